namespace Tesmora.Engine.Logging;

/// <summary>
/// Writes one line per entry, "[Level] message": info to standard output, warnings and errors to
/// standard error, so a script can watch problems apart from the chatter.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    /// <summary>Writes to the process's console.</summary>
    public ConsoleLogSink() { }

    /// <summary>Writes to the given writers (tests capture them).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        _output = output;
        _errors = errors;
    }

    public void Write(LogLevel level, string message)
    {
        // Looked up per write so a redirected Console.Out/Error is honoured.
        TextWriter target = level == LogLevel.Info ? _output ?? Console.Out : _errors ?? Console.Error;
        target.WriteLine(LogLineFormat.LevelTag(level) + " " + message);
    }
}
