using BenchmarkDotNet.Attributes;
using Marblink.Audio;
using Tesmora.Engine.Audio;

namespace Marblink.Benchmarks.Audio;

/// <summary>
/// What it costs to make the game's sounds at start-up. It runs on the thread pool while the
/// splash is up, so the goal is that the effects are ready well within the splash (under half a
/// second on one core) and the music within a couple of seconds.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    private List<(string Key, Func<AudioClip> Render)> _jobs = null!;

    [GlobalSetup]
    public void Collect() => _jobs = SoundLibrary.Jobs();

    /// <summary>Every effect, one after another on one core.</summary>
    [Benchmark]
    public int EffectsOnOneCore()
    {
        int samples = 0;
        foreach (var job in _jobs) samples += job.Render().Samples.Length;
        return samples;
    }

    /// <summary>Every effect, side by side on the thread pool, as the game makes them.</summary>
    [Benchmark]
    public int EffectsOnThePool() => SoundLibrary.SynthesizeEffects().Count;

    /// <summary>The background music loop.</summary>
    [Benchmark]
    public int MusicLoop() => MusicComposer.Compose().Samples.Length;

    /// <summary>The link sounds alone: the first thing a player hears of the board.</summary>
    [Benchmark]
    public int OneLinkNote() => LinkSounds.Link(1, 7).Samples.Length;
}
