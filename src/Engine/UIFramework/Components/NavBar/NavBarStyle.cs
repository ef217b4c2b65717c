/*
 * Holds the sizes, timings and colours that NavBarBuilder's templates copy onto the parts they
 * create, so a later change does not reach a bar already built.
 */
using Tesmora.Engine.Core;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>Sizes (reference units) and colours of a bar made by <see cref="NavBarBuilder"/>.</summary>
public sealed class NavBarStyle
{
    public float BarHeight { get; set; } = 230f;
    public float ButtonWidth { get; set; } = 180f;
    public float ButtonHeight { get; set; } = 180f;
    public float Spacing { get; set; } = 12f;

    /// <summary>How much wider the selected button grows.</summary>
    public float FocusedGrowth { get; set; } = 80f;
    public float IconSize { get; set; } = 112f;
    public float NormalIconY { get; set; }
    /// <summary>
    /// Negative lifts the icon, as canvas y runs downwards: by default it goes from 0 to 34 units
    /// higher.
    /// </summary>
    public float FocusedIconY { get; set; } = -34f;
    public float LabelSize { get; set; } = 36f;
    public float AnimDuration { get; set; } = 0.2f;
    public float SlideDuration { get; set; } = 0.3f;

    public Color BarColor { get; set; } = new(0.2f, 0.22f, 0.52f);
    public Color BarBottomColor { get; set; } = new(0.14f, 0.15f, 0.38f);
    /// <summary>
    /// NavButton remembers this as the unselected background and returns to it after SelectedColor;
    /// clear lets the bar show through.
    /// </summary>
    public Color ButtonColor { get; set; } = Color.Clear;
    public Color SelectedColor { get; set; } = new(0.24f, 0.545f, 1f);
    public Color LabelColor { get; set; } = Color.White;
    public Color LabelOutlineColor { get; set; } = new(0.12f, 0.14f, 0.28f, 0.85f);
    public Color BadgeColor { get; set; } = new(1f, 0.3f, 0.37f);
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);
}
