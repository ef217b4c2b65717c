using Marblink.Board;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Economy.Daily;
using Marblink.Game.Tests.Events.Collection;
using Marblink.Game.Tests.Events.KeyHunt;
using Marblink.Game.Tests.Events.Piggy;
using Marblink.Game.Tests.Events.Race;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Game.Tests.Services.Texts;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// Screens a player watches while numbers change allocate nothing on the game's thread, counting
/// every label shown laid out as the window lays it out: the level-complete card flying its stars,
/// swinging its multiplier, climbing its board (ranks and scores counting) and ticking its week's
/// countdown; the map with its clocks, and the popups opened over it.
/// </summary>
[Collection("Runtime")]
public class WatchedScreensAllocationTests
{
    private const int MeasuredFrames = 120;

    [Theory]
    [InlineData(true)]  // the weekly league's board
    [InlineData(false)] // the world board
    public void The_card_counting_its_stars_and_climbing_its_board_allocates_nothing(bool league)
    {
        // Level 16: past the piggy bank's start, so the card shows the little bank.
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(15);
        save.SetInt(PrefKeys.Score, 50);
        using var game = new LoopGame(save, GameScene.Name);
        ABTestManager.LeaderboardConfig.Leaderboard1000 = league;
        // The piggy bank takes a coin ahead of each star.
        ABTestManager.PiggyBankConfig.PiggyBank = true;
        // As in the window: each label is made with its layout's storage.
        game.Runtime.Services.Set<ILabelDrawStateSource>(new LabelDrawStates());
        game.WaitForScene(GameScene.Name);
        game.Goal.levelData.moves = 20;
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        Assert.True(game.Host.StepUntil(() => LevelPass.Instance is { } pass && pass.sceneObject.activeInHierarchy, 60 * 12), "no card opened");
        LevelPass card = LevelPass.Instance!;
        var labels = new List<TextLabel>();

        // The card comes in, its pictures and texts are made, the first stars set off and the board
        // starts its climb (each a thing made once); then the counting runs.
        Assert.True(StepUntil(game, labels, () => ClimbStarted(card), 60 * 8), "the board never started its climb");
        for (int i = 0; i < 30; i++) Frame(game, labels);
        int flightsBefore = card.StarFlights;
        PiggyBankCoinFlight coins = PiggyBankCoinFlight.Instance!;
        Assert.NotNull(PiggyBankIndicatorManager.Instance);
        int coinsBefore = coins.Landed;
        Marblink.Leaderboards.RankSlot player = ((Marblink.Leaderboards.RankSlot?)card.leader2?.m_PlayerSlot ?? card.leader?.m_PlayerSlot)!;
        TextLabel rank = player.m_TextRank!;
        string rankBefore = rank.text;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long worst = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            Frame(game, labels);
            worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - frameStart);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(card.StarFlights > flightsBefore, "no star flew while the frames were measured");
        Assert.True(coins.Landed > coinsBefore, "no coin landed in the piggy bank while the frames were measured");
        Assert.NotEqual(rankBefore, rank.text);
        Assert.True(bytes == 0, $"{bytes} bytes over {MeasuredFrames} frames of the counting card (worst frame {worst})");
    }

    public static TheoryData<string> MenuScreens => new() { "map", "shop", "no lives", "lives counting back", "settings" };

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void The_map_and_its_popups_allocate_nothing_while_their_clocks_tick(string screen)
    {
        PreferenceStore save = ScreenWalk.Save();
        // Two lives of five: the top bar's and the popup's clocks count to the next one.
        if (screen == "lives counting back") save.SetInt(PrefKeys.Lives, 2);
        using var game = new LoopGame(save, MenuScene.Name, c => c.WeeklyPuzzle1 = true);
        game.Runtime.Services.Set<ILabelDrawStateSource>(new LabelDrawStates());
        game.WaitForScene(MenuScene.Name);
        ScreenWalk.CloseAll(game);
        if (screen == "shop") game.Menu.OpenShop();
        else if (screen is "no lives" or "lives counting back") game.Menu.ShowNoLives();
        else if (screen == "settings") game.Menu.ShowSettings();
        var labels = new List<TextLabel>();
        for (int i = 0; i < 60; i++) Frame(game, labels);

        // Four seconds: the weekly puzzle's clock and the lives' clock tick over four times.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) Frame(game, labels);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes over 240 frames of the {screen}");
    }

    // Each screen and a thing of it that must be on show while it is measured.
    public static TheoryData<string, string> EventScreens => new()
    {
        { "daily reward", "DailyCard2" },
        { "key hunt offer", "KeyHuntStartButton" },
        { "key hunt running", "KeyHuntTimer" },
        { "race offer", "EpisodeRaceStartButton" },
        { "race running", "RaceMinimapTrack" },
        { "token hunt", "InGameCollectionTimerText" },
        { "token hunt with its multiplier", "InGameCollectionMultiplierTime" },
        { "piggy bank panel", "PiggyBankVideoButtonSmall" },
        { "level chest waiting", "ChestImage" },
        { "level chest opened, offering a video", "ChestVideoButton" },
    };

    // The daily reward and the live events' panels over the map, each with its clock counting down.
    [Theory]
    [MemberData(nameof(EventScreens))]
    public void The_daily_reward_and_the_live_events_allocate_nothing_while_their_timers_run(string screen, string shown)
    {
        (IDisposable fixture, HeadlessHost host) = OpenEventScreen(screen);
        using (fixture)
        {
            host.Runtime.Services.Set<ILabelDrawStateSource>(new LabelDrawStates());
            var labels = new List<TextLabel>();
            for (int i = 0; i < 120; i++) Frame(host, labels);
            // The race's offer spins its contestants like a slot machine as it opens (a few seconds, once).
            Assert.True(StepUntil(host, labels, () => EpisodeRaceManager.Instance is not { ShufflesRunning: > 0 }, 60 * 6), "the race's slots kept spinning");
            Assert.True(SceneObject.Find(shown) is { activeInHierarchy: true }, $"{shown} is not on show");

            long before = GC.GetAllocatedBytesForCurrentThread();
            long worst = 0;
            for (int i = 0; i < 240; i++)
            {
                long frameStart = GC.GetAllocatedBytesForCurrentThread();
                Frame(host, labels);
                worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - frameStart);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(bytes == 0, $"{bytes} bytes over 240 frames of the {screen} (worst frame {worst})");
        }
    }

    [Fact]
    public void The_race_offer_spinning_its_slots_allocates_nothing()
    {
        using var game = new RaceGame(11, firstVisit: true);
        game.Runtime.Services.Set<ILabelDrawStateSource>(new LabelDrawStates());
        var labels = new List<TextLabel>();
        // The offer comes in and its slots start to spin (each spins for eight to sixteen turns of
        // 0.2 s); then a little more than a turn of the slowest is measured.
        for (int i = 0; i < 75; i++) Frame(game.Host, labels);
        EpisodeRaceManager race = game.Race;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 15; i++) Frame(game.Host, labels);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(race.ShufflesRunning > 0, "the slots stopped before the frames were measured");
        Assert.True(bytes == 0, $"{bytes} bytes over 15 frames of the race's spinning slots");
    }

    private static readonly int[] RaceCourses = { 7200, 3600, 14400, 10800 };

    private static (IDisposable, HeadlessHost) OpenEventScreen(string screen)
    {
        switch (screen)
        {
            case "daily reward":
                var daily = new RewardMenu(RewardMenu.Save(5, RewardMenu.Day(-1)));
                return (daily, daily.Game.Host);
            case "level chest waiting":
                var chest = new RewardMenu(RewardMenu.Save(11, chests: 1));
                return (chest, chest.Game.Host);
            case "level chest opened, offering a video":
                var opened = new RewardMenu(RewardMenu.Save(11, chests: 1));
                opened.Seconds(0.5f);
                opened.Click("ChestImage");
                opened.Seconds(5f);
                return (opened, opened.Game.Host);
            case "key hunt offer":
                var offer = new KeyHuntGame(17);
                return (offer, offer.Host);
            case "key hunt running":
                var hunt = new KeyHuntGame(18, KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(5)));
                return (hunt, hunt.Host);
            case "race offer":
                var raceOffer = new RaceGame(11, firstVisit: true);
                return (raceOffer, raceOffer.Host);
            case "race running":
                var race = new RaceGame(24, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-60), RaceCourses));
                return (race, race.Host);
            case "token hunt":
                var tokens = new CollectionGame(CollectionGame.Window(-1, 10));
                return (tokens, tokens.Host);
            case "token hunt with its multiplier":
                var doubled = new CollectionGame(CollectionGame.Window(-1, 10, s =>
                {
                    s.SetInt(PrefKeys.CollectiblesMultiplier, 2);
                    s.SetString(PrefKeys.MultiplierTimerEndDate, PackedDate.Write(CollectionGame.Start.AddMinutes(20)));
                }));
                return (doubled, doubled.Host);
            default:
                var piggy = new PiggyGame(12, coins: 70);
                piggy.Host.StepSeconds(2f);
                piggy.Click("PiggyBankIndicator");
                return (piggy, piggy.Host);
        }
    }

    private static bool ClimbStarted(LevelPass card) => (card.leader2?.ClimbSeconds ?? card.leader?.ClimbSeconds ?? 0f) > 0f;

    private static bool StepUntil(LoopGame game, List<TextLabel> labels, Func<bool> condition, int frames)
        => StepUntil(game.Host, labels, condition, frames);

    private static bool StepUntil(HeadlessHost host, List<TextLabel> labels, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) Frame(host, labels);
        return condition();
    }

    // One frame of the game, then the layout of every label it shows, as the window's drawing does.
    private static void Frame(LoopGame game, List<TextLabel> labels) => Frame(game.Host, labels);

    private static void Frame(HeadlessHost host, List<TextLabel> labels)
    {
        host.StepFrames(1);
        SceneObject.FindObjectsOfType(labels);
        for (int i = 0; i < labels.Count; i++)
        {
            TextLabel label = labels[i];
            RectTransform? rt = label.GetComponent<RectTransform>();
            if (label.enabled && rt != null && !label.content.IsEmpty) LabelLayout.For(label, rt.rect, FontFileGlyphs.Instance);
        }
        labels.Clear();
    }
}
