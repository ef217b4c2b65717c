using System.Numerics;

namespace Tesmora.Engine.Audio;

/// <summary>
/// Simple stereo placement of a 3-D position relative to the listener: left-right pan from x,
/// and a gentle fall-off beyond <see cref="MinDistance"/>.
/// </summary>
public sealed class Spatializer
{
    /// <summary>How far to the side (in world units) a sound is fully in one speaker.</summary>
    public float PanDistance { get; set; } = 12f;

    /// <summary>Sounds closer than this play at full volume; further ones fall off with distance.</summary>
    public float MinDistance { get; set; } = 10f;

    public float PanFor(Vector3 position)
    {
        if (!float.IsFinite(position.X) || PanDistance <= 0f) return 0f;
        return Math.Clamp(position.X / PanDistance, -1f, 1f);
    }

    public float GainFor(Vector3 position)
    {
        float distance = position.Length();
        if (!float.IsFinite(distance)) return 1f;
        return distance <= MinDistance ? 1f : MinDistance / distance;
    }
}
