using Tesmora.Engine.Logging;

namespace Marblink.LevelLab;

/// <summary>Shows each distinct error of the game once on standard error; the lab plays thousands of levels.</summary>
public sealed class ErrorsToConsole : ILogSink
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error || !_seen.Add(message)) return;
        Console.Error.WriteLine("[game error] " + message);
    }
}
