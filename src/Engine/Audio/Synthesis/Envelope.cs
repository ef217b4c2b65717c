namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release envelope evaluated at a time, for a note held for
/// <c>gateSeconds</c>; the release starts from wherever the note was when it let go.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked shape: instant rise, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, decay * 0.5f);

    public float LevelAt(float t, float gateSeconds)
    {
        if (t < 0f) return 0f;
        if (t < gateSeconds) return HeldLevel(t);
        float released = t - gateSeconds;
        if (Release <= 0f || released >= Release) return 0f;
        float fall = 1f - released / Release;
        return HeldLevel(gateSeconds) * fall * fall;
    }

    /// <summary>Seconds until the note is silent.</summary>
    public float Length(float gateSeconds) => gateSeconds + Release;

    private float HeldLevel(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        float d = t - Attack;
        if (Decay <= 0f || d >= Decay) return Sustain;
        float k = 1f - d / Decay;
        return Sustain + (1f - Sustain) * k * k;
    }
}
