using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The big cheer word: it springs in from small with an elastic scale and a slight tilt, sparkles
/// burst out around it, then it rises and fades; the object goes 4 seconds after it starts.
/// The word is filled with a vertical gradient (one pair of colours per intensity), drawn as bands
/// of the same label clipped one above the other, under a coloured and a white outline.
/// </summary>
public sealed class CheerWordController : Component
{
    public const float LifeSeconds = 4f;
    public const float PopSeconds = 0.55f;
    public const float RiseDelay = 1.05f, RiseSeconds = 0.9f, Rise = 170f;
    public const float FadeDelay = 1.35f, FadeSeconds = 0.6f;
    public const float StartTilt = -16f, RestTilt = -5f;
    private const float WordWidth = 1000f, WordHeight = 260f, FontSize = 150f;
    // The part of the label's box the glyphs fill, top to bottom, over which the gradient runs.
    private const float GlyphTop = 70f, GlyphBottom = 200f;
    private const int Bands = 5;

    /// <summary>Top and bottom colours of the word's gradient, one pair per intensity.</summary>
    public List<Color> TopColors = new();
    public List<Color> BottomColors = new();

    /// <summary>All labels showing the word: the outline layer, the gradient label, then its bands.</summary>
    public List<TextLabel> Texts = new();

    /// <summary>The sparkles around the word.</summary>
    public List<Image> TrailParts = new();

    /// <summary>The word shown and the gradient used (after clamping).</summary>
    public string Word { get; private set; } = "";
    public int GradientIndex { get; private set; } = -1;

    protected override void Start()
    {
        foreach (Image part in TrailParts)
        {
            part.color = part.color.WithAlpha(Runtime.Random.Range(0.8f, 1f));
            float s = Runtime.Random.Range(0.9f, 1.1f);
            part.transform.localScale = new Vector3(s, s, 1f);
        }
        PlayMotion();
        SceneObject.Destroy(sceneObject, LifeSeconds);
    }

    protected override void OnDestroy() => Tweens.Kill(transform);

    /// <summary>Shows the word in the gradient of an intensity (clamped into the known ones).</summary>
    public void UpdateText(string CheerWord, int GradientIndex)
    {
        Word = CheerWord ?? "";
        int count = Math.Min(TopColors.Count, BottomColors.Count);
        this.GradientIndex = count == 0 ? -1 : Math.Clamp(GradientIndex, 0, count - 1);
        foreach (TextLabel label in Texts) label.text = Word;
        if (this.GradientIndex >= 0) Paint(TopColors[this.GradientIndex], BottomColors[this.GradientIndex]);
    }

    // Label 0 is the white outer outline, label 1 the gradient's bottom colour with a darker outline;
    // every later label is a band clipped to the top of the word, nearer the top colour the shorter it is.
    private void Paint(Color top, Color bottom)
    {
        if (Texts.Count > 1)
        {
            Texts[1].color = bottom;
            Texts[1].outlineColor = Palette.Darker(bottom, 0.45f);
        }
        int bands = Texts.Count - 2;
        for (int i = 0; i < bands; i++) Texts[2 + i].color = Color.Lerp(bottom, top, (i + 1f) / bands);
        foreach (Image part in TrailParts) part.color = Palette.Lighter(top, 0.3f).WithAlpha(part.color.a);
    }

