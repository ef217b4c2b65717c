/*
 * Checks the audio manager's events on a recording device: the sound each one plays, the
 * completeness of the table, and what happens when a second manager turns up. Each test builds an
 * AudioScene, which loads a scene with the manager, finishes the sounds and steps until it has
 * started. The test then calls the manager and reads the recorded voices, the mixer or the log.
 */
using System.Numerics;
using Marblink.Audio;
using Marblink.Game.Tests.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Audio;

public class AudioEventTableTests
{
    /// <summary>
    /// Pairs a method name with the name of the sound expected from it. The link and burst
    /// operations take arguments, so they can't be called through this table.
    /// </summary>
    public static TheoryData<string, string> OneShots => new()
    {
        { nameof(AudioManager.PlayBoosterButtonClickEvent), "booster click" },
        { nameof(AudioManager.PlayRocketPlacementEvent), "rocket placement" },
        { nameof(AudioManager.PlayRocketFeverEvent), "rocket fever" },
        { nameof(AudioManager.PlayRocketPopEvent), "rocket pop" },
        { nameof(AudioManager.PlayBombPlacementEvent), "bomb fuse" },
        { nameof(AudioManager.PlayBombPopEvent), "bomb blast" },
        { nameof(AudioManager.PlaySwapEvent), "swap" },
        { nameof(AudioManager.PlayWinEvent), "win" },
        { nameof(AudioManager.PlayStarCollectEvent), "star collect" },
        { nameof(AudioManager.PlayLeaderboardScrollEvent), "leaderboard tick" },
        { nameof(AudioManager.PlayLeaderboardScrollStopEvent), "leaderboard stop" },
        { nameof(AudioManager.PlayLeaderboardStarEvent), "leaderboard star" },
        { nameof(AudioManager.PlayUiClickEvent), "ui click" },
        { nameof(AudioManager.PlaySelectEventLegacy), "legacy select" },
        { nameof(AudioManager.PlayDeselectEventLegacy), "legacy deselect" },
        { nameof(AudioManager.PlayBallBreakEventLegacy), "legacy ball break" },
        { nameof(AudioManager.PlayBoxBreakEventLegacy), "legacy box break" },
        { nameof(AudioManager.PlaySwapEventLegacy), "legacy swap" },
        { nameof(AudioManager.PlayCoinEventLegacy), "legacy coin" },
        { nameof(AudioManager.PlayClaimEventLegacy), "legacy claim" },
        { nameof(AudioManager.PlayScrollEventLegacy), "legacy scroll" },
        { nameof(AudioManager.PlayLevelCompleteEventLegacy), "legacy level complete" },
        { nameof(AudioManager.PlayPiggyBankEventLegacy), "legacy piggy bank" },
        { nameof(AudioManager.PlayPiggyCoinEventLegacy), "legacy piggy coin" },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_play_operation_plays_its_own_sound_once_on_the_effects_bus(string operation, string sound)
    {
        using var scene = new AudioScene();
        // The lookup asks for an overload without parameters; an operation that gains one would
        // give null here and fail the test.
        typeof(AudioManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(scene.Manager, null);

        var voice = Assert.Single(scene.Effects);
        Assert.Equal(sound, voice.SoundName);
        Assert.False(voice.Loop);
        Assert.True(voice.StartVolume > 0.2f);
        // StartVolume keeps the level the voice began with, while Volume follows the mixer.
        // Turning the effects bus down must bring it to zero, which a voice on another bus would
        // not do.
        scene.Audio.Mixer.SetFloat(SoundBank.EffectsVolume, -100f);
        Assert.Equal(0f, voice.Volume);
    }

    [Fact]
    public void Every_event_of_the_table_is_loaded_once_and_nothing_is_reported()
    {
        // Opened before the scene, so that warnings raised while the events load are caught too.
        using var log = new LogCapture();
        using var scene = new AudioScene();
        var table = scene.Manager.EventTable;
        Assert.Equal(27, table.Paths.Distinct().Count());
        Assert.All(table.Paths, path => Assert.True(scene.Audio.HasEvent(path), path));
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);

        // One-shot instances are let go as soon as they start, and freed once they have sounded.
        scene.Manager.PlayLinkEvent(1, 1, Vector3.Zero);
        scene.Manager.PlayWinEvent();
        // Both steps are needed: the voices must end first, and the next frame then frees their
        // instances. Otherwise the link and win sounds would still be counted.
        scene.Recorder.FinishOneShots();
        scene.Host.StepFrames(1);
        Assert.Equal(1, scene.Audio.ActiveInstanceCount); // the music alone
    }

    [Fact]
    public void A_second_manager_neither_restarts_the_music_nor_makes_the_sounds_again()
    {
        using var scene = new AudioScene();
        int sounds = scene.Recorder.Sounds.Count;
        // The other scene also calls CreateIfMissing when it is built, which happens at the end of
        // a frame, hence the steps before OtherSceneManager is read.
        scene.Runtime.Scenes.LoadScene(AudioScene.Other);
        scene.Host.StepFrames(3);

        Assert.Same(scene.Manager, AudioManager.Instance);
        Assert.Same(scene.Manager, scene.OtherSceneManager); // the kept manager is found, none is added
        Assert.True(scene.Music.IsPlaying);
        Assert.Equal(sounds, scene.Recorder.Sounds.Count);

        using var log = new LogCapture();
        // Adding the component directly goes around CreateIfMissing, so the extra manager has to
        // switch itself off, with one warning.
        var extra = new SceneObject("Extra").AddComponent<AudioManager>();
        scene.Host.StepFrames(2);
        Assert.False(extra.enabled);
        Assert.Equal(1, log.WarningCount);
        Assert.True(scene.Music.IsPlaying); // still exactly one music voice
        // The scene's Dispose destroys only the managers it knows of, so this one is removed by
        // hand.
        SceneObject.Destroy(extra.sceneObject);
    }
}
