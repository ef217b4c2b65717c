using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Timing;

/// <summary>The running game's frame clock, in the manner of a game engine's static time API.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current?.Time ?? (_fallback ??= new TimeState());

    // A thread without a runtime (a tool, a test of a part) keeps its own clock.
    [ThreadStatic] private static TimeState? _fallback;

    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.time;
    public static float unscaledTime => State.unscaledTime;
    public static int frameCount => State.frameCount;
    public static double realtimeSinceStartup => State.realtimeSinceStartup;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }
}
