using Tesmora.Engine.Input;
using Tesmora.Engine.Logging;

namespace Tesmora.UIFramework;

public sealed partial class UIFrame
{
    public UILayer? GetLayer(string layerName) => _layersByName.GetValueOrDefault(layerName);

    /// <summary>The layer that owns screen type <typeparamref name="T"/>, or none.</summary>
    public UILayer? GetLayer<T>() where T : UIScreenBase => GetLayer(typeof(T));

    public UILayer? GetLayer(Type screenType) => _layersByScreenType.GetValueOrDefault(screenType);

    /// <summary>The layers in creation order.</summary>
    public List<UILayer> GetAllLayers() => new(_layers);

    /// <summary>The screen of type <typeparamref name="T"/>, or none (owned by no layer, or not created).</summary>
    public T? GetScreen<T>() where T : UIScreenBase => GetLayer(typeof(T))?.GetScreen(typeof(T)) as T;

    public UIScreenBase? GetScreen(Type screenType) => GetLayer(screenType)?.GetScreen(screenType);

    /// <summary>Opens the screen with its arguments (or none); returns it, or none for a type no layer owns.</summary>
    public T? Open<T>(IScreenProperties? properties = null) where T : UIScreenBase => Open(typeof(T), properties) as T;

    public UIScreenBase? Open(Type screenType, IScreenProperties? properties = null)
    {
        UILayer? layer = GetLayer(screenType);
        if (layer != null) return layer.OpenScreen(screenType, properties);
        Debug.LogWarning($"No layer of {name} owns screen {screenType.FullName}, can not open it");
        return null;
    }

    public void Close<T>() where T : UIScreenBase => Close(typeof(T));

    public void Close(Type screenType)
    {
        UILayer? layer = GetLayer(screenType);
        if (layer != null) layer.CloseScreen(screenType);
        else Debug.LogWarning($"No layer of {name} owns screen {screenType.FullName}, can not close it");
    }

    /// <summary>True when the screen exists and is not closed (opening and closing count).</summary>
    public bool IsVisible<T>() where T : UIScreenBase => IsVisible(typeof(T));

    public bool IsVisible(Type screenType) => GetScreen(screenType) is { IsVisible: true };

    /// <summary>True when the screen exists and has finished opening.</summary>
    public bool IsOpen<T>() where T : UIScreenBase => IsOpen(typeof(T));

    public bool IsOpen(Type screenType) => GetScreen(screenType)?.GetState() == ScreenState.Opened;

    protected override void Update()
    {
        if (!_isInitialized || !Input.backPressed || IsInteractionBlocked) return;
        CloseTopmostPopupOnBack();
    }

    // Only the last popup layer showing something is asked; panels never react to the back key.
    private void CloseTopmostPopupOnBack()
    {
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            UILayer layer = _layers[i];
            if (layer.LayerType != LayerType.Popup || !layer.IsAnyScreenVisible()) continue;
            UIScreenBase? top = TopmostVisible(layer);
            if (top != null && layer.GetScreenInfo(top.GetType())?.CloseWithEscape == true)
                layer.CloseScreen(top.GetType());
            return;
        }
    }

    private static UIScreenBase? TopmostVisible(UILayer layer)
    {
        UIScreenBase? top = null;
        int topIndex = -1;
        foreach (UIScreenBase s in layer.GetVisibleScreens())
        {
            int index = s.transform.GetSiblingIndex();
            if (index > topIndex) { top = s; topIndex = index; }
        }
        return top;
    }
}
