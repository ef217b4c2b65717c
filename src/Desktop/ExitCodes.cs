namespace Marblink.Desktop;

/// <summary>What the program's exit code tells a shell or a test (listed in the README).</summary>
public static class ExitCodes
{
    /// <summary>The game ran and closed, or a script ran to its end (or quit).</summary>
    public const int Success = 0;

    /// <summary>A script command failed while running (a wait timed out, a button was missing or covered).</summary>
    public const int ScriptFailed = 1;

    /// <summary>A bad command line, or a script that cannot be read or does not check.</summary>
    public const int BadInput = 2;

    /// <summary>The game stopped on a fault of its own; the log says where.</summary>
    public const int Fault = 3;

    /// <summary>No window could be opened: no display, or the display gave no window.</summary>
    public const int NoDisplay = 4;

    /// <summary>Another copy of the game runs on the same data folder (it would overwrite that one's save).</summary>
    public const int FolderInUse = 5;

    /// <summary>The data folder (saves and log) cannot be made or written.</summary>
    public const int NoDataFolder = 6;

    /// <summary>The display has no OpenGL 3.3 (an old or missing graphics driver).</summary>
    public const int NoOpenGl = 7;
}
