/*
 * Pins down which hard-level scheme the lab plays. HardVariant.ServedBy reads it from a JSON file
 * of served records and gives 0 when the file is missing, is not JSON or names no scheme.
 * LabOptions takes the served scheme unless --variant gives a number. The last test reads the
 * report in the repository itself, so a change of the served scheme fails until the report names
 * the new one.
 */
using Marblink.Game.Tests.Levels;
using Marblink.LevelLab;

namespace Marblink.Game.Tests.Tools.LevelLab;

/// <summary>The lab measures generated levels on the hard-level scheme the desktop build serves its players.</summary>
public class HardVariantTests
{
    /// <summary>
    /// Each case holds a name, the file's content (null for no file) and the expected scheme
    /// number. The order of the flags in the JSON must not matter: IsHard beats IsHard2, which
    /// beats IsHard3.
    /// </summary>
    public static TheoryData<string, string?, int> ServedFiles => new()
    {
        { "IsHard2 on", """{ "GlobalConfig": { "HighEnd60": true, "IsHard2": true } }""", 2 },
        { "IsHard3 on", """{ "GlobalConfig": { "IsHard3": true } }""", 3 },
        { "IsHard wins over the others, as in the game", """{ "GlobalConfig": { "IsHard3": true, "IsHard": true, "IsHard2": true } }""", 1 },
        { "IsHard2 wins over IsHard3", """{ "GlobalConfig": { "IsHard3": true, "IsHard2": true } }""", 2 },
        { "no global record", """{ "PiggyBankConfig": { } }""", 0 },
        { "not JSON", "IsHard2", 0 },
        { "a malformed record keeps the defaults", """{ "GlobalConfig": { "IsHard2": "yes" } }""", 0 },
        { "no file", null, 0 },
    };

    [Theory]
    [MemberData(nameof(ServedFiles))]
    public void The_scheme_is_read_from_the_served_records(string name, string? json, int scheme)
    {
        using var log = new LogRecorder();
        string path = Path.Combine(Path.GetTempPath(), "marblink-served-" + Guid.NewGuid().ToString("N") + ".json");
        if (json != null) File.WriteAllText(path, json);
        try
        {
            Assert.True(scheme == HardVariant.ServedBy(path).Number, name);
        }
        finally
        {
            // Deleting a file that was never written does not throw, so the case without a file
            // needs no check here.
            File.Delete(path);
        }
    }

    [Fact]
    public void The_lab_plays_the_served_scheme_unless_told_another()
    {
        Assert.Equal(HardVariant.Served(), LabOptions.Parse(new[] { "play" }, out _)!.Scheme());
        Assert.Equal(HardVariant.Served(), LabOptions.Parse(new[] { "play", "--variant", "served" }, out _)!.Scheme());
        Assert.Equal(new HardVariant(0), LabOptions.Parse(new[] { "play", "--variant", "0" }, out _)!.Scheme());
    }

    [Fact]
    public void The_published_curve_was_measured_on_the_scheme_the_desktop_serves()
    {
        HardVariant served = HardVariant.Served();
        string report = File.ReadAllText(PublishedReport());

        // Scheme 0 is also what a failed read gives, so it must not pass as the scheme that was
        // measured.
        Assert.NotEqual(0, served.Number);
        Assert.Contains($"hard-level scheme {served.Number} ({served.Name})", report);
    }

    /// <summary>The lab's published report in the repository the tests were built from.</summary>
    private static string PublishedReport()
    {
        // The tests run from a build folder below the repository root, so the search climbs one
        // parent at a time; the parent of the drive's root is null and ends it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "docs", "levels", "win-rate.md");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("docs/levels/win-rate.md is not above " + AppContext.BaseDirectory);
    }
}
