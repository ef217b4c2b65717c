/*
 * Turns a section's chords into melody notes, which MusicComposer gathers section by section into
 * one list. Write picks a rhythm for each bar, then a pitch for each note: the nearest chord tone
 * on strong beats, a scale step elsewhere. The pitch is an index into Scale that carries over from
 * bar to bar, rests included. One noise generator, passed by ref, makes all the choices, so
 * adding, removing or reordering a draw changes the rest of the section's tune.
 */
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>
/// Writes the music's light melody over a section's chords: four-bar phrases that rise then
/// fall, chord tones on the strong beats, steps between them, and a long note to close each
/// phrase. The seed fixes the tune, so a section that comes back brings its tune back.
/// </summary>
internal static class MelodyWriter
{
    /// <summary>
    /// Must stay in ascending order, since moving the index by one is meant as one scale step.
    /// </summary>
    private static readonly int[] Scale = { 64, 65, 67, 69, 71, 72, 74, 76, 77, 79, 81, 83, 84, 86, 88 };

    /// <summary>
    /// Pairs are in eighths within a bar of eight, in playing order and without overlap; start plus
    /// length stays within 8.
    /// </summary>
    private static readonly (int Start, int Length)[][] Busy =
    {
        new[] { (0, 2), (2, 2), (4, 4) },
        new[] { (0, 3), (3, 1), (4, 2), (6, 2) },
        new[] { (0, 2), (2, 1), (3, 1), (4, 4) },
        new[] { (1, 1), (2, 2), (4, 2), (6, 2) },
    };

    private static readonly (int Start, int Length)[][] Calm =
    {
        new[] { (0, 4), (4, 4) },
        new[] { (0, 6) },
        new[] { (2, 2), (4, 4) },
        new[] { (0, 3), (3, 5) },
    };

    /// <summary>
    /// The last pair of each row becomes the phrase's closing note.
    /// </summary>
    private static readonly (int Start, int Length)[][] Cadence =
    {
        new[] { (0, 8) },
        new[] { (0, 2), (2, 6) },
        new[] { (0, 4), (4, 3) },
    };

    public static void Write(MusicSection section, int firstEighth, List<MusicNote> into)
    {
        if (section.MelodyDensity <= 0f) return;
        var noise = new SynthNoise(section.MelodySeed);
        // The middle of Scale, 76, leaves seven steps of room either way.
        int index = 7;
        for (int bar = 0; bar < section.Chords.Length; bar++)
        {
            int phraseBar = bar % 4;
            var chord = section.Chords[bar];
            var rhythm = PickRhythm(phraseBar, section.MelodyDensity, ref noise);
            if (rhythm == null) continue;
            int rise = phraseBar < 2 ? 1 : -1;
            for (int n = 0; n < rhythm.Length; n++)
            {
                var (start, length) = rhythm[n];
                bool closing = phraseBar == 3 && n == rhythm.Length - 1;
                bool strong = start == 0 || start == 4 || closing;
                index = strong ? NearestChordTone(index, chord, closing, ref noise) : Step(index, rise, ref noise);
                // With firstEighth 64, a note at start 4 of bar 2 lands on 64 + 16 + 4 = 84.
                into.Add(new MusicNote(firstEighth + bar * 8 + start, length, Scale[index]));
            }
        }
    }

    private static (int Start, int Length)[]? PickRhythm(int phraseBar, float density, ref SynthNoise noise)
    {
        if (phraseBar == 3) return Cadence[noise.Next(Cadence.Length)];
        // A phrase's first bar is never left out, and takes no draw here. At density 0.25 a draw
        // above 0.6 rests the bar; at 0.55 it takes one above 0.9.
        if (phraseBar != 0 && noise.NextUnit() > density + 0.35f) return null;
        return noise.NextUnit() < density ? Busy[noise.Next(Busy.Length)] : Calm[noise.Next(Calm.Length)];
    }

    private static int Step(int index, int rise, ref SynthNoise noise)
    {
        int size = noise.NextUnit() < 0.7f ? 1 : 2;
        int direction = noise.NextUnit() < 0.65f ? rise : -rise;
        // At either end of the scale the clamp repeats the note instead of leaving the array.
        return Math.Clamp(index + size * direction, 0, Scale.Length - 1);
    }

    /// <summary>The chord tone closest to the current note (a closing note prefers the root or the third).</summary>
    private static int NearestChordTone(int index, MusicChord chord, bool closing, ref SynthNoise noise)
    {
        // Kept as the answer if no scale note fits the chord.
        int best = index;
        int bestDistance = int.MaxValue;
        for (int i = 0; i < Scale.Length; i++)
        {
            if (!chord.Contains(Scale[i])) continue;
            if (closing && !IsRootOrThird(Scale[i], chord)) continue;
            // The factor 4 outweighs the random 0 to 2: one step away scores 4 to 6, two steps 8
            // to 10. Chance therefore only decides between equally near tones above and below.
            int distance = Math.Abs(i - index) * 4 + noise.Next(3);
            if (distance < bestDistance) { bestDistance = distance; best = i; }
        }
        return best;
    }

    private static bool IsRootOrThird(int midi, MusicChord chord)
    {
        int pc = midi % 12, root = chord.Bass % 12;
        // Wraps negatives: for Am (bass 45, class 9) the note 72 gives 0 - 9 = -9, then 3, a minor
        // third.
        int interval = ((pc - root) % 12 + 12) % 12;
        return interval == 0 || interval == 3 || interval == 4;
    }
}
