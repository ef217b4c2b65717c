using Marblink.Board;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Board;

public sealed class GameHintTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private (BoardFixture, GameHint) Setup(params string[] rows)
    {
        var fixture = new BoardFixture(_runtime, rows);
        var hint = new SceneObject("Hint").AddComponent<GameHint>();
        hint._gameBoard = fixture.Board;
        return (fixture, hint);
    }

    private static string Cells(GameHint hint)
        => string.Join(" ", hint.HintedBalls.Select(b => b.GridX + "," + b.GridZ).OrderBy(s => s, StringComparer.Ordinal));

    public static TheoryData<string[], string> Boards => new()
    {
        // Three red in the bottom row, columns 0 to 2: only the walk from column 2 covers all three.
        { new[] { "BGY", "RRR" }, "0,0 1,0 2,0" },
        // A diagonal of red through filler that links nowhere.
        { new[] { "RBG", "YRP", "GBR" }, "0,2 1,1 2,0" },
        // A 2 × 2 block: the greedy walk takes three of the four balls, the first that reaches three wins.
        { new[] { "RR", "RR" }, "0,0 0,1 1,0" },
        // Only pairs: every walk has one step, so nothing pulses.
        { new[] { "RRBB", "GGYY" }, "" },
        // Boxes, walls and bombs are never a hint, however many stand together.
        { new[] { "XXX", "WWW", "OOO" }, "" },
        // A board with no balls at all.
        { new[] { "...", "..." }, "" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void After_six_idle_seconds_the_walk_pulses_its_chain(string[] rows, string expected)
    {
        (BoardFixture fixture, GameHint hint) = Setup(rows);

        fixture.Host.StepSeconds(6f);

        Assert.True(hint.didShowHint);
        Assert.Equal(expected, Cells(hint));
    }

    [Fact]
    public void Walk_counts_follow_the_scan_order()
    {
        (BoardFixture fixture, GameHint hint) = Setup("BGY", "RRR");
        fixture.Host.StepFrames(1);

        hint.ShowHint();

        // Scan order is columns from 0, rows from 0: (0,0) R, (0,1) B, (1,0) R, (1,1) G, (2,0) R, (2,1) Y, then the animated walk.
        Assert.Equal(new[] { 1, 0, 1, 0, 2, 0, 2 }, hint.connectionNumber);
    }

    [Fact]
    public void The_hint_appears_once_the_counter_passes_five_not_before()
    {
        (BoardFixture fixture, GameHint hint) = Setup("BGY", "RRR");

        fixture.Host.StepSeconds(4.9f);
        Assert.False(hint.didShowHint);
        Assert.Empty(hint.HintedBalls);

        fixture.Host.StepSeconds(0.2f);
        Assert.True(hint.didShowHint);
        Assert.Equal(3, hint.HintedBalls.Count);
    }

    [Fact]
    public void A_touch_stops_the_pulse_and_the_balls_return_to_their_size()
    {
        (BoardFixture fixture, GameHint hint) = Setup("BGY", "RRR");
        fixture.Host.StepSeconds(6.3f);
        Assert.Contains(hint.HintedBalls, b => b.transform.localScale.X > 1.01f);

        hint.counter = 0;
        fixture.Host.StepSeconds(0.25f);

        Assert.False(hint.didShowHint);
        Assert.Empty(hint.animations);
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 2; z++)
                Assert.Equal(1f, fixture.Ball(x, z).transform.localScale.X, 3);

        // And the next idle spell shows it again.
        fixture.Host.StepSeconds(6f);
        Assert.True(hint.didShowHint);
        Assert.Equal(3, hint.HintedBalls.Count);
    }

    [Fact]
    public void Hints_switched_off_never_show_and_switching_back_takes_effect_at_once()
    {
        _runtime.Prefs.SetInt(PrefKeys.HintOff, 1);
        (BoardFixture fixture, GameHint hint) = Setup("BGY", "RRR");

        fixture.Host.StepSeconds(10f);
        Assert.False(hint.didShowHint);

        _runtime.Prefs.SetInt(PrefKeys.HintOff, 0);
        hint.UpdateHint();
        fixture.Host.StepFrames(1);

        Assert.True(hint.didShowHint);
        Assert.Equal(3, hint.HintedBalls.Count);
    }

    [Fact]
    public void Switching_hints_off_while_one_shows_clears_it()
    {
        (BoardFixture fixture, GameHint hint) = Setup("BGY", "RRR");
        fixture.Host.StepSeconds(6.3f);

        _runtime.Prefs.SetInt(PrefKeys.HintOff, 1);
        hint.UpdateHint();
        fixture.Host.StepSeconds(0.25f);

        Assert.Empty(hint.HintedBalls);
        Assert.All(hint.animations, t => Assert.False(t.IsActive()));
        Assert.Equal(1f, fixture.Ball(0, 0).transform.localScale.X, 3);
    }
}
