/*
 * Compares each translated table with the English one key by key, then changes the language in a
 * running menu and looks for labels left behind. The table test collects its problems in a list,
 * so one failure shows them all. The menu test reads its expected words from the same tables,
 * through TextTableCoverageTests.ReadTable.
 */
using System.Text.RegularExpressions;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>Every language's table holds every English text with the same fillings, and a change of language reaches the open screens at once.</summary>
public sealed class LanguageTablesTests : IDisposable
{
    /// <summary>
    /// English is absent because it is the table the others are measured against.
    /// </summary>
    public static TheoryData<string> Languages => new() { "fr", "de", "es", "it", "pt-BR", "nl", "pl", "tr", "ru" };

    /// <summary>
    /// The language is static state that outlives a test; xUnit calls this after each one.
    /// </summary>
    public void Dispose() => Localization.Reload();

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_table_has_every_text_with_the_same_fillings(string language)
    {
        Dictionary<string, string> english = TextTableCoverageTests.ReadTable("en");
        Dictionary<string, string> table = TextTableCoverageTests.ReadTable(language);
        var problems = new List<string>();
        foreach ((string key, string text) in english)
        {
            if (!table.TryGetValue(key, out string? translated)) { problems.Add("missing " + key); continue; }
            // Sets are compared, so a translation may reorder or repeat its fillings: "{1} of {0}"
            // matches "{0} of {1}".
            if (!Fillings(text).SetEquals(Fillings(translated))) problems.Add(key + ": fillings differ in \"" + translated + "\"");
        }
        foreach (string key in table.Keys)
            if (!english.ContainsKey(key) && !IsPluralForm(key, english)) problems.Add("unknown key " + key);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Russian and Polish need forms that English lacks. A key "X_few" or "X_many" is accepted when
    /// English has "X_one".
    /// </summary>
    private static bool IsPluralForm(string key, Dictionary<string, string> english)
        => (key.EndsWith("_few", StringComparison.Ordinal) || key.EndsWith("_many", StringComparison.Ordinal))
            && english.ContainsKey(key[..key.LastIndexOf('_')] + "_one");

    private static HashSet<string> Fillings(string text) => Regex.Matches(text, @"\{\d\}").Select(m => m.Value).ToHashSet();

    [Fact]
    public void Pressing_the_language_row_turns_the_open_settings_and_the_menu_behind_it_into_the_next_language()
    {
        using LoopGame game = ScreenWalk.Menu();
        // Starting from a fixed language makes the one computed by LanguageRow.Next below the one
        // that the click must reach.
        Localization.SetLanguage("en");
        game.Menu.ShowSettings();
        game.Seconds(0.6f);
        string next = LanguageRow.Next("en", Localization.AvailableLanguages());
        Dictionary<string, string> english = TextTableCoverageTests.ReadTable("en");
        Dictionary<string, string> target = TextTableCoverageTests.ReadTable(next);

        game.Click(LanguageRow.RowName);
        game.Seconds(0.3f);

        Assert.Equal(next, Localization.Language);
        Assert.Equal(next, game.Prefs.GetString(PrefKeys.Language));
        Assert.Equal(target["Settings_Title"], SceneObject.Find("Settings")!.transform.Find("Card/Ribbon/Title")!.sceneObject.GetComponent<TextLabel>()!.text);
        Assert.Equal(LanguageNames.Of(next), game.Label("LanguageName").text);
        // The save from ScreenWalk holds level number 12, and the button offers the level after
        // it.
        Assert.Equal(target["Play_Level"].Replace("{0}", "13"), game.Label("PlayButton/Label").text);
        var stale = new List<string>();
        foreach (SceneObject o in game.Runtime.Objects.AllObjects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<TextLabel>() is not TextLabel label) continue;
            // Texts of three characters or fewer are skipped, as are those spelled alike in both
            // languages, since neither would prove that a label is stale.
            foreach ((string key, string text) in english)
                if (text.Length > 3 && label.text == text && target.TryGetValue(key, out string? t) && t != text) stale.Add(o.name + ": " + text);
        }
        Assert.True(stale.Count == 0, "Still in English:\n" + string.Join("\n", stale));
    }
}
