/*
 * Simulates short-lived visual particles in a fixed array whose first _count slots are the live
 * ones. Play restarts the clock and fires a burst through Emit, which fills free slots with values
 * drawn by Spawn and Direction. Update then drives Simulate with the frame time, which first emits
 * what is due and then ages, moves and retires particles. Emission and motion are separate, so
 * particles already in flight carry on after playing ends. Code that draws them reads Particles
 * and asks SizeOf and ColorOf for the look at the current age.
 */
using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Rendering;

/// <summary>
/// A small CPU particle system: bursts and a steady rate, start values drawn in ranges, gravity,
/// drag, size and alpha over life. Particles live in world space and are preallocated, so a burst
/// allocates nothing. Its randomness is visual only and never touches the game's random source.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    /// <summary>
    /// Fraction of a particle still owed by the steady rate, kept between steps so that low rates
    /// are not rounded away.
    /// </summary>
    private float _emitCarry;
    private float _playTime;

    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            // At least one slot remains even for zero or less. Shrinking drops the live particles
            // in the highest slots, so _count must be clamped afterwards.
            if (value != _particles.Length) Array.Resize(ref _particles, Math.Max(1, value));
            _count = Math.Min(_count, _particles.Length);
        }
    }
    public bool playOnAwake { get; set; }
    public bool looping { get; set; }
    /// <summary>
    /// Seconds until emission ends or, when looping, until the next burst; zero with looping bursts
    /// on every step.
    /// </summary>
    public float duration { get; set; } = 1f;
    public int burstCount { get; set; } = 20;
    public float rateOverTime { get; set; }
    public Vector2 startLifetime { get; set; } = new(0.4f, 0.8f);
    public Vector2 startSpeed { get; set; } = new(2f, 4f);
    public Vector2 startSize { get; set; } = new(0.1f, 0.25f);
    public Vector2 startAngularVelocity { get; set; } = new(-3f, 3f);
    public Color startColor { get; set; } = Color.White;
    public Color startColor2 { get; set; } = Color.White;
    public Vector3 gravity { get; set; } = new(0, -6f, 0);
    public float drag { get; set; } = 1.5f;
    /// <summary>
    /// Factor on the start size at the end of life, reached linearly: 0.2 gives 0.6 at half age.
    /// </summary>
    public float sizeOverLifetimeEnd { get; set; } = 0.2f;
    public bool fadeOut { get; set; } = true;
    public ParticleShape shape { get; set; } = ParticleShape.Sphere;
    public float shapeRadius { get; set; } = 0.1f;
    public ParticleLook look { get; set; } = ParticleLook.SoftDot;
    public Sprite? sprite { get; set; }
    public bool additive { get; set; } = true;

    public bool isPlaying { get; private set; }
    public int particleCount => _count;
    /// <summary>
    /// A view into the live array, not a copy; read it before the next emit, step or resize, since
    /// those change or replace the slots.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    /// <summary>
    /// Leaves live particles in place, so calling it again adds a new burst to those still flying.
    /// </summary>
    public void Play()
    {
        isPlaying = true;
        _playTime = 0f;
        _emitCarry = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        Vector3 origin = transform.position;
        Random noise = Runtime.LookRandom;
        // A full array ends the loop early, and the particles that did not fit are dropped
        // silently.
        for (int i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Spawn(origin, noise);
    }

    private Particle Spawn(Vector3 origin, Random noise)
    {
        Vector3 dir = Direction(noise);
        // One draw blends the two colours as a whole, so each result lies on the line between
        // them.
        float t = (float)noise.NextDouble();
        return new Particle
        {
            position = origin + dir * shapeRadius * (float)noise.NextDouble(),
            velocity = dir * Lerp(startSpeed, noise),
            lifetime = Lerp(startLifetime, noise),
            startSize = Lerp(startSize, noise),
            angularVelocity = Lerp(startAngularVelocity, noise),
            rotation = (float)noise.NextDouble() * MathF.Tau,
            startColor = Color.Lerp(startColor, startColor2, t),
        };
    }

    private Vector3 Direction(Random noise)
    {
        double u = noise.NextDouble(), v = noise.NextDouble();
        float theta = (float)(u * Math.PI * 2);
        switch (shape)
        {
            case ParticleShape.Ring:
                return new Vector3(MathF.Cos(theta), 0.15f, MathF.Sin(theta));
            case ParticleShape.Cone:
                {
                    // Sideways reach is below 0.45 per unit of height, which keeps directions
                    // within about 24 degrees of +Y.
                    float spread = 0.45f * (float)v;
                    return Vector3.Normalize(new Vector3(MathF.Cos(theta) * spread, 1f, MathF.Sin(theta) * spread));
                }
            default:
                {
                    // A uniform height with a matching circle radius spreads directions evenly
                    // over the sphere; uniform angles would crowd the poles.
                    float z = (float)(v * 2 - 1);
                    if (shape == ParticleShape.Hemisphere) z = MathF.Abs(z);
                    float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                    // Hemisphere opens upwards (+Y), towards a camera that looks down on the board.
                    return new Vector3(r * MathF.Cos(theta), z, r * MathF.Sin(theta));
                }
        }
    }

    private static float Lerp(Vector2 range, Random noise) => range.X + (range.Y - range.X) * (float)noise.NextDouble();

    protected override void Update() => Simulate(Timing.Time.deltaTime);

    /// <summary>Advances every particle; the host calls nothing, the frame loop does.</summary>
    public void Simulate(float dt)
    {
        if (isPlaying)
        {
            _playTime += dt;
            if (rateOverTime > 0f)
            {
                // At 100 per second and a step of 0.016 s this adds 1.6: one particle now, 0.6
                // carried, then two from 2.2.
                _emitCarry += rateOverTime * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                if (n > 0) Emit(n);
            }
            if (_playTime >= duration)
            {
                if (looping) { _playTime = 0f; if (burstCount > 0) Emit(burstCount); }
                else if (rateOverTime <= 0f || _playTime >= duration) isPlaying = looping;
            }
        }
        // Clamped at zero so that a long step with strong drag stops a particle instead of
        // reversing it.
        float damp = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, which is cheap but changes the order;
                // stepping i back makes the moved one get its own update.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * damp;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }
    }

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.startSize * (1f + (sizeOverLifetimeEnd - 1f) * p.NormalizedAge);

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p)
        => fadeOut ? p.startColor.WithAlpha(p.startColor.a * (1f - p.NormalizedAge * p.NormalizedAge)) : p.startColor;
}
