using Marblink.Audio;
using Marblink.Foundation;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Audio;

/// <summary>
/// A runtime on the headless host with the game's audio on a recording device (or another
/// device), a first scene holding the audio manager as the splash does, and an empty second scene.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    public const string First = "AudioFirst";
    public const string Other = "AudioOther";

    public AudioScene(PreferenceStore? prefs = null, IAudioDevice? device = null, bool waitForSounds = true, bool installAudio = true)
    {
        Prefs = prefs ?? new PreferenceStore();
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs });
        Host = new HeadlessHost(Runtime, 0.025f);
        Audio = installAudio ? AudioSystem.Install(Runtime, device ?? new RecordingAudioDevice()) : AudioSystem.Current;
        Device = Audio.Device;
        Runtime.Scenes.Register(First, () => Manager = AudioManager.CreateIfMissing());
        Runtime.Scenes.Register(Other, () => OtherSceneManager = AudioManager.CreateIfMissing());
        Runtime.Scenes.LoadScene(First);
        Host.StepFrames(1); // the scene is built at the end of the frame
        if (waitForSounds) Manager.FinishLoadingSounds();
        Host.StepFrames(1); // the manager starts
    }

    public PreferenceStore Prefs { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public IAudioDevice Device { get; }
    public AudioSystem Audio { get; }
    public AudioManager Manager { get; private set; } = null!;
    public AudioManager? OtherSceneManager { get; private set; }

    public RecordingAudioDevice Recorder => (RecordingAudioDevice)Device;

    /// <summary>Voices of the sounds whose name starts with the prefix, in play order.</summary>
    public List<RecordedVoice> Voices(string soundPrefix) => Recorder.VoicesOf(soundPrefix);

    public RecordedVoice Music => Assert.Single(Voices("music"));

    /// <summary>Voices of everything but the music.</summary>
    public List<RecordedVoice> Effects => Recorder.Voices.Where(v => v.SoundName != "music").ToList();

    public static PreferenceStore Save(int sound, int music)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.IsSoundOn, sound);
        prefs.SetInt(PrefKeys.IsMusicOn, music);
        return prefs;
    }

    public void Dispose()
    {
        foreach (var o in new[] { Manager?.sceneObject, OtherSceneManager?.sceneObject })
            if (o != null && !o.IsDestroyed) SceneObject.Destroy(o);
        Runtime.EndFrame();
        Runtime.Dispose();
    }
}
