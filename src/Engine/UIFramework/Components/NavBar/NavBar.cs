using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>
/// A bottom navigation bar, itself a screen of the frame. On its first opening it makes one button
/// per screen of the panel layer named <see cref="_layerNameForNavScreens"/>; a press closes the
/// page of the previous button and opens its own, sliding left when moving to a later button and
/// right when moving back.
/// </summary>
public sealed class NavBar : UIScreen<NavBarProps>
{
    public Template? _navButtonTemplate { get; set; }
    public RectTransform? _navContainerRect { get; set; }
    public string _layerNameForNavScreens { get; set; } = "";
    public List<NavButtonData> _navButtons { get; } = new();
    public UITransition? animInLeft { get; set; }
    public UITransition? animOutLeft { get; set; }
    public UITransition? animInRight { get; set; }
    public UITransition? animOutRight { get; set; }

    private readonly List<NavButton> _buttons = new();
    private NavButton? _lastSelected;
    private bool _initCalled;

    public IReadOnlyList<NavButton> Buttons => _buttons;
    public NavButton? Selected => _lastSelected;
    public int SelectedIndex => _lastSelected == null ? -1 : _buttons.IndexOf(_lastSelected);

    protected override void OnOpening()
    {
        if (!_initCalled) InitBar();
        if (_buttons.Count == 0) return;
        int i = Properties?.PreSelectIndex ?? -1;
        if (i < 0 || i >= _buttons.Count) i = _navButtons.Count / 2;
        NavigateToScreen(i);
    }

    /// <summary>Acts as if button <paramref name="index"/> had been pressed.</summary>
    public void NavigateToScreen(int index)
    {
        if (index < 0 || index >= _buttons.Count)
        {
            Debug.LogWarning($"{name} has no button {index} ({_buttons.Count} buttons)");
            return;
        }
        _buttons[index].OnClick();
    }

    /// <summary>Shows the badge of button <paramref name="index"/> when <paramref name="count"/> is above 0; never a number.</summary>
    public void SetNotifications(int index, int count)
    {
        if (index >= 0 && index < _buttons.Count) _buttons[index].SetNotifications(count, false);
    }

    private void InitBar()
    {
        _initCalled = true;
        UIFrame? mainUI = Properties?.MainUI;
        UILayer? layer = mainUI?.GetLayer(_layerNameForNavScreens);
        if (mainUI == null || layer == null || _navButtonTemplate == null || _navContainerRect == null)
        {
            Debug.LogError($"{name} can not make its buttons: it needs a frame with the layer '{_layerNameForNavScreens}', a button template and a container");
            return;
        }
        ILocalizationService? loc = Properties!.LocService;
        if (loc == null) Debug.LogWarning($"{name} has no localization: its buttons show their label ids");
        loc?.Init();
        List<UIScreenBase> screens = layer.GetAllScreens();
        for (int k = 0; k < screens.Count; k++) AddButton(mainUI, loc, screens[k], k);
    }

    private void AddButton(UIFrame mainUI, ILocalizationService? loc, UIScreenBase screen, int k)
    {
        SceneObject go = SceneObject.Instantiate(_navButtonTemplate!, _navContainerRect!.transform);
        NavButton? button = go.GetComponent<NavButton>();
        if (button == null)
        {
            Debug.LogError($"The button template of {name} carries no NavButton");
            SceneObject.Destroy(go);
            return;
        }
        button.OnClicked += OnButtonClicked;
        NavButtonData data = k < _navButtons.Count ? _navButtons[k] : new NavButtonData(screen.GetType().Name, null);
        button.Initialize(mainUI, data, _navContainerRect, loc, screen, _buttons.Count);
        _buttons.Add(button);
    }

    private void OnButtonClicked(NavButton pressed)
    {
        UIFrame? mainUI = Properties?.MainUI;
        if (mainUI == null) return;
        foreach (NavButton b in _buttons) b.SetSelected(b == pressed);
        NavButton? previous = _lastSelected;
        _lastSelected = pressed;
        if (previous == null)
        {
            OpenPage(mainUI, pressed);
            return;
        }
        if (previous == pressed) return;
        bool movingOn = previous.Index < pressed.Index;
        if (previous.Screen != null) previous.Screen.animOut = movingOn ? animOutLeft : animOutRight;
        if (pressed.Screen != null) pressed.Screen.animIn = movingOn ? animInLeft : animInRight;
        if (previous.ScreenID != null) mainUI.Close(previous.ScreenID);
        OpenPage(mainUI, pressed);
    }

    private static void OpenPage(UIFrame mainUI, NavButton button)
    {
        if (button.ScreenID != null) mainUI.Open(button.ScreenID);
    }

    // Every button is let go too, so the button selected when the bar reopens still opens its page.
    protected override void OnClosing()
    {
        NavButton? last = _lastSelected;
        _lastSelected = null;
        foreach (NavButton b in _buttons) b.SetSelected(false);
        if (last?.Screen == null) return;
        last.Screen.animIn = null;
        last.Screen.animOut = null;
        Properties?.MainUI?.Close(last.Screen.GetType());
    }
}
