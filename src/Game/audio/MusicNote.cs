namespace Marblink.Audio;

/// <summary>A note of the music, placed and measured in eighth notes from the start of the loop.</summary>
internal readonly record struct MusicNote(int Start, int Length, int Midi);
