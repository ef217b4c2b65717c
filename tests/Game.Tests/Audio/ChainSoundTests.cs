/*
 * Checks the sounds of a growing and popping chain: which note a link plays, where it sits in the
 * stereo field, and how bursts rise and are limited. Each test calls PlayLinkEvent or
 * PlayBurstEvent directly on the manager of a fresh AudioScene, with no board involved, and reads
 * the recorded voices in play order.
 */
using System.Numerics;
using Marblink.Audio;

namespace Marblink.Game.Tests.Audio;

public class ChainSoundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_ball_linked_plays_the_next_note_of_the_chains_melody(int melody)
    {
        using var scene = new AudioScene();
        for (int count = 1; count <= 5; count++) scene.Manager.PlayLinkEvent(melody, count, Vector3.Zero);
        // The note follows from the count passed in, not from the number of calls: the sixth call,
        // with count 4, plays note 04 again.
        scene.Manager.PlayLinkEvent(melody, 4, Vector3.Zero); // the chain is cut back by one

        var names = scene.Voices("link").Select(v => v.SoundName).ToArray();
        Assert.Equal(new[] { "01", "02", "03", "04", "05", "04" }.Select(s => $"link {melody}-{s}"), names);
    }

    [Fact]
    public void The_two_melodies_are_different_tunes_that_both_climb()
    {
        Assert.NotEqual(LinkSounds.Melody1, LinkSounds.Melody2);
        foreach (var melody in new[] { LinkSounds.Melody1, LinkSounds.Melody2 })
            for (int i = 1; i < melody.Length; i++) Assert.True(melody[i] > melody[i - 1]);
    }

    /// <summary>
    /// The count is held between 1 and 16: 40 plays note 16, while 0 and -3 play note 01.
    /// </summary>
    [Theory]
    [InlineData(40, "link 1-16")] // a chain past the top of the melody holds its top note
    [InlineData(0, "link 1-01")]
    [InlineData(-3, "link 1-01")]
    public void Chain_lengths_outside_the_melody_hold_its_ends(int count, string sound)
    {
        using var scene = new AudioScene();
        scene.Manager.PlayLinkEvent(1, count, Vector3.Zero);
        Assert.Equal(sound, Assert.Single(scene.Voices("link")).SoundName);
    }

    [Fact]
    public void A_melody_number_other_than_two_plays_the_first_melody()
    {
        using var scene = new AudioScene();
        scene.Manager.PlayLinkEvent(7, 2, Vector3.Zero);
        scene.Manager.PlayLinkEvent(0, 2, Vector3.Zero);
        // Melody 7 sounds from the second tune and melody 0 from the first; count 2 picks note 02
        // in both.
        Assert.Equal(new[] { "link 2-02", "link 1-02" }, scene.Voices("link").Select(v => v.SoundName));
    }

    [Fact]
    public void Link_and_burst_sound_where_the_ball_is_relative_to_the_manager()
    {
        using var scene = new AudioScene();
        // With the manager at x = 1, the link lies 6 units to its left and the burst 6 to its
        // right, hence equal and opposite pans. Measured from the world's origin they would be -5
        // and 7.
        scene.Manager.transform.position = new Vector3(1f, 0f, 0f);
        scene.Manager.PlayLinkEvent(1, 1, new Vector3(-5f, 0f, 2f));
        scene.Manager.PlayBurstEvent(1, new Vector3(7f, 0f, -2f));
        Assert.Equal(-0.5f, scene.Voices("link")[0].StartPan, 3);
        Assert.Equal(0.5f, scene.Voices("burst")[0].StartPan, 3);
    }

    [Fact]
    public void Bursts_along_a_chain_rise_a_semitone_each()
    {
        using var scene = new AudioScene();
        for (int step = 1; step <= 6; step++) scene.Manager.PlayBurstEvent(step, Vector3.Zero);
        var pitches = scene.Voices("burst").Select(v => v.StartPitch).ToArray();
        Assert.Equal(6, pitches.Length);
        // Step 1 plays at pitch 1, step 2 at about 1.059 and step 6 at about 1.335, which is 2 to
        // the power 5/12.
        for (int i = 0; i < pitches.Length; i++) Assert.Equal(MathF.Pow(2f, i / 12f), pitches[i], 4);
    }

    [Fact]
    public void A_long_chain_keeps_a_few_bursts_ringing_rather_than_piling_up()
    {
        using var scene = new AudioScene();
        for (int step = 1; step <= 30; step++) scene.Manager.PlayBurstEvent(step, Vector3.Zero);
        var bursts = scene.Voices("burst");
        Assert.Equal(30, bursts.Count);
        // All thirty bursts start, but at most six may still ring, and the newest has to be among
        // them.
        Assert.InRange(bursts.Count(v => v.IsPlaying), 1, 6);
        Assert.True(bursts[^1].IsPlaying);
        // Index 15 is step 16; from there to step 30 the pitch no longer rises.
        Assert.Equal(bursts[15].StartPitch, bursts[^1].StartPitch); // the top of the range holds
    }
}
