using Tesmora.Engine.Audio;

namespace Marblink.Audio;

/// <summary>
/// The background music: nearly four minutes in C major at an easy 90 beats a minute, eleven
/// sections of eight bars that bring parts in and out (pad, bass, plucked arpeggio, melody,
/// shaker), with lighter interludes and a calm close before the loop starts again, so an
/// hour of play hears the music change shape rather than repeat a short phrase. It is made as
/// it plays (<see cref="MusicStream"/>), so its end flows on into its start without a seam.
/// </summary>
internal static class MusicComposer
{
    // Nothing in the music reaches above 10 kHz, so a lower rate keeps the notes small and their making quick.
    public const int Rate = 24000;
    public const float Bpm = 90f;
    public const float EighthSeconds = 30f / Bpm;

    private static readonly MusicChord C = MusicChord.C, Cmaj7 = MusicChord.Cmaj7, Dm7 = MusicChord.Dm7, Em = MusicChord.Em,
        F = MusicChord.F, Fmaj7 = MusicChord.Fmaj7, G = MusicChord.G, Am = MusicChord.Am;

    internal static readonly MusicSection[] Sections =
    {
        new(new[] { C, Am, F, G, C, Am, F, G }, Bass: true, WalkingBass: false, Arpeggio: false, MelodyDensity: 0f, MelodySeed: 0, Shaker: false),
        new(new[] { C, G, Am, F, C, G, F, G }, true, true, true, 0f, 0, false),
        new(new[] { C, G, Am, F, C, G, F, G }, true, true, true, 0.55f, 1201, true),
        new(new[] { Am, F, C, G, Am, F, Dm7, G }, true, true, true, 0.7f, 3407, true),
        new(new[] { F, G, Em, Am, Dm7, G, C, C }, true, false, false, 0.35f, 5209, false),
        new(new[] { Cmaj7, G, Am, Fmaj7, C, G, F, G }, true, true, true, 0.55f, 1201, true),
        new(new[] { Am, F, C, G, Dm7, F, G, G }, true, true, true, 0.65f, 7703, true),
        new(new[] { F, G, Em, Am, Dm7, Em, F, G }, Bass: true, WalkingBass: false, Arpeggio: true, MelodyDensity: 0.3f, MelodySeed: 4421, Shaker: false),
        new(new[] { Am, Em, F, C, Dm7, Am, F, G }, true, true, true, 0.6f, 6133, true),
        new(new[] { F, C, G, Am, F, C, Dm7, G }, true, false, true, 0.45f, 8087, true),
        new(new[] { C, Am, F, G, C, Am, Fmaj7, G }, true, false, true, 0.25f, 9901, false),
    };

    private const float PadLevel = 0.55f, BassLevel = 0.33f, EchoedLevel = 0.45f, ShakerLevel = 0.12f;

    public static int TotalEighths => Sections.Sum(s => s.Chords.Length) * 8;

    public static float LoopSeconds => TotalEighths * EighthSeconds;

    /// <summary>How long the music runs before its first sample sounds, so the echo of the loop's end is already there.</summary>
    private const float LeadInSeconds = 24f;

    /// <summary>
    /// The loop as a clip made as it plays: the notes are rendered and placed once, and each voice
    /// of the music gets its own stream from the top, a few seconds of sound ahead at a time.
    /// </summary>
    public static AudioClip Compose()
    {
        var top = MusicStream.AtTop(Score(), EchoedLevel, EighthSeconds * 3f, LeadInSeconds, 0.8f);
        return AudioClip.Streamed("music", Rate, SampleOf(TotalEighths), top.Copy);
    }

    internal static MusicScore Score()
    {
        var score = new MusicScore(SampleOf(TotalEighths), Rate);
        var notes = new NoteCache(Rate);
        int eighth = 0;
        foreach (var section in Sections)
        {
            for (int bar = 0; bar < section.Chords.Length; bar++, eighth += 8)
                if (section.Arpeggio) AddArpeggio(score, notes, section.Chords[bar], eighth, bar);
        }
        AddMelody(score, notes);
        eighth = 0;
        foreach (var section in Sections)
        {
            for (int bar = 0; bar < section.Chords.Length; bar++, eighth += 8)
            {
                var chord = section.Chords[bar];
                score.Add(notes.Pad(chord, 8), SampleOf(eighth), PadLevel, echoed: false);
                if (section.Bass) AddBass(score, notes, chord, section.WalkingBass, eighth);
                if (section.Shaker) AddShaker(score, notes, eighth);
            }
        }
        score.FirstAtOrAfter(0);
        return score;
    }

    internal static List<MusicNote> Melody()
    {
        var melody = new List<MusicNote>();
        int eighth = 0;
        foreach (var section in Sections)
        {
            MelodyWriter.Write(section, eighth, melody);
            eighth += section.Chords.Length * 8;
        }
        return melody;
    }

    private static int SampleOf(int eighth) => (int)MathF.Round(eighth * EighthSeconds * Rate);

    private static void AddBass(MusicScore bass, NoteCache notes, MusicChord chord, bool walking, int eighth)
    {
        if (!walking)
        {
            bass.Add(notes.Bass(chord.Bass, 7), SampleOf(eighth), 0.9f * BassLevel, echoed: false);
            return;
        }
        bass.Add(notes.Bass(chord.Bass, 3), SampleOf(eighth), BassLevel, echoed: false);
        bass.Add(notes.Bass(chord.Bass, 1), SampleOf(eighth + 3), 0.7f * BassLevel, echoed: false);
        bass.Add(notes.Bass(chord.Bass + 7, 2), SampleOf(eighth + 4), 0.85f * BassLevel, echoed: false);
        bass.Add(notes.Bass(chord.Bass + 12, 2), SampleOf(eighth + 6), 0.75f * BassLevel, echoed: false);
    }

    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 3, 2, 1, 2, 3 };

    private static void AddArpeggio(MusicScore into, NoteCache notes, MusicChord chord, int eighth, int bar)
    {
        for (int step = 0; step < 8; step++)
        {
            int note = chord.Pad[ArpeggioOrder[step] % chord.Pad.Length] + 12;
            float accent = step % 2 == 0 ? 0.32f : 0.22f;
            if (bar % 4 == 3 && step >= 6) accent *= 0.6f;
            into.Add(notes.Pluck(note), SampleOf(eighth + step), accent, echoed: true);
        }
    }

    private static void AddShaker(MusicScore into, NoteCache notes, int eighth)
    {
        for (int step = 1; step < 8; step += 2)
            into.Add(notes.Shaker(step % 4 == 3 ? 1 : 0), SampleOf(eighth + step), (step % 4 == 3 ? 1f : 0.6f) * ShakerLevel, echoed: false);
    }

    private static void AddMelody(MusicScore into, NoteCache notes)
    {
        foreach (var note in Melody())
            into.Add(notes.Lead(note.Midi, note.Length), SampleOf(note.Start), 0.5f, echoed: true);
    }
}
