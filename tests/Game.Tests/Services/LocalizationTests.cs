/*
 * Checks the order in which Localization looks for a text, what it logs, and whether the English
 * table covers the game. Some tests put small tables in memory with Localization.Use, one compares
 * the keys found in the game's sources with en.json, and one asks for keys listed by hand.
 * Localization and Debug are static, so the constructor adds the log sink, and Dispose reloads the
 * tables and takes the sink out again.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Marblink.Services;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    public LocalizationTests() => Debug.AddSink(_log);

    public void Dispose()
    {
        Localization.Reload();
        Debug.RemoveSink(_log);
    }

    [Fact]
    public void A_chosen_language_falls_back_to_English_and_then_to_the_key_with_one_error()
    {
        // The first table is the English fallback and the second the chosen language. Need_coins
        // is only in the first, so its text can come from nowhere else.
        Localization.Use(
            new Dictionary<string, string> { ["Need_coins"] = "Not enough coins!", ["Full"] = "Full" },
            new Dictionary<string, string> { ["Full"] = "Plein" }, "fr");

        Assert.Equal("Plein", Localization.GetTranslation("Full"));
        Assert.Equal("Not enough coins!", Localization.GetTranslation("Need_coins"));
        Assert.Equal("No_Such_Key", Localization.GetTranslation("No_Such_Key"));
        // Asked for a second time on purpose: the single error line expected below shows that a
        // missing key is not logged again.
        Assert.Equal("No_Such_Key", Localization.GetTranslation("No_Such_Key"));

        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("No_Such_Key"));
    }

    [Fact]
    public void A_lookup_that_asks_for_no_error_logs_nothing()
    {
        Localization.Use(new Dictionary<string, string>());

        Assert.Equal("Quiet_Key", Localization.GetTranslation("Quiet_Key", false));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_language_without_a_table_falls_back_to_English()
    {
        using var runtime = new Tesmora.Engine.Hosting.Runtime();

        Localization.SetLanguage("xx");

        Assert.Equal(Localization.English, Localization.Language);
        Assert.True(_log.Contains(LogLevel.Warning, "xx"));
    }

    // Every text key the game looks up in its code must have an English text.
    [Fact]
    public void Every_key_looked_up_in_the_game_has_an_English_text()
    {
        string root = RepositoryRoot();
        // Catches only a key written as a literal right after the bracket, on the same line or the
        // next. A key held in a variable is not seen, and of a joined key such as Get("A_" + n)
        // the part A_ is taken as the key.
        var lookup = new Regex(@"Localization\.(?:GetTranslation|Get)\(\s*""([^""]+)""");
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides make this skip whole folders named obj or bin, not
            // names that merely contain those letters.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                || file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)) continue;
            foreach (Match m in lookup.Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        }
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "text", "en.json")));

        // A key is missing when it is absent, is not a string or has an empty text; the absent
        // case is decided first, before t is read.
        string[] missing = keys.Where(k => !table.RootElement.TryGetProperty(k, out JsonElement t) || t.ValueKind != JsonValueKind.String
            || t.GetString()!.Length == 0).ToArray();

        // A scan that found no keys would leave the missing list empty too, so it must fail here.
        Assert.NotEmpty(keys);
        Assert.Empty(missing);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one folder holds both src/Game and
        // assets/text; above the root, Parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game")) && Directory.Exists(Path.Combine(dir.FullName, "assets", "text")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository with src/Game and assets/text above " + AppContext.BaseDirectory);
    }

    // Keys the screens show that the services do not look up themselves.
    [Theory]
    [InlineData("Nice", "Wow", "Amazing", "Superb", "Need_coins", "Full", "M_Lives_Full", "BOOSTERS_LOCKED_01")]
    [InlineData("Not_Title", "Not_Body", "Pass_Level", "To_Get_One", "PB_New", "PB_Unlocked", "PB_Description_1", "PB_Description_2")]
    [InlineData("PB_Description_4", "PB_Description_5", "AB_EPISODE_RACE_02", "AB_EPISODE_RACE_03", "AB_EPISODE_RACE_07", "AB_EPISODE_RACE_08",
        "AB_EPISODE_RACE_09", "AB_GOBLIN_TREASURE_02")]
    public void The_English_table_has_the_keys_the_screens_show(params string[] keys)
    {
        Localization.Reload();
        foreach (string key in keys) Assert.True(Localization.HasText(key), key);
    }
}
