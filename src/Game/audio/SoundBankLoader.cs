using System.Runtime;
using Marblink.Scenes;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Audio;

/// <summary>
/// Brings the synthesized sounds into an audio system on the main thread as their jobs finish:
/// first the effects, then the music. The jobs are started from the game's second frame on. Until a part is in, its events are simply not there.
/// A job that fails leaves its part silent with one error in the log; the game plays on.
/// </summary>
internal sealed class SoundBankLoader
{
    private readonly AudioSystem _system;
    private readonly AudioEventTable _table;

    public SoundBankLoader(AudioSystem system, AudioEventTable table)
    {
        _system = system;
        _table = table;
        SoundBank.AddBuses(system.Mixer);
        EffectsDone = system.HasEvent(table.LinkEvent) && system.HasEvent(table.BurstEvent);
        MusicDone = system.HasEvent(table.BackgroundEventLegacy);
    }

    /// <summary>The effects' events are loaded (or their job failed).</summary>
    public bool EffectsDone { get; private set; }

    /// <summary>The music's event is loaded (or its job failed).</summary>
    public bool MusicDone { get; private set; }

    public bool EffectsReady => EffectsDone && _system.HasEvent(_table.LinkEvent);

    public bool MusicReady => MusicDone && _system.HasEvent(_table.BackgroundEventLegacy);

    public bool IsComplete => EffectsDone && MusicDone;

    /// <summary>Loads whatever has finished since the last call; true when the music has just arrived.</summary>
    public bool Poll()
    {
        // The making starts once the first frame is out: in the window that frame is the title,
        // and the synthesis on every core would hold its drawing back (by 40-60 ms, measured).
        if (!IsComplete && Tesmora.Engine.Timing.Time.frameCount >= 2) SoundLibrary.BeginSynthesis();
        if (!EffectsDone && SoundLibrary.Effects.IsCompleted) LoadEffects();
        if (!MusicDone && SoundLibrary.Music.IsCompleted)
        {
            LoadMusic();
            return MusicReady;
        }
        return false;
    }

    /// <summary>Waits for both jobs and loads them (tests, tools, and a game that wants its sounds now).</summary>
    public bool FinishNow()
    {
        if (IsComplete) return false;
        try { Task.WaitAll(SoundLibrary.Effects, SoundLibrary.Music); }
        catch (AggregateException) { /* reported by the loads below */ }
        return Poll();
    }

    private void LoadEffects()
    {
        EffectsDone = true;
        var job = SoundLibrary.Effects;
        if (!job.IsCompletedSuccessfully)
        {
            Debug.LogError("Audio: the sound effects could not be made; effects stay silent. " + job.Exception?.GetBaseException().Message);
            return;
        }
        var library = job.Result;
        _system.LoadEvents(SoundBank.DescribeEffects(_table, library));
        Debug.Log($"Audio: {library.Count} sound effects ready ({library.SynthesisMilliseconds:0} ms to make).");
    }

    private void LoadMusic()
    {
        MusicDone = true;
        var job = SoundLibrary.Music;
        if (!job.IsCompletedSuccessfully)
        {
            Debug.LogError("Audio: the music could not be made; it stays silent. " + job.Exception?.GetBaseException().Message);
            return;
        }
        _system.LoadEvents(new[] { SoundBank.DescribeMusic(_table, job.Result) });
        if (!SoundLibrary.ReleaseMusicOnceLoaded) return;
        job.Result.ReleaseSamples();
        // Making the sounds leaves tens of megabytes of garbage (the effects' working buffers, the
        // music's notes before they were stored compact). While the title or the map shows it goes
        // back at once, before the next scene is built on top of it; never in a level, where it would stall play.
        if (Runtime.Current?.Scenes.activeSceneName != GameScene.Name) ReturnWorkingMemory();
    }

    private static void ReturnWorkingMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
