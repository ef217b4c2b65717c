namespace Marblink.Audio;

/// <summary>One chord of the background music: the pad's voicing, the bass root and its chord tones.</summary>
internal sealed record MusicChord(string Name, int[] Pad, int Bass)
{
    public static readonly MusicChord C = new("C", new[] { 60, 64, 67, 72 }, 36);
    public static readonly MusicChord Cmaj7 = new("Cmaj7", new[] { 59, 64, 67, 72 }, 36);
    public static readonly MusicChord Dm7 = new("Dm7", new[] { 60, 62, 65, 69 }, 38);
    public static readonly MusicChord Em = new("Em", new[] { 59, 64, 67, 71 }, 40);
    public static readonly MusicChord F = new("F", new[] { 60, 65, 69, 72 }, 41);
    public static readonly MusicChord Fmaj7 = new("Fmaj7", new[] { 60, 64, 65, 69 }, 41);
    public static readonly MusicChord G = new("G", new[] { 59, 62, 67, 71 }, 43);
    public static readonly MusicChord Am = new("Am", new[] { 60, 64, 69, 72 }, 45);

    /// <summary>True when the pitch (any octave) belongs to the chord.</summary>
    public bool Contains(int midi)
    {
        int pitchClass = ((midi % 12) + 12) % 12;
        foreach (int note in Pad)
            if (note % 12 == pitchClass) return true;
        return Bass % 12 == pitchClass;
    }
}
