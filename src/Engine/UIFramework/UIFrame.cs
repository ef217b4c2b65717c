using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>
/// The root of the screen framework: a canvas holding named layers, each owning its screen types.
/// Screens are opened and closed by type; the frame relays every screen event, keeps the pointer
/// off the UI while any transition runs, and lets the back key close the topmost popup that allows it.
/// Made by <see cref="UISettings.BuildUIFrame"/>; does nothing until <see cref="Initialize"/>.
/// </summary>
public sealed partial class UIFrame : Component
{
    public event Action<UIScreenBase>? OnScreenCreated;
    public event Action<UIScreenBase>? OnScreenOpening;
    public event Action<UIScreenBase>? OnScreenOpened;
    public event Action<UIScreenBase>? OnScreenClosing;
    public event Action<UIScreenBase>? OnScreenClosed;
    public event Action<UIScreenBase>? OnScreenDestroyed;

    private readonly Dictionary<string, UILayer> _layersByName = new();
    private readonly List<UILayer> _layers = new();
    private readonly Dictionary<Type, UILayer> _layersByScreenType = new();
    private UISettings _uiSettings = new();
    private Canvas? _mainCanvas;
    private GraphicRaycaster? _graphicRaycaster;
    private Camera? _uiCamera;
    private int _screenBlockCount;
    private bool _isInitialized;

    public Canvas? MainCanvas => _mainCanvas;

    /// <summary>The camera the frame was initialised with, if any.</summary>
    public Camera? UICamera => _uiCamera;

    public GraphicRaycaster? graphicRaycaster => _graphicRaycaster;
    public UISettings Settings => _uiSettings;
    public bool IsInitialized => _isInitialized;

    /// <summary>How many transitions are running now.</summary>
    public int ScreenBlockCount => _screenBlockCount;

    /// <summary>True while a transition runs and the UI takes no input.</summary>
    public bool IsInteractionBlocked => _graphicRaycaster != null && !_graphicRaycaster.enabled;

    /// <summary>Layer name to layer.</summary>
    public IReadOnlyDictionary<string, UILayer> LayersByName => _layersByName;

    /// <summary>Screen type to the layer that owns it.</summary>
    public IReadOnlyDictionary<Type, UILayer> LayersByScreenType => _layersByScreenType;

    internal void Configure(UISettings settings, Canvas canvas)
    {
        _uiSettings = settings;
        _mainCanvas = canvas;
    }

    /// <summary>Builds the layers and their screens; <paramref name="cam"/> may be none.</summary>
    public void Initialize(Camera? cam = null)
    {
        if (_isInitialized)
        {
            Debug.LogWarning($"{name} is already initialised");
            return;
        }
        if (cam != null && _mainCanvas != null)
        {
            _uiCamera = cam;
            _mainCanvas.sortingOrder = _uiSettings.orderInLayer;
        }
        _graphicRaycaster = GetComponent<GraphicRaycaster>();
        foreach (LayerInfo info in _uiSettings.layers) CreateLayer(info);
        foreach (UILayer layer in _layers) RecordScreenTypes(layer);
        _isInitialized = true;
    }

    private void CreateLayer(LayerInfo info)
    {
        if (_layersByName.ContainsKey(info.Name))
        {
            Debug.LogError($"{name} already has a layer named '{info.Name}'; the second one is left out");
            return;
        }
        UILayer layer = UILayer.Create(info, transform);
        _layersByName.Add(info.Name, layer);
        _layers.Add(layer);
        layer.onScreenCreated += s => OnScreenCreated?.Invoke(s);
        layer.onScreenOpening += s =>
        {
            // A screen opened now belongs on top of what other canvases of this order opened before.
            _mainCanvas?.BringToFront();
            OnScreenOpening?.Invoke(s);
        };
        layer.onScreenOpened += s => OnScreenOpened?.Invoke(s);
        layer.onScreenClosing += s => OnScreenClosing?.Invoke(s);
        layer.onScreenClosed += s => OnScreenClosed?.Invoke(s);
        layer.onScreenDestroyed += s => OnScreenDestroyed?.Invoke(s);
        layer.Initialize();
        layer.RequestUIInteractionBlock += OnRequestScreenBlock;
        layer.RequestUIInteractionUnblock += OnRequestScreenUnblock;
    }

    private void RecordScreenTypes(UILayer layer)
    {
        foreach (Type type in layer.ScreenTypes)
        {
            if (_layersByScreenType.TryAdd(type, layer)) continue;
            Debug.LogError($"Screen type {type.FullName} is listed in layers '{_layersByScreenType[type].LayerName}' and '{layer.LayerName}'; the second is " +
                $"ignored");
        }
    }

    private void OnRequestScreenBlock()
    {
        _screenBlockCount++;
        if (_graphicRaycaster != null) _graphicRaycaster.enabled = false;
    }

    private void OnRequestScreenUnblock()
    {
        _screenBlockCount--;
        if (_graphicRaycaster == null || _screenBlockCount > 0) return;
        _screenBlockCount = 0;
        _graphicRaycaster.enabled = true;
    }
}
