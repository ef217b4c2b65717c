/*
 * Covers the two ends of logging: the file sink, which writes stamped lines and moves the last
 * run's file aside, and the dispatch to registered sinks, which must survive one that throws. File
 * tests work in a temporary folder removed on disposal.
 */
using Tesmora.Engine.Logging;
using Tesmora.Engine.Tests.Persistence;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Tests.Logging;

public sealed class LoggingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_log_file_has_a_stamped_line_per_message_and_keeps_the_previous_run_aside()
    {
        // The clock stands still, so the stamps are exact: 89 milliseconds must be padded to
        // ".089".
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Local));
        // Closed before the second sink opens the same folder, which is what turns this file into
        // the previous run.
        using (var first = new FileLogSink(_folder.Path, clock)) first.Write(LogLevel.Info, "first run");

        using (var second = new FileLogSink(_folder.Path, clock))
        {
            second.Write(LogLevel.Warning, "second run");
            second.Write(LogLevel.Error, "ünïcødé line");
            // Read while the game still has the file open: every line is already on disk.
            Assert.Equal(
                new[] { "2026-03-04 05:06:07.089 [Warning] second run", "2026-03-04 05:06:07.089 [Error] ünïcødé line" },
                ReadShared(second.FilePath));
        }

        Assert.Equal(new[] { "2026-03-04 05:06:07.089 [Info] first run" }, ReadShared(_folder.File(FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void A_broken_sink_neither_throws_into_the_game_nor_keeps_the_line_from_the_others()
    {
        // The broken sink is registered before the one that listens, so the line has to get past it.
        var broken = new BrokenSink();
        Debug.AddSink(broken);
        try
        {
            using var capture = new LogCapture();
            Debug.LogError("still heard");
            // A second line shows that the failure of the first did not stop later delivery.
            Debug.LogError("heard again");

            Assert.True(capture.Sink.Contains(LogLevel.Error, "still heard"));
            Assert.True(capture.Sink.Contains(LogLevel.Error, "heard again"));
        }
        finally
        {
            // Sinks are registered globally, so one left behind would throw in later tests too.
            Debug.RemoveSink(broken);
        }
    }

    private static string[] ReadShared(string path)
    {
        // Write sharing is needed because the sink may still hold the file open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("console closed");
    }
}
