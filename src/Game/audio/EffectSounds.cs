using Tesmora.Engine.Audio;

namespace Marblink.Audio;

/// <summary>The board's and boosters' sounds of the current sound set: pops, clicks, rockets, bombs and the colour swap.</summary>
internal static class EffectSounds
{
    private const int R = SoundMix.EffectRate;

    /// <summary>A round bubbly pop; the burst event raises its pitch along the chain.</summary>
    public static AudioClip Burst()
        => SoundMix.Canvas(0.2f)
            .Add(Shapes.Pop(480f, 1150f, 0.16f, R, 11), 0f, 1f)
            .Add(Tones.Mallet(84, 0.18f, R, 0.4f, 12), 0.005f, 0.25f)
            .Finish("burst", 0.7f);

    public static AudioClip BoosterButtonClick()
        => SoundMix.Canvas(0.12f)
            .Add(Shapes.Pop(900f, 1500f, 0.07f, R, 21, 0.6f), 0f, 1f)
            .Add(Shapes.Burst(0.03f, 4500f, 1.2f, 0.005f, R, 22), 0f, 0.4f)
            .Finish("booster click", 0.6f);

    /// <summary>
    /// Every button press: a soft wooden tock, a falling blip over a muted mallet knock, short and
    /// quiet enough to sit under a fast run of taps without tiring the ear.
    /// </summary>
    public static AudioClip UiClick()
        => SoundMix.Canvas(0.09f)
            .Add(Shapes.Pop(1050f, 720f, 0.055f, R, 61, 0.2f), 0f, 1f)
            .Add(Tones.Mallet(74, 0.08f, R, 0.25f, 62), 0f, 0.45f)
            .Finish("ui click", 0.5f);

    public static AudioClip RocketPlacement()
        => SoundMix.Canvas(0.75f)
            .Add(Shapes.Whoosh(400f, 5000f, 0.7f, R, 31, 0.7f), 0f, 1f)
            .Add(Shapes.Glide(220f, 880f, 0.55f, R, 0.35f), 0.05f, 0.35f)
            .Finish("rocket placement", 0.75f);

    /// <summary>The free rocket of a perfect chain: a sparkling run up the scale with a launch swoosh.</summary>
    public static AudioClip RocketFever()
    {
        int[] run = { 72, 76, 79, 84, 88, 91, 96 };
        var canvas = SoundMix.Canvas(1.3f);
        for (int i = 0; i < run.Length; i++) canvas.Add(Tones.Bell(run[i], 0.45f, R, 0.8f), i * 0.055f, 0.55f);
        canvas.Add(Shapes.Whoosh(300f, 6000f, 0.9f, R, 32, 0.75f), 0.25f, 0.9f);
        canvas.Add(Tones.Chip(96, 0.25f, 0.3f, R, 0.5f), 0.4f, 0.25f);
        return canvas.Finish("rocket fever", 0.8f);
    }

    public static AudioClip RocketPop()
        => SoundMix.Canvas(0.5f)
            .Add(Shapes.Whoosh(6000f, 500f, 0.45f, R, 33, 0.1f), 0f, 1f)
            .Add(Shapes.Glide(700f, 110f, 0.35f, R, 0.5f), 0f, 0.5f)
            .Add(Shapes.Thump(160f, 50f, 0.35f, R), 0f, 0.6f)
            .Finish("rocket pop", 0.85f);

    /// <summary>The bomb is placed: its fuse catches and fizzes.</summary>
    public static AudioClip BombPlacement()
        => SoundMix.Canvas(1f)
            .Add(Shapes.Burst(0.05f, 1800f, 1.5f, 0.01f, R, 41), 0f, 0.6f)
            .Add(Shapes.Fizz(0.95f, R, 42), 0.02f, 1f)
            .Finish("bomb fuse", 0.7f);

    /// <summary>A round cartoon blast: deep thump, a burst of rumble and falling debris crackle.</summary>
    public static AudioClip BombPop()
        => SoundMix.Canvas(1.1f)
            .Add(Shapes.Thump(140f, 38f, 0.9f, R), 0f, 1f)
            .Add(Shapes.Burst(0.8f, 700f, 0.6f, 0.16f, R, 43), 0f, 0.9f)
            .Add(Shapes.Burst(0.5f, 3000f, 0.9f, 0.05f, R, 44), 0f, 0.4f)
            .Add(Shapes.Fizz(0.6f, R, 45), 0.25f, 0.35f)
            .Finish("bomb blast", 0.9f);

    /// <summary>The colour switch: a magic swish up with a little twinkle.</summary>
    public static AudioClip Swap()
        => SoundMix.Canvas(0.7f)
            .Add(Shapes.Glide(500f, 1600f, 0.35f, R, 0.2f), 0f, 0.6f)
            .Add(Shapes.Whoosh(800f, 7000f, 0.4f, R, 51, 0.5f), 0f, 0.5f)
            .Add(Tones.Bell(88, 0.35f, R, 1f), 0.18f, 0.35f)
            .Add(Tones.Bell(95, 0.3f, R, 1f), 0.26f, 0.25f)
            .Finish("swap", 0.7f);
}
