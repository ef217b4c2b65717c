/*
 * Creates the race's manager and its whole interface in code, then switches the manager on. Build
 * makes the manager on an inactive object, fills its sprite tables, has the minimap and the four
 * panels built, and activates it last, so that it wakes with its references in place. The panel
 * builders share no state of their own: each writes its labels, images and buttons into the
 * manager's members, and the buttons call back into the manager. Card and FramedFlag give the
 * panels, the progress panel and the minimap one common look.
 */
using System.Numerics;
using Marblink.Economy;
using Marblink.Leaderboards;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the menu's episode race: the minimap under the top bar (five flags riding one track to
/// the finish flag), and over a shared dim backdrop the start, progress, end and lost panels.
/// </summary>
public static class EpisodeRaceScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The trophy's side, also passed to CentreBehind for the rays and the halo; all three must use
    /// the same value or the glows slip off the trophy's middle.
    /// </summary>
    private const float TrophySize = 420f;
    /// <summary>The race's colour: the ribbons and the contestants' bars.</summary>
    public static readonly Color RaceColour = Color.FromHex("#FF8A3D");
    private static readonly Color Track = Color.FromHex("#DCD9F0");

    /// <summary>
    /// The minimap goes on the menu's canvas and the panels on the popups canvas, so the race can
    /// be followed while no panel is open. Returns the manager already active.
    /// </summary>
    public static EpisodeRaceManager Build(Transform canvas, Transform popupsCanvas)
    {
        // The manager wakes once everything it shows is wired to it.
        var root = new SceneObject("EpisodeRaceManager");
        root.SetActive(false);
        var m = root.AddComponent<EpisodeRaceManager>();
        // A sprite's index here equals the number given to EpisodeRaceArt, so the order of these
        // tables carries meaning.
        m.TrophySprites = new[] { EpisodeRaceArt.Trophy(0), EpisodeRaceArt.Trophy(1), EpisodeRaceArt.Trophy(2) };
        m.MedalSprites = new[] { EpisodeRaceArt.Medal(0), EpisodeRaceArt.Medal(1), EpisodeRaceArt.Medal(2) };
        m.RewardSprites = new Sprite[5];
        for (int i = 0; i < 5; i++) m.RewardSprites[i] = EpisodeRaceArt.Prize(i);
        m.GenericAvatars = new[] { EpisodeRaceArt.GenericAvatar(0), EpisodeRaceArt.GenericAvatar(1) };
        // The returned controller can be dropped, because the minimap's builder registers it as
        // RaceMinimapController.Instance itself.
        EpisodeRaceMinimap.Build(canvas, m);
        // Background is passed by out, so it has to stay a field of the manager; a property would
        // not compile here.
        RectTransform layer = PopupBuilder.EventLayer(popupsCanvas, "EpisodeRace", out m.Background);
        BuildStartPanel(layer.transform, m);
        EpisodeRaceProgressPanel.Build(layer.transform, m);
        BuildEndPanel(layer.transform, m);
        BuildLostPanel(layer.transform, m);
        // This must stay the last step: waking the manager earlier would let it run with panels
        // and labels still missing.
        root.SetActive(true);
        return m;
    }

    /// <summary>A white card with the race's ribbon and a close button, built switched off.</summary>
    public static Image Card(Transform layer, string name, string title, Vector2 size, Action onClose)
        => PopupBuilder.RibbonCard(layer, name, title, size, RaceColour, Palette.Darker(RaceColour, 0.25f), onClose);

    /// <summary>A flag in a white frame, like a sticker; returns the flag's image.</summary>
    public static Image FramedFlag(Transform parent, string name, Vector2 anchor, float width, Vector2 offset = default, Color? frame = null)
    {
        // The height keeps the flag art's proportions, and the 12 added to both sides of the frame
        // leaves a border of 6 all round.
        float height = width * FlagArt.Height / FlagArt.Width;
        Image border = UiFactory.Panel(parent, name, anchor, new Vector2(width + 12, height + 12), offset, frame ?? Color.White, 12f);
        border.raycastTarget = false;
        // The given name goes to the frame, while the picture inside is called "Flag". Callers
        // that move or decorate the whole sticker go through the returned image's parent. The
        // first flag is only a starting picture, so FlagList.Sprites must not be empty.
        return TopBar.Icon(border.transform, "Flag", FlagList.Sprites[0], Centre, width);
    }

    /// <summary>
    /// Builds the offer to join: goal, five contestant slots, prize and start button. The
    /// description, target level and reward are left empty and are reached through the manager's
    /// references.
    /// </summary>
    private static void BuildStartPanel(Transform layer, EpisodeRaceManager m)
    {
        Image card = Card(layer, "EpisodeRaceStartPanel", Localization.Get("Race_Title"), new Vector2(960, 1280), () => m.ToggleStartPanel(false));
        m.StartPanel = card.sceneObject;
        m.StartDescriptionText = PopupBuilder.Body(card.transform, "EpisodeRaceStartDescription", "", 0.16f, 820f, 46f);

        // The goal: the finish flag over the race's last stage.
        Image goal = UiFactory.Panel(card.transform, "EpisodeRaceTarget", new Vector2(0.5f, 0.285f), new Vector2(400, 130), default, Palette.CardShade, 65f);
        goal.raycastTarget = false;
        TopBar.Icon(goal.transform, "FinishFlag", SagaArt.FinishFlag, new Vector2(0f, 0.5f), 120, new Vector2(30, -8));
        m.TargetLevelText = UiFactory.Label(goal.transform, "EpisodeRaceTargetLevel", "", 60f, Palette.TextDark, new Vector2(0.62f, 0.5f),
            new Vector2(230, 110));

        // Slot 0, the player, comes out leftmost, since BuildStartSlot places the slots from left
        // to right by index.
        for (int c = 0; c < EpisodeRaceManager.CONTESTANTS_COUNT; c++) BuildStartSlot(card.transform, m, c);

        UiFactory.Label(card.transform, "EpisodeRacePrizeCaption", Localization.Get("Race_Prize"), UiFactory.SmallSize, Palette.TextDark,
            new Vector2(0.5f, 0.585f), new Vector2(600, 50));
        TopBar.Icon(card.transform, "EpisodeRaceStartTrophy", EpisodeRaceArt.Trophy(0), new Vector2(0.5f, 0.665f), 130, new Vector2(-150, 0));
        TopBar.Icon(card.transform, "EpisodeRaceStartCoin", LoopIcons.Coin, new Vector2(0.5f, 0.665f), 80, new Vector2(-40, 0));
        m.StartRewardText = UiFactory.Label(card.transform, "EpisodeRaceStartReward", "", 72f, Palette.Coin, new Vector2(0.5f, 0.665f), new Vector2(220, 100),
            new Vector2(120, 0), TextAnchor.MiddleLeft);
        m.StartRewardText.outlineWidth = 4f;
        m.StartRewardText.outlineColor = Palette.Darker(Palette.Coin, 0.55f);

        Button start = UiFactory.Button(card.transform, "EpisodeRaceStartButton", Localization.Get("Race_Start"), ButtonStyle.Primary, new Vector2(0.5f, 0.8f),
            new Vector2(560, 150), default, m.TryStartRace);
        m.StartButton = start;
        // Both icons take the same spot on the button, so only one may show at a time; the flag is
        // the starting choice and the video icon is built hidden.
        m.StartButtonIcon = TopBar.Icon(start.transform, "StartIcon", SagaArt.StartFlag, new Vector2(0f, 0.5f), 100, new Vector2(60, -4)).sceneObject;
        m.StartButtonAdsIcon = TopBar.Icon(start.transform, "VideoIcon", PiggyBankArt.VideoIcon, new Vector2(0f, 0.5f), 96, new Vector2(60, -4)).sceneObject;
        m.StartButtonAdsIcon.SetActive(false);
        Button noThanks = UiFactory.Button(card.transform, "EpisodeRaceNoThanksButton", Localization.Get("Race_NoThanks"), ButtonStyle.Secondary,
            new Vector2(0.5f, 0.93f), new Vector2(340, 90), default, () => m.ToggleStartPanel(false));
        // The manager keeps the object rather than the button, as what changes is its visibility.
        // While it is hidden, the card's X closes the panel through the same call.
        m.StartNoThanksButton = noThanks.sceneObject;
        noThanks.sceneObject.SetActive(false);
    }

    // One slot of the offer: a framed window (masked) in which a strip of two flags rolls upwards.
    private static void BuildStartSlot(Transform card, EpisodeRaceManager m, int c)
    {
        const float spacing = 176f, width = 140f, height = 94f;
        // Centres five slots on the card: slot 0 sits at -352, slot 2 at 0 and slot 4 at 352.
        // Frames are 156 wide, which leaves 20 between them. The 2 is the middle index of five and
        // would have to change with the count.
        float x = (c - 2) * spacing;
        bool player = c == 0;
        Image frame = UiFactory.Panel(card, "EpisodeRaceSlot" + c, new Vector2(0.5f, 0.44f), new Vector2(width + 16, height + 16), new Vector2(x, 0),
            player ? Palette.PrimaryButton : Color.White, 16f);
        frame.raycastTarget = false;
        // The player's frame stands out by its solid colour, so only the white frames need an
        // outline against the white card.
        frame.outlineWidth = player ? 0f : 3f;
        frame.outlineColor = Track;
        RectTransform window = UiFactory.Node(frame.transform, "Window", Centre, new Vector2(width, height));
        // Without the mask both flags of the strip would show at once, one of them outside the
        // frame.
        window.sceneObject.AddComponent<RectMask>();
        // The strip waits one picture down; a roll brings it back up to show the next picture.
        RectTransform strip = UiFactory.Node(window.transform, "Strip", Centre, new Vector2(width, height), new Vector2(0, height));
        Image primary = TopBar.Icon(strip.transform, "Primary", FlagList.Sprites[0], Centre, width);
        // With the strip resting at 94, this flag's -94 puts it at 0, inside the window, while the
        // primary waits at 94 below. Once the strip has rolled to 0, the primary is in the window
        // and this one lies at -94, clipped above it. All three offsets must keep using the same
        // height.
        Image secondary = TopBar.Icon(strip.transform, "Secondary", FlagList.Sprites[0], Centre, width, new Vector2(0, -height));
        m.StartContestantAvatars[c] = primary;
        m.StartContestantSecondaryAvatars[c] = secondary;
        // The name hangs from the card rather than the masked window, which would clip it. Its
        // width of 170 leaves 6 between neighbouring names.
        TextLabel name = UiFactory.Label(card, "EpisodeRaceSlotName" + c, player ? Localization.Get("AB_EPISODE_RACE_03") : "", UiFactory.ReadableSmallSize,
            Palette.TextDark, new Vector2(0.5f, 0.44f), new Vector2(spacing - 6, 50), new Vector2(x, 90));
        name.minFontSize = 30f;
        m.StartContestantNames[c] = name;
    }

    private static void BuildEndPanel(Transform layer, EpisodeRaceManager m)
    {
        // A prize won is never lost by closing its panel: the X claims it as the button and the back key do.
        Image card = Card(layer, "EpisodeRaceEndPanel", Localization.Get("Race_Title"), new Vector2(880, 1180), m.ClaimRaceReward);
        m.EndPanel = card.sceneObject;
        SceneObject rays = DailyGlow.Create(card.transform, "EpisodeRaceFirstPrizeRays", 760f, new Color(1f, 0.85f, 0.3f, 0.85f)).sceneObject;
        // The trophy's pivot lies on its anchor, so its middle is (0.5 - 0.32) * 420 = 75.6 below
        // the anchor point; CentreBehind moves the rays by that amount.
        EventGlow.CentreBehind(rays.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.32f), TrophySize);
        rays.SetActive(false);
        // The rays and the confetti below are both built hidden and collected in this list, so
        // they can be switched together.
        m.TweakOptimizationFirstPrizeEffects.Add(rays);
        // A soft glow in the trophy's own metal, behind every trophy.
        m.TrophyHalo = TopBar.Icon(card.transform, "EpisodeRaceTrophyHalo", SagaArt.Halo, new Vector2(0.5f, 0.32f), 560);
        // CentreBehind only positions the halo. Its place beneath the trophy comes from being
        // created first, so keep that order.
        EventGlow.CentreBehind(m.TrophyHalo.rectTransform, new Vector2(0.5f, 0.32f), TrophySize);
        m.TrophyIcon = TopBar.Icon(card.transform, "EpisodeRaceTrophy", EpisodeRaceArt.Trophy(0), new Vector2(0.5f, 0.32f), TrophySize);
        // As a child of the trophy, the place number moves and scales with it.
        m.TrophyText = UiFactory.Label(m.TrophyIcon.transform, "EpisodeRaceTrophyPlace", "1", 110f, Palette.TextLight, Centre, new Vector2(160, 140),
            new Vector2(0, -60));
        m.TrophyText.outlineWidth = 5f;
        m.DescriptionText = PopupBuilder.Body(card.transform, "EpisodeRaceEndDescription", "", 0.575f, 760f, 48f);
        m.RewardIcon = TopBar.Icon(card.transform, "EpisodeRaceRewardIcon", EpisodeRaceArt.Prize(0), new Vector2(0.5f, 0.7f), 140, new Vector2(-90, 0));
        m.EndRewardText = UiFactory.Label(card.transform, "EpisodeRaceEndReward", "", 80f, Palette.Coin, new Vector2(0.5f, 0.7f), new Vector2(240, 110),
            new Vector2(110, 0), TextAnchor.MiddleLeft);
        m.EndRewardText.outlineWidth = 4f;
        m.EndRewardText.outlineColor = Palette.Darker(Palette.Coin, 0.55f);
        // Shares its handler with the card's X, so the reward has one way of being claimed
        // whichever is tapped.
        UiFactory.Button(card.transform, "EpisodeRaceClaimButton", Localization.Get("Race_Claim"), ButtonStyle.Primary, new Vector2(0.5f, 0.87f),
            new Vector2(520, 150), default, m.ClaimRaceReward);
        RectTransform confetti = UiFactory.Node(card.transform, "EpisodeRaceConfetti", new Vector2(0.5f, 0.3f), new Vector2(10, 10));
        confetti.sceneObject.AddComponent<DailyConfetti>().origin = Vector2.Zero;
        confetti.sceneObject.SetActive(false);
        // Joins the rays in the list, so whatever switches the list also covers the confetti.
        m.TweakOptimizationFirstPrizeEffects.Add(confetti.sceneObject);
    }

    /// <summary>
    /// Builds the panel for a lost race. It holds no reward, so both the X and the button simply
    /// close it, unlike the end panel's.
    /// </summary>
    private static void BuildLostPanel(Transform layer, EpisodeRaceManager m)
    {
        Image card = Card(layer, "EpisodeRaceLostPanel", Localization.Get("Race_Lost_Title"), new Vector2(820, 940), () => m.ToggleEndLostPanel(false));
        m.EndLostPanel = card.sceneObject;
        Image disc = PopupBuilder.Badge(card.transform, "EpisodeRaceLostPlace", Color.FromHex("#8C8FB8"), new Vector2(0.5f, 0.36f), 260f);
        // A pewter medal rather than a flat grey disc: a bright rim around the place.
        disc.outlineWidth = 12f;
        disc.outlineColor = Color.FromHex("#E4E6F5");
        // The "5" is a starting text; the label is kept in the manager so that the place can be
        // rewritten.
        m.TrophyLostText = UiFactory.Label(disc.transform, "EpisodeRaceLostPlaceNumber", "5", 130f, Palette.TextLight, Centre, new Vector2(220, 200));
        m.TrophyLostText.outlineWidth = 5f;
        // No reference to this text is kept: it is read from Localization once, here, and stays as
        // built.
        PopupBuilder.Body(card.transform, "EpisodeRaceLostText", Localization.Get("Race_Lost_Body"), 0.63f, 700f);
        UiFactory.Button(card.transform, "EpisodeRaceLostOkButton", Localization.Get("Race_Ok"), ButtonStyle.Primary, new Vector2(0.5f, 0.86f),
            new Vector2(440, 140), default, () => m.ToggleEndLostPanel(false));
    }
}
