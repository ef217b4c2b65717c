/*
 * Plays the same small run through PlayCommand with one job and with four, and compares the two
 * CSV files as whole texts, so the order of the lines must not depend on which thread finishes
 * first.
 */
using Marblink.LevelLab;

namespace Marblink.Game.Tests.Tools.LevelLab;

/// <summary>Several jobs are threads of one process, each with its own runtimes: the plays come out as with one job.</summary>
public class PlayJobsTests
{
    [Fact]
    public void A_run_on_four_threads_writes_the_same_lines_as_on_one()
    {
        string one = RunToText("1");
        string four = RunToText("4");

        Assert.Equal(one, four);
        string[] lines = one.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One header line, then levels 3 to 8 with two seeds each: 1 + 6 * 2 = 13.
        Assert.Equal(1 + 6 * 2, lines.Length);
        Assert.Equal(PlayResult.CsvHeader, lines[0].TrimEnd('\r'));
        Assert.All(lines.Skip(1), line => Assert.Null(PlayResult.FromCsv(line.TrimEnd('\r'))!.Problem));
    }

    private static string RunToText(string jobs)
    {
        string file = Path.Combine(Path.GetTempPath(), "marblink-lab-jobs-" + Guid.NewGuid().ToString("N") + ".csv");
        try
        {
            // The variant is fixed at 0 so that the run does not change with the scheme being
            // served.
            LabOptions o = LabOptions.Parse(new[] { "play", "--levels", "3-8", "--seeds", "2", "--variant", "0", "--jobs", jobs, "--out", file },
                out string? error)
                ?? throw new InvalidOperationException(error);
            Assert.Equal(0, PlayCommand.Run(o, TextWriter.Null));
            return File.ReadAllText(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
