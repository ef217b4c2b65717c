namespace Tesmora.Engine.Audio;

/// <summary>The part of a parameter's range, from <paramref name="From"/> up to the next region, that plays <paramref name="Sound"/>.</summary>
public readonly record struct ParameterRegion(float From, SoundSelector Sound);
