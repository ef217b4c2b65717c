/*
 * Checks the running pitches of the legacy sounds, which the manager keeps between calls: one for
 * selecting balls and one for breaking them. Each test makes a series of calls on a fresh
 * AudioScene, sometimes with host time stepped in between, and compares the start pitches of the
 * recorded voices or the pitch the manager holds.
 */
using Marblink.Audio;

namespace Marblink.Game.Tests.Audio;

public class LegacyPitchTests
{
    private static float[] Pitches(AudioScene scene, string sound) => scene.Voices(sound).Select(v => v.StartPitch).ToArray();

    [Fact]
    public void Selects_climb_a_tenth_per_ball_and_a_cut_back_steps_down_from_there()
    {
        using var scene = new AudioScene();
        var audio = scene.Manager;
        for (int i = 0; i < 4; i++) audio.PlaySelectEventLegacy();
        audio.PlayDeselectEventLegacy();
        audio.PlaySelectEventLegacy();

        // Four selects play 0.8 to 1.1 and leave 1.2 waiting. The deselect plays at that 1.2 and
        // steps down, so the next select repeats 1.1.
        Assert.Equal(new[] { 0.8f, 0.9f, 1.0f, 1.1f, 1.1f }, Pitches(scene, "legacy select"), new PitchComparer());
        Assert.Equal(1.2f, Assert.Single(Pitches(scene, "legacy deselect")), 4);
    }

    [Fact]
    public void A_new_touch_starts_the_selects_again_from_the_bottom()
    {
        using var scene = new AudioScene();
        var audio = scene.Manager;
        audio.PlaySelectEventLegacy();
        audio.PlaySelectEventLegacy();
        audio.ResetSelectionPitch();
        audio.PlaySelectEventLegacy();
        Assert.Equal(new[] { 0.8f, 0.9f, 0.8f }, Pitches(scene, "legacy select"), new PitchComparer());
        // SelectionPitch holds the pitch of the next select, so one select after the reset leaves
        // it a tenth above the start.
        Assert.Equal(AudioManager.SELECTION_INITIAL_PITCH + 0.1f, audio.SelectionPitch, 4);
    }

    [Fact]
    public void Quick_breaks_climb_and_a_pause_of_a_fifth_of_a_second_starts_over()
    {
        using var scene = new AudioScene();
        var audio = scene.Manager;
        audio.PlayBallBreakEventLegacy();
        // Gaps of 0.075 s, three host frames, keep the climb going; the later 0.3 s is long enough
        // to drop it back to 0.8.
        scene.Host.StepSeconds(0.075f);
        audio.PlayBallBreakEventLegacy();
        scene.Host.StepSeconds(0.075f);
        audio.PlayBallBreakEventLegacy();
        scene.Host.StepSeconds(0.3f);
        audio.PlayBallBreakEventLegacy();

        Assert.Equal(new[] { 0.8f, 0.9f, 1.0f, 0.8f }, Pitches(scene, "legacy ball break"), new PitchComparer());
    }

    [Fact]
    public void The_pitches_start_at_their_initial_values()
    {
        using var scene = new AudioScene();
        Assert.Equal(0.8f, scene.Manager.SelectionPitch);
        Assert.Equal(0.8f, scene.Manager.BreakPitch);
    }

    [Fact]
    public void With_effects_off_the_pitches_do_not_move()
    {
        // Only effects are off. A muted call must leave the pitch alone, or the climb would start
        // too high once sound returns.
        using var scene = new AudioScene(AudioScene.Save(sound: 0, music: 1));
        scene.Manager.PlaySelectEventLegacy();
        scene.Manager.PlayBallBreakEventLegacy();
        Assert.Equal(0.8f, scene.Manager.SelectionPitch);
        Assert.Equal(0.8f, scene.Manager.BreakPitch);
    }

    /// <summary>
    /// Repeated steps of 0.1 pick up float rounding, so pitches match within 0.0001. The constant
    /// hash keeps values that count as equal from getting different codes.
    /// </summary>
    private sealed class PitchComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float value) => 0;
    }
}
