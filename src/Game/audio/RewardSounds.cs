/*
 * Builds each clip by layering short synthesized sounds on a canvas, every layer added with a
 * start offset and a level, before Finish turns the mix into a named clip. The methods share only
 * the constant rate, so they can be called in any order.
 */
using Tesmora.Engine.Audio;

namespace Marblink.Audio;

/// <summary>The current set's celebration sounds: the win fanfare, stars and the leaderboard ticks and chimes.</summary>
internal static class RewardSounds
{
    private const int R = SoundMix.EffectRate;

    /// <summary>A bright rising arpeggio that settles on a shimmering C major chord.</summary>
    public static AudioClip Win()
    {
        var canvas = SoundMix.Canvas(2.4f);
        int[] run = { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++)
        {
            canvas.Add(Tones.Chip(run[i], 0.09f, 0.15f, R), i * 0.11f, 0.35f);
            canvas.Add(Tones.Bell(run[i], 0.6f, R), i * 0.11f, 0.4f);
        }
        // The chord enters 0.15 s after the run's last note (3 × 0.11 = 0.33 s), and its 1.9 s
        // bells end at 2.38 s, just inside the 2.4 s canvas.
        foreach (int note in new[] { 72, 76, 79, 84, 88 })
            canvas.Add(Tones.Bell(note, 1.9f, R, 0.7f), 0.48f, 0.3f);
        canvas.Add(Tones.Chip(84, 0.5f, 0.6f, R, 0.5f), 0.48f, 0.25f);
        // Peaking at 0.2 of its 1.2 s, the sweep is loudest near 0.69 s, after the chord has
        // struck.
        canvas.Add(Shapes.Whoosh(2000f, 9000f, 1.2f, R, 61, 0.2f), 0.45f, 0.25f);
        return canvas.Finish("win", 0.85f);
    }

    public static AudioClip StarCollect()
        => SoundMix.Canvas(0.7f)
            .Add(Tones.Bell(88, 0.5f, R, 1f), 0f, 0.7f)
            .Add(Tones.Bell(95, 0.6f, R, 1f), 0.06f, 0.6f)
            .Add(Shapes.Burst(0.25f, 9000f, 0.8f, 0.06f, R, 62, highPass: true), 0.03f, 0.2f)
            .Finish("star collect", 0.7f);

    public static AudioClip LeaderboardScroll()
        => SoundMix.Canvas(0.06f)
            .Add(Shapes.Pop(1400f, 1900f, 0.04f, R, 63, 0.5f), 0f, 1f)
            .Finish("leaderboard tick", 0.45f);

    /// <summary>
    /// The bells follow the mallet by 0.1 s, so the longer one (0.8 s) ends right at the canvas's
    /// 0.9 s.
    /// </summary>
    public static AudioClip LeaderboardScrollStop()
        => SoundMix.Canvas(0.9f)
            .Add(Tones.Mallet(79, 0.35f, R), 0f, 0.7f)
            .Add(Tones.Bell(84, 0.8f, R), 0.1f, 0.7f)
            .Add(Tones.Bell(91, 0.7f, R, 0.5f), 0.1f, 0.3f)
            .Finish("leaderboard stop", 0.75f);

    public static AudioClip LeaderboardStar()
        => SoundMix.Canvas(0.45f)
            .Add(Tones.Bell(93, 0.4f, R, 1f), 0f, 0.8f)
            .Add(Tones.Chip(100, 0.03f, 0.08f, R, 0.5f), 0f, 0.2f)
            .Finish("leaderboard star", 0.65f);
}
