namespace Tesmora.Engine.Timing;

/// <summary>The frame clock of one runtime: game time (scaled), unscaled time and the frame count.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame step the game ever sees, so a stall does not fire a flood of timers.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public int frameCount { get; private set; }
    public float timeScale { get; set; } = 1f;

    /// <summary>Seconds since the runtime started, in real (unscaled) time, as a double for long sessions.</summary>
    public double realtimeSinceStartup { get; private set; }

    internal void BeginFrame(float rawDelta)
    {
        float dt = Math.Clamp(rawDelta, 0f, MaximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * Math.Max(0f, timeScale);
        time += deltaTime;
        unscaledTime += dt;
        realtimeSinceStartup += dt;
        frameCount++;
    }
}
