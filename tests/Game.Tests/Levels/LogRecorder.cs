using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Levels;

/// <summary>Keeps what the game logs while a level test runs.</summary>
internal sealed class LogRecorder : IDisposable
{
    public RecordingLogSink Sink { get; } = new();

    public LogRecorder() => Debug.AddSink(Sink);

    public List<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose() => Debug.RemoveSink(Sink);
}
