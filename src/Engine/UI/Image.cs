using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.UI;

/// <summary>
/// A UI picture: a sprite, or a drawn shape (rectangle, rounded rectangle, circle) with an optional
/// vertical gradient, outline and soft drop shadow. A fill method shows only part of it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageShape shape { get; set; } = ImageShape.RoundedRectangle;

    /// <summary>Corner radius in reference units.</summary>
    public float cornerRadius { get; set; } = 24f;

    /// <summary>When set, the colour at the bottom edge (the top edge uses <see cref="Graphic.color"/>).</summary>
    public Color? gradientBottom { get; set; }

    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.Black;

    /// <summary>Soft drop shadow: offset in reference units, blur radius and colour; none when alpha is 0.</summary>
    public Vector2 shadowOffset { get; set; } = new(0, 10);
    public float shadowBlur { get; set; } = 18f;
    public Color shadowColor { get; set; } = Color.Clear;

    public FillMethod fillMethod { get; set; } = FillMethod.None;
    public float fillAmount { get; set; } = 1f;

    /// <summary>For horizontal fills, 0 fills from the left, 1 from the right; vertical: 0 from the bottom.</summary>
    public int fillOrigin { get; set; }

    public bool preserveAspect { get; set; } = true;

    public Image Styled(Color fill, float radius, Color? bottom = null)
    {
        color = fill; cornerRadius = radius; gradientBottom = bottom;
        shape = radius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        return this;
    }

    public Image WithShadow(Color shadow, float blur = 18f, float offsetY = 10f)
    {
        shadowColor = shadow; shadowBlur = blur; shadowOffset = new Vector2(0, offsetY);
        return this;
    }
}
