using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>
/// In the menu, the back key with nothing open asks whether to quit the game; pressed again on
/// that question, it stays. A press that an open popup or page takes (the one in front) is never
/// also taken here as a request to quit.
/// </summary>
public sealed class MenuBackKey : Component, IBackReceiver
{
    public SceneObject? quitPopup;
    public MenuManager? menu;

    public Transform? OpenPart => quitPopup != null && quitPopup.activeInHierarchy ? quitPopup.transform : null;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    protected override void LateUpdate()
    {
        if (quitPopup == null) return;
        if (BackPress.TakeFor(this)) { quitPopup.SetActive(false); return; }
        if (menu != null && menu.HasOpenPopup()) return;
        if (BackPress.Take()) quitPopup.SetActive(true);
    }
}
