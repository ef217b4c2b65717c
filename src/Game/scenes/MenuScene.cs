/*
 * Builds the menu scene as a sequence of steps that pause at each yield, so the caller decides
 * whether to run them in one go or over several frames. The map, the menu controls and the popups
 * go on three separate canvases, made in that order. One MenuManager ties them together: it is
 * created before the controls because their handlers call it, and it receives the popups as they
 * are made. Later steps use objects kept from earlier ones, such as the map, the lives button and
 * the weekly puzzle, so steps can't be reordered freely.
 */
using System.Numerics;
using Marblink.App;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Scenes;

/// <summary>
/// The menu: the saga map filling the screen, the top bar with lives and coins over it, and along
/// the bottom the big play button of the current level and the settings button; its popups (no
/// lives, remove ads, settings, shop, quit, the first-try explanation).
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>Builds the whole menu at once.</summary>
    public static void Build()
    {
        // An iterator method runs nothing until it is enumerated, so calling BuildSteps without
        // this loop would build no menu; the step names are dropped.
        foreach (string _ in BuildSteps()) { }
    }

    /// <summary>
    /// The menu in steps of a few milliseconds each, so that a window can build it across frames
    /// behind the scene change's cover. Yields the name of each step once it is made.
    /// </summary>
    public static IEnumerable<string> BuildSteps()
    {
        PersistentManagers.Ensure();
        SceneFrame.Camera();
        // Sorted at -50, the map stays under the menu canvas, while the popups at 100 cover both.
        Canvas mapCanvas = Canvas.Create("SagaCanvas", -50);
        NewSagaMap map = SagaMapBuilder.Build(mapCanvas.transform);
        yield return "saga map";
        Canvas canvas = Canvas.Create("MenuCanvas");
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        menu.isGameScene = false;
        // The fader is set before the first control is built, so handlers that reach the manager
        // find it in place.
        menu.fader = BlackoutFader.Create();
        (LivesButton lives, TextLabel coins) = TopBar.Build(canvas.transform, menu);
        menu.coinText = coins;
        // When the steps are spread over frames, some pass with the map already built but this
        // field and FirstTryPop not yet assigned here.
        map.anchTopMid = UiFactory.Node(canvas.transform, "TopMiddle", new Vector2(0.5f, 0f), new Vector2(10, 10), new Vector2(0, 330)).transform;
        BuildBottomShade(canvas.transform);
        BuildPlayButton(canvas.transform, menu);
        BuildSettingsButton(canvas.transform, menu);
        // The debug step is also where menu.skipText gets its label, so without debug buttons this
        // class leaves that field unset.
        if (GameApp.DebugButtons) BuildDebugButtons(canvas.transform, menu);
        yield return "top bar and buttons";
        Canvas popups = Canvas.Create("MenuPopups", 100);
        // The inner steps are passed on one by one, so each common popup step remains a pause of
        // its own.
        foreach (string step in LoopPopups.BuildCommonSteps(popups.transform, menu)) yield return step;
        // Takes the lives button made with the top bar, which must therefore exist by now.
        menu.noLives_UI = LoopPopups.BuildNoLives(popups.transform, menu, lives);
        menu.RemoveAds = LoopPopups.BuildRemoveAds(popups.transform, menu);
        map.FirstTryPop = SagaMapBuilder.BuildFirstTryPopup(popups.transform);
        yield return "lives and first-try popups";
        ChestBar.Build(canvas.transform, popups.transform);
        PiggyBankScreens.Build(canvas.transform, popups.transform);
        yield return "chest and piggy bank";
        EpisodeRaceScreens.Build(canvas.transform, popups.transform);
        KeyHuntScreens.Build(canvas.transform, popups.transform, map);
        yield return "episode race and key hunt";
        LockedOffersScreen.Build(canvas.transform, popups.transform);
        InGameCollectionScreen.Build(canvas.transform, popups.transform);
        yield return "offers and collection";
        SpecialOfferPopup.Build(popups.transform);
        DailyLoginPopup.Build(popups.transform);
        yield return "special offer and daily login";
        SkinShopArt.Build(canvas.transform, popups.transform);
        yield return "skin shop";
        WeeklyPuzzle puzzle = WeeklyPuzzleScreen.Build(canvas.transform, popups.transform, menu);
        yield return "weekly puzzle";
        var back = menu.sceneObject.AddComponent<MenuBackKey>();
        back.menu = menu;
        // The quit popup comes before the tab bar because the back key and the tab bar share this
        // same object.
        back.quitPopup = BuildQuitPopup(popups.transform);
        TabBarBuilder.Build(menu, puzzle, back.quitPopup);
        if (GameApp.DebugButtons) BannerOptionsPanel.Build(canvas.transform, new Vector2(0.5f, 0.24f));
        yield return "quit popup and tab bar";
    }

    // The map shows through above; this keeps the buttons along the bottom easy to read.
    private static void BuildBottomShade(Transform canvas)
    {
        // The shade is 360 plus the tab bar's lift high, and the play button's top edge lies at 70
        // + 190 = 260 plus the lift, so the fade starts 100 units above the button.
        var shade = UiFactory.Node(canvas, "BottomShade", new Vector2(0.5f, 1f), new Vector2(1080, 360 + TabBarBuilder.Lift)).sceneObject.AddComponent<Image>();
        shade.Styled(SagaMapBuilder.SkyBottom.WithAlpha(0f), 0, Palette.Darker(SagaMapBuilder.SkyBottom, 0.35f).WithAlpha(0.85f));
        // Without this the shade would catch the touches meant for the map under it.
        shade.raycastTarget = false;
    }

    private static void BuildPlayButton(Transform canvas, MenuManager menu)
    {
        // Vertical anchor 1 is the bottom edge and negative offsets go up. The button's centre is
        // 70 + 95 = 165 units above the lift, level with the settings button at 90 + 75 = 165.
        Button play = UiFactory.Button(canvas, "PlayButton", "Level", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(600, 190),
            new Vector2(0, -70 - TabBarBuilder.Lift), () => menu.GoToGameScene(false));
        // The caption is looked up in the finished button and may be null, so PlayText has to
        // accept null too.
        TextLabel? caption = play.GetComponentInChildren<TextLabel>();
        if (caption != null) caption.fontSize = 80f;
        play.sceneObject.AddComponent<PlayButton>().PlayText = caption;
        play.sceneObject.AddComponent<PlayButtonPulse>();
    }

    private static void BuildSettingsButton(Transform canvas, MenuManager menu)
    {
        // The text is empty because the gear image takes its place.
        Button settings = UiFactory.Button(canvas, "SettingsButton", "", ButtonStyle.Secondary, new Vector2(0f, 1f), new Vector2(150, 150),
            new Vector2(40, -90 - TabBarBuilder.Lift), menu.ShowSettings);
        var gear = UiFactory.Node(settings.transform, "Gear", new Vector2(0.5f, 0.5f), new Vector2(96, 96)).sceneObject.AddComponent<Image>();
        gear.sprite = SagaArt.Gear;
        // The gear lies over the button, so it must let presses through to it.
        gear.raycastTarget = false;
    }

    private static void BuildDebugButtons(Transform canvas, MenuManager menu)
    {
        Button skip = UiFactory.Button(canvas, "DebugSkipButton", "Skip", ButtonStyle.Gold, new Vector2(0.2f, 0.14f), new Vector2(260, 100), default,
            menu.SkipLevel);
        // Hangs from the button's lower edge: 50 high and moved 40 down, it overlaps the button by
        // 10. It starts empty and is filled through menu.skipText.
        menu.skipText = UiFactory.Label(skip.transform, "SkipNumber", "", UiFactory.SmallSize, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(200, 50),
            new Vector2(0, 40));
        UiFactory.Button(canvas, "DebugResetButton", "Reset", ButtonStyle.Gold, new Vector2(0.5f, 0.14f), new Vector2(260, 100), default, menu.ResetLevel);
        UiFactory.Button(canvas, "DebugCoinsButton", "+200", ButtonStyle.Gold, new Vector2(0.8f, 0.14f), new Vector2(260, 100), default, menu.AddCoins);
    }

    private static SceneObject BuildQuitPopup(Transform canvas)
    {
        // The close handler is needed by Create before the popup exists, so it captures this
        // variable and reads it only when pressed. It works because popup and its PopUpExit are
        // both set before this method returns.
        SceneObject? popup = null;
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "QuitPopup", Localization.Get("Quit_Title"), new Vector2(800, 640),
            () => popup!.GetComponent<PopUpExit>()!.ExitPopUp());
        popup = root;
        root.AddComponent<PopUpExit>().popup = root;
        PopupBuilder.Body(card.transform, "QuitText", Localization.Get("Quit_Body"), 0.35f);
        // Anchored at a, a button's centre sits at a·640 + (0.5 − a)·130: these put the centres 168 apart.
        UiFactory.Button(card.transform, "QuitButton", Localization.Get("Quit_Button"), ButtonStyle.Destructive, new Vector2(0.5f, 0.55f),
            new Vector2(440, 130), default, GameApp.RequestQuit);
        // Its centre is at 513.8, so its lower edge at 578.8 leaves about 61 units of the 640 high
        // card. Staying hides the popup directly, without going through PopUpExit, and the object
        // is kept for the next time.
        UiFactory.Button(card.transform, "StayButton", Localization.Get("Quit_Stay"), ButtonStyle.Primary, new Vector2(0.5f, 0.88f), new Vector2(500, 130),
            default, () => root.SetActive(false));
        return root;
    }
}
