using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>
/// One button of the bar: an icon, a label shown while selected, and a badge. Selecting it lifts
/// the icon, widens the button and tints its background.
/// </summary>
public sealed class NavButton : Component
{
    public TextLabel? _label { get; set; }
    public Image? _icon { get; set; }
    public SceneObject? _notifications { get; set; }
    public TextLabel? _notificationsNumber { get; set; }
    public float _focusedGrowth { get; set; } = 80f;
    public float _focusedYPos { get; set; } = -30f;
    public float _normalYPos { get; set; }
    public float _animDuration { get; set; } = 0.2f;
    public Color _selectedColor { get; set; } = new(0.24f, 0.545f, 1f);
    public bool _hideLabel { get; set; }

    private string _labelLocID = "";
    private ILocalizationService? _localizationManager;
    private bool _selected;
    private UIScreenBase? _screenController;
    private RectTransform? _rectTransform;
    private RectTransform? _iconRect;
    private Image? _background;
    private Color _originalBgColor;

    /// <summary>The button's place in its bar, from 0.</summary>
    public int Index { get; private set; }

    public bool IsSelected => _selected;
    public string LabelId => _labelLocID;

    /// <summary>The page this button opens.</summary>
    public UIScreenBase? Screen => _screenController;

    public event Action<NavButton>? OnClicked;

    /// <summary>The type of the page this button opens.</summary>
    public Type? ScreenID => _screenController?.GetType();

    private bool _partsTaken;

    protected override void Awake() => TakeParts();

    // The template may leave the button switched off, so it is not awake yet when the bar sets it up.
    private void TakeParts()
    {
        if (_partsTaken) return;
        _partsTaken = true;
        _rectTransform = GetComponent<RectTransform>();
        _iconRect = _icon?.GetComponent<RectTransform>();
        _background = GetComponent<Image>();
        _originalBgColor = _background?.color ?? Color.Clear;
        GetComponent<Button>()?.AddListener(OnClick);
    }

    internal void Initialize(UIFrame mainUI, NavButtonData data, RectTransform container, ILocalizationService? loc, UIScreenBase? screen, int index)
    {
        TakeParts();
        _localizationManager = loc;
        if (loc != null) loc.OnLanguageChange += RefreshLabel;
        transform.SetParent(container.transform, false);
        Index = index;
        _labelLocID = data.name;
        RefreshLabel();
        if (_icon != null) _icon.sprite = data.icon;
        _screenController = screen;
        if (screen is NavBarScreen page) page.OnScreenInit(mainUI, this);
        if (_iconRect != null) _iconRect.anchoredPosition = _iconRect.anchoredPosition with { Y = _normalYPos };
        if (_label != null && !_hideLabel) _label.sceneObject.SetActive(false);
        sceneObject.SetActive(true);
    }

    /// <summary>The press handler: a button already selected does nothing.</summary>
    public void OnClick()
    {
        if (_selected) return;
        OnClicked?.Invoke(this);
    }

    /// <summary>Shows the badge when <paramref name="count"/> is above 0, with the number if asked.</summary>
    public void SetNotifications(int count, bool showNumber)
    {
        _notifications?.SetActive(count > 0);
        if (_notificationsNumber == null) return;
        if (showNumber) _notificationsNumber.SetNumber(count);
        else _notificationsNumber.text = "";
    }

    public void SetSelected(bool on)
    {
        bool was = _selected;
        _selected = on;
        if (!_hideLabel) _label?.sceneObject.SetActive(on);
        if (was == on) return;
        AnimateSelection(on);
        if (_background != null) _background.color = on ? _selectedColor : _originalBgColor;
    }

    private void AnimateSelection(bool on)
    {
        if (_iconRect != null)
        {
            Tweens.Kill(_iconRect, complete: true);
            _iconRect.DOAnchorPosY(on ? _focusedYPos : _normalYPos, _animDuration).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (_rectTransform == null) return;
        // A growth still running lands first, so quick presses cannot make the buttons drift in size.
        Tweens.Kill(_rectTransform, complete: true);
        Vector2 size = _rectTransform.sizeDelta;
        var end = new Vector2(size.X + (on ? _focusedGrowth : -_focusedGrowth), size.Y);
        _rectTransform.DOSizeDelta(end, _animDuration).SetEase(Ease.OutCubic).SetUpdate(true);
    }

    private void RefreshLabel()
    {
        if (_label == null) return;
        _label.text = _localizationManager?.Localize(_labelLocID) ?? _labelLocID;
    }

    protected override void OnDestroy()
    {
        if (_localizationManager != null) _localizationManager.OnLanguageChange -= RefreshLabel;
    }
}
