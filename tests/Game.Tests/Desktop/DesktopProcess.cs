/*
 * Starts the built program through dotnet as a child process, waits for it under a time limit and
 * returns its exit code with its output. A non-zero exit code is not an error here; the calling
 * test judges it.
 */
using System.Diagnostics;
using Marblink.Game.Tests.Window;

namespace Marblink.Game.Tests.Desktop;

/// <summary>Runs the real game program (no virtual display) with changes to its environment, and collects what it prints.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// A run that takes longer is killed and ends in a TimeoutException.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Output);

    /// <summary>Runs the program; an environment value of null removes the variable.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameProcess.ProgramPath());
        foreach (string a in args) psi.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment, so the dictionary needs to
        // name only the differences.
        foreach (var (name, value) in environment)
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        // Both streams are read while the program runs; otherwise a full pipe would block it and
        // the wait would time out.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // Child processes are killed too, since one holding a pipe open would keep the reads
            // below from ending.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {Limit.TotalSeconds} s: {string.Join(' ', args)}\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result + "\n" + stderr.Result);
    }

    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), args);
}
