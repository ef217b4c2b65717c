using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marblink.Audio;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Benchmarks.Audio;

/// <summary>
/// The audio's share of a frame in steady play: the music looping and a handful of effects
/// ringing, no new sound this frame. The goal is no allocation at all per frame. A second case
/// measures one frame in which a ball joins a chain (a link sound starts), for scale.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    private Runtime _runtime = null!;
    private AudioManager _audio = null!;
    private AudioSystem _system = null!;
    private int _link;

    [GlobalSetup]
    public void StartGameAudio()
    {
        _runtime = new Runtime(new RuntimeOptions { Prefs = new PreferenceStore() });
        _system = AudioSystem.Install(_runtime, new SteadyDevice());
        _runtime.Scenes.Register("Audio", () => AudioManager.CreateIfMissing());
        _runtime.Scenes.LoadScene("Audio");
        _runtime.Frame(1f / 60f);
        _audio = AudioManager.Instance!;
        _audio.FinishLoadingSounds();
        for (int i = 0; i < 10; i++) _runtime.Frame(1f / 60f);
        for (int i = 1; i <= 4; i++) _audio.PlayBurstEvent(i, new Vector3(i, 0f, 0f));
        _audio.PlayBombPlacementEvent();
        for (int i = 0; i < 10; i++) _runtime.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Stop() => _runtime.Dispose();

    /// <summary>The audio system's update and the manager's, with music and effects playing.</summary>
    [Benchmark(Baseline = true)]
    public int SteadyAudioUpdate()
    {
        _system.Update(1f / 60f);
        return _system.ActiveInstanceCount;
    }

    /// <summary>A whole headless frame of a scene that holds only the audio manager.</summary>
    [Benchmark]
    public void SteadyFrame() => _runtime.Frame(1f / 60f);

    /// <summary>A frame in which one link sound starts.</summary>
    [Benchmark]
    public void FrameWithALinkSound()
    {
        _audio.PlayLinkEvent(1, 1 + (++_link % 12), Vector3.Zero);
        _system.Update(1f / 60f);
    }

    /// <summary>A device whose voices keep sounding until stopped, like a sound card mid-play, without storing anything.</summary>
    private sealed class SteadyDevice : IAudioDevice
    {
        private int _sounds, _voices;

        public bool IsReady => true;
        public SoundHandle CreateSound(string name, ReadOnlySpan<short> samples, int sampleRate) => new(++_sounds);
        public VoiceHandle Play(SoundHandle sound, float volume, float pitch, float pan, bool loop) => new(++_voices);
        public void Stop(VoiceHandle voice) { }
        public bool IsPlaying(VoiceHandle voice) => true;
        public void SetVolume(VoiceHandle voice, float volume) { }
        public void SetPitch(VoiceHandle voice, float pitch) { }
        public void SetPan(VoiceHandle voice, float pan) { }
        public void Update() { }
    }
}
