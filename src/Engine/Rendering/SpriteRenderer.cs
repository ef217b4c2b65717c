using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Rendering;

/// <summary>
/// A picture in the world, centred on its object, <see cref="size"/> world units across (scaled by
/// the object's scale), facing the camera or lying flat on the ground plane.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public Vector2 size { get; set; } = Vector2.One;
    public SpriteFacing facing { get; set; } = SpriteFacing.Camera;

    /// <summary>Added (light) rather than blended, for glows and sparks.</summary>
    public bool additive { get; set; }
}