    private void PlayMotion()
    {
        Transform t = transform;
        t.localScale = new Vector3(0.25f, 0.25f, 1f);
        Tweens.To(() => t.localScale, s => t.localScale = s, Vector3.One, PopSeconds).SetEase(Ease.OutElastic).SetTarget(t);
        Tilt(StartTilt);
        float tilt = StartTilt;
        Tweens.To(() => tilt, a => { tilt = a; Tilt(a); }, RestTilt, PopSeconds).SetEase(Ease.OutBack).SetTarget(t);
        if (GetComponent<RectTransform>() is { } rt)
        {
            Vector2 start = rt.anchoredPosition;
            Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, start - new Vector2(0, Rise), RiseSeconds)
                .SetDelay(RiseDelay).SetEase(Ease.InOutCubic).SetTarget(t);
        }
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 1f;
            Tweens.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetDelay(FadeDelay).SetEase(Ease.InQuad).SetTarget(t);
            FadeShadowAhead(t);
        }
        BurstSparkles(t);
    }

    // The drop shadow sits under the whole stack of labels; while they turn see-through it would
    // show through the fill as a dark ghost of the word, so it is gone before the fill thins.
    private void FadeShadowAhead(Transform owner)
    {
        if (Texts.Count == 0) return;
        TextLabel outer = Texts[0];
        Color shadow = outer.shadowColor;
        float left = 1f;
        Tweens.To(() => left, v => { left = v; outer.shadowColor = shadow.WithAlpha(shadow.a * v); }, 0f, FadeSeconds * ShadowShareOfFade)
            .SetDelay(FadeDelay).SetTarget(owner);
    }

    private const float ShadowShareOfFade = 0.3f;

    // The masks that clip the bands stay level, so each label turns on its own, about the word's centre.
    private void Tilt(float degrees)
    {
        var angles = new Vector3(0f, 0f, degrees);
        for (int i = 0; i < Texts.Count; i++) Texts[i].transform.localEulerAngles = angles;
    }

    private void BurstSparkles(Transform owner)
    {
        for (int i = 0; i < TrailParts.Count; i++)
        {
            RectTransform? rt = TrailParts[i].GetComponent<RectTransform>();
            if (rt == null) continue;
            Vector2 home = rt.anchoredPosition;
            float angle = MathF.Tau * i / TrailParts.Count + 0.4f;
            Vector2 far = home + new Vector2(MathF.Cos(angle) * 90f, MathF.Sin(angle) * 60f);
            rt.anchoredPosition = home * 0.3f;
            Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, far, 0.8f).SetDelay(0.08f).SetEase(Ease.OutCubic).SetTarget(owner);
        }
    }

    /// <summary>The cheer word template: four gradients (fresh green, sky blue, candy purple, gold), sparkles and the labels.</summary>
    public static Template CreateTemplate() => new("CheerWord", BuildWord);

    private static SceneObject BuildWord()
    {
        var root = new SceneObject("CheerWord");
        root.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(WordWidth, WordHeight));
        root.AddComponent<CanvasGroup>();
        var word = root.AddComponent<CheerWordController>();
        AddGradient(word, "#C8FF8A", "#22B85C");
        AddGradient(word, "#B5ECFF", "#2F7BFF");
        AddGradient(word, "#FFC2F2", "#9A4DFF");
        AddGradient(word, "#FFF6B0", "#FF9A1F");
        AddSparkles(root.transform, word);

        TextLabel outer = WordLabel(root.transform, "Outline", Vector2.Zero);
        outer.outlineWidth = 16f;
        outer.outlineColor = Color.White;
        outer.shadowColor = Palette.Shadow;
        outer.shadowOffset = 12f;
        word.Texts.Add(outer);
        TextLabel fill = WordLabel(root.transform, "Word", Vector2.Zero);
        fill.outlineWidth = 6f;
        word.Texts.Add(fill);
        for (int i = 1; i <= Bands; i++)
        {
            float bottom = GlyphTop + (GlyphBottom - GlyphTop) * (1f - i / (Bands + 1f));
            RectTransform band = UiFactory.Node(root.transform, "Band" + i, new Vector2(0.5f, 0f), new Vector2(WordWidth, bottom));
            band.sceneObject.AddComponent<RectMask>();
            word.Texts.Add(WordLabel(band.transform, "Word", new Vector2(0f, WordHeight * 0.5f)));
        }
        root.SetActive(false);
        return root;
    }

    private static void AddGradient(CheerWordController word, string top, string bottom)
    {
        word.TopColors.Add(Color.FromHex(top));
        word.BottomColors.Add(Color.FromHex(bottom));
    }

    // A label the size of the word, centred on the word's centre whatever box it sits in.
    private static TextLabel WordLabel(Transform parent, string name, Vector2 offsetFromTop)
    {
        var node = new SceneObject(name, parent).AddComponent<RectTransform>();
        if (offsetFromTop == Vector2.Zero) node.Anchor(new Vector2(0.5f, 0.5f), new Vector2(WordWidth, WordHeight));
        else node.Anchor(new Vector2(0.5f, 0f), new Vector2(WordWidth, WordHeight), new Vector2(0.5f, 0.5f), offsetFromTop);
        TextLabel label = node.sceneObject.AddComponent<TextLabel>();
        label.Set("", FontSize, Color.White);
        label.autoShrink = true;
        label.wrap = false;
        return label;
    }

    private static void AddSparkles(Transform root, CheerWordController word)
    {
        var spots = new[] { new Vector2(-430, -70), new Vector2(-360, 90), new Vector2(400, -80), new Vector2(450, 60), new Vector2(-120, -120),
            new Vector2(180, 125) };
        var sizes = new[] { 44f, 30f, 40f, 28f, 24f, 34f };
        for (int i = 0; i < spots.Length; i++)
        {
            Image spark = UiFactory.Node(root, "Sparkle" + i, new Vector2(0.5f, 0.5f), new Vector2(sizes[i], sizes[i]),
                spots[i]).sceneObject.AddComponent<Image>();
            spark.shape = ImageShape.Circle;
            spark.color = Palette.Star;
            spark.raycastTarget = false;
            word.TrailParts.Add(spark);
        }
    }
}
