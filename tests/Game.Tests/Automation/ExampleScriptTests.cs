using System.Collections.Concurrent;
using System.Text;

namespace Marblink.Game.Tests.Automation;

/// <summary>
/// Every script under docs/examples/ runs headless, as the README shows it, and passes: with the
/// launch options and the scripts before it that its own "# run:" and "# before:" lines name, its
/// screenshot lines noted instead of taken, and the text its "# expect:" lines promise in its output.
/// </summary>
public sealed class ExampleScriptTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("marblink-examples-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void EveryExampleScriptRunsHeadlessAndPasses()
    {
        List<ExampleScripts> scripts = ExampleScripts.All();
        Assert.NotEmpty(scripts);
        var failures = new ConcurrentBag<string>();
        // Each script is its own process on its own data folder, so they run side by side.
        Parallel.ForEach(scripts, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 2, 6) }, script =>
        {
            string folder = Path.Combine(_root, Path.GetFileNameWithoutExtension(script.Name));
            List<ExampleScripts.Run> runs = script.RunHeadless(folder);
            ExampleScripts.Run last = runs[^1];
            if (last.ExitCode != 0) failures.Add(Describe(script, last, $"exit code {last.ExitCode}"));
            else if (last.Script == script.Name)
            {
                foreach (string promised in script.Expect)
                    if (!last.Output.Contains(promised, StringComparison.Ordinal)) failures.Add(Describe(script, last, "no '" + promised + "' in its output"));
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order(StringComparer.Ordinal)));
    }

    private static string Describe(ExampleScripts script, ExampleScripts.Run run, string what)
    {
        var text = new StringBuilder();
        text.Append(script.Name);
        if (run.Script != script.Name) text.Append(" (while running " + run.Script + " before it)");
        text.Append(": ").Append(what).Append(", run with '").Append(run.Args).Append('\'');
        if (run.ExitCode == 2 || run.ExitCode == 1)
            text.Append(" — a script that needs launch options or a script before it names them in '# run: ...' and '# before: SCRIPT ...' lines");
        text.Append('\n').Append(LastLines(run.Output, 12));
        return text.ToString();
    }

    private static string LastLines(string output, int count)
    {
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("{\"frame\"", StringComparison.Ordinal)).ToArray();
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - count)).Select(l => "    " + (l.Length > 300 ? l[..300] + "..." : l)));
    }
}
