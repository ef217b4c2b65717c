using Tesmora.Engine.Audio;

namespace Marblink.Audio;

/// <summary>
/// The notes a chain climbs as balls join it: two melodies in C, one step up for every
/// further ball, so a long chain sounds like a run up the keyboard.
/// </summary>
internal static class LinkSounds
{
    /// <summary>Melody 1 climbs the major scale from C5.</summary>
    public static readonly int[] Melody1 = { 72, 74, 76, 77, 79, 81, 83, 84, 86, 88, 89, 91, 93, 95, 96, 98 };

    /// <summary>Melody 2 climbs the pentatonic scale from G4, wider steps and airier.</summary>
    public static readonly int[] Melody2 = { 67, 69, 72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 98, 100, 103 };

    public static int StepCount => Melody1.Length;

    public static int[] Melody(int number) => number == 2 ? Melody2 : Melody1;

    public static AudioClip Link(int melody, int step)
    {
        int note = Melody(melody)[step];
        var canvas = SoundMix.Canvas(0.5f);
        if (melody == 2)
        {
            canvas.Add(Tones.Bell(note, 0.5f, SoundMix.EffectRate, 0.6f), 0f, 0.8f)
                  .Add(Tones.Mallet(note, 0.3f, SoundMix.EffectRate, 0.5f, (uint)(200 + step)), 0f, 0.5f);
        }
        else
        {
            canvas.Add(Tones.Mallet(note, 0.45f, SoundMix.EffectRate, 1f, (uint)(100 + step)), 0f, 1f)
                  .Add(Tones.Bell(note + 12, 0.25f, SoundMix.EffectRate, 0.3f), 0f, 0.12f);
        }
        return canvas.Finish($"link {melody}-{step + 1:00}", 0.75f);
    }
}
