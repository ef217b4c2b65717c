using System.Numerics;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// One on/off switch of the settings screen: a pill track that turns green when on, a white knob
/// that springs to the on side, and a tick on the knob that shows exactly while the option is on.
/// </summary>
public sealed class SettingsSwitch : Component
{
    public const float KnobTravel = 46f;
    public const float SlideSeconds = 0.22f;

    public static readonly Color OffTrack = Color.FromHex("#C9CCE0");

    public Image? track;
    public RectTransform? knob;
    public SceneObject? tick;
    public TextLabel? caption;

    /// <summary>The state drawn now.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Draws the state; with <paramref name="animate"/> the knob slides over with a little overshoot.</summary>
    public void Show(bool on, bool animate)
    {
        IsOn = on;
        if (track != null)
        {
            Color face = on ? Palette.PrimaryButton : OffTrack;
            track.color = Palette.Lighter(face, 0.1f);
            track.gradientBottom = Palette.Darker(face, 0.12f);
        }
        tick?.SetActive(on);
        if (knob == null) return;
        var target = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
        Tweens.Kill(knob);
        if (animate && isActiveAndEnabled)
            Tweens.To(() => knob.anchoredPosition, p => knob.anchoredPosition = p, target, SlideSeconds).SetEase(Ease.OutBack).SetTarget(knob);
        else knob.anchoredPosition = target;
    }

    protected override void OnDestroy()
    {
        if (knob != null) Tweens.Kill(knob);
    }

    /// <summary>The height of a row of the settings card; a shorter row draws its switch smaller.</summary>
    public const float RowHeight = 130f;

    /// <summary>A row of the settings card: the option's name on the left, the switch on the right; the whole row is the button.</summary>
    public static SettingsSwitch Build(Transform card, string name, string caption, float y, Action onClick, float height = RowHeight)
    {
        RectTransform row = UiFactory.Node(card, name, new Vector2(0.5f, y), new Vector2(760, height));
        row.sceneObject.AddComponent<Image>().Styled(Color.Clear, 24f);
        TextLabel label = UiFactory.Label(row.transform, "Caption", caption, CaptionSize(height), Palette.TextDark, new Vector2(0f, 0.5f),
            new Vector2(520, height - 20f), new Vector2(24, 0), TextAnchor.MiddleLeft);

        Image track = UiFactory.Node(row.transform, "Track", new Vector2(1f, 0.5f), new Vector2(190, 96),
            new Vector2(-24, 0)).sceneObject.AddComponent<Image>();
        track.Styled(OffTrack, 48f);
        track.shadowColor = Palette.Shadow;
        track.shadowBlur = 8f;
        track.shadowOffset = new Vector2(0, 4);
        track.raycastTarget = false;
        FitPart(track.transform, height);

        RectTransform knob = UiFactory.Node(track.transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(-KnobTravel, 0));
        Image knobFace = knob.sceneObject.AddComponent<Image>();
        knobFace.shape = ImageShape.Circle;
        knobFace.color = Color.White;
        knobFace.gradientBottom = Palette.CardShade;
        knobFace.WithShadow(Palette.Shadow, 10f, 4f);
        knobFace.raycastTarget = false;
        SceneObject tick = BuildTick(knob.transform);

        Image line = UiFactory.Node(row.transform, "Divider", new Vector2(0.5f, 1f), new Vector2(760, 4)).sceneObject.AddComponent<Image>();
        line.Styled(Palette.CardShade, 2f);
        line.raycastTarget = false;

        var button = row.sceneObject.AddComponent<Button>();
        button.AddListener(onClick);
        row.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        var view = row.sceneObject.AddComponent<SettingsSwitch>();
        view.track = track;
        view.knob = knob;
        view.tick = tick;
        view.caption = label;
        return view;
    }

    /// <summary>The caption's size: 48 in a full row, a little smaller in a shorter one.</summary>
    public static float CaptionSize(float rowHeight) => rowHeight >= RowHeight ? 48f : 44f;

    /// <summary>The switch's track (96 high in a full row) scaled down as a whole to leave a shorter row room above and below it.</summary>
    private static void FitPart(Transform part, float rowHeight)
    {
        const float PartHeight = 96f, Room = 22f;
        if (rowHeight >= RowHeight) return;
        float scale = Math.Min(1f, (rowHeight - Room) / PartHeight);
        part.localScale = new Vector3(scale, scale, 1f);
    }

    // A check mark of two rounded strokes in the track's green.
    private static SceneObject BuildTick(Transform knob)
    {
        RectTransform tick = UiFactory.Node(knob, "Tick", new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        Stroke(tick.transform, "Short", new Vector2(-10, 6), new Vector2(12, 28), 45f);
        Stroke(tick.transform, "Long", new Vector2(7, -2), new Vector2(12, 44), -40f);
        return tick.sceneObject;
    }

    private static void Stroke(Transform parent, string name, Vector2 offset, Vector2 size, float degrees)
    {
        RectTransform node = UiFactory.Node(parent, name, new Vector2(0.5f, 0.5f), size, offset);
        node.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        Image img = node.sceneObject.AddComponent<Image>();
        img.Styled(Palette.PrimaryButton, 6f);
        img.raycastTarget = false;
    }
}
