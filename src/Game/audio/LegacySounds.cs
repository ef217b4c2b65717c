using Tesmora.Engine.Audio;

namespace Marblink.Audio;

/// <summary>
/// The original sound set: plain sounds whose pitch the audio manager raises step by step
/// (select, deselect, ball break), plus the coin, piggy bank and fanfare sounds.
/// </summary>
internal static class LegacySounds
{
    private const int R = SoundMix.EffectRate;

    /// <summary>A short rounded blip; pitched up 0.1 per ball it reads as a climbing chain.</summary>
    public static AudioClip Select()
        => SoundMix.Canvas(0.2f).Add(Tones.Mallet(76, 0.2f, R, 0.7f, 71), 0f, 1f).Finish("legacy select", 0.7f);

    public static AudioClip Deselect()
        => SoundMix.Canvas(0.2f).Add(Shapes.Glide(520f, 380f, 0.12f, R, 0.1f), 0f, 1f).Finish("legacy deselect", 0.55f);

    public static AudioClip BallBreak()
        => SoundMix.Canvas(0.16f)
            .Add(Shapes.Pop(380f, 900f, 0.13f, R, 72, 0.7f), 0f, 1f)
            .Add(Shapes.Burst(0.08f, 2500f, 1f, 0.015f, R, 73), 0f, 0.3f)
            .Finish("legacy ball break", 0.7f);

    /// <summary>A wooden crate cracking: two knocks and a thud.</summary>
    public static AudioClip BoxBreak()
        => SoundMix.Canvas(0.35f)
            .Add(Shapes.Burst(0.12f, 950f, 2.5f, 0.02f, R, 74), 0f, 1f)
            .Add(Shapes.Burst(0.12f, 1400f, 2.5f, 0.015f, R, 75), 0.035f, 0.7f)
            .Add(Shapes.Thump(220f, 90f, 0.2f, R), 0f, 0.6f)
            .Finish("legacy box break", 0.75f);

    public static AudioClip Swap()
        => SoundMix.Canvas(0.4f).Add(Shapes.Glide(400f, 1300f, 0.35f, R, 0.4f), 0f, 1f).Finish("legacy swap", 0.6f);

    /// <summary>The classic two-note coin: B5 then a ringing E6.</summary>
    public static AudioClip Coin()
        => SoundMix.Canvas(0.55f)
            .Add(Tones.Chip(83, 0.06f, 0.02f, R), 0f, 0.8f)
            .Add(Tones.Chip(88, 0.12f, 0.35f, R), 0.07f, 0.8f)
            .Finish("legacy coin", 0.6f);

    public static AudioClip Claim()
    {
        var canvas = SoundMix.Canvas(1f);
        int[] notes = { 79, 83, 86, 91 };
        for (int i = 0; i < notes.Length; i++) canvas.Add(Tones.Bell(notes[i], 0.7f, R), i * 0.07f, 0.5f);
        return canvas.Finish("legacy claim", 0.75f);
    }

    public static AudioClip Scroll()
        => SoundMix.Canvas(0.05f).Add(Shapes.Burst(0.04f, 2600f, 3f, 0.006f, R, 76), 0f, 1f).Finish("legacy scroll", 0.4f);

    public static AudioClip LevelComplete()
    {
        var canvas = SoundMix.Canvas(1.9f);
        int[] run = { 67, 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) canvas.Add(Tones.Chip(run[i], 0.1f, 0.1f, R, 0.5f), i * 0.12f, 0.5f);
        foreach (int note in new[] { 72, 76, 79, 84 }) canvas.Add(Tones.Chip(note, 0.8f, 0.5f, R, 0.5f), 0.5f, 0.22f);
        return canvas.Finish("legacy level complete", 0.8f);
    }

    /// <summary>The piggy bank breaks: a ceramic crack and a shower of coins.</summary>
    public static AudioClip PiggyBank()
    {
        var canvas = SoundMix.Canvas(1.6f);
        canvas.Add(Shapes.Burst(0.3f, 1800f, 1.8f, 0.05f, R, 77), 0f, 0.8f);
        canvas.Add(Shapes.Thump(200f, 80f, 0.25f, R), 0f, 0.5f);
        var shower = new Tesmora.Engine.Audio.Synthesis.SynthNoise(78);
        var clink = Clink(91);
        for (int i = 0; i < 14; i++) canvas.Add(clink, 0.08f + i * 0.075f + shower.NextUnit() * 0.04f, 0.35f + 0.2f * shower.NextUnit());
        return canvas.Finish("legacy piggy bank", 0.8f);
    }

    public static AudioClip PiggyCoin() => SoundMix.Canvas(0.4f).Add(Clink(93), 0f, 1f).Finish("legacy piggy coin", 0.6f);

    /// <summary>A small metallic clink: two high inharmonic partials.</summary>
    private static Tesmora.Engine.Audio.Synthesis.SampleBuffer Clink(int midi)
        => SoundMix.Canvas(0.35f)
            .Add(Tones.Bell(midi, 0.3f, R, 1.5f), 0f, 0.7f)
            .Add(Tones.Bell(midi + 7.3f, 0.2f, R, 1f), 0.004f, 0.4f);
}
