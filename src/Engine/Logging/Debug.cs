using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Logging;

/// <summary>
/// The game's debug log: info, warnings and errors go to every sink of the process (console and the
/// log file in the data folder in play) and to the sinks of the runtime that wrote them (a test's
/// recorder), so two games running side by side never hear each other's lines.
/// </summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }
    public static void ClearSinks() { lock (Gate) Sinks.Clear(); }

    /// <summary>A sink that hears only what this runtime's game writes (on its thread), for as long as the runtime lives.</summary>
    public static void AddSink(Runtime runtime, ILogSink sink) => runtime.Services.Local<RuntimeLogSinks>().Add(sink);

    public static void RemoveSink(Runtime runtime, ILogSink sink) => runtime.Services.Local<RuntimeLogSinks>().Remove(sink);

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) WriteTo(Sinks[i], level, message);
        }
        Runtime.Current?.Services.Local<RuntimeLogSinks>().Write(level, message);
    }

    // A broken sink (a closed console, say) must neither crash the caller nor keep the line from the others.
    internal static void WriteTo(ILogSink sink, LogLevel level, string message)
    {
        try { sink.Write(level, message); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
    }
}
