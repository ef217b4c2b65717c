using Tesmora.Engine.Core;

namespace Tesmora.Engine.Rendering;

/// <summary>The look of a surface: a colour (with alpha), an optional texture and a shading model.</summary>
public sealed class Material
{
    public Material(Color color, ShadingModel shading = ShadingModel.Lit) { this.color = color; this.shading = shading; }

    public string name { get; set; } = "Material";
    public Color color { get; set; }
    public Color emission { get; set; } = Color.Clear;
    public Sprite? texture { get; set; }
    public ShadingModel shading { get; set; }

    public Material Clone() => new(color, shading) { name = name, emission = emission, texture = texture };
}
