/*
 * Opens, closes, builds and destroys the layer's screens, looked up by exact type. Opening and
 * closing both raise a block request first, then hand the screen a completion callback that raises
 * the matching unblock, so the frame's count stays balanced. In a popup layer the child order is
 * shared state: opening puts the blocker and then the screen last, closing moves the screen first
 * and lowers the blocker, and a background click takes the last child as the topmost screen.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Tesmora.UIFramework;

public sealed partial class UILayer
{
    /// <summary>Opens the screen of that type, creating it first if needed; returns it, or none if it cannot be built.</summary>
    public UIScreenBase? OpenScreen(Type screenType, IScreenProperties? properties)
    {
        ScreenInfo? info = GetScreenInfo(screenType);
        if (info == null)
        {
            Debug.LogWarning($"Layer '{LayerName}' has no screen {screenType.FullName}, can not open it");
            return null;
        }
        UIScreenBase? screen = GetScreen(screenType) ?? CreateScreen(info);
        if (screen == null) return null;
        if (screen.GetState() != ScreenState.Closed)
        {
            Debug.LogError("Screen is not in 'Closed' state, can not open: " + screenType.FullName);
            return screen;
        }
        // Must come before Open: a screen without a transition finishes inside that call, and its
        // unblock would otherwise arrive ahead of the block.
        RequestUIInteractionBlock?.Invoke();
        screen.Open(properties, () => RequestUIInteractionUnblock?.Invoke());
        // A refused open (wrong properties) never calls back: lift the block it took.
        if (screen.GetState() == ScreenState.Closed) RequestUIInteractionUnblock?.Invoke();
        else if (LayerType == LayerType.Popup) BringToTop(screen);
        return screen;
    }

    public void CloseScreen(Type screenType)
    {
        UIScreenBase? screen = GetScreen(screenType);
        if (screen == null)
        {
            Debug.LogError("Screen is not instantiated, can not close: " + screenType.FullName);
            return;
        }
        // A screen still opening or closing is refused too, so a close asked for during a
        // transition is dropped, not queued.
        if (screen.GetState() != ScreenState.Opened)
        {
            Debug.LogError("Screen is not in 'Opened' state, can not close: " + screenType.FullName);
            return;
        }
        ScreenInfo info = GetScreenInfo(screenType)!;
        RequestUIInteractionBlock?.Invoke();
        screen.Close(() => AfterClose(screen, info));
    }

    /// <summary>
    /// Runs when the screen is already in the Closed state, so RefreshBlocker no longer counts it
    /// as visible.
    /// </summary>
    private void AfterClose(UIScreenBase screen, ScreenInfo info)
    {
        if (LayerType == LayerType.Popup) screen.transform.SetAsFirstSibling();
        RequestUIInteractionUnblock?.Invoke();
        if (info.DestroyOnClose) DestroyScreen(screen, info);
        if (LayerType == LayerType.Popup) RefreshBlocker();
    }

    // The order becomes: other screens, the blocker, this screen.
    private void BringToTop(UIScreenBase screen)
    {
        if (_backgroundBlocker == null) return;
        _backgroundBlocker.sceneObject.SetActive(true);
        _backgroundBlocker.transform.SetAsLastSibling();
        screen.transform.SetAsLastSibling();
    }

    private void RefreshBlocker()
    {
        if (_backgroundBlocker == null) return;
        if (!IsAnyScreenVisible())
        {
            _backgroundBlocker.sceneObject.SetActive(false);
            return;
        }
        Transform blocker = _backgroundBlocker.transform;
        // With A below the closed B, the children went from A, blocker, B to B, A, blocker; moving
        // the blocker from index 2 to 1 gives B, blocker, A, which dims behind A again.
        blocker.SetSiblingIndex(blocker.GetSiblingIndex() - 1);
    }

    private void DestroyScreen(UIScreenBase screen, ScreenInfo info)
    {
        // The key stays with a null value: the type is still owned, and the next open builds a new
        // screen.
        _screensByType[info.ScreenType!] = null;
        SceneObject.Destroy(screen.sceneObject);
    }

    private UIScreenBase? CreateScreen(ScreenInfo info)
    {
        SceneObject go = SceneObject.Instantiate(info.Prefab!, transform);
        UIScreenBase? screen = go.GetComponent<UIScreenBase>();
        // The type must match exactly, as a derived screen would be missed by lookups that use
        // GetType().
        if (screen == null || screen.GetType() != info.ScreenType)
        {
            Debug.LogError($"Template {info.Prefab!.Name} of layer '{LayerName}' does not carry a {info.ScreenType!.FullName}; it is not shown");
            SceneObject.Destroy(go);
            return null;
        }
        if (go.activeSelf) go.SetActive(false);
        // Stored before the created event and InitScreen, so code run by either can already find
        // the screen.
        _screensByType[info.ScreenType!] = screen;
        screen.CloseRequest = CloseScreen;
        screen.OnScreenOpening += s => onScreenOpening?.Invoke(s);
        screen.OnScreenOpened += s => onScreenOpened?.Invoke(s);
        screen.OnScreenClosing += s => onScreenClosing?.Invoke(s);
        screen.OnScreenClosed += s => onScreenClosed?.Invoke(s);
        screen.OnScreenDestroyed += OnScreenGone;
        onScreenCreated?.Invoke(screen);
        screen.InitScreen();
        return screen;
    }

    private void OnScreenGone(UIScreenBase screen)
    {
        Type type = screen.GetType();
        // Clears the entry only if it still holds this screen, so the late end of an old one can't
        // erase its replacement.
        if (_screensByType.TryGetValue(type, out UIScreenBase? current) && current == screen) _screensByType[type] = null;
        onScreenDestroyed?.Invoke(screen);
    }

    // The topmost screen is the visible one that is the layer's last child.
    private void OnBackgroundClick()
    {
        int last = transform.childCount - 1;
        if (last < 0) return;
        UIScreenBase? top = transform.GetChild(last).sceneObject.GetComponent<UIScreenBase>();
        if (top == null || !top.IsVisible) return;
        if (GetScreenInfo(top.GetType())?.CloseWithBgClick == true) CloseScreen(top.GetType());
    }
}
