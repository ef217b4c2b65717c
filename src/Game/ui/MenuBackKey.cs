using Tesmora.Engine.Core;
using Tesmora.Engine.Input;

namespace Marblink;

/// <summary>
/// In the menu, the back key with no popup open asks whether to quit the game; pressed again on
/// that question, it stays. Popups close themselves on the back key after every Update, so one
/// press that closes a popup is never also taken here as a request to quit.
/// </summary>
public sealed class MenuBackKey : Component
{
    public SceneObject? quitPopup;
    public MenuManager? menu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || quitPopup == null) return;
        if (quitPopup.activeSelf) { quitPopup.SetActive(false); return; }
        if (menu != null && menu.HasOpenPopup()) return;
        quitPopup.SetActive(true);
    }
}
