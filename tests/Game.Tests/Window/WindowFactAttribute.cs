namespace Marblink.Game.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason, where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.XvfbAvailable)
            Skip = "xvfb-run is not installed, so the game window cannot be opened here (apt-get install xvfb xauth)";
    }
}
