using System.Diagnostics;

namespace Marblink.Game.Tests.Window;

/// <summary>
/// Starts the real game program under a virtual X display and collects what it prints. The
/// program is the one built next to these tests (same configuration) in src/Desktop.
/// </summary>
internal static class GameProcess
{
    public const string XvfbArgs = "-screen 0 1280x1024x24";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static bool XvfbAvailable => FindOnPath("xvfb-run") != null;

    public sealed record Result(int ExitCode, string Output);

    /// <summary>
    /// Runs the game to its end. xvfb-run -a can lose the race for a display number to another
    /// X server starting at the same moment; such a start is tried again.
    /// </summary>
    public static Result Run(string dataDir, params string[] gameArgs)
    {
        Result result = RunOnce(dataDir, gameArgs);
        for (int attempt = 1; attempt < 3 && result.ExitCode != 0 && result.Output.Contains("Xvfb failed to start", StringComparison.Ordinal); attempt++)
            result = RunOnce(dataDir, gameArgs);
        return result;
    }

    private static Result RunOnce(string dataDir, string[] gameArgs)
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-a", "-s", XvfbArgs, "dotnet", ProgramPath(), "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        foreach (string a in gameArgs) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("xvfb-run did not start");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {Limit.TotalSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result + "\n" + stderr.Result);
    }

    /// <summary>src/Desktop/bin/CONFIG/TFM/Marblink.dll for the configuration these tests were built in.</summary>
    public static string ProgramPath()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = testDir.Name, config = testDir.Parent!.Name;
        for (DirectoryInfo? d = testDir; d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Desktop", "bin", config, tfm, "Marblink.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"the game program (src/Desktop/bin/{config}/{tfm}/Marblink.dll) is not built");
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
