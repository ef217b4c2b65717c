/*
 * Builds the object tree of one saga stage and fills the fields of its SagaStage, through which
 * the map later switches the pieces on and off. Create wraps Build in a Template; Build calls one
 * helper for each group of pieces, and nearly all of them draw through Picture. The order of the
 * calls is the drawing order, from the glow at the back to the confetti in front. Most optional
 * pieces end up switched off, so a new stage shows its disc under the veil until the map sets its
 * state.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The template of one saga stage, drawn in code: a glossy round disc with its number, a gold
/// progress ring, the hard (flame) and super-hard (skull, spiky ring) looks, a veil over stages
/// still ahead, the star count of a passed stage, the gift, the first-try rosette, race flags, the
/// key-hunt markers, confetti and the current stage's glow and pin.
/// </summary>
public static class SagaStageTemplate
{
    /// <summary>
    /// The disc leaves 35 units free on each side of the stage's box. The box is 5 units taller
    /// than SagaPath's default spacing, so neighbouring boxes overlap slightly.
    /// </summary>
    public const float StageSize = 240f, DiscSize = 170f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Template Create() => new("SagaStage", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("SagaStage");
        root.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(StageSize, StageSize), Centre);
        var stage = root.AddComponent<SagaStage>();
        // Comes first so that the glow lies behind the disc.
        BuildCurrentMark(root.transform, stage);
        BuildDisc(root.transform, stage);
        BuildPassedLook(root.transform, stage);
        stage.gift = Picture(root.transform, "Gift", SagaArt.Gift, new Vector2(96, 96), new Vector2(70, -62)).sceneObject;
        stage.gift.SetActive(false);
        stage.firstTry = BuildFirstTryBadge(root.transform);
        BuildRaceFlags(root.transform, stage);
        BuildKeyHunt(root.transform, stage);
        BuildConfetti(root.transform, stage);
        return root;
    }

    private static void BuildCurrentMark(Transform root, SagaStage stage)
    {
        RectTransform mark = UiFactory.Stretched(root, "Current");
        Image halo = Picture(mark.transform, "Glow", SagaArt.Halo, new Vector2(300, 300), Vector2.Zero);
        // Child of the glow, so the rays turn with it when SagaCurrentMark rotates the halo.
        Image spikes = Picture(halo.transform, "Rays", SagaArt.Sparkle, new Vector2(300, 300), Vector2.Zero);
        spikes.color = new Color(1f, 1f, 1f, 0.35f);
        // 150 above the centre, as negative y is up. SagaCurrentMark takes this height as the
        // pin's rest position in Awake and bobs it up to 18 units higher, so the place must be set
        // before then.
        Image pin = Picture(mark.transform, "Pin", SagaArt.Pin, new Vector2(110, 110), new Vector2(0, -150));
        pin.shadowColor = Palette.Shadow;
        var current = mark.sceneObject.AddComponent<SagaCurrentMark>();
        // The root, not the mark, so that disc, badges and pin all grow together; switching the
        // mark off sets the root's scale back to 1.
        current.stage = root;
        current.pin = pin.transform;
        current.halo = halo.transform;
        stage.current = mark.sceneObject;
        mark.sceneObject.SetActive(false);
    }

    private static void BuildDisc(Transform root, SagaStage stage)
    {
        RectTransform disc = UiFactory.Node(root, "Disc", Centre, new Vector2(DiscSize, DiscSize));
        var hit = disc.sceneObject.AddComponent<Image>();
        hit.shape = ImageShape.Circle;
        // An invisible circle that catches the clicks. The pictures laid over it have raycasts
        // turned off and so don't block it.
        hit.color = Color.Clear;
        var shadow = Picture(disc.transform, "Shadow", null, new Vector2(DiscSize - 10, DiscSize - 10), Vector2.Zero);
        shadow.shape = ImageShape.Circle;
        // The piece itself is clear and is there just to carry the soft shadow beneath the disc.
        shadow.color = Color.Clear;
        shadow.WithShadow(Palette.Shadow, 18f, 12f);
        Picture(disc.transform, "Base", SagaArt.Disc(SagaArt.StageBlue), new Vector2(DiscSize, DiscSize), Vector2.Zero);
        stage.hard = BuildToughLook(disc.transform, "Hard", SagaArt.HardRed, SagaArt.Flame, null);
        // Built after the hard look and therefore drawn over it, which matters because SagaHardArt
        // can mark a stage as both. Each look brings its own disc, which covers the blue base.
        stage.superHard = BuildToughLook(disc.transform, "SuperHard", SagaArt.SuperHardPurple, SagaArt.Skull, SagaArt.Spikes);
        Image ring = Picture(disc.transform, "Loading", SagaArt.Ring, new Vector2(DiscSize + 14, DiscSize + 14), Vector2.Zero);
        ring.fillMethod = FillMethod.Radial360;
        // Nothing of the ring shows until the fill amount is raised.
        ring.fillAmount = 0f;
        stage.loading = ring;
        // Unlike the other optional pieces, the veil is left switched on. It dims the disc and any
        // hard look below it, while the number, created after it, stays bright.
        var veil = Picture(disc.transform, "Next", null, new Vector2(DiscSize - 8, DiscSize - 8), Vector2.Zero);
        veil.shape = ImageShape.Circle;
        veil.color = new Color(0.62f, 0.58f, 0.9f, 0.55f);
        stage.next = veil.sceneObject;
        TextLabel label = UiFactory.Label(disc.transform, "Label", "", 64f, Palette.TextLight, Centre, new Vector2(DiscSize, 100), new Vector2(0, 4));
        label.raycastTarget = false;
        stage.label = label;
        // SagaStage.Awake attaches its click handler through this field and skips a null, so a
        // button set after that would do nothing when clicked.
        stage.button = disc.sceneObject.AddComponent<Button>();
        disc.sceneObject.AddComponent<Clicking>().haveHaptic = true;
    }

    private static SceneObject BuildToughLook(Transform disc, string name, Color colour, Sprite mark, Sprite? rim)
    {
        RectTransform look = UiFactory.Stretched(disc, name);
        // Made before the look's disc so that it lies behind it: at 240 units across, 35 stick out
        // all round. The hard look passes null and gets no rim.
        if (rim != null) Picture(look.transform, "Rim", rim, new Vector2(DiscSize + 70, DiscSize + 70), Vector2.Zero);
        Picture(look.transform, "Disc", SagaArt.Disc(colour), new Vector2(DiscSize, DiscSize), Vector2.Zero);
        // The centre sits at -93, 8 units above the disc's top edge at -85, so the icon straddles
        // the edge and leaves the number free.
        Image icon = Picture(look.transform, "Mark", mark, new Vector2(84, 84), new Vector2(0, -DiscSize * 0.5f - 8));
        icon.shadowColor = Palette.Shadow;
        icon.shadowBlur = 8f;
        look.sceneObject.SetActive(false);
        return look.sceneObject;
    }

    private static void BuildPassedLook(Transform root, SagaStage stage)
    {
        // Anchored to the bottom centre of the stage and drawn over the disc's lower part, with
        // the star left of the middle and the count to the right.
        Image pill = UiFactory.Panel(root, "Passed", new Vector2(0.5f, 1f), new Vector2(136, 58), new Vector2(0, -6), Palette.Card, 29f);
        pill.raycastTarget = false;
        Picture(pill.transform, "StarIcon", SagaArt.Star, new Vector2(58, 58), new Vector2(-36, -2));
        TextLabel stars = UiFactory.Label(pill.transform, "Stars", "0", 40f, Palette.TextDark, Centre, new Vector2(80, 52), new Vector2(24, 2));
        // Kept apart from the pill's own field so that the count can be rewritten without touching
        // whether the pill shows; it reads 0 until then.
        stage.starsLabel = stars;
        stage.passed = pill.sceneObject;
        pill.sceneObject.SetActive(false);
    }

    private static SceneObject BuildFirstTryBadge(Transform root)
    {
        Image badge = Picture(root, "FirstTry", SagaArt.Rosette, new Vector2(92, 92), new Vector2(-74, -60));
        badge.shadowColor = Palette.Shadow;
        // Uses the same text key as the rosette in the popup that explains the badge, so the two
        // match. The text is looked up when the stage is built.
        TextLabel one = UiFactory.Label(badge.transform, "FirstTryText", Localization.Get("FirstTry_Badge"), 30f, Palette.TextLight, Centre,
            new Vector2(80, 50), new Vector2(0, 2));
        one.raycastTarget = false;
        badge.sceneObject.SetActive(false);
        return badge.sceneObject;
    }

    private static void BuildRaceFlags(Transform root, SagaStage stage)
    {
        Image start = Picture(root, "RaceStartFlag", SagaArt.StartFlag, new Vector2(100, 100), new Vector2(-100, 20));
        start.sceneObject.SetActive(false);
        // A stage can hold several start flags, so this one goes into a list, while the finish
        // flag has a single field.
        stage.EpisodeRaceStartFlags.Add(start.sceneObject);
        Image finish = Picture(root, "RaceFinishFlag", SagaArt.FinishFlag, new Vector2(100, 100), new Vector2(100, 20));
        finish.sceneObject.SetActive(false);
        stage.EpisodeRaceEndFlag = finish.sceneObject;
    }

    private static void BuildKeyHunt(Transform root, SagaStage stage)
    {
        Image chest = Picture(root, "ChestIndicator", SagaArt.Chest, new Vector2(96, 96), new Vector2(104, 48));
        chest.sceneObject.SetActive(false);
        stage.ChestIndicator = chest.sceneObject;
        // The panel's top edge lies 101 below the centre, clear of the disc, which ends at 85.
        Image marker = UiFactory.Panel(root, "KeyIndicator", Centre, new Vector2(170, 54), new Vector2(0, 128), Palette.TextDark, 27f);
        marker.raycastTarget = false;
        stage.TimerText = UiFactory.Label(marker.transform, "KeyTimer", "", 32f, Palette.TextLight, Centre, new Vector2(160, 48));
        marker.sceneObject.SetActive(false);
        stage.KeyIndicator = marker.sceneObject;
        // Child of the root, not of the timer panel, so switching KeyIndicator leaves the key as
        // it is; the key needs its own switch. The field holds the Transform because the key's
        // place is the target of an animation.
        Image key = Picture(root, "KeyIcon", SagaArt.KeyIcon, new Vector2(90, 90), new Vector2(-104, 48));
        key.sceneObject.SetActive(false);
        stage.KeyIcon = key.transform;
    }

    private static void BuildConfetti(Transform root, SagaStage stage)
    {
        RectTransform confetti = UiFactory.Node(root, "Confetti", Centre, new Vector2(10, 10));
        var burst = confetti.sceneObject.AddComponent<SagaConfetti>();
        burst.pieces = 28;
        // Launch speeds come to roughly 230 to 512 units a second, a smaller burst than the one
        // for the whole map; length and gravity keep their defaults.
        burst.spread = 320f;
        stage.confi = confetti.sceneObject;
        confetti.sceneObject.SetActive(false);
    }

    private static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 offset)
    {
        // Anchored to the parent's centre, so offsets count from there, with negative y upwards.
        // The sprite may be null for pieces that are a plain shape, such as the veil and the
        // shadow carrier.
        var img = UiFactory.Node(parent, name, Centre, size, offset).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }
}
