using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>
/// A named layer of a frame that owns a fixed list of screen types. Screens are children of the
/// layer, later ones drawn on top. A popup layer keeps a dimming blocker just below its topmost
/// screen; a tap on it closes that screen when its entry allows.
/// </summary>
public sealed partial class UILayer : Component
{
    public event Action? RequestUIInteractionBlock;
    public event Action? RequestUIInteractionUnblock;

    public event Action<UIScreenBase>? onScreenCreated;
    public event Action<UIScreenBase>? onScreenOpening;
    public event Action<UIScreenBase>? onScreenOpened;
    public event Action<UIScreenBase>? onScreenClosing;
    public event Action<UIScreenBase>? onScreenClosed;
    public event Action<UIScreenBase>? onScreenDestroyed;

    private readonly Dictionary<Type, UIScreenBase?> _screensByType = new();
    private readonly List<ScreenInfo> _entries = new();
    private PopupBackgroundBlocker? _backgroundBlocker;
    private LayerInfo _layerInfo = new();

    public string LayerName => _layerInfo.Name;
    public LayerType LayerType => _layerInfo.LayerType;
    public LayerInfo Info => _layerInfo;

    /// <summary>The dimming blocker of a popup layer; none for a panel layer.</summary>
    public PopupBackgroundBlocker? BackgroundBlocker => _backgroundBlocker;

    /// <summary>The screen types of this layer, in the layer's order.</summary>
    public IEnumerable<Type> ScreenTypes
    {
        get { foreach (ScreenInfo e in _entries) yield return e.ScreenType!; }
    }

    /// <summary>The screen of that type, or none while it is not created (or after it was destroyed).</summary>
    public UIScreenBase? GetScreen(Type screenType) => _screensByType.GetValueOrDefault(screenType);

    public ScreenInfo? GetScreenInfo(Type screenType)
    {
        foreach (ScreenInfo e in _entries) if (e.ScreenType == screenType) return e;
        return null;
    }

    /// <summary>Screens that exist, in the layer's order.</summary>
    public List<UIScreenBase> GetAllScreens()
    {
        var all = new List<UIScreenBase>(_entries.Count);
        foreach (ScreenInfo e in _entries)
            if (_screensByType[e.ScreenType!] is { } s) all.Add(s);
        return all;
    }

    /// <summary>Screens that exist and are not closed, in the layer's order.</summary>
    public List<UIScreenBase> GetVisibleScreens()
    {
        var visible = new List<UIScreenBase>(_entries.Count);
        foreach (ScreenInfo e in _entries)
            if (_screensByType[e.ScreenType!] is { IsVisible: true } s) visible.Add(s);
        return visible;
    }

    public bool IsAnyScreenVisible()
    {
        foreach (UIScreenBase? s in _screensByType.Values)
            if (s is { IsVisible: true }) return true;
        return false;
    }

    internal static UILayer Create(LayerInfo info, Transform frame)
    {
        var go = new SceneObject(info.Name, frame) { layer = frame.sceneObject.layer };
        go.AddComponent<RectTransform>().Stretch();
        UILayer layer = go.AddComponent<UILayer>();
        layer._layerInfo = info;
        return layer;
    }

    /// <summary>Records every screen type, creates the screens not loaded on demand, then the blocker.</summary>
    internal void Initialize()
    {
        foreach (ScreenInfo info in _layerInfo.Screens)
        {
            if (!IsUsable(info)) continue;
            _entries.Add(info);
            _screensByType.Add(info.ScreenType!, null);
            if (!info.LoadOnDemand) CreateScreen(info);
        }
        if (LayerType == LayerType.Popup)
        {
            _backgroundBlocker = PopupBackgroundBlocker.Create(transform);
            _backgroundBlocker.OnBackgroundBlockerClick += OnBackgroundClick;
        }
    }

    private bool IsUsable(ScreenInfo info)
    {
        if (info.ScreenType == null || info.Prefab == null)
        {
            Debug.LogWarning($"Layer '{LayerName}' has an empty screen entry; it is left out");
            return false;
        }
        if (!typeof(UIScreenBase).IsAssignableFrom(info.ScreenType))
        {
            Debug.LogError($"Layer '{LayerName}': {info.ScreenType.FullName} is not a screen; it is left out");
            return false;
        }
        if (_screensByType.ContainsKey(info.ScreenType))
        {
            Debug.LogError($"Layer '{LayerName}' lists {info.ScreenType.FullName} twice; the second entry is left out");
            return false;
        }
        return true;
    }
}
