/*
 * Feeds hand-made steps to SoundnessChecks and looks at the faults it reports. A step is a tape of
 * log lines and item grants together with counter snapshots from before and after it; Log, Grant
 * and Tape build them without a game being played. The steps of a case go in order through one
 * SoundnessChecks, because purchases and progress are judged across steps. Faults come back
 * through a callback and are kept as "check: message", which the tests match by the check's name
 * or by part of the message.
 */
using Marblink.Autoplay;
using Marblink.Economy;
using Marblink.Foundation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Tools.Autoplay;

/// <summary>The autoplay's checks after a step: what the game logged and granted, against what the player did.</summary>
public class SoundnessChecksTests
{
    private const string Coin500 = "com.kelvane.orbfolly.coin500";

    /// <summary>
    /// The null means that the entry carries no transaction; Grant makes the opposite kind, with an
    /// empty text and a transaction.
    /// </summary>
    private static TapeEntry Log(string text, LogLevel level = LogLevel.Info) => new(level, text, null);

    /// <summary>
    /// The defaults describe goods from a store purchase. The video cases override both placement
    /// and currency, so that their coins are not taken for a purchase.
    /// </summary>
    private static TapeEntry Grant(GameItemType item, int units, PlacementType placement = PlacementType.Shop, CurrencyUsed currency = CurrencyUsed.iap)
        => new(LogLevel.Info, "", new ItemTransaction(item, units, 0f, currency, "", 0, placement, "", ""));

    /// <summary>
    /// Given as both before and after, this says that no counter moved, so a fault can come only
    /// from the tape or the preferences.
    /// </summary>
    private static readonly CounterSnapshot Calm = new(100, 1, 1, 1, 5, false, 3, false, 0);

    /// <summary>Runs the steps (each a tape) through the checks and returns the checks that complained.</summary>
    private static List<string> Faults(PreferenceStore prefs, params List<TapeEntry>[] steps)
    {
        // Not referenced again, but it is built over the same preferences as the checks read and
        // stays alive until the last step is judged.
        using var runtime = new Runtime(new RuntimeOptions { Prefs = prefs });
        // One instance sees the whole case; a new one for each step would know nothing of a
        // purchase logged earlier.
        var checks = new SoundnessChecks();
        var faults = new List<string>();
        foreach (List<TapeEntry> tape in steps)
            checks.AfterStep(tape, Calm, Calm, prefs, (check, message) => faults.Add(check + ": " + message));
        return faults;
    }

    private static List<TapeEntry> Tape(params TapeEntry[] entries) => entries.ToList();

