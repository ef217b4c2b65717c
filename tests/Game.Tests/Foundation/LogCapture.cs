using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Foundation;

/// <summary>Records what the game logs while a test runs.</summary>
internal sealed class LogCapture : IDisposable
{
    public RecordingLogSink Sink { get; } = new();

    public LogCapture() => Debug.AddSink(Sink);

    public int WarningCount => Sink.Lines.Count(l => l.Level == LogLevel.Warning);

    public void Dispose() => Debug.RemoveSink(Sink);
}
