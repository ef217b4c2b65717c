namespace Tesmora.Engine.Hosting;

/// <summary>
/// Runs the game's frame loop with no window and no native library: each frame is a fixed step
/// (1/60 s unless told otherwise), run as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, float frameSeconds = 1f / 60f)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
    }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }

    /// <summary>Set to stop <see cref="Run"/> after the current frame.</summary>
    public bool QuitRequested { get; set; }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameSeconds);
    }

    /// <summary>Steps until the game time has advanced by the given seconds.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        StepFrames(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds, at most the given number of frames; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Runs until quit is requested, by the host's owner (scripts when they end) or by the game.</summary>
    public void Run(Func<bool>? keepRunning = null)
    {
        ApplicationState app = ApplicationState.Of(Runtime);
        while (!QuitRequested && !app.QuitRequested && (keepRunning == null || keepRunning())) Runtime.Frame(FrameSeconds);
    }
}
