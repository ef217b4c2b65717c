using System.Numerics;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Places a panel's glow right behind its picture. A picture anchored off the card's centre has
/// its pivot on that anchor, so a glow anchored the same way would turn about a point off its own
/// middle and swing its rays to one side; this one keeps its pivot in the middle.
/// </summary>
public static class EventGlow
{
    /// <summary>Centres the glow on a square picture of that size anchored at that point of the same parent.</summary>
    public static RectTransform CentreBehind(RectTransform glow, Vector2 anchor, float pictureSize, Vector2 pictureOffset = default)
        => glow.Anchor(anchor, glow.sizeDelta, new Vector2(0.5f, 0.5f), pictureOffset + (new Vector2(0.5f, 0.5f) - anchor) * pictureSize);
}
