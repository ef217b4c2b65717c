using System.Globalization;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Logging;

/// <summary>
/// Appends "timestamp [Level] message" lines to <c>marblink.log</c> in the data folder. Each line is
/// handed to the operating system as it is written, so a crash keeps everything logged before it.
/// The previous run's log is kept as <c>marblink.log.1</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "marblink.log";
    public const string PreviousFileName = FileName + ".1";

    private readonly IClock _clock;
    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <summary>Starts a new log in <paramref name="folder"/>. Throws IOException when the file cannot be opened.</summary>
    public FileLogSink(string folder, IClock? clock = null)
    {
        _clock = clock ?? new SystemClock();
        FilePath = Path.Combine(folder, FileName);
        KeepPreviousLog(folder);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            string stamp = _clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            try
            {
                _writer.WriteLine(stamp + " " + LogLineFormat.LevelTag(level) + " " + message);
            }
            catch (IOException e)
            {
                // A full disk must not take the game down with it; the console still gets the log.
                Console.Error.WriteLine($"[Error] Log file {FilePath} can no longer be written ({e.Message}); file logging stopped.");
                CloseWriter();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) CloseWriter();
    }

    private void KeepPreviousLog(string folder)
    {
        if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
    }

    private void CloseWriter()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
