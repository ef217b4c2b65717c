/*
 * Drives the real scenes with a simulated pointer and checks two separate things about stacked
 * popups: which object takes a press, and which is drawn later. PressOn answers the first by
 * asking PointerDriver what takes a press at the target's centre, where null means the target
 * itself. DrawsOver answers the second by comparing the DrawRank of two objects. The tests let
 * simulated time pass after each tap before they look, and Child finds a named object only while
 * it is active.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// Popups opened from one another: the one opened last takes the pointer and draws over the one it
/// was opened from, with the words it raises; closing it gives the pointer back.
/// </summary>
public class PopupStackingTests
{
    // Past level 20 the boosters are unlocked; the menu's tests start earlier, before the
    // live events' arrival popups.
    private static PreferenceStore Save(int coins, int level = 20)
    {
        var save = HeadlessGameStart.ReturningPlayer();
        save.SetInt(PrefKeys.Gold, coins);
        save.SetInt(PrefKeys.LevelNumber, level);
        return save;
    }

    [Fact]
    public void The_shop_opened_from_the_out_of_moves_offer_is_on_top_with_its_warning()
    {
        using var game = new LoopGame(Save(0), GameScene.Name);
        var driver = new PointerDriver(game.Host);
        // Zero moves together with the LevelFailed state bring up the out of moves offer, whose
        // buy button is tapped next.
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        driver.Seconds(0.5f);

        driver.Tap("BuyMovesButton");
        driver.Seconds(0.4f);

        SceneObject shop = game.Menu.shop_UI!;
        Assert.True(game.IsOpen(shop));
        // Null means the press gets through to the shop's close button. The next line expects the
        // opposite for the offer beneath, whose button must be covered by something.
        Assert.Null(PressOn(Child(shop, "CloseButton")));
        Assert.NotNull(PressOn(Child(game.Menu.extraMoves!, "DeclineMovesButton")));
        // The save holds 0 coins, so the purchase raises a warning. It hangs under errorParent and
        // not under the shop, which is why its drawing order has to be checked separately.
        SceneObject warning = Child(game.Menu.errorParent!.sceneObject, "RedLabel");
        Assert.True(DrawsOver(warning, shop), "the warning is drawn under the shop");

        TapChild(driver, shop, "CloseButton");
        driver.Seconds(0.4f);
        Assert.False(game.IsOpen(shop));
        // The same button that was covered while the shop was open must be reachable again.
        Assert.Null(PressOn(Child(game.Menu.extraMoves!, "DeclineMovesButton")));
    }

    [Fact]
    public void The_booster_popup_dims_the_coins_and_settings_and_its_shop_opens_over_it()
    {
        var save = Save(0);
        // With no bombs left, a tap on the bomb button opens the buying popup.
        save.SetInt(PrefKeys.BombCounter, 0);
        using var game = new LoopGame(save, GameScene.Name);
        var driver = new PointerDriver(game.Host);
        driver.Seconds(0.5f);

        driver.Tap("BombButton");
        driver.Seconds(0.5f);
        SceneObject buy = SceneObject.Find("BuyBoosterPopup")!;
        foreach (string hud in new[] { "GameSettingsButton", "CoinsPill", "AddCoinsButton" })
        {
            SceneObject behind = SceneObject.Find(hud)!;
            Assert.True(DrawsOver(buy, behind), hud + " stays bright over the booster popup's backdrop");
            // Drawing over the button is not enough: a press at its centre must also be taken by
            // something else.
            Assert.NotNull(PressOn(behind));
        }

        driver.Tap("BuyBombButton");
        driver.Seconds(0.4f);
        SceneObject shop = game.Menu.shop_UI!;
        Assert.True(game.IsOpen(shop));
        Assert.True(DrawsOver(shop, buy));
        Assert.Null(PressOn(Child(shop, "CloseButton")));
        Assert.NotNull(PressOn(SceneObject.Find("BuyCloseButton")!));
    }

    [Fact]
    public void Back_on_the_ranks_page_gives_the_map_back_the_pointer_instead_of_asking_to_quit()
    {
        using var game = new LoopGame(Save(0, 0), MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.WaitForScene(MenuScene.Name);
        var driver = new PointerDriver(game.Host);
        driver.Tap(TabBarBuilder.LeaderboardTab);
        driver.Seconds(1f);
        Assert.Null(PressOn(SceneObject.Find(LeaderboardPagesBuilder.TeamsTabName)!));

        driver.Back();
        driver.Seconds(0.5f);
        // Back must be used up by closing the ranks page. If it also reached the map, the quit
        // popup would appear here.
        Assert.Null(SceneObject.Find("QuitPopup"));
        Assert.Null(SceneObject.Find(LeaderboardPagesBuilder.RootName));
        Assert.Null(PressOn(SceneObject.Find("PlayButton")!));
        Assert.Null(PressOn(SceneObject.Find(TabBarBuilder.LeaderboardTab)!));
    }

    [Fact]
    public void A_popup_opened_again_from_a_later_one_comes_back_to_the_front()
    {
        using var game = new LoopGame(Save(0, 0), MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        var driver = new PointerDriver(game.Host);
        driver.Tap("SettingsButton");
        driver.Seconds(0.5f);
        // The shop is opened by a direct call while the settings are still open, so both popups
        // are up at once.
        game.Menu.OpenShop();
        driver.Seconds(0.5f);
        SceneObject settings = game.Menu.settings_UI!, shop = game.Menu.shop_UI!;
        Assert.True(DrawsOver(shop, settings));
        Assert.Null(PressOn(Child(shop, "CloseButton")));

        // The settings were never closed, so this call has to raise a popup that is already open
        // above the shop.
        game.Menu.ShowSettings();
        driver.Seconds(0.3f);
        Assert.True(DrawsOver(settings, shop));
        Assert.Null(PressOn(Child(settings, "CloseButton")));
    }

    /// <summary>Null when a press on the object's centre reaches it, else what takes it.</summary>
    private static string? PressOn(SceneObject target)
    {
        // An object without a screen point fails the test here, so that null keeps its single
        // meaning of a press that arrives.
        Assert.True(ScriptRunner.TryGetScreenPoint(target, out Vector2 point), target.name + " is not on a canvas");
        return PointerDriver.WhatTakesPress(target, point);
    }

    /// <summary>
    /// Taps a child at its centre, after making sure that nothing else would take the press. The
    /// search starts from a given popup because names such as CloseButton occur in more than one.
    /// </summary>
    private static void TapChild(PointerDriver driver, SceneObject root, string name)
    {
        SceneObject target = Child(root, name);
        Assert.True(ScriptRunner.TryGetScreenPoint(target, out Vector2 point));
        Assert.Null(PointerDriver.WhatTakesPress(target, point));
        driver.TapAt(point);
    }

    /// <summary>
    /// Returns the first active match, parents before children. An inactive object of the same name
    /// is passed over and the search goes on, and finding none fails the test with both names in
    /// the message.
    /// </summary>
    private static SceneObject Child(SceneObject root, string name)
    {
        foreach (Transform t in Walk(root.transform))
            if (t.sceneObject.name == name && t.sceneObject.activeInHierarchy) return t.sceneObject;
        throw new Xunit.Sdk.XunitException("no active " + name + " under " + root.name);
    }

    /// <summary>
    /// Yields a transform before its children, and the children in index order. DrawRank relies on
    /// this order, as it counts a later position as drawn later.
    /// </summary>
    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (int i = 0; i < t.childCount; i++)
            foreach (Transform c in Walk(t.GetChild(i))) yield return c;
    }

    /// <summary>Whether <paramref name="over"/> is drawn after <paramref name="under"/>: a later canvas, or later in one canvas's tree.</summary>
    private static bool DrawsOver(SceneObject over, SceneObject under) => DrawRank(over).CompareTo(DrawRank(under)) > 0;

    /// <summary>
    /// Gives the place of an object in the drawing order: first the index of its outermost canvas
    /// in the sorted list, then its position in that canvas's tree. Tuples compare by the first
    /// number first, so (1, 0) is over (0, 57), and (0, 58) is over (0, 57). A child therefore
    /// ranks above its parent.
    /// </summary>
    private static (int Canvas, int Node) DrawRank(SceneObject o)
    {
        IReadOnlyList<Canvas> canvases = Tesmora.Engine.Hosting.Runtime.Current!.Services.Get<CanvasRegistry>()!.Sorted();
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].transform.parent != null) continue; // drawn within the canvas it sits in
            int node = 0;
            foreach (Transform t in Walk(canvases[c].transform))
            {
                if (t == o.transform) return (c, node);
                node++;
            }
        }
        throw new Xunit.Sdk.XunitException(o.name + " is on no enabled canvas");
    }
}
