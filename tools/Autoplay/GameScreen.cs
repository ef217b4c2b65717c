namespace Marblink.Autoplay;

/// <summary>
/// A screen of the game: shown while an object of the marker's name is on show (in the scene given,
/// when one is). <paramref name="Reach"/> says what it takes to get there, for the report.
/// </summary>
public sealed record GameScreen(string Name, string Marker, string Reach, string? Scene = null, bool Rewarded = false);
