using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Hosting;

/// <summary>
/// What the game asks of the host that runs it: the frame rate to pace at and whether to close.
/// One per runtime; hosts read it every frame.
/// </summary>
public sealed class ApplicationState
{
    /// <summary>Frames a second the game wants; 0 or less leaves the host's own pacing.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the display may sleep (-1: never); the desktop hosts ignore it.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>Set once the game has asked to close; hosts stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, when the game first asks to close (after the preferences are written).</summary>
    public event Action? Quitting;

    /// <summary>The state of a runtime, made on first use.</summary>
    public static ApplicationState Of(Runtime runtime) => runtime.Services.GetOrAdd(() => new ApplicationState());

    /// <summary>
    /// Writes the preferences at once (the process may end before the next frame ends) and marks
    /// the runtime for closing. Asking again does nothing more.
    /// </summary>
    public void Quit(Runtime runtime)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        runtime.Prefs.Flush();
        Debug.Log("Quit requested; preferences written.");
        Quitting?.Invoke();
    }
}
