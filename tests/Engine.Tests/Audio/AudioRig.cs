/*
 * Bundles an AudioSystem with a device that records sounds and voices, so tests can inspect what
 * was played. Tests load an event through Load or OneShot, start an instance themselves, and read
 * the result from Device or LastVoice.
 */
using Tesmora.Engine.Audio;

namespace Tesmora.Engine.Tests.Audio;

/// <summary>An audio system on a recording device with tiny named clips, for event and mixer tests.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        Device = new RecordingAudioDevice();
        System = new AudioSystem(Device);
        Effects = System.Mixer.AddBus("bus:/SFX", "volEff");
        Music = System.Mixer.AddBus("bus:/Music", "volMusic");
    }

    public RecordingAudioDevice Device { get; }
    public AudioSystem System { get; }
    public MixerBus Effects { get; }
    public MixerBus Music { get; }

    /// <summary>
    /// The samples are zeros; tests tell clips apart by name.
    /// </summary>
    public static AudioClip Clip(string name, int length = 100) => new(name, new short[length], 44100);

    public EventDescription Load(EventDescription description)
    {
        System.LoadEvents(new[] { description });
        return description;
    }

    public EventDescription OneShot(string path, string clip = "clip", int maxInstances = 8)
        => Load(new EventDescription(path, "bus:/SFX", new SingleSound(Clip(clip))) { MaxInstances = maxInstances });

    /// <summary>
    /// Needs at least one started voice, otherwise the index throws.
    /// </summary>
    public RecordedVoice LastVoice => Device.Voices[^1];
}
