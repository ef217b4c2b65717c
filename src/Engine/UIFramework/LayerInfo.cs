namespace Tesmora.UIFramework;

/// <summary>One layer of a frame: its name (unique within the frame), its kind and its screens in order.</summary>
public sealed class LayerInfo
{
    public string Name { get; set; } = "";
    public LayerType LayerType { get; set; }
    public List<ScreenInfo> Screens { get; } = new();

    public LayerInfo() { }

    public LayerInfo(string name, LayerType layerType, params ScreenInfo[] screens)
    {
        Name = name;
        LayerType = layerType;
        Screens.AddRange(screens);
    }
}
