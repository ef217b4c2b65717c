namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// Deterministic white noise and choices for sound synthesis (xorshift). Kept apart from the
/// game's random source so building sounds never shifts gameplay draws, and the same seed
/// always gives the same sound.
/// </summary>
public struct SynthNoise
{
    private uint _state;

    public SynthNoise(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>A value in [0, 1).</summary>
    public float NextUnit() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An integer in [0, count); 0 when count is 0 or less.</summary>
    public int Next(int count) => count <= 0 ? 0 : (int)(NextUInt() % (uint)count);
}
