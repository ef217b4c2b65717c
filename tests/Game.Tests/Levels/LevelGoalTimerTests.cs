/*
 * Checks the countdown of timed puzzle levels on simulated time. Puzzle starts a 65 second level
 * from a small catalogue, the tests step the headless host by seconds, and then read the goal's
 * counter, its text and the game state. The first tick comes two seconds after the start and the
 * rest a second apart, so the step lengths stop just before or just after a tick. The last test
 * shows that a timed level outside the puzzles does not count down.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;

namespace Marblink.Game.Tests.Levels;

public class LevelGoalTimerTests : IDisposable
{
    /// <summary>
    /// The puzzle has 99 moves, so a text of 1:05 can only be the time and not the move count.
    /// </summary>
    private readonly SmallCatalogue _catalogue = new SmallCatalogue()
        .Level("Time1/1", "\"Any_Balls\": 40", moves: 99, timed: "\"isTime\": true, \"Time\": 65")
        .Level("Levels/1", "\"Any_Balls\": 40", timed: "\"isTime\": true, \"Time\": 65");

    public void Dispose()
    {
        _catalogue.Dispose();
        // The offer test replaces the static word table, so it is loaded again for the tests that
        // follow.
        Localization.Reload();
    }

    private LevelGoalScene Puzzle(bool withBoard = false)
        => new(LevelGoalScene.Save((PrefKeys.WeeklyPuzzlePlay, 1)), config: c => c.WeeklyPuzzle1 = true, assetRoot: _catalogue.Root, withBoard: withBoard);

    [Fact]
    public void A_puzzle_level_shows_its_time_and_counts_down_from_two_seconds_after_the_start()
    {
        using var game = Puzzle();
        LevelGoal goal = game.Goal;
        Assert.Equal("1:05", goal.moves_Text!.text);

        game.Host.StepSeconds(1.9f);
        Assert.Equal(0, goal.timerCounter);

        game.Host.StepSeconds(0.2f);
        Assert.Equal((1, 64, "1:04"), (goal.timerCounter, goal.timerLeft, goal.moves_Text.text));

        // 61.1 seconds in, the ticks at seconds 2 to 61 make 60, which leaves 5 of the 65. Five
        // more seconds bring the last tick, at second 66.
        game.Host.StepSeconds(59f);
        Assert.Equal("0:05", goal.moves_Text.text);
        Assert.Equal(GameState.InGame, game.State.CurGameState);

        game.Host.StepSeconds(5f);
        Assert.Equal((0, "0:00"), (goal.timerLeft, goal.moves_Text.text));
        Assert.Equal(GameState.LevelFailed, game.State.CurGameState);
    }

    [Fact]
    public void Time_running_out_while_balls_are_destroyed_fails_at_the_first_tick_after()
    {
        using var game = Puzzle(withBoard: true);
        // The ticks at seconds 2 to 65 leave one second, so time runs out during the next step
        // while the board is busy.
        game.Host.StepSeconds(2.05f + 63f);
        game.Board!.isDoingAction = true;

        game.Host.StepSeconds(3f);
        Assert.Equal(0, game.Goal.timerLeft);
        Assert.Equal(GameState.InGame, game.State.CurGameState);

        game.Board.isDoingAction = false;
        // Clearing the flag fails nothing by itself. The clock stands at 68.55 seconds, and the
        // failure waits for the tick at 69.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(GameState.InGame, game.State.CurGameState);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(GameState.LevelFailed, game.State.CurGameState);
    }

    [Fact]
    public void Bought_time_leaves_fifteen_seconds_counted_from_a_second_later()
    {
        using var game = Puzzle();
        LevelGoal goal = game.Goal;
        // Past second 66 the time is used up, so the bought time starts from zero.
        game.Host.StepSeconds(2.05f + 66f);
        goal.StopTimerCount();

        goal.AddTime();
        // The text is a bare 15 until the first tick, then turns to the minute form, 0:14.
        Assert.Equal("15", goal.moves_Text!.text);
        game.Host.StepSeconds(0.9f);
        Assert.Equal("15", goal.moves_Text.text);
        game.Host.StepSeconds(0.2f);
        Assert.Equal((14, "0:14"), (goal.timerLeft, goal.moves_Text.text));
    }

    [Fact]
    public void Starting_the_count_twice_does_not_count_twice()
    {
        using var game = Puzzle();
        game.Host.StepSeconds(2.05f);
        game.Goal.StartTimerCount();
        game.Goal.StartTimerCount();

        game.Host.StepSeconds(3f);
        // One tick before the extra starts and three after make 4; counts running side by side
        // would give more.
        Assert.Equal(4, game.Goal.timerCounter);
    }

    [Fact]
    public void The_extra_moves_offer_of_a_timed_level_speaks_of_time()
    {
        // The small catalogue stands in for the assets, so the offer's words come from a table of its own.
        Localization.Use(new Dictionary<string, string> { ["Offer_Time"] = "Time", ["Offer_Seconds"] = "Seconds" });
        using var game = Puzzle();
        LevelGoalPanel.BuildOfferTitle(game.Goal.transform, default, game.Goal);
        game.Goal.UpdateTextForTime();
        game.Host.StepSeconds(0.15f);

        Assert.Equal(("Time", "+15", "Seconds"), (game.Goal.TextTitle1!.text, game.Goal.TextTitle2!.text, game.Goal.TextTitle3!.text));
    }

    [Fact]
    public void A_timed_level_that_is_not_a_puzzle_shows_its_time_but_never_counts_it()
    {
        using var game = new LevelGoalScene(assetRoot: _catalogue.Root);
        // 80 seconds is well past the 66 a puzzle of this length would last.
        game.Host.StepSeconds(80f);

        Assert.Equal(("1:05", 0), (game.Goal.moves_Text!.text, game.Goal.timerCounter));
        Assert.Equal(GameState.InGame, game.State.CurGameState);
    }
}
