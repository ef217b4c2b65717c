/*
 * Starts in the menu, enters a level the way a player does, wins it and checks which card opens
 * and what was saved. Save fills the store with known values, Menu starts the game and picks the
 * board, and Win must be called once the level scene is in. The puzzle test expects the saga's
 * values back unchanged, while the saga test expects them to have moved on. Both end with the
 * card's continue button and the return to the menu.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// Each win opens its own card: a saga level the card of the board in play (the weekly league or
/// the world board), a weekly puzzle the puzzle's card, which leaves the saga, the piggy bank and
/// the boards as they were.
/// </summary>
public class LevelWinCardTests
{
    /// <summary>
    /// This seeds the saved level number, so the next saga win is recorded under level 10.
    /// </summary>
    private const int LevelsDone = 9;

    /// <summary>
    /// Stars, piggy bank coins and score get distinct values of 3, 40 and 50, so a puzzle win that
    /// touches one of them shows up against a known number.
    /// </summary>
    private static PreferenceStore Save()
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(LevelsDone);
        save.SetInt(PrefKeys.StarsForLevel(LevelsDone), 3);
        save.SetInt(PrefKeys.IsPiggyBankActive, 1);
        save.SetInt(PrefKeys.IsNotFirstPiggyBank, 1);
        save.SetInt(PrefKeys.PiggyBankCoins, 40);
        save.SetInt(PrefKeys.PiggyBankRVPopupLevel, 100);
        save.SetInt(PrefKeys.PiggyBankFullPopupLevel, 100);
        save.SetInt(PrefKeys.Score, 50);
        return save;
    }

    private static LoopGame Menu(PreferenceStore save, bool league = true)
    {
        var game = new LoopGame(save, MenuScene.Name, c => c.WeeklyPuzzle1 = true);
        // The flag is static and outlives a single game, so it is assigned on each start, for the
        // world board as well as for the league.
        ABTestManager.LeaderboardConfig.Leaderboard1000 = league;
        return game;
    }

    /// <summary>
    /// Waits up to 720 frames for a card, then lets seven more seconds run so that the assertions
    /// read the state after the card has played out. Meeting the goals comes first, so the level is
    /// already won when the state changes.
    /// </summary>
    private static void Win(LoopGame game)
    {
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        Assert.True(game.Host.StepUntil(() => OpenCards(game).Count > 0, 60 * 12), "no card opened after the win");
        game.Seconds(7f);
    }

    [Fact]
    public void A_puzzle_win_opens_the_puzzle_card_and_leaves_the_saga_the_piggy_bank_and_the_league_alone()
    {
        using LoopGame game = Menu(Save());
        var player = new PointerDriver(game.Host);
        game.WaitForScene(MenuScene.Name);
        player.Tap(WeeklyPuzzleScreen.EntryName);
        player.Seconds(0.5f);
        player.Tap(WeeklyPuzzleScreen.PlayName);
        game.WaitForScene(GameScene.Name);
        // The save sets neither rank nor chest count, so both are read just before the win and
        // compared with themselves afterwards.
        int rank = game.Prefs.GetInt(PrefKeys.PastRankLeaderboard);
        int chests = game.Prefs.GetInt(PrefKeys.ChestNumber);

        Win(game);

        Assert.Equal(new[] { "LevelPassPuzzle" }, OpenCards(game));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        Assert.Equal(LevelsDone, game.Prefs.GetInt(PrefKeys.LevelNumber));
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.StarsForLevel(LevelsDone)));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.GameWon));
        Assert.Equal(40, game.Prefs.GetInt(PrefKeys.PiggyBankCoins));
        Assert.Equal(50, game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(rank, game.Prefs.GetInt(PrefKeys.PastRankLeaderboard));
        Assert.Equal(chests, game.Prefs.GetInt(PrefKeys.ChestNumber));
        Assert.DoesNotContain(game.Sdk.Events, e => e.Name == "stars_earned");
        Assert.Equal("Day 1 of 7", game.Label(LevelPassPuzzleCard.DayLabelName).text);

        player.Tap(LevelPassPuzzleCard.ContinueName);
        game.WaitForScene(MenuScene.Name);
        Assert.True(game.IsOpen(PuzzleCalendar()), "the calendar does not greet the player back");
    }

    [Theory]
    [InlineData(true, "LevelPassLeague")]
    [InlineData(false, "LevelPass")]
    public void A_saga_win_opens_the_card_of_the_board_in_play_and_records_the_level(bool league, string card)
    {
        using LoopGame game = Menu(Save(), league);
        var player = new PointerDriver(game.Host);
        game.WaitForScene(MenuScene.Name);
        player.Tap("PlayButton");
        game.WaitForScene(GameScene.Name);

        Win(game);

        Assert.Equal(new[] { card }, OpenCards(game));
        Assert.Equal(LevelsDone + 1, game.Prefs.GetInt(PrefKeys.LevelNumber));
        // The stars depend on how the win plays out, so only a minimum of one is required.
        Assert.True(game.Prefs.GetInt(PrefKeys.StarsForLevel(LevelsDone + 1)) >= 1);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.GameWon));
        Assert.True(game.Prefs.GetInt(PrefKeys.PiggyBankCoins) > 40, "the stars fed no coin to the piggy bank");
        LevelPass pass = LevelPass.Instance!;
        // Exactly one of the two boards may exist: leader2 when the league is on, leader when it
        // is off.
        Assert.Equal(league, pass.leader2 != null);
        Assert.Equal(!league, pass.leader != null);
        player.Tap("ContinueButton");
        game.WaitForScene(MenuScene.Name);
    }

    /// <summary>
    /// Other popups may be open as well, so only names that begin with LevelPass count as cards.
    /// </summary>
    private static List<string> OpenCards(LoopGame game)
    {
        var names = new List<string>();
        game.Menu.OpenPopupNames(names);
        names.RemoveAll(n => !n.StartsWith("LevelPass", StringComparison.Ordinal));
        return names;
    }

    private static Tesmora.Engine.Core.SceneObject? PuzzleCalendar()
        => Tesmora.Engine.Core.SceneObject.FindObjectOfType<WeeklyPuzzle>()?.popUp;
}
