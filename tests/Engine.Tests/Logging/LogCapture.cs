using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Tests.Logging;

/// <summary>Records what the game logs while it is alive; tests in this assembly run one at a time.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Debug.AddSink(Sink);

    public RecordingLogSink Sink { get; } = new();

    public int Count(LogLevel level) => Sink.Lines.Count(l => l.Level == level);

    public int Problems => Count(LogLevel.Warning) + Count(LogLevel.Error);

    public void Dispose() => Debug.RemoveSink(Sink);
}
