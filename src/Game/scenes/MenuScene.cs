using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>
/// The menu: the top bar with lives and coins, the title over drifting glossy balls, and the big
/// play button of the current level; its popups (no lives, remove ads, settings, shop, quit).
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build()
    {
        PersistentManagers.Ensure();
        SceneFrame.Camera();
        Canvas background = UiFactory.Background();
        UiFactory.Stretched(background.transform, "FloatingBalls").sceneObject.AddComponent<FloatingBalls>();
        Canvas canvas = Canvas.Create("MenuCanvas");
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        menu.isGameScene = false;
        menu.fader = BlackoutFader.Create();
        (LivesButton lives, TextLabel coins) = TopBar.Build(canvas.transform, menu);
        menu.coinText = coins;
        UiFactory.Label(canvas.transform, "Title", "Marblink", 150f, Palette.TextLight, new Vector2(0.5f, 0.24f), new Vector2(1000, 220));
        UiFactory.Label(canvas.transform, "Tagline", "link the balls!", UiFactory.BodySize + 8, Palette.Star, new Vector2(0.5f, 0.31f), new Vector2(900, 80));
        BuildPlayButton(canvas.transform, menu);
        UiFactory.Button(canvas.transform, "SettingsButton", "Settings", ButtonStyle.Secondary, new Vector2(0.5f, 0.8f), new Vector2(420, 120), default, menu.ShowSettings);
        if (GameApp.DebugButtons) BuildDebugButtons(canvas.transform, menu);
        Canvas popups = Canvas.Create("MenuPopups", 100);
        LoopPopups.BuildCommon(popups.transform, menu);
        menu.noLives_UI = LoopPopups.BuildNoLives(popups.transform, menu, lives);
        menu.RemoveAds = LoopPopups.BuildRemoveAds(popups.transform, menu);
        ChestBar.Build(canvas.transform, popups.transform);
        DailyLoginPopup.Build(popups.transform);
        WeeklyPuzzleScreen.Build(canvas.transform, popups.transform, menu);
        var back = menu.sceneObject.AddComponent<MenuBackKey>();
        back.menu = menu;
        back.quitPopup = BuildQuitPopup(popups.transform);
    }

    private static void BuildPlayButton(Transform canvas, MenuManager menu)
    {
        int level = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        Button play = UiFactory.Button(canvas, "PlayButton", "Level " + LoopPopups.Number(level), ButtonStyle.Primary, new Vector2(0.5f, 0.6f), new Vector2(700, 220), default,
            () => menu.GoToGameScene(false));
        TextLabel? caption = play.GetComponentInChildren<TextLabel>();
        if (caption != null) caption.fontSize = 84f;
        play.sceneObject.AddComponent<PlayButtonPulse>();
    }

    private static void BuildDebugButtons(Transform canvas, MenuManager menu)
    {
        Button skip = UiFactory.Button(canvas, "DebugSkipButton", "Skip", ButtonStyle.Gold, new Vector2(0.2f, 0.92f), new Vector2(260, 100), default, menu.SkipLevel);
        menu.skipText = UiFactory.Label(skip.transform, "SkipNumber", "", UiFactory.SmallSize, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(200, 50), new Vector2(0, 40));
        UiFactory.Button(canvas, "DebugResetButton", "Reset", ButtonStyle.Gold, new Vector2(0.5f, 0.92f), new Vector2(260, 100), default, menu.ResetLevel);
        UiFactory.Button(canvas, "DebugCoinsButton", "+200", ButtonStyle.Gold, new Vector2(0.8f, 0.92f), new Vector2(260, 100), default, menu.AddCoins);
    }

    private static SceneObject BuildQuitPopup(Transform canvas)
    {
        SceneObject? popup = null;
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "QuitPopup", "Leave?", new Vector2(800, 640), () => popup!.GetComponent<PopUpExit>()!.ExitPopUp());
        popup = root;
        root.AddComponent<PopUpExit>().popup = root;
        PopupBuilder.Body(card.transform, "QuitText", "See you soon?", 0.35f);
        UiFactory.Button(card.transform, "QuitButton", "Quit", ButtonStyle.Destructive, new Vector2(0.5f, 0.62f), new Vector2(440, 130), default, GameApp.RequestQuit);
        UiFactory.Button(card.transform, "StayButton", "Keep playing", ButtonStyle.Primary, new Vector2(0.5f, 0.85f), new Vector2(500, 130), default, () => root.SetActive(false));
        return root;
    }
}
