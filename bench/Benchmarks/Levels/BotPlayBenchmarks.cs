using BenchmarkDotNet.Attributes;
using Marblink.LevelLab;

namespace Marblink.Benchmarks.Levels;

/// <summary>
/// How fast the level lab's bot plays whole levels through the game on the headless host, one play
/// per operation on one core. The lab wants at least 50 plays of a 15-move level a second.
/// </summary>
[MemoryDiagnoser]
public class BotPlayBenchmarks
{
    private readonly LevelPlayer _player = new(1f / 30f, new HardVariant(0));
    private int _seed;

    /// <summary>A generated level (no hard scheme): always 15 moves and an any-ball goal of 90 to 114 on the shared random board.</summary>
    [Benchmark]
    public PlayResult GeneratedLevel150() => _player.Play(150, ++_seed);
}
