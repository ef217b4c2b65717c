/*
 * Builds the game scene's popups in code and returns the root of each for the caller to keep and
 * show. A builder gets its root and card from PopupBuilder.Create, places the pieces by anchor,
 * and hands the ones that change later to a component on the root: ExtraMovesWording,
 * LevelFailedOffer or LevelPass. Presses on the offers go to GameStateManager, scene changes go to
 * MenuManager, and the double-stars button goes to LevelPass. The roots also carry HoldsBackPress,
 * so these popups are answered by their buttons. The class itself keeps no state between calls.
 */
using System.Numerics;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Leaderboards;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>The popups of the game scene: the extra-moves offers, level failed and level complete.</summary>
// A piece anchored at height a of its card also pivots at a, so its centre sits at a·H + (0.5 − a)·h:
// the anchors below are worked out from the centres wanted, with room between the buttons' bottom edges and the next piece.
public static class GamePopups
{
    // Short enough to stand between the level's Menu/Settings buttons and its booster bar on the portrait canvas.
    private static readonly Vector2 OfferCardSize = new(860, 1000);

    /// <summary>
    /// The plain offer buys as stage 1. Without a goal the card is built with no goal title, and
    /// the other pieces keep their places.
    /// </summary>
    public static SceneObject BuildExtraMoves(Transform canvas, GameStateManager state, LevelGoal? goal)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "ExtraMoves", Localization.Get("Offer_OutOfMoves"), OfferCardSize);
        if (goal != null) LevelGoalPanel.BuildOfferTitle(card.transform, new Vector2(0.5f, 0.2164f), goal);
        // On the 1000-high card this 150-high button has its centre at 570.6 + (0.5 − 0.5706)·150
        // ≈ 560, so it spans 485 to 635. The 120-high video button comes out at 675 to 795 and the
        // 100-high decline button at 836 to 936, which leaves about 40 between them. Changing a
        // height moves the centre too, so its anchor must be worked out again.
        Button buy = CoinButton(card.transform, "BuyMovesButton", "", new Vector2(0.5f, 0.5706f), () => state.AddMoviesCoins(1));
        UiFactory.Button(card.transform, "VideoMovesButton", Localization.Get("Extra_Video"), ButtonStyle.Secondary, new Vector2(0.5f, 0.767f),
            new Vector2(600, 120), default, state.AddMoviesVideo);
        UiFactory.Button(card.transform, "DeclineMovesButton", Localization.Get("Extra_Decline"), ButtonStyle.Destructive, new Vector2(0.5f, 0.9289f),
            new Vector2(440, 100), default, state.StopAskingForMovies);
        root.AddComponent<HoldsBackPress>();
        var wording = root.AddComponent<ExtraMovesWording>();
        // Found by path in what PopupBuilder.Create made; if the ribbon or its title is renamed
        // there, this quietly becomes null.
        wording.title = card.transform.Find("Ribbon/Title")?.sceneObject.GetComponent<TextLabel>();
        wording.buyLabel = LabelOf(buy);
        wording.price = GameStateManager.PlainPrice;
        // Called last, once the labels and the price are in place, because the buy button was made
        // with an empty caption.
        wording.Apply(false);
        return root;
    }

    /// <summary>The bigger offers of the purchase-oriented layout, stage 1 to 4 (entry 0 is never shown).</summary>
    public static SceneObject BuildStagedOffer(Transform canvas, GameStateManager state, int stage)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "ExtraMovesStage" + stage, Localization.Get("Extra_Title"), OfferCardSize);
        root.AddComponent<HoldsBackPress>();
        var wording = root.AddComponent<ExtraMovesWording>();
        // Amount and caption start empty and are handed to ExtraMovesWording, while the bonus line
        // below is fixed here by the stage.
        wording.stageAmount = UiFactory.Label(card.transform, "StageMoves", "", 130f, Palette.SecondaryButton, new Vector2(0.5f, 0.1807f),
            new Vector2(500, 170));
        wording.stageCaption = PopupBuilder.Body(card.transform, "StageCaption", "", 0.3285f);
        PopupBuilder.Body(card.transform, "StageBonus", StageBonus(stage), 0.4179f, 760f, UiFactory.SmallSize + 4);
        // The same stage sets the price shown and the purchase made, so the two must stay in step.
        // It is a parameter, so each card's handler keeps its own value even though the caller
        // builds the cards in a loop. The price is written into the text once, when the card is
        // built.
        CoinButton(card.transform, "BuyStageButton",
            Localization.Get("Extra_Buy").Replace("{0}", LoopPopups.Number(GameStateManager.StagePrice(stage)), StringComparison.Ordinal),
            new Vector2(0.5f, 0.5706f), () => state.AddMoviesCoins(stage));
        Button video = UiFactory.Button(card.transform, "VideoMovesButton", "", ButtonStyle.Secondary, new Vector2(0.5f, 0.767f), new Vector2(600, 120),
            default, state.AddMoviesVideo);
        UiFactory.Button(card.transform, "DeclineMovesButton", Localization.Get("Extra_Decline"), ButtonStyle.Destructive, new Vector2(0.5f, 0.9289f),
            new Vector2(440, 100), default, state.StopAskingForMovies);
        // Here the video caption is the one left open and the buy caption is fixed, the reverse of
        // the plain offer.
        wording.videoLabel = LabelOf(video);
        wording.Apply(false);
        return root;
    }

    /// <summary>
    /// Builds the saga and the puzzle variant into one card; LevelFailedOffer picks between them
    /// each time the card is enabled, so the text set here is only the starting one.
    /// </summary>
    public static SceneObject BuildLevelFailed(Transform canvas, MenuManager menu)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "LevelFailed", Localization.Get("Fail_Title"), new Vector2(860, 1000));
        TextLabel text = PopupBuilder.Body(card.transform, "FailText", Localization.Get(LevelFailedOffer.RetryText), 0.235f);
        Image heart = TopBar.Icon(card.transform, "Heart", LoopIcons.Heart, new Vector2(0.5f, 0.404f), 170);
        UiFactory.Label(heart.transform, "LifeCost", "-1", 60f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(160, 90), new Vector2(0, -4));
        Button retry = UiFactory.Button(card.transform, "RetryButton", Localization.Get("Fail_Retry"), ButtonStyle.Primary, new Vector2(0.5f, 0.665f),
            new Vector2(560, 150), default, () => menu.GoToGameScene(false));
        // Has the same anchor and size as the retry button, so the two cover each other exactly
        // and just one may be active at a time.
        Button again = UiFactory.Button(card.transform, PlayAgainName, Localization.Get("Fail_PlayAgain"), ButtonStyle.Gold, new Vector2(0.5f, 0.665f),
            new Vector2(560, 150), default, menu.PlayLuckyLevels);
        VideoMark(again);
        root.AddComponent<HoldsBackPress>();
        var offer = root.AddComponent<LevelFailedOffer>();
        offer.retry = retry.sceneObject;
        offer.playAgain = again.sceneObject;
        offer.text = text;
        offer.lifeCost = heart.sceneObject;
        // Shares the heart's anchor; being 190 high instead of 170, its centre lands about 2 units
        // lower.
        offer.puzzleArt = TopBar.Icon(card.transform, "PuzzleCalendar", WeeklyPuzzleArt.Calendar, new Vector2(0.5f, 0.404f), 190).sceneObject;
        again.sceneObject.SetActive(false);
        // The life is spent in the press itself, before the scene is replaced, and a run with
        // infinite lives skips it.
        UiFactory.Button(card.transform, "FailMenuButton", Localization.Get("Fail_Menu"), ButtonStyle.Secondary, new Vector2(0.5f, 0.875f),
            new Vector2(440, 120), default, () =>
        {
            // Leaving a failed level costs its life too, as a retry would.
            if (!LivesStore.InfiniteLivesRun) LivesStore.Spend();
            menu.ReplaceScene(MenuScene.Name);
        });
        return root;
    }

    /// <summary>A level-complete card with its rank board over it: the weekly league's, or the world board's.</summary>
    public static SceneObject BuildLevelPass(Transform canvas, MenuManager menu, string name, bool league)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, name, Localization.Get("Pass_Title"), new Vector2(860, 1120));
        // Switched off before LevelPass is added, so its references are filled in while the card
        // is still hidden.
        root.SetActive(false);
        root.AddComponent<HoldsBackPress>();
        var pass = root.AddComponent<LevelPass>();
        Image starIcon = TopBar.Icon(card.transform, "StarTarget", GoalIcons.Star, new Vector2(0.5f, 0.198f), 260);
        pass.targetPos = starIcon.GetComponent<RectTransform>();
        pass.starsText = UiFactory.Label(card.transform, "StarsCount", "0", 110f, Palette.TextDark, new Vector2(0.5f, 0.434f), new Vector2(400, 140));
        pass.starsCaption = PopupBuilder.Body(card.transform, "StarsCaption", Localization.Count("Stars_Earned", 0), 0.515f);
        // An unseen 10 by 10 marker: anchored to the card's bottom edge and pushed 200 further
        // down, it starts the stars below the card.
        RectTransform start = UiFactory.Node(card.transform, "StarStart", new Vector2(0.5f, 1f), new Vector2(10, 10), new Vector2(0, 200));
        pass.starStart = start;
        // The stars hang from the root and not the card, which puts their start and their target
        // under one common ancestor.
        pass.starParent = root.transform;
        pass.starPart = new Template("FlyingStar", () =>
        {
            var o = new SceneObject("FlyingStar");
            o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 0.5f));
            var img = o.AddComponent<Image>();
            img.sprite = GoalIcons.Star;
            // A star in flight must not catch presses meant for the buttons beneath it.
            img.raycastTarget = false;
            // Handed over inactive, so a star stays unseen until whoever takes it from the
            // template activates it.
            o.SetActive(false);
            return o;
        });
        Button rv = UiFactory.Button(card.transform, "DoubleStarsButton", Localization.Get("Pass_DoubleStars"), ButtonStyle.Secondary,
            new Vector2(0.5f, 0.685f), new Vector2(560, 120), default, pass.ShowRVLeader);
        // The button has to exist before the multiplier row, which is built with a reference to
        // it.
        pass.rvLeader = rv.sceneObject;
        pass.multiplierRow = RVMultiplierArt.Build(card.transform, root, rv.sceneObject).sceneObject;
        // Where the video button or the multiplier stood, once their stars are claimed.
        pass.claimedLine = UiFactory.Label(card.transform, "StarsClaimed", "", 72f, Palette.Darker(Palette.Coin, 0.2f), new Vector2(0.5f, 0.694f),
            new Vector2(700, 120));
        pass.claimedLine.outlineWidth = 4f;
        pass.claimedLine.outlineColor = Color.White;
        // Its centre is at about 754 on the 1120-high card and the video button's at 745, so
        // showing both would overlap them.
        pass.claimedLine.sceneObject.SetActive(false);
        PiggyBankPassPart.Build(card.transform, root);
        LeagueBoardBuilder.Attach(card, pass, league);
        UiFactory.Button(card.transform, "ContinueButton", Localization.Get("Pass_Continue"), ButtonStyle.Primary, new Vector2(0.5f, 0.881f),
            new Vector2(560, 150), default,
            () => menu.ReplaceScene(MenuScene.Name));
        return root;
    }

    /// <summary>The failed weekly puzzle's button that plays it again for a video.</summary>
    public const string PlayAgainName = "PlayAgainVideoButton";

    // The play mark of a video offer, on the button's left.
    private static void VideoMark(Button button)
    {
        // The anchor is the middle of the button's left edge, and the positive x offset moves the
        // mark inwards.
        Image mark = TopBar.Icon(button.transform, "VideoMark", RVMultiplierArt.Play, new Vector2(0f, 0.5f), 64, new Vector2(44, -4));
        mark.color = Palette.TextLight;
    }

    /// <summary>
    /// Stage 1 has no case of its own: it takes the default, as would a number outside 2 to 4.
    /// </summary>
    private static string StageBonus(int stage) => stage switch
    {
        2 => Localization.Get("Extra_Stage2"),
        3 => Localization.Get("Extra_Stage3"),
        4 => Localization.Get("Extra_Stage4"),
        _ => Localization.Get("Extra_Stage1"),
    };

    /// <summary>
    /// An empty price is allowed, as in the plain offer, where the label is filled in later. The
    /// coin hangs from the right edge, so its x offset is negative.
    /// </summary>
    private static Button CoinButton(Transform card, string name, string price, Vector2 anchor, Action onClick)
    {
        Button buy = UiFactory.Button(card, name, price, ButtonStyle.Primary, anchor, new Vector2(600, 150), default, onClick);
        TopBar.Icon(buy.transform, "Coin", LoopIcons.Coin, new Vector2(1f, 0.5f), 80, new Vector2(-30, -4));
        return buy;
    }

    /// <summary>
    /// Relies on the factory naming the caption child "Label"; gives null when that child or its
    /// TextLabel is absent, which is why the wording's fields receive a nullable label.
    /// </summary>
    private static TextLabel? LabelOf(Button button) => button.transform.Find("Label")?.sceneObject.GetComponent<TextLabel>();
}
