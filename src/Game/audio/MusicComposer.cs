using Tesmora.Engine.Audio;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>
/// The background music: nearly four minutes in C major at an easy 90 beats a minute, eleven
/// sections of eight bars that bring parts in and out (pad, bass, plucked arpeggio, melody,
/// shaker), with lighter interludes and a calm close before the loop starts again, so an
/// hour of play hears the music change shape rather than repeat a short phrase. Everything is
/// mixed round the loop, so its end flows into its start without a seam.
/// </summary>
internal static class MusicComposer
{
    // Nothing in the music reaches above 10 kHz, so a lower rate keeps the loop small in memory.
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

    /// <summary>The loop as a clip that can let its samples go once a device holds them (they are made again, the same, if asked for).</summary>
    public static AudioClip Compose() => new("music", ComposeSamples(), Rate, ComposeSamples);

    private static short[] ComposeSamples()
    {
        int length = SampleOf(TotalEighths);
        var notes = new NoteCache(Rate);
        // One buffer for the whole loop: the echoed parts (arpeggio, melody) are laid down and echoed
        // first, brought to their level, and the dry parts are then added on top. A second loop-long
        // buffer for the echoed parts would be another 20 MB while the music is made.
        var mix = new SampleBuffer(length, Rate);
        int eighth = 0;
        foreach (var section in Sections)
        {
            for (int bar = 0; bar < section.Chords.Length; bar++, eighth += 8)
                if (section.Arpeggio) AddArpeggio(mix, notes, section.Chords[bar], eighth, bar);
        }
        AddMelody(mix, notes);
        Echo.Apply(mix, EighthSeconds * 3f, 0.35f, 0.3f, loop: true, dampingHz: 3000f);
        mix.Scale(EchoedLevel);
        eighth = 0;
        foreach (var section in Sections)
        {
            for (int bar = 0; bar < section.Chords.Length; bar++, eighth += 8)
            {
                var chord = section.Chords[bar];
                mix.Mix(notes.Pad(chord, 8), SampleOf(eighth), PadLevel, wrap: true);
                if (section.Bass) AddBass(mix, notes, chord, section.WalkingBass, eighth);
                if (section.Shaker) AddShaker(mix, notes, eighth);
            }
        }
        return mix.Normalize(0.8f).ToPcm16();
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

    private static void AddBass(SampleBuffer bass, NoteCache notes, MusicChord chord, bool walking, int eighth)
    {
        if (!walking)
        {
            bass.Mix(notes.Bass(chord.Bass, 7), SampleOf(eighth), 0.9f * BassLevel, wrap: true);
            return;
        }
        bass.Mix(notes.Bass(chord.Bass, 3), SampleOf(eighth), BassLevel, wrap: true);
        bass.Mix(notes.Bass(chord.Bass, 1), SampleOf(eighth + 3), 0.7f * BassLevel, wrap: true);
        bass.Mix(notes.Bass(chord.Bass + 7, 2), SampleOf(eighth + 4), 0.85f * BassLevel, wrap: true);
        bass.Mix(notes.Bass(chord.Bass + 12, 2), SampleOf(eighth + 6), 0.75f * BassLevel, wrap: true);
    }

    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 3, 2, 1, 2, 3 };

    private static void AddArpeggio(SampleBuffer into, NoteCache notes, MusicChord chord, int eighth, int bar)
    {
        for (int step = 0; step < 8; step++)
        {
            int note = chord.Pad[ArpeggioOrder[step] % chord.Pad.Length] + 12;
            float accent = step % 2 == 0 ? 0.32f : 0.22f;
            if (bar % 4 == 3 && step >= 6) accent *= 0.6f;
            into.Mix(notes.Pluck(note), SampleOf(eighth + step), accent, wrap: true);
        }
    }

    private static void AddShaker(SampleBuffer into, NoteCache notes, int eighth)
    {
        for (int step = 1; step < 8; step += 2)
            into.Mix(notes.Shaker(step % 4 == 3 ? 1 : 0), SampleOf(eighth + step), (step % 4 == 3 ? 1f : 0.6f) * ShakerLevel, wrap: true);
    }

    private static void AddMelody(SampleBuffer into, NoteCache notes)
    {
        foreach (var note in Melody())
            into.Mix(notes.Lead(note.Midi, note.Length), SampleOf(note.Start), 0.5f, wrap: true);
    }
}
