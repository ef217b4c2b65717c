using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Rendering;

/// <summary>One live particle of a particle system (world space).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float rotation;
    public float angularVelocity;
    public Color startColor;

    public readonly float NormalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
