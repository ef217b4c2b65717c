namespace Marblink.Audio;

/// <summary>Eight bars of the background music: their chords and which parts play.</summary>
internal sealed record MusicSection(MusicChord[] Chords, bool Bass, bool WalkingBass, bool Arpeggio, float MelodyDensity, uint MelodySeed, bool Shaker);
