/*
 * Drives the whole game without a screen from the menu's calendar into a puzzle level and out
 * again, then reads the stored preferences and the reopened calendar. The tests build a save and a
 * menu game with the statically imported PuzzleMenu helpers and, apart from the one without lives,
 * enter the level through StartTodaysPuzzle. They differ in how the level ends: a win, a countdown
 * run out or the back button.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using static Marblink.Game.Tests.Economy.Puzzle.PuzzleMenu;

namespace Marblink.Game.Tests.Economy.Puzzle;

/// <summary>Playing the day's puzzle from the calendar: the timed level it loads, and the way back to the calendar after a win or a loss.</summary>
public sealed class WeeklyPuzzlePlayTests
{
    /// <summary>
    /// Needs a game standing in the menu, and returns only once the game scene is current, so
    /// callers can use game.Goal straight away.
    /// </summary>
    private static void StartTodaysPuzzle(LoopGame game)
    {
        game.Click(WeeklyPuzzleScreen.EntryName);
        game.Seconds(0.5f); // the calendar springs open
        game.Click(WeeklyPuzzleScreen.PlayName);
        game.WaitForScene(GameScene.Name);
    }

    /// <summary>
    /// The level number is the count of won puzzles plus one: 0 won loads Time1/1 and 29 won loads
    /// Time1/30.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Time1/1")]
    [InlineData(true, 0, "Time2/1")]  // the second set wins when both are on
    [InlineData(false, 29, "Time1/30")]
    public void The_play_button_starts_the_next_puzzle_level_of_the_set(bool set2, int won, string resource)
    {
        var save = Save(played: 0, weekEnds: Packed(NextMonday));
        save.SetInt(PrefKeys.WeeklyPuzzle, won);
        using var game = Menu(save, set2);

        StartTodaysPuzzle(game);

        Assert.Equal(resource, game.Goal.LevelResourceName);
        Assert.True(game.Goal.isPuzzle);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlay));
        // Single also fails when the event was sent twice. The day number counts from zero, so a
        // week with nothing played reports 0.
        var start = game.Sdk.Events.Single(e => e.Name == "WeekluPuzzle_start");
        Assert.Equal(0, start.Properties!["day_number"]);
    }

    [Fact]
    public void A_won_puzzle_counts_the_day_and_returns_to_the_calendar_with_the_next_day_offered()
    {
        using var game = Menu(Save(played: 0, weekEnds: Packed(NextMonday)));
        StartTodaysPuzzle(game);
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        // The limit is in frames at 60 a second, so 600 gives the screen ten seconds to open.
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.LevelPassCard), 600), "the level-complete screen never opened");

        // A win moves the day and the puzzle count on by one but leaves the normal level number
        // alone.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.WeeklyPuzzle));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.LevelNumber));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlay));

        game.Seconds(1f); // the card springs open
        game.Click("ContinueButton");
        game.WaitForScene(MenuScene.Name);

        WeeklyPuzzle puzzle = Calendar;
        Assert.True(game.IsOpen(puzzle.popUp));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlayBack));
        Assert.Equal("Play December 22", puzzle.Play_Text!.text);
        // The first seven looks belong to last week, so index DaysInWeek is this week's Monday,
        // the day just won.
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.GreyLabel | WeeklyPuzzleDayLook.Check, puzzle.DayLooks[WeeklyPuzzleWeek.DaysInWeek]);
    }

    [Fact]
    public void A_puzzle_whose_time_runs_out_fails_and_returns_to_the_calendar_with_the_same_day_offered()
    {
        using var game = Menu(Save(played: 0, weekEnds: Packed(NextMonday)));
        StartTodaysPuzzle(game);
        int seconds = game.Goal.levelData.timer;

        // The limit follows the level's own timer with five seconds to spare: a timer of 60 would
        // allow 3900 frames.
        Assert.True(game.Host.StepUntil(() => game.State.GetGameState() == GameState.LevelFailed, (seconds + 5) * 60), "the countdown never ran out");
        game.Seconds(0.5f); // the offer springs open
        game.Click("DeclineMovesButton");
        game.Seconds(1f);
        game.Click("FailMenuButton");
        game.WaitForScene(MenuScene.Name);

        WeeklyPuzzle puzzle = Calendar;
        Assert.True(game.IsOpen(puzzle.popUp));
        // Neither count moves on a loss, which is why the calendar still offers the 21st.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.WeeklyPuzzle));
        Assert.Equal("Play December 21", puzzle.Play_Text!.text);
    }

    [Fact]
    public void Leaving_a_puzzle_for_the_menu_finds_the_calendar_and_a_normal_level_after_it_is_no_puzzle()
    {
        using var game = Menu(Save(played: 0, weekEnds: Packed(NextMonday)));
        StartTodaysPuzzle(game);
        game.Click("BackButton");
        game.WaitForScene(MenuScene.Name);
        Assert.True(game.IsOpen(Calendar.popUp));

        // The puzzle state must not leak into the next level, so the same running game goes on
        // from the calendar to a normal one.
        Calendar.Close();
        game.Menu.GoToGameScene(false);
        game.WaitForScene(GameScene.Name);

        Assert.False(game.Goal.isPuzzle);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlay));
    }

    [Fact]
    public void Without_a_life_the_puzzle_asks_for_lives_as_any_level()
    {
        using var game = Menu(Save(played: 0, weekEnds: Packed(NextMonday), lives: 0));
        game.Click(WeeklyPuzzleScreen.EntryName);
        game.Seconds(0.5f); // the calendar springs open
        game.Click(WeeklyPuzzleScreen.PlayName);
        // The wait leaves time for a scene change, so still being in the menu afterwards means
        // something.
        game.Seconds(1.5f);

        Assert.Equal(MenuScene.Name, game.Scene);
        Assert.True(game.IsOpen(game.Menu.noLives_UI));
    }
}
