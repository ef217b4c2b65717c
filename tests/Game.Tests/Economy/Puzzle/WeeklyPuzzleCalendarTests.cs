/*
 * Starts the menu with a weekly puzzle set on, moves the game's clock to a chosen day and checks
 * the calendar against the save. The save holds the number of days played, the end of the week and
 * a flag for each gift; the calendar derives its button, notification, gifts and progress from
 * these and the clock. Tests prepare that state through PuzzleMenu's Save, open the calendar with
 * OpenOn, then act on it or let time pass. Some cases cross midnight or a week's end with the
 * calendar open, and others find an old or unreadable week at start-up.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using static Marblink.Game.Tests.Economy.Puzzle.PuzzleMenu;

namespace Marblink.Game.Tests.Economy.Puzzle;

/// <summary>The calendar in the menu: its week, its gifts, and what it shows as the days go by.</summary>
public sealed class WeeklyPuzzleCalendarTests
{
    private static readonly DateTime Wednesday = new(2026, 12, 23, 15, 42, 0, DateTimeKind.Local);
    private static readonly DateTime Sunday = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Local);

    [Fact]
    public void First_use_starts_the_week_and_offers_Mondays_puzzle_on_Tuesday()
    {
        using var game = Menu(Save());

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        // The clock starts on Tuesday 22 December, so the week runs from Monday the 21st to the
        // next Monday at midnight. With no days played, the puzzle on offer is the week's first, a
        // day behind today.
        Assert.Equal(NextMonday, StoredWeekEnd(game));
        WeeklyPuzzle puzzle = Calendar;
        Assert.False(game.IsOpen(puzzle.popUp));
        Assert.True(game.IsOpen(puzzle.Notification));

        game.Click(WeeklyPuzzleScreen.EntryName);

        Assert.True(game.IsOpen(puzzle.popUp));
        Assert.Equal("December 2026", puzzle.Title!.text);
        Assert.Equal("Play December 21", puzzle.Play_Text!.text);
        Assert.True(puzzle.playButton!.interactable);
        // From Tuesday 10:00 to Monday 00:00 is six days less ten hours, which is 5d 14h.
        Assert.Equal("New week in 5d 14h", puzzle.timerText!.text);
        Assert.Equal(0f, puzzle.ProgressValue);
    }

    [Fact]
    public void The_calendar_stays_away_while_no_puzzle_set_is_on()
    {
        // Built directly, because PuzzleMenu's Menu always switches the first puzzle set on.
        using var game = new LoopGame(Save(), MenuScene.Name);

        Assert.Null(SceneObject.Find(WeeklyPuzzleScreen.EntryName));
        Assert.Null(SceneObject.FindObjectOfType<WeeklyPuzzle>());
        Assert.False(game.Prefs.HasKey(PrefKeys.CurrentPlayDay));
    }

    [Fact]
    public void Three_days_played_by_Wednesday_rest_the_button_and_offer_the_first_gift()
    {
        using var game = Menu(Save(played: 3, weekEnds: Packed(NextMonday)));
        WeeklyPuzzle puzzle = OpenOn(game, Wednesday);

        // Monday, Tuesday and Wednesday make three puzzles by this day, and all three are played,
        // so none is left until midnight.
        Assert.Equal("Come back tomorrow!", puzzle.Play_Text!.text);
        Assert.False(puzzle.playButton!.interactable);
        Assert.False(game.IsOpen(puzzle.Notification));
        Assert.True(game.IsOpen(puzzle.claim3!.sceneObject));
        Assert.False(game.IsOpen(puzzle.claim7!.sceneObject));
        // Progress is a percentage of seven days: three played give 300 / 7, about 42.857,
        // compared to three decimals.
        Assert.Equal(300f / 7f, puzzle.ProgressValue, 3);

        // Called directly, past the disabled button, to show that the method itself refuses. The
        // wait leaves time for a scene change that must not come.
        puzzle.PlayPuzzleLevel();
        game.Seconds(1.5f);
        Assert.Equal(MenuScene.Name, game.Scene);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlay));
    }

    [Fact]
    public void The_three_day_gift_is_granted_once()
    {
        using var game = Menu(Save(played: 3, weekEnds: Packed(NextMonday)));
        WeeklyPuzzle puzzle = OpenOn(game, Wednesday);

        game.Click(WeeklyPuzzleScreen.Gift3Name);
        // The first gift is already taken and the second needs seven days, so neither call may add
        // anything to the totals below.
        puzzle.Claim3Gift();
        puzzle.Claim7Gift();

        Assert.Equal((50, 1, 1), (game.Economy.Coins, game.Economy.Boom, game.Economy.Rocket));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.NextWeekPuzzlePrize3));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.NextWeekPuzzlePrize7));
        Assert.Equal(1, Count(game, "WeekluPuzzle_GiftDay"));
        Assert.Equal(3, game.Sdk.Events.Single(e => e.Name == "WeekluPuzzle_GiftDay").Properties!["Day"]);
        // One gift makes three records: coins, bombs and rockets each report their own.
        Assert.Equal(3, game.Sdk.Transactions.Count(t => t.placement == nameof(PlacementType.WeeklyPuzzle)));
        Assert.False(game.IsOpen(puzzle.claim3!.transform.parent!.sceneObject));
        Assert.True(game.IsOpen(puzzle.taken3));
        Assert.Equal(0, TimedGrants.GetLimitedNoAds());

        puzzle.Close();
        puzzle.Open();
        // Reopening refreshes the calendar from the stored state, and the claimed gift must not
        // come back.
        Assert.False(game.IsOpen(puzzle.claim3.transform.parent.sceneObject));
    }

    [Fact]
    public void The_seven_day_gift_is_granted_once_with_two_days_without_interstitials()
    {
        // The first gift is marked as taken, so its coins and boosters stay out of the totals and
        // only the second is on offer.
        using var game = Menu(Save(played: 7, weekEnds: Packed(NextMonday), prize3: 1));
        WeeklyPuzzle puzzle = OpenOn(game, Sunday);
        Assert.False(game.IsOpen(puzzle.claim3!.transform.parent!.sceneObject));
        Assert.True(game.IsOpen(puzzle.claim7!.sceneObject));

        game.Click(WeeklyPuzzleScreen.Gift7Name);
        puzzle.Claim7Gift();

        Assert.Equal((300, 3, 3), (game.Economy.Coins, game.Economy.Boom, game.Economy.Rocket));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.NextWeekPuzzlePrize7));
        Assert.Equal(1, Count(game, "WeekluPuzzle_GiftDay"));
        Assert.Equal(48, TimedGrants.GetLimitedNoAds());
        // The clock stays where OpenOn set it, so the stored end is exactly 48 hours after that
        // moment. An unreadable value falls back to the default date and fails the comparison.
        Assert.Equal(Sunday.AddHours(48), game.Prefs.GetString(PrefKeys.LimitedNoAds) is var t && PackedDate.TryRead(t, out DateTime end) ? end : default);
    }

    [Theory]
    [InlineData(-1, 0, 0, 0)] // the end of the week passed: a fresh week
    [InlineData(1, 7, 1, 1)]  // still this week: kept
    public void A_new_week_clears_the_days_and_both_gifts_at_the_first_start_after_it_began(int daysToEnd, int played, int prize3, int prize7)
    {
        // Counted from midnight of the starting day, 22 December: -1 gives the 21st, already past,
        // and 1 gives the 23rd, still ahead. The second is kept as stored even though it is not a
        // Monday.
        DateTime end = LoopGame.Start.Date.AddDays(daysToEnd);
        using var game = Menu(Save(played: 7, weekEnds: Packed(end), prize3: 1, prize7: 1));

        Assert.Equal(played, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        Assert.Equal(prize3, game.Prefs.GetInt(PrefKeys.NextWeekPuzzlePrize3));
        Assert.Equal(prize7, game.Prefs.GetInt(PrefKeys.NextWeekPuzzlePrize7));
        Assert.Equal(daysToEnd < 0 ? NextMonday : end, StoredWeekEnd(game));
    }

    [Fact]
    public void Midnight_while_the_calendar_is_open_offers_the_new_days_puzzle()
    {
        using var game = Menu(Save(played: 3, weekEnds: Packed(NextMonday)));
        WeeklyPuzzle puzzle = OpenOn(game, new DateTime(2026, 12, 23, 23, 59, 58, DateTimeKind.Local));
        Assert.Equal("Come back tomorrow!", puzzle.Play_Text!.text);

        game.Clock.Set(new DateTime(2026, 12, 24, 0, 0, 1, DateTimeKind.Local));
        // Just over a second lets the open calendar's own tick notice the new day, without being
        // closed and opened again.
        game.Seconds(1.1f);

        // Three days played point to the fourth puzzle: Monday the 21st plus three is the 24th.
        Assert.Equal("Play December 24", puzzle.Play_Text!.text);
        Assert.True(puzzle.playButton!.interactable);
        Assert.True(game.IsOpen(puzzle.Notification));
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
    }

    [Fact]
    public void A_week_that_ends_while_the_calendar_is_open_starts_over_on_its_own()
    {
        using var game = Menu(Save(played: 2, weekEnds: Packed(NextMonday)));
        WeeklyPuzzle puzzle = OpenOn(game, new DateTime(2026, 12, 27, 23, 59, 58, DateTimeKind.Local));
        Assert.Equal(2, puzzle.CurrentPlayDay);

        game.Clock.Set(NextMonday.AddSeconds(1));
        game.Seconds(1.1f);

        Assert.Equal(0, puzzle.CurrentPlayDay);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        Assert.Equal("Play December 28", puzzle.Play_Text!.text);
        // The new end is seven days from the moment the calendar noticed the change, so it carries
        // the one second past midnight.
        Assert.Equal(NextMonday.AddDays(7).AddSeconds(1), StoredWeekEnd(game));
    }

    /// <summary>
    /// The second value is the largest 64-bit integer: it parses as a number but still cannot be
    /// read as a date.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("9223372036854775807")]
    public void A_damaged_end_of_week_reads_as_absent_with_a_warning_and_keeps_the_days_played(string damaged)
    {
        // Opened before the game, because the warning is logged while the menu starts.
        using var log = new LogCapture();
        using var game = Menu(Save(played: 2, weekEnds: damaged, prize3: 1));

        Assert.True(log.Sink.Lines.Exists(l => l.Level == LogLevel.Warning && l.Message.Contains(damaged, StringComparison.Ordinal)));
        // Unlike an end that has passed, an unreadable one clears neither the days nor the gift;
        // only the end itself is replaced, by the coming Monday.
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.NextWeekPuzzlePrize3));
        Assert.Equal(NextMonday, StoredWeekEnd(game));
    }
}
