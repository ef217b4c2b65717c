using BenchmarkDotNet.Attributes;
using Marblink.LevelLab;

namespace Marblink.Benchmarks.Levels;

/// <summary>
/// One difficulty estimate of a level: the 30 plays the lab needs for a win rate, on one core. A
/// designer retunes a level and wants its new rate at once, so an estimate must stay under a second
/// for every level, the longest ones too: the levels here are the catalogue's slowest plays (the most
/// moves and the longest blasts) and a generated level on the scheme the desktop serves.
/// </summary>
[MemoryDiagnoser]
public class DifficultyEstimateBenchmarks
{
    public const int PlaysPerEstimate = 30;

    private LevelPlayer _player = null!;
    private int _firstSeed;

    /// <summary>The slowest estimates of the catalogue: 80 (colour blocks with bombs), 84 (a hard level of 26 moves), 92 (the long corridor), 100 (the finale),
    /// and 130 (generated).</summary>
    [Params(80, 84, 92, 100, 130)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _player = new LevelPlayer(1f / 30f, HardVariant.Served());

    [Benchmark]
    public int Estimate30Plays()
    {
        int wins = 0;
        for (int i = 0; i < PlaysPerEstimate; i++)
            if (_player.Play(Level, ++_firstSeed).Won) wins++;
        return wins;
    }
}
