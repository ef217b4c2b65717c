namespace Tesmora.Engine.Hosting;

/// <summary>The running game's requests to its host, in the manner of a game engine's static application API.</summary>
public static class Application
{
    private static ApplicationState? State => Runtime.Current is { } runtime ? ApplicationState.Of(runtime) : null;

    /// <summary>Frames a second to pace at; 0 or less leaves the host's default. Read by the window host every frame.</summary>
    public static int targetFrameRate
    {
        get => State?.TargetFrameRate ?? -1;
        set { if (State is { } s) s.TargetFrameRate = value; }
    }

    /// <summary>True once the game has asked to close.</summary>
    public static bool isQuitting => State?.QuitRequested ?? false;

    /// <summary>Writes the preferences and asks the host to close after this frame.</summary>
    public static void Quit()
    {
        if (Runtime.Current is { } runtime) ApplicationState.Of(runtime).Quit(runtime);
    }
}
