/*
 * Ties the game's audio to a ScriptRunner. Register adds a dump section, filled by Write, and a
 * "sound" command, run by PlaySound. Nothing is stored here: both look up the current manager when
 * they run, and Write the current audio system too. Sound names resolve by reflection, so renaming
 * a Play method of AudioManager changes what scripts can say.
 */
using System.Text.Json;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Audio;

/// <summary>
/// The "audio" section of the automation dump: whether a sound card is open, whether the sounds
/// are made, the music's state and volume, the mixer's two volumes, how many sounds ring and
/// the last effect that sounded.
/// </summary>
public static class AudioAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime)
    {
        runner.AddDumpSection("audio", Write);
        runner.Register(new ScriptCommandDefinition("sound", 1, 1,
            "sound NAME   play a sound of the audio manager, e.g. sound WinEvent or sound SelectEventLegacy", PlaySound,
            a => SoundMethod(a[0])));
    }

    /// <summary>
    /// The match is case-sensitive and takes only public methods without parameters: "WinEvent"
    /// finds PlayWinEvent, while "LinkEvent" throws because PlayLinkEvent needs arguments.
    /// </summary>
    private static System.Reflection.MethodInfo SoundMethod(string name)
        => typeof(AudioManager).GetMethod("Play" + name, Type.EmptyTypes) ?? throw new ScriptError($"no sound \"{name}\"");

    private static System.Collections.IEnumerator PlaySound(ScriptCommand command)
    {
        var manager = AudioManager.Instance ?? throw new ScriptError("sound: there is no audio manager");
        // The manager's own checks still apply, so with sound switched off or effects not yet made
        // the command ends normally and nothing is heard.
        SoundMethod(command.Args[0]).Invoke(manager, null);
        yield break;
    }

    private static void Write(Utf8JsonWriter w)
    {
        var system = AudioSystem.Current;
        var manager = AudioManager.Instance;
        var music = manager?.BackgroundEventInstance;
        w.WriteStartObject();
        w.WriteBoolean("device", system.Device.IsReady);
        w.WriteBoolean("manager", manager != null);
        w.WriteBoolean("effectsLoaded", manager?.AreEffectsLoaded ?? false);
        w.WriteBoolean("musicLoaded", manager?.IsMusicLoaded ?? false);
        // The manager keeps its instance after stopping it, so "stopped" means music was started
        // on this audio system, and "none" that there is no manager or no instance yet.
        w.WriteString("music", music == null ? "none" : music.IsPlaying ? "playing" : "stopped");
        w.WriteNumber("musicVolume", music?.Volume ?? 0f);
        w.WriteNumber(SoundBank.EffectsVolume, system.Mixer.GetFloat(SoundBank.EffectsVolume, out float eff) ? eff : 0f);
        w.WriteNumber(SoundBank.MusicVolume, system.Mixer.GetFloat(SoundBank.MusicVolume, out float mus) ? mus : 0f);
        w.WriteNumber("activeSounds", system.ActiveInstanceCount);
        if (manager?.LastEffect is { } last) w.WriteString("lastEffect", last);
        else w.WriteNull("lastEffect");
        w.WriteEndObject();
    }
}
