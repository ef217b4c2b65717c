using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>
/// A UI text in the game's rounded font. Sizes are in reference units. Lines wrap inside the
/// rectangle when <see cref="wrap"/> is on; with <see cref="autoShrink"/> the size drops (not below
/// <see cref="minFontSize"/>) until the text fits. A "\n" starts a new line.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() { raycastTarget = false; }

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 40f;
    public bool bold { get; set; } = true;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;
    public bool autoShrink { get; set; } = true;
    public float minFontSize { get; set; } = 28f;
    public float lineSpacing { get; set; } = 1.1f;

    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0.12f, 0.14f, 0.28f, 0.85f);
    public Color shadowColor { get; set; } = Color.Clear;
    public float shadowOffset { get; set; } = 4f;

    public TextLabel Set(string value, float size, Color textColor, TextAnchor align = TextAnchor.MiddleCenter)
    {
        text = value; fontSize = size; color = textColor; alignment = align;
        return this;
    }
}
