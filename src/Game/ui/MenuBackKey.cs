using Tesmora.Engine.Core;
using Tesmora.Engine.Input;

namespace Marblink;

/// <summary>In the menu, the back key with no popup open asks whether to quit the game.</summary>
public sealed class MenuBackKey : Component
{
    public SceneObject? quitPopup;
    public MenuManager? menu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || quitPopup == null || quitPopup.activeSelf) return;
        if (menu != null && menu.HasOpenPopup()) return;
        quitPopup.SetActive(true);
    }
}
