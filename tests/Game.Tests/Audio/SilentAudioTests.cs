/*
 * Checks that the game's audio stays harmless when sound is missing: no sound card, no audio
 * installed, sounds not made yet, or a sound job that failed. The first two cases run
 * PlayEverything and count the instances left. The others swap the jobs in SoundLibrary before
 * building the scene and put the old ones back in a finally block, because those jobs are shared
 * by whatever test runs next.
 */
using System.Numerics;
using Marblink.Audio;
using Marblink.Game.Tests.Foundation;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Audio;

public class SilentAudioTests
{
    /// <summary>
    /// Finds the public Play methods without parameters by reflection, so a new one is covered
    /// without a change here. Link and burst need arguments and get extreme ones: a position that
    /// is not a number, and the largest possible step.
    /// </summary>
    private static void PlayEverything(AudioManager audio)
    {
        foreach (var method in typeof(AudioManager).GetMethods())
        {
            if (method.Name.StartsWith("Play", StringComparison.Ordinal) && method.GetParameters().Length == 0)
                method.Invoke(audio, null);
        }
        audio.PlayLinkEvent(2, 3, new Vector3(float.NaN, 0f, 1e30f));
        audio.PlayBurstEvent(int.MaxValue, Vector3.Zero);
        audio.ResetSelectionPitch();
        audio.StopInGameBackgroundEvent();
        audio.UpdateBackgroundEvent();
    }

    [Fact]
    public void Without_a_sound_card_everything_plays_silently_without_a_complaint()
    {
        using var log = new LogCapture();
        using var scene = new AudioScene(device: new NullAudioDevice());
        PlayEverything(scene.Manager);
        // One second of frames lets the silent sounds run out and be freed. The zero below
        // includes the music, which PlayEverything stops.
        scene.Host.StepSeconds(1f);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
        Assert.Equal(0, scene.Audio.ActiveInstanceCount);
    }

    [Fact]
    public void A_host_without_audio_gets_a_silent_stand_in_that_still_lets_finished_sounds_go()
    {
        using var scene = new AudioScene(installAudio: false);
        Assert.False(scene.Audio.Device.IsReady);
        // Fifty rounds would pile up hundreds of instances if finished sounds were not let go
        // without a device; at most two may remain.
        for (int i = 0; i < 50; i++) PlayEverything(scene.Manager);
        scene.Manager.PlayBackgroundEventLegacy();
        scene.Host.StepFrames(2);
        Assert.True(scene.Audio.ActiveInstanceCount <= 2, $"{scene.Audio.ActiveInstanceCount} instances still held");
    }

    [Fact]
    public async Task Sounds_asked_for_before_they_are_made_are_dropped_and_the_music_waits_for_its_loop()
    {
        var effects = SoundLibrary.Effects;
        var music = SoundLibrary.Music;
        // The finished sounds are fetched first, so that the test can hand them over later at a
        // moment it picks.
        var effectsMade = await effects;
        var musicMade = await music;
        var laterEffects = new TaskCompletionSource<SoundLibrary>();
        var laterMusic = new TaskCompletionSource<AudioClip>();
        SoundLibrary.ReplaceJobs(laterEffects.Task, laterMusic.Task);
        try
        {
            using var log = new LogCapture();
            // Without this flag the scene would call FinishLoadingSounds while both jobs are still
            // pending.
            using var scene = new AudioScene(waitForSounds: false);
            scene.Manager.PlayLinkEvent(1, 1, Vector3.Zero);
            scene.Manager.PlayWinEvent();
            scene.Host.StepFrames(3);
            Assert.Empty(scene.Recorder.Voices);
            Assert.False(scene.Manager.AreEffectsLoaded);

            laterEffects.SetResult(effectsMade);
            // The manager takes up a finished job during a frame, so a step follows each
            // SetResult.
            scene.Host.StepFrames(1);
            Assert.True(scene.Manager.AreEffectsLoaded);
            Assert.False(scene.Manager.IsMusicLoaded);
            scene.Manager.PlayWinEvent();
            // A single voice also proves that the earlier link and win calls were dropped, not
            // queued until the effects arrived.
            Assert.Equal("win", Assert.Single(scene.Recorder.Voices).SoundName);

            laterMusic.SetResult(musicMade);
            scene.Host.StepFrames(1);
            Assert.True(scene.Music.IsPlaying);
            Assert.DoesNotContain(log.Sink.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
        }
        finally
        {
            SoundLibrary.ReplaceJobs(effects, music);
        }
    }

    [Fact]
    public async Task Music_stopped_before_its_loop_arrives_stays_stopped()
    {
        var effects = SoundLibrary.Effects;
        var music = SoundLibrary.Music;
        var musicMade = await music;
        var laterMusic = new TaskCompletionSource<AudioClip>();
        SoundLibrary.ReplaceJobs(effects, laterMusic.Task);
        try
        {
            using var scene = new AudioScene(waitForSounds: false);
            // The stop comes while there is no music voice yet, so the manager has to remember it:
            // the loop loads, but must not start.
            scene.Manager.StopInGameBackgroundEvent();
            laterMusic.SetResult(musicMade);
            scene.Host.StepFrames(2);
            Assert.True(scene.Manager.IsMusicLoaded);
            Assert.Empty(scene.Voices("music"));
        }
        finally
        {
            SoundLibrary.ReplaceJobs(effects, music);
        }
    }

    [Fact]
    public void A_failed_sound_job_leaves_that_part_silent_with_one_error()
    {
        var effects = SoundLibrary.Effects;
        var music = SoundLibrary.Music;
        // Only the effects job fails; the music job is the real one and has to play on.
        SoundLibrary.ReplaceJobs(Task.FromException<SoundLibrary>(new OutOfMemoryException("test")), music);
        try
        {
            using var log = new LogCapture();
            using var scene = new AudioScene();
            scene.Manager.PlayWinEvent();
            scene.Host.StepFrames(2);
            Assert.Empty(scene.Effects);
            Assert.True(scene.Music.IsPlaying);
            // The failure is logged once, and neither the later play call nor the extra frames may
            // repeat it.
            Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            SoundLibrary.ReplaceJobs(effects, music);
        }
    }
}