    /// <summary>
    /// The last value is the check that must complain, or null for none. Empty tapes are later
    /// steps in which nothing happens, leaving time for a missing grant to be noticed. Purchases
    /// and grants are matched by count: one "bought" line with two grants of 500 is a fault, while
    /// two lines with two grants are not.
    /// </summary>
    public static TheoryData<string, List<TapeEntry>[], string?> Cases() => new()
    {
        { "an approved coin pack granted once", new[] { Tape(Log("Test store: bought " + Coin500), Grant(GameItemType.Coin, 500)), Tape(), Tape() }, null },
        { "an approved coin pack granted twice",
            new[] { Tape(Log("Test store: bought " + Coin500), Grant(GameItemType.Coin, 500)), Tape(Grant(GameItemType.Coin, 500)), Tape() }, "purchase" },
        { "an approved coin pack never granted", new[] { Tape(Log("Test store: bought " + Coin500)), Tape(), Tape() }, "purchase" },
        { "two packs bought one after the other",
            new[] { Tape(Log("Test store: bought " + Coin500), Grant(GameItemType.Coin, 500)),
            Tape(Log("Test store: bought " + Coin500), Grant(GameItemType.Coin, 500)), Tape(), Tape() }, null },
        { "a declined purchase that grants",
            new[] { Tape(Log("Test store: " + Coin500 + " not bought (UserCancelled)"), Grant(GameItemType.Coin, 500)), Tape(), Tape() }, "purchase" },
        { "a failed purchase that grants nothing", new[] { Tape(Log("Test store: " + Coin500 + " not bought (Unknown)")), Tape(), Tape() }, null },
        { "a video closed early that grants",
            new[] { Tape(Log("Rewarded video \"DailyLogin\" closed early"), Grant(GameItemType.Coin, 60, PlacementType.DailyLogin, CurrencyUsed.Non)) },
            "video" },
        { "a video watched to its end that grants",
            new[] { Tape(Log("Rewarded video \"DailyLogin\" watched to the end"), Grant(GameItemType.Coin, 60, PlacementType.DailyLogin, CurrencyUsed.Non)) },
            null },
        { "an error in the log", new[] { Tape(Log("Update of Board failed: NullReferenceException", LogLevel.Error)) }, "log" },
        { "a warning in the log", new[] { Tape(Log("No audio device: the game runs silently.", LogLevel.Warning)) }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_is_judged_by_what_the_game_logged_and_granted(string what, List<TapeEntry>[] steps, string? expected)
    {
        List<string> faults = Faults(new PreferenceStore(), steps);
        // A null demands no fault of any kind. Otherwise one fault from the expected check is
        // enough, and others beside it do not fail the case.
        if (expected == null) Assert.True(faults.Count == 0, what + ": " + string.Join("; ", faults));
        else Assert.True(faults.Exists(f => f.StartsWith(expected + ":", StringComparison.Ordinal)),
            what + ": no '" + expected + "' fault in [" + string.Join("; ", faults) + "]");
    }

    [Fact]
    public void Progress_that_goes_down_and_counters_below_zero_are_faults()
    {
        var prefs = new PreferenceStore();
        using var runtime = new Runtime(new RuntimeOptions { Prefs = prefs });
        var checks = new SoundnessChecks();
        var faults = new List<string>();
        // The before snapshot stays Calm and the tape stays empty, so what differs between calls
        // is the after snapshot and the preferences.
        void Step(CounterSnapshot s) => checks.AfterStep(new List<TapeEntry>(), Calm, s, prefs, (c, m) => faults.Add(c + ": " + m));

        prefs.SetInt(PrefKeys.LevelNumber, 12);
        prefs.SetInt(PrefKeys.StarsForLevel(12), 9);
        // The first step sets the mark to compare with: level 12 and nine stars. Without it the
        // lower values below would be the first ones seen and nothing would have gone down.
        Step(Calm);
        Assert.Empty(faults);

        prefs.SetInt(PrefKeys.LevelNumber, 11);
        prefs.SetInt(PrefKeys.StarsForLevel(12), 4);
        // Four faults are provoked in one step: the level falls from 12 to 11, the stars from 9 to
        // 4, coins drop below zero and lives rise above five. Each has to be reported, not just
        // the first.
        Step(Calm with { Coins = -50, Lives = 6 });
        Assert.Contains(faults, f => f.Contains("LevelNumber went down from 12 to 11", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("stage 12 lost stars: 9 -> 4", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("coins are negative", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("lives out of 0-5", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, "video")]
    [InlineData(4, null)]
    public void A_life_during_a_video_closed_early_is_a_fault_unless_a_level_won_then_gave_it(int levelAfter, string? expected)
    {
        var prefs = new PreferenceStore();
        using var runtime = new Runtime(new RuntimeOptions { Prefs = prefs });
        var faults = new List<string>();
        // Lives go from 3 to 4 within the step. Ending at level 3 leaves that life unexplained and
        // blames the video; ending at level 4 means a level was won, which accounts for it.
        CounterSnapshot before = Calm with { Lives = 3 };
        // The level's end-of-move check can run while the video is up: a won level gives its life back.
        CounterSnapshot after = Calm with { Lives = 4, Level = levelAfter };

        // The tape holds no grant, so the fault has to be found from the change in lives alone.
        new SoundnessChecks().AfterStep(Tape(Log("Rewarded video \"IncreaseMultiplier\" closed early")), before, after, prefs,
            (c, m) => faults.Add(c + ": " + m));

        if (expected == null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.StartsWith(expected + ":", StringComparison.Ordinal));
    }
}
