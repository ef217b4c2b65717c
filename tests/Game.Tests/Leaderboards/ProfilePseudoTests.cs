/*
 * Checks where generated player names come from at two levels: the pool, which draws one string
 * within length limits, and the scene component, which fills lists from a pool. Tests either ask a
 * pool directly or go through a component made by Generator, and impossible requests are judged by
 * their empty result, in several tests together with the logged message. The log sink is attached
 * to the global Debug in the constructor and detached in Dispose, so it records during its own
 * test.
 */
using Marblink.Leaderboards;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>Names of generated players: draws with and without repetition, length limits and the one live generator.</summary>
[Collection("Runtime")]
public sealed class ProfilePseudoTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so the runtime and the log start fresh. Field
    /// initialisers run before the constructor body, so the runtime already exists when the sink is
    /// added.
    /// </summary>
    private readonly Runtime _runtime = new(new RuntimeOptions { Seed = 11 });
    private readonly RecordingLogSink _log = new();

    public ProfilePseudoTests() => Debug.AddSink(_log);

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        _runtime.Dispose();
    }

    private static RandomizePseudo Generator() => new SceneObject("RandomizePseudo").AddComponent<RandomizePseudo>();

    [Fact]
    public void Three_names_asked_for_four_warn_and_repeat_names_longer_than_one_letter()
    {
        var pool = new PseudoPool("TinyPool", new[] { "Al", "Bea", "Z" });
        // The minimum of 1 is exclusive, which rules out "Z", so four names must come from the two
        // that are left. A maximum of -1 sets no upper limit.
        List<string> names = Generator().GetRandomPseudos(pool, 4, false, 1, -1);
        Assert.True(_log.Contains(LogLevel.Warning, "Not enough element in TinyPool to have no duplicate"));
        Assert.Equal(4, names.Count);
        Assert.All(names, n => Assert.Contains(n, new[] { "Al", "Bea" }));
    }

    [Fact]
    public void Without_repetition_every_name_is_distinct_and_short_names_are_allowed()
    {
        var pool = new PseudoPool("Letters", new[] { "A", "B", "C", "D", "E" });
        for (int round = 0; round < 20; round++)
        {
            List<string> names = RandomizePseudo.Draw(pool, 5, false);
            // Five distinct names out of five can only be the whole pool in some order, so both
            // sides are sorted before they are compared.
            Assert.Equal(pool._strings.OrderBy(s => s), names.OrderBy(s => s));
        }
        // With one-letter names and an exclusive minimum of 1 there is no candidate left, which
        // gives a warning and an empty string.
        Assert.Equal("", pool.GetRandomString(1, -1));
        Assert.True(_log.Contains(LogLevel.Warning, "No string selection found with min:1 max:-1 return empty"));
    }

    public static TheoryData<int, int, string[]> Limits => new()
    {
        { 1, -1, new[] { "Bo", "Kai", "Lotta", "Maximilian" } },
        { 2, 5, new[] { "Kai" } },
        { 3, 11, new[] { "Lotta", "Maximilian" } },
        { 9, 10, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Length_limits_exclude_both_bounds(int min, int max, string[] allowed)
    {
        var pool = new PseudoPool("Mixed", new[] { "A", "Bo", "Kai", "Lotta", "Maximilian" });
        var seen = new HashSet<string>();
        // Sixty draws over at most four candidates make a missed name very unlikely, so the set
        // can be compared with the whole allowed list and not just checked for strays.
        for (int i = 0; i < 60; i++) seen.Add(pool.GetRandomString(min, max));
        if (allowed.Length == 0) Assert.Equal(new[] { "" }, seen);
        else Assert.Equal(allowed.OrderBy(s => s), seen.OrderBy(s => s));
    }

    [Fact]
    public void A_maximum_below_the_minimum_is_refused_with_an_error()
    {
        // A maximum of 3 under a minimum of 6 is an error, while -1 under 1 is accepted because it
        // stands for no limit.
        Assert.Equal("", PseudoPool.Players.GetRandomString(6, 3));
        Assert.True(_log.Contains(LogLevel.Error, "Error string size asked with min:6 max:3 return empty"));
    }

    [Fact]
    public void Missing_pools_empty_pools_and_counts_below_one_give_nothing()
    {
        RandomizePseudo generator = Generator();
        var empty = new PseudoPool("Empty", Array.Empty<string>());
        Assert.Empty(generator.GetRandomPseudos(null, 3, false, 1, -1));
        Assert.Empty(generator.GetRandomPseudos(empty, 3, false, 1, -1));
        Assert.Empty(generator.GetRandomPseudos(PseudoPool.Players, 0, false, 1, -1));
        Assert.Equal("", generator.GetRandomPseudo(null, 1, -1));
        Assert.Equal("", generator.GetRandomPseudo(empty, 1, -1));
    }

    [Fact]
    public void The_game_pool_is_large_and_holds_no_name_twice()
    {
        List<string> names = PseudoPool.Players._strings;
        Assert.True(names.Count >= 150, "boards of a hundred rows need many names");
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.InRange(n.Length, 2, 16));
    }

    [Fact]
    public void A_second_generator_removes_itself_and_the_first_stays_live_across_scenes()
    {
        RandomizePseudo first = Generator();
        RandomizePseudo second = Generator();
        // The second object's removal is checked after two frames have run, and the first must
        // still be the registered one by then.
        new HeadlessHost(_runtime).StepFrames(2);
        Assert.Same(first, RandomizePseudo.instance);
        Assert.True(second.sceneObject.IsDestroyed);
        Assert.Same(first, RandomizePseudo.Live);
    }
}
