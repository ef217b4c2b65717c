/*
 * Plays the collection event in a headless game, with a fresh CollectionGame and save for each
 * test. The flight, bar and dump tests load the game scene, while the back key and claim tests
 * stay in the menu. Time has two sources that the tests move apart: stepping the host runs frames
 * and animations, and setting the clock moves the game through the event's windows. After a clock
 * jump, Reopen loads the menu again, because the claim test looks at what a new visit shows.
 */
using System.Numerics;
using System.Text.Json;
using Marblink.App;
using Marblink.Board;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.Collection;

/// <summary>What a player meets around the token hunt: the tokens' flight, the back key, the next window, the dump.</summary>
public sealed class CollectionPlayTests
{
    [Fact]
    public void A_token_leaves_from_the_blasted_ball_on_screen_and_lands_on_the_bars_token()
    {
        using var game = new CollectionGame(CollectionGame.Window(-1, 10), scene: GameScene.Name);
        InGameCollectionIndicatorManager bar = game.Bar!;
        var balls = new List<BallManager>();
        SceneObject.FindObjectsOfType(balls);
        Vector3 ball = balls[0].transform.position;
        Canvas canvas = bar.ParticleParent!.sceneObject.GetComponentInParent<Canvas>()!;
        Vector3 screen = Camera.main!.WorldToScreenPoint(ball);
        // The expected start goes from world to screen through the main camera, then from screen
        // to canvas, so it can be compared with the token's canvas bounds.
        Vector2 expected = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));

        bar.CreateCollectibleParticle(ball);
        RectTransform token = bar.ParticleParent.GetChild(0).sceneObject.GetComponent<RectTransform>()!;
        Vector2 start = token.GetCanvasBounds().center;

        Assert.InRange(Vector2.Distance(start, expected), 0f, 2f);
        Assert.InRange(start.X, 0f, 1080f);
        Assert.InRange(start.Y, 0f, 1920f);
        // After 0.45 seconds the token need only be within 60 canvas units of the bar's first
        // icon, so the exact end of the flight is not fixed here.
        game.Seconds(0.45f);
        Vector2 icon = bar.CollectibleIcons[0]!.rectTransform.GetCanvasBounds().center;
        Assert.InRange(Vector2.Distance(token.GetCanvasBounds().center, icon), 0f, 60f);
    }

    [Fact]
    public void The_bar_sits_under_the_cheer_words_and_its_multiplier_tag_clears_the_coins()
    {
        using var game = new CollectionGame(CollectionGame.Window(-1, 10, s =>
        {
            // A stored multiplier of 2 with its timer ending 20 minutes from now makes the raise
            // active from the start, which brings the tag up.
            s.SetInt(PrefKeys.CollectiblesMultiplier, 2);
            s.SetString(PrefKeys.MultiplierTimerEndDate, PackedDate.Write(CollectionGame.Start.AddMinutes(20)));
        }), scene: GameScene.Name);
        game.Seconds(3.2f);
        Transform bar = game.Bar!.transform;
        Transform words = SceneObject.Find("WordLayer")!.transform;
        // Sibling indexes can be compared only under one parent, so that is checked first; the
        // lower index puts the bar behind the words.
        Assert.Same(bar.parent, words.parent);
        Assert.True(bar.GetSiblingIndex() < words.GetSiblingIndex());

        Rect tag = game.Bar.MultiplierParent!.GetComponent<RectTransform>()!.GetCanvasBounds();
        Rect coins = SceneObject.Find("CoinsPill")!.GetComponent<RectTransform>()!.GetCanvasBounds();
        Assert.True(game.Bar.MultiplierParent.activeInHierarchy);
        Assert.False(Overlap(tag, coins), $"the multiplier tag {tag} covers the coins {coins}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 beside one starting at x 100 gives false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_back_key_closes_the_panel_and_does_not_also_ask_to_quit()
    {
        using var game = new CollectionGame(CollectionGame.Window(-1, 10));
        Assert.True(game.Menu!.IsPanelOpen);
        // Only the token hunt's panel stays open, so the menu knows of it or asks to quit.
        var open = new List<string>();
        MenuManager.Instance!.OpenPopupNames(open);
        foreach (string name in open) if (name != InGameCollectionScreen.PopupName) SceneObject.Find(name)!.SetActive(false);
        Assert.True(MenuManager.Instance.HasOpenPopup());

        game.Runtime.Input.QueueKey(Key.Escape);
        game.Host.StepFrames(2);

        Assert.False(game.Menu.IsPanelOpen);
        // The pattern accepts both a quit popup that does not exist and one that is inactive.
        Assert.False(SceneObject.Find("QuitPopup") is { activeInHierarchy: true });
        game.Menu.OpenPanel();
        Assert.True(game.Menu.IsPanelOpen);
    }

    [Fact]
    public void After_a_claim_the_next_window_opens_after_the_pause_with_the_popups_once_more()
    {
        // A full bar at x3 with ten minutes of the raise left; the window ends in ten hours.
        using var game = new CollectionGame(CollectionGame.Window(-1, 10, s =>
        {
            s.SetInt(PrefKeys.CollectiblesCount, 1000);
            s.SetInt(PrefKeys.CollectiblesMultiplier, 3);
            // The start popup counts as already shown, so the open panel below must come from the
            // full bar, which the completion flag confirms.
            s.SetInt(PrefKeys.PopupDisplayedOnStart, 1);
            s.SetString(PrefKeys.MultiplierTimerEndDate, PackedDate.Write(CollectionGame.Start.AddMinutes(10)));
        }));
        InGameCollectionManager menu = game.Menu!;
        Assert.True(menu.IsPanelOpen);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PopupDisplayedOnComplete));

        menu.Claim();
        Assert.Equal((0, 1), (game.Count, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier)));
        // Ten minutes of the raise were left, yet the claim stops the repeating timer update and
        // puts the multiplier back to 1.
        Assert.False(menu.IsInvoking(nameof(InGameCollectionManager.UpdateMultiplierTimers)));
        Assert.False(menu.InGameCollectionIndicator!.activeSelf);

        // A menu in the pause shows nothing; one after the pause opens the new window's panel once.
        game.Clock.Set(CollectionGame.Start.AddHours(20));
        Assert.False(Reopen(game).InGameCollectionIndicator!.activeSelf);
        // Ten hours to the old end plus the 24-hour pause make 34, so this is five minutes into
        // the next window.
        game.Clock.Set(CollectionGame.Start.AddHours(34).AddMinutes(5));
        InGameCollectionManager next = Reopen(game);
        Assert.True(next.InGameCollectionIndicator!.activeInHierarchy);
        Assert.True(next.IsPanelOpen);
        Assert.Equal("x1", next.MultiplierText!.text);
        // The clock has not moved, so this is a second visit in the same window, whose panel has
        // already had its automatic opening.
        Assert.False(Reopen(game).IsPanelOpen);
    }

    /// <summary>
    /// Visits the menu again with the same runtime and save. The steps match those of
    /// CollectionGame's constructor, so the arrival popups get their turn, and the manager is read
    /// after the load rather than kept from before it.
    /// </summary>
    private static InGameCollectionManager Reopen(CollectionGame game)
    {
        game.Runtime.Scenes.LoadScene(MenuScene.Name);
        game.Host.StepFrames(3);
        game.Host.StepSeconds(0.25f);
        return game.Menu!;
    }

    [Fact]
    public void The_dump_tells_the_window_the_count_and_the_tokens_on_the_board()
    {
        using var game = new CollectionGame(CollectionGame.Window(-1, 10, s => s.SetInt(PrefKeys.CollectiblesCount, 40)), scene: GameScene.Name);
        var runner = new ScriptRunner(game.Runtime);
        GameApp.ConfigureAutomation(runner, game.Runtime);
        // No frame is stepped between this and the dump, so the token still counts as in flight.
        game.Bar!.CreateCollectibleParticle(Vector3.Zero);
        // Tokens on two balls the test picks, so the dump's cells can be read against known places.
        GameBoardManager board = GameBoardManager.Instance!;
        // The board may have put tokens on balls itself, so these are cleared first; Exists skips
        // cells without a ball.
        foreach (BallManager? ball in board.BallMgrsArr)
            if (GameBoardManager.Exists(ball)) ball!.HasCollectible = false;
        board.BallMgrsArr[1, 0]!.HasCollectible = true;
        board.BallMgrsArr[4, 5]!.HasCollectible = true;

        using var doc = JsonDocument.Parse(runner.Dump());
        JsonElement c = doc.RootElement.GetProperty("collection");

        Assert.True(c.GetProperty("running").GetBoolean());
        // One hour before the game's start at 10:00.
        Assert.Equal("2026-12-22T09:00:00", c.GetProperty("start").GetString());
        Assert.Equal(40, c.GetProperty("count").GetInt32());
        Assert.Equal(1, c.GetProperty("inFlight").GetInt32());
        var cells = c.GetProperty("tokens").EnumerateArray().Select(cell => (cell[0].GetInt32(), cell[1].GetInt32())).ToArray();
        // Each dumped cell holds the two array indexes in the order BallMgrsArr takes them.
        Assert.Equal(new[] { (1, 0), (4, 5) }, cells);
    }
}
