/*
 * Gives the text tests a started menu or level and the list of screens to open on it. A test takes
 * a game, runs an action from the matching list, lets some time pass and inspects the labels. On
 * the menu, CloseAll then clears what the action opened before the next one runs.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Automation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>The menu and a level with the screens a player can open on each, one after another.</summary>
internal static class ScreenWalk
{
    public static string AssetsRoot() => Path.Combine(ExampleScripts.RepositoryRoot(), "assets");

    public static PreferenceStore Save()
    {
        var save = HeadlessGameStart.ReturningPlayer();
        save.SetInt(PrefKeys.LevelNumber, 12);
        return save;
    }

    public static LoopGame Menu()
    {
        // The weekly puzzle is switched on because MenuScreens clicks its entry without first
        // checking that it is there.
        var game = new LoopGame(Save(), MenuScene.Name, c => c.WeeklyPuzzle1 = true);
        game.WaitForScene(MenuScene.Name);
        game.Seconds(0.5f);
        return game;
    }

    public static LoopGame Level()
    {
        var game = new LoopGame(Save(), GameScene.Name);
        game.Seconds(1.5f);
        return game;
    }

    /// <summary>
    /// The first action opens nothing, so the bare menu is inspected too.
    /// </summary>
    public static readonly Action<LoopGame>[] MenuScreens =
    {
        g => { },
        g => g.Menu.ShowSettings(),
        g => g.Menu.OpenShop(),
        g => g.Click(WeeklyPuzzleScreen.EntryName),
        g => SkinShop.Instance!.Open(),
        g => g.Menu.ShowRemoveAds(),
        g => PiggyBankManager.Instance!.ToggleUnlockPanel(true),
        g => NewSagaMap.Instance!.FirstTryPop!.SetActive(true),
        g => g.Menu.ShowNoLives(),
        g => g.Menu.ShowNoInternet(),
        g => ClickIfShown(g, TabBarBuilder.LeaderboardTab),
        g => { g.Runtime.Input.QueueKey(Key.Escape); g.Host.StepFrames(3); },
        // The house-ad strip along the bottom, with its "sponsored" badge.
        g => HouseAdBanner.Create(),
    };

    /// <summary>
    /// Run these in order on one game: the later actions first hide the popup that the one before
    /// them opened, and the last also meets the goals before it shows the level as passed.
    /// </summary>
    public static readonly Action<LoopGame>[] LevelScreens =
    {
        g => { },
        g => g.Menu.ShowSettings(),
        g => { g.Menu.HidSettings(); g.Menu.ShowExtraMoves(); },
        g => { g.Menu.HideExtraMoves(); g.Menu.ShowLevelFail(); },
        g => { g.Menu.HideLevelFail(); g.MeetAllGoals(); g.Menu.ShowLevelPass(); },
    };

    /// <summary>
    /// For entries that may be absent from the menu; a missing one is passed over.
    /// </summary>
    private static void ClickIfShown(LoopGame game, string name)
    {
        if (SceneObject.Find(name) != null) game.Click(name);
    }

    public static void CloseAll(LoopGame game)
    {
        // Escape is pressed again while a popup remains, at most four times, so a popup that stays
        // open cannot hang the walk.
        for (int i = 0; i < 4 && game.Menu.HasOpenPopup(); i++)
        {
            game.Runtime.Input.QueueKey(Key.Escape);
            game.Host.StepFrames(3);
            game.Seconds(0.4f);
        }
        // The banner is removed directly, whether or not a popup was open, and the frames after it
        // let the removal take effect.
        if (SceneObject.Find("HouseAdBanner") is SceneObject banner) { SceneObject.Destroy(banner); game.Host.StepFrames(2); }
        // Returns from another tab, such as the leaderboard, so that the next action starts on the
        // map.
        if (SceneObject.Find(TabBarBuilder.MapTab) != null) { game.Click(TabBarBuilder.MapTab); game.Seconds(0.4f); }
        SceneObject.Find("QuitPopup")?.SetActive(false);
    }

    // Labels that show the names of players (generated or the player's own) are no table words.
    public static bool ShowsNames(SceneObject o)
    {
        // The match is case-sensitive: "PlayerName" counts as a name, "SkinName" does not.
        string n = o.name;
        return n.Contains("Name", StringComparison.Ordinal) && !n.Contains("Skin", StringComparison.Ordinal);
    }
}
