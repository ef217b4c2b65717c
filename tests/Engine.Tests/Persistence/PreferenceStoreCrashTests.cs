using System.Diagnostics;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tests.Logging;

namespace Tesmora.Engine.Tests.Persistence;

/// <summary>
/// Kills a process that is busy saving preferences and checks that what was saved before survives
/// and the file is whole. Each round reopens the file the previous killed process left behind.
/// </summary>
public sealed class PreferenceStoreCrashTests : IDisposable
{
    // Must match the probe program.
    private const int SettledInts = 200;
    private const int SettledStrings = 50;
    private const int FramesBeforeBusy = 20;
    private const int Rounds = 3;
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(PreferenceStore.DefaultFileName);

    [CrashProbeFact]
    public void WritesSavedBeforeAKillSurviveItAndTheFileStaysWhole()
    {
        for (int round = 1; round <= Rounds; round++)
        {
            RunProbeAndKillItAfterReady();

            using var log = new LogCapture();
            var store = new PreferenceStore(PrefsPath);

            Assert.True(log.Problems == 0, $"round {round}: " + string.Join("; ", log.Sink.Lines.Select(l => l.Message)));
            AssertSettledKeys(store);
            AssertLaterFramesComplete(store);
            Assert.DoesNotContain(_folder.FileNames(), name => name.Contains("damaged", StringComparison.Ordinal));
        }
    }

    private void RunProbeAndKillItAfterReady()
    {
        var start = new ProcessStartInfo(CrashProbe.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(CrashProbe.DllPath!);
        start.ArgumentList.Add(PrefsPath);

        using var probe = Process.Start(start) ?? throw new InvalidOperationException("could not start the crash probe");
        string? firstLine;
        string? busyLine = null;
        try
        {
            // A plain blocking read on a pool thread: an async read completing through the test
            // framework's synchronization context would only arrive once the test gave up waiting.
            firstLine = ReadLine(probe.StandardOutput);
            if (firstLine == "READY") busyLine = ReadLine(probe.StandardOutput);
        }
        finally
        {
            // SIGKILL on Unix: no finalizers, no flush, exactly like a crash or a killed process.
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit(ProbeTimeout);
        }
        // Only read the error stream once the probe is dead: while it runs the read would block until it ends.
        if (firstLine != "READY")
            Assert.Fail($"the crash probe said '{firstLine ?? "<nothing in time>"}': {ReadRest(probe.StandardError)}");
        Assert.True(busyLine == "BUSY", $"the crash probe stopped saving early: '{busyLine}'");
    }

    private static string? ReadLine(StreamReader reader)
    {
        var reading = Task.Run(reader.ReadLine);
        return reading.Wait(ProbeTimeout) ? reading.Result : null;
    }

    private static string ReadRest(StreamReader reader)
    {
        var reading = Task.Run(reader.ReadToEnd);
        return reading.Wait(ProbeTimeout) ? reading.Result : "<no error output in time>";
    }

    private static void AssertSettledKeys(PreferenceStore store)
    {
        for (int i = 0; i < SettledInts; i++) Assert.Equal(i * 7, store.GetInt("settled.int." + i));
        for (int i = 0; i < SettledStrings; i++)
            Assert.Equal("value " + i + " ünïcødé \"quoted\"", store.GetString("settled.text." + i));
    }

    // Every save holds the whole store, so a file that shows frame N must also hold frames 1..N.
    private static void AssertLaterFramesComplete(PreferenceStore store)
    {
        int frame = store.GetInt("frame");
        Assert.True(frame >= FramesBeforeBusy, $"frame {frame} was saved before the kill but is lost");
        for (int i = 1; i <= frame; i++)
            Assert.Equal(new string('x', i % 500), store.GetString("later." + i, "<missing>"));
    }
}
