namespace Tesmora.Engine.Logging;

/// <summary>The log sinks of one runtime; written on the runtime's thread, guarded for a sink added from another.</summary>
public sealed class RuntimeLogSinks
{
    private readonly List<ILogSink> _sinks = new();

    public void Add(ILogSink sink) { lock (_sinks) _sinks.Add(sink); }

    public void Remove(ILogSink sink) { lock (_sinks) _sinks.Remove(sink); }

    public void Write(LogLevel level, string message)
    {
        lock (_sinks)
        {
            for (int i = 0; i < _sinks.Count; i++) Debug.WriteTo(_sinks[i], level, message);
        }
    }
}
