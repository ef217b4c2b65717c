/*
 * Plays chains on a real board scene and listens through a recording device. Start builds the game
 * with the new or the legacy sound set and installs the device; the tests then press, release and
 * play out the board, and compare the names and start pitches of the voices.
 */
using Marblink.Audio;
using Marblink.Game.Tests.Board;
using Tesmora.Engine.Audio;

namespace Marblink.Game.Tests.Audio;

/// <summary>What a player hears of a chain on the real game scene: the climb while linking, and a pop for every ball.</summary>
public class BoardSoundTests
{
    /// <summary>
    /// The four reds form the row that the tests link, at y = 1 counted from the bottom.
    /// </summary>
    private static BoardLevel Level() => new(
        "G B G B",
        "B G B G",
        "R R R R",
        "B G B G")
    { Sort = false };

    /// <summary>
    /// The audio system is installed after the scene exists, so the sounds are finished and a frame
    /// is stepped before any touch. The caller disposes the game.
    /// </summary>
    private static (BoardScene Game, RecordingAudioDevice Device) Start(bool revamp)
    {
        var game = new BoardScene(Level(), config => config.AudioRevamp = revamp);
        var device = new RecordingAudioDevice();
        AudioSystem.Install(game.Runtime, device);
        var audio = AudioManager.Instance!;
        audio.FinishLoadingSounds();
        game.Host.StepFrames(1);
        return (game, device);
    }

    [Fact]
    public void A_chain_climbs_its_melody_ball_by_ball_and_pops_each_ball_higher()
    {
        var (game, device) = Start(revamp: true);
        using var _ = game;
        game.Press((0, 1), (1, 1), (2, 1), (3, 1));
        // In a name such as "link 1-03" the last two characters are the note and the first six the
        // melody.
        var links = device.VoicesOf("link").Select(v => v.SoundName[^2..]).ToArray();
        Assert.Equal(new[] { "01", "02", "03", "04" }, links);
        Assert.Single(device.VoicesOf("link").Select(v => v.SoundName[..6]).Distinct()); // one melody per chain

        game.Release();
        game.PlayOut();
        var bursts = device.VoicesOf("burst");
        Assert.Equal(4, bursts.Count);
        for (int i = 1; i < bursts.Count; i++) Assert.True(bursts[i].StartPitch > bursts[i - 1].StartPitch);
        Assert.Empty(device.VoicesOf("legacy"));
        Assert.Single(device.VoicesOf("music"));
    }

    [Fact]
    public void The_legacy_set_steps_the_select_pitch_and_a_new_touch_starts_again()
    {
        var (game, device) = Start(revamp: false);
        using var _ = game;
        game.Drag((0, 1), (1, 1), (2, 1));
        game.PlayOut();
        game.Press((0, 1), (1, 1));

        // Three linked balls give 0.8, 0.9 and 1.0; the second touch drops back to 0.8.
        var selects = device.VoicesOf("legacy select").Select(v => MathF.Round(v.StartPitch, 2)).ToArray();
        Assert.Equal(new[] { 0.8f, 0.9f, 1.0f, 0.8f, 0.9f }, selects);
        Assert.NotEmpty(device.VoicesOf("legacy ball break"));
        Assert.Empty(device.VoicesOf("link"));
    }
}
