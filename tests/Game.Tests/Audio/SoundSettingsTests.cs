/*
 * Checks that the stored sound and music settings and the mixer volumes reach what is played. The
 * tests build an AudioScene, play through its AudioManager and read the resulting voices back from
 * the scene. The two settings act differently: with effects off no voice appears at all, while
 * with music off the loop runs on at volume zero. A changed effects setting counts from the next
 * play call, a changed music setting once UpdateBackgroundEvent has run.
 */
using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Audio;

public class SoundSettingsTests
{
    /// <summary>A bit of everything a level plays: links, bursts, a legacy break, a booster.</summary>
    private static void PlayALittleOfEverything(AudioManager audio)
    {
        // Each of these six calls yields one voice, which the music-off test counts, so a call
        // added or removed here changes the number expected there.
        audio.PlayLinkEvent(1, 1, Vector3.Zero);
        audio.PlayLinkEvent(1, 2, Vector3.Zero);
        audio.PlayBurstEvent(1, Vector3.Zero);
        audio.PlaySelectEventLegacy();
        audio.PlayBallBreakEventLegacy();
        audio.PlayBombPopEvent();
    }

    [Fact]
    public void Effects_off_silences_every_effect_but_the_music_plays_on()
    {
        using var scene = new AudioScene(AudioScene.Save(sound: 0, music: 1));
        PlayALittleOfEverything(scene.Manager);
        Assert.Empty(scene.Effects);
        Assert.True(scene.Music.IsPlaying);
        Assert.True(scene.Music.Volume > 0f);
    }

    [Fact]
    public void Music_off_keeps_the_loop_running_silently_and_effects_still_play()
    {
        using var scene = new AudioScene(AudioScene.Save(sound: 1, music: 0));
        PlayALittleOfEverything(scene.Manager);
        Assert.Equal(6, scene.Effects.Count);
        Assert.True(scene.Music.IsPlaying);
        Assert.Equal(0f, scene.Music.Volume);
    }

    [Fact]
    public void Toggling_mid_game_takes_effect_at_the_next_sound_and_resumes_the_same_music()
    {
        using var scene = new AudioScene();
        var audio = scene.Manager;
        var music = scene.Music;
        float musicVolume = music.Volume;
        Assert.True(musicVolume > 0f);

        audio.PlayLinkEvent(1, 1, Vector3.Zero);
        scene.Prefs.SetInt(PrefKeys.IsSoundOn, 0);
        audio.PlayLinkEvent(1, 2, Vector3.Zero);
        scene.Prefs.SetInt(PrefKeys.IsSoundOn, 1);
        audio.PlayLinkEvent(1, 3, Vector3.Zero);
        // The second link fell while the setting was 0 and left no voice. It is not made up for
        // later either: the list goes from 1-01 straight to 1-03.
        Assert.Equal(new[] { "link 1-01", "link 1-03" }, scene.Voices("link").Select(v => v.SoundName));

        var instance = audio.BackgroundEventInstance;
        scene.Prefs.SetInt(PrefKeys.IsMusicOn, 0);
        // Writing the preference is not enough for music that already plays; this call applies it
        // to the running loop.
        audio.UpdateBackgroundEvent();
        Assert.Equal(0f, music.Volume);
        scene.Host.StepSeconds(1f);
        scene.Prefs.SetInt(PrefKeys.IsMusicOn, 1);
        audio.UpdateBackgroundEvent();
        // The same instance, never stopped, shows that the music was only muted and did not start
        // over. Its own volume is back at 1, while the voice returns to the level recorded at the
        // start.
        Assert.Same(instance, audio.BackgroundEventInstance);
        Assert.Equal(1f, instance!.Volume);
        Assert.Equal(musicVolume, music.Volume, 4);
        Assert.True(music.IsPlaying);
        Assert.False(music.WasStopped);
    }

    [Fact]
    public void Settings_not_stored_yet_are_written_on_and_read_as_on()
    {
        // An empty store, so the 1s read back below can only have been written while the scene was
        // built or the settings were read.
        var prefs = new PreferenceStore();
        using var scene = new AudioScene(prefs);
        Assert.True(scene.Manager.IsSoundOn());
        Assert.True(scene.Manager.IsMusicOn());
        Assert.Equal(1, prefs.GetInt(PrefKeys.IsSoundOn));
        Assert.Equal(1, prefs.GetInt(PrefKeys.IsMusicOn));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)] // only 1 means on
    [InlineData(-1, false)]
    public void Only_a_stored_one_switches_a_setting_on(int stored, bool on)
    {
        using var scene = new AudioScene(AudioScene.Save(stored, stored));
        Assert.Equal(on, scene.Manager.IsSoundOn());
        Assert.Equal(on, scene.Manager.IsMusicOn());
    }

    [Fact]
    public void The_mixer_volumes_switch_effects_and_music_apart()
    {
        using var scene = new AudioScene();
        var mixer = SoundBank.Mixer;
        Assert.Same(scene.Audio.Mixer, mixer);
        scene.Manager.PlayWinEvent();
        var win = Assert.Single(scene.Effects);
        float musicVolume = scene.Music.Volume, winVolume = win.Volume;

        // The win sound is already playing here, so the mixer has to act on live voices. Moving
        // one volume must leave the other group's voice exactly as it was.
        mixer.SetFloat(SoundBank.EffectsVolume, -100f);
        Assert.Equal(0f, win.Volume);
        Assert.Equal(musicVolume, scene.Music.Volume);
        mixer.SetFloat(SoundBank.MusicVolume, -100f);
        Assert.Equal(0f, scene.Music.Volume);
        mixer.SetFloat(SoundBank.EffectsVolume, 0f);
        mixer.SetFloat(SoundBank.MusicVolume, 0f);
        Assert.Equal(winVolume, win.Volume, 4);
        Assert.Equal(musicVolume, scene.Music.Volume, 4);
    }

    [Fact]
    public void Stopping_the_music_cuts_it_at_once_and_playing_it_again_starts_a_new_loop()
    {
        using var scene = new AudioScene();
        var first = scene.Music;
        scene.Manager.StopInGameBackgroundEvent();
        Assert.True(first.WasStopped);
        scene.Manager.PlayBackgroundEventLegacy();
        var voices = scene.Voices("music");
        // The stopped voice stays in the list, so two voices mean one old and one new, with the
        // new loop at index 1.
        Assert.Equal(2, voices.Count);
        Assert.True(voices[1].IsPlaying && voices[1].Loop);
    }
}
