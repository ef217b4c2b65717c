namespace Tesmora.Engine.RaylibHost;

/// <summary>What a text is laid out for: sizes and box in the same units (the canvas's reference units).</summary>
public readonly record struct TextLayoutRequest(
    float FontSize,
    float MinFontSize,
    bool Bold,
    bool Wrap,
    bool AutoShrink,
    float LineSpacing,
    float BoxWidth,
    float BoxHeight);
