using System.Diagnostics;
using Marblink.Game.Tests.Window;

namespace Marblink.Game.Tests.Automation;

/// <summary>
/// The example scripts under docs/examples/ and how each one is run, read from its own comment lines:
/// <c># run: ARGS</c> (its launch options), <c># before: SCRIPT ARGS</c> (a script run first on the same
/// data folder, with those options; several run in order) and <c># expect: TEXT</c> (text its output holds).
/// </summary>
internal sealed record ExampleScripts(string Name, string RunArgs, IReadOnlyList<(string Script, string Args)> Before, IReadOnlyList<string> Expect)
{
    public const string Folder = "docs/examples";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(600);

    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Marblink.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository (Marblink.sln) is not above " + AppContext.BaseDirectory);
    }

    public static List<ExampleScripts> All()
    {
        string folder = Path.Combine(RepositoryRoot(), Folder);
        return Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal).Select(Read).ToList();
    }

    public static ExampleScripts Read(string path)
    {
        string runArgs = "";
        var before = new List<(string, string)>();
        var expect = new List<string>();
        foreach (string raw in File.ReadLines(path))
        {
            string line = raw.Trim();
            if (Directive(line, "run:") is string run) runArgs = run;
            else if (Directive(line, "before:") is string b)
            {
                int space = b.IndexOf(' ');
                before.Add(space < 0 ? (b, "") : (b[..space], b[(space + 1)..].Trim()));
            }
            else if (Directive(line, "expect:") is string e) expect.Add(e);
        }
        return new ExampleScripts(Path.GetFileName(path), runArgs, before, expect);
    }

    private static string? Directive(string line, string word)
    {
        if (!line.StartsWith('#')) return null;
        string rest = line[1..].TrimStart();
        return rest.StartsWith(word, StringComparison.Ordinal) ? rest[word.Length..].Trim() : null;
    }

    public sealed record Run(string Script, string Args, int ExitCode, string Output);

    /// <summary>Runs the scripts before it and then the script, headless on one fresh data folder; stops at the first that fails.</summary>
    public List<Run> RunHeadless(string dataFolder)
    {
        var runs = new List<Run>();
        foreach (var (script, args) in Before)
        {
            runs.Add(RunOne(script, args, dataFolder));
            if (runs[^1].ExitCode != 0) return runs;
        }
        runs.Add(RunOne(Name, RunArgs, dataFolder));
        return runs;
    }

    private static Run RunOne(string script, string args, string dataFolder)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot(),
        };
        psi.ArgumentList.Add(GameProcess.ProgramPath());
        foreach (string a in new[] { "--headless", "--no-screenshots", "--data-dir", dataFolder, "--script", Folder + "/" + script }) psi.ArgumentList.Add(a);
        string[] own = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A run that names no seed gets a fixed one: an outcome that rests on a draw then fails every
        // time or never, not once in a hundred runs. A script that needs a given draw names its seed.
        if (!own.Contains("--seed")) own = [.. own, "--seed", "1"];
        foreach (string a in own) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            return new Run(script, args, -1, $"did not finish within {Limit.TotalSeconds} s\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Run(script, args, process.ExitCode, stdout.Result + "\n" + stderr.Result);
    }
}
