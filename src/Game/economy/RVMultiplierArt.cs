using System.Numerics;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The look of the star multiplier: a half dial of x2, x3 and x4 segments (gold in the middle),
/// a swinging needle, the stars it would give and the video button, in one row of the card.
/// </summary>
public static class RVMultiplierArt
{
    public const string RootName = "StarMultiplier";
    public const string ButtonName = "StarMultiplierButton";

    private const float DialWidth = 330f, DialHeight = 165f;
    private static readonly Color TwoColour = Palette.SecondaryButton;
    private static readonly Color ThreeColour = Palette.BallPurple;
    private static readonly Color FourColour = Palette.Coin;

    private static Sprite? _dial, _play;

    public static Sprite Dial => LazyInitializer.EnsureInitialized(ref _dial, static () => PaintedSprite.Paint("MultiplierDial", 384, PaintDial));
    public static Sprite Play => LazyInitializer.EnsureInitialized(ref _play, static () => PaintedSprite.Paint("MultiplierPlay", 64, PaintPlay));

    /// <summary>Builds the multiplier into the card, in the row of the older video button it stands in for.</summary>
    public static RVMultiplier Build(Transform card, SceneObject popupRoot, SceneObject rvOld)
    {
        // Anchored at 0.694 of the 1120-high card, the row's centre sits at 735, between the caption and the continue button.
        RectTransform row = UiFactory.Node(card, RootName, new Vector2(0.5f, 0.694f), new Vector2(820, 220));
        var multiplier = row.sceneObject.AddComponent<RVMultiplier>();
        multiplier.rvOld = rvOld;

        // A square picture whose upper half is the dial: pictures keep their shape when drawn.
        Image dial = UiFactory.Node(row.transform, "Dial", Vector2.Zero, new Vector2(DialWidth, DialWidth),
            new Vector2(20, 25)).sceneObject.AddComponent<Image>();
        dial.sprite = Dial;
        dial.raycastTarget = false;
        SegmentLabel(row.transform, "x2", -72f);
        SegmentLabel(row.transform, "x3", -37.5f);
        SegmentLabel(row.transform, "x4", 0f);
        SegmentLabel(row.transform, "x3", 37.5f);
        SegmentLabel(row.transform, "x2", 72f);

        var needleNode = new SceneObject("Arrow", row.transform);
        needleNode.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(22, 150), new Vector2(0.5f, 1f), DialCentre);
        Image needle = needleNode.AddComponent<Image>();
        needle.Styled(Palette.Lighter(Palette.DestructiveButton, 0.1f), 11f, Palette.Darker(Palette.DestructiveButton, 0.2f))
            .WithShadow(Palette.Shadow, 8f, 4f);
        needle.outlineWidth = 3f;
        needle.outlineColor = Color.White;
        needle.raycastTarget = false;
        needleNode.AddComponent<RVMultiplierSwing>();
        multiplier.arrow = needleNode.transform;
        Image hub = PopupBuilder.Badge(row.transform, "ArrowHub", Palette.TextDark, Vector2.Zero, 44f, DialCentre - new Vector2(22, 22));
        hub.shadowColor = Color.Clear;

        Image starIcon = UiFactory.Node(row.transform, "MultiStarIcon", new Vector2(1f, 0f), new Vector2(70, 70),
            new Vector2(-300, 6)).sceneObject.AddComponent<Image>();
        starIcon.sprite = GoalIcons.Star;
        starIcon.raycastTarget = false;
        multiplier.multiValue = UiFactory.Label(row.transform, "MultiValue", "0", 64f, Palette.TextDark, new Vector2(1f, 0f), new Vector2(160, 80),
            new Vector2(-130, 2), TextAnchor.MiddleLeft);

        Button claim = UiFactory.Button(row.transform, ButtonName, Localization.Get("Multiplier_Claim_2"), ButtonStyle.Primary, new Vector2(1f, 1f),
            new Vector2(420, 120), new Vector2(-10, -6), multiplier.RVClicked);
        multiplier.xValue = claim.GetComponentInChildren<TextLabel>(true);
        if (multiplier.xValue != null) multiplier.xValue.rectTransform.anchoredPosition = new Vector2(30, 0);
        PopupBuilder.Badge(claim.transform, "VideoIcon", Color.White, new Vector2(0f, 0.5f), 64f, new Vector2(26, -3));
        Image play = UiFactory.Node(claim.transform, "VideoPlay", new Vector2(0f, 0.5f), new Vector2(40, 40),
            new Vector2(40, -3)).sceneObject.AddComponent<Image>();
        play.sprite = Play;
        play.raycastTarget = false;

        multiplier.confitty = Confetti(popupRoot);
        return multiplier;
    }

    private static Vector2 DialCentre => new(20 + DialWidth / 2, 25 + DialHeight);

    private static void SegmentLabel(Transform row, string text, float degrees)
    {
        float rad = degrees * MathF.PI / 180f, r = DialHeight * 0.77f;
        Vector2 at = DialCentre + new Vector2(MathF.Sin(rad) * r, -MathF.Cos(rad) * r);
        TextLabel label = UiFactory.Label(row, "Segment" + text, text, degrees == 0f ? 44f : 36f, Palette.TextLight, Vector2.Zero,
            new Vector2(80, 44), at - new Vector2(40, 22));
        label.outlineWidth = 2f;
        label.raycastTarget = false;
    }

    private static SceneObject Confetti(SceneObject popupRoot)
    {
        RectTransform node = UiFactory.Stretched(popupRoot.transform, "MultiplierConfetti");
        node.sceneObject.SetActive(false);
        node.sceneObject.AddComponent<DailyConfetti>().origin = new Vector2(0f, 180f);
        return node.sceneObject;
    }

    // The dial's centre is the middle of the picture; only the upper half is painted.
    private static Color PaintDial(float x, float y)
    {
        float dx = x, dy = -y;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        const float inner = 0.5f, outer = 0.98f;
        if (r > outer + 0.02f || r < inner - 0.02f || dy < 0f) return Color.Clear;
        float edge = Math.Clamp(Math.Min((outer - r) / 0.02f, (r - inner) / 0.02f) + 0.5f, 0f, 1f);
        float deg = MathF.Abs(MathF.Atan2(dx, dy) * 180f / MathF.PI);
        Color face = deg <= 20f ? FourColour : deg <= 55f ? ThreeColour : TwoColour;
        // A thin light line between segments, a glossy top and a darker rim.
        float gap = Math.Min(MathF.Abs(deg - 20f), MathF.Abs(deg - 55f));
        float band = (r - inner) / (outer - inner);
        Color c = Color.Lerp(Palette.Darker(face, 0.2f), Palette.Lighter(face, 0.3f), band);
        if (gap < 0.9f) c = Color.Lerp(Color.White, c, gap / 0.9f);
        if (band > 0.88f) c = Palette.Darker(face, 0.3f);
        return c.WithAlpha(edge);
    }

    // The video's play mark: a triangle pointing right, soft at its edges.
    private static Color PaintPlay(float x, float y)
    {
        float inside = Math.Min(x + 0.55f, 0.5f - (0.5f * x + 0.87f * MathF.Abs(y)));
        return Palette.PrimaryButton.WithAlpha(Math.Clamp(0.5f + inside / 0.06f, 0f, 1f));
    }
}
