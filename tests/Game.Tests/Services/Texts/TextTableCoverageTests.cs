/*
 * Walks every menu and level screen with a marked English table, strips the marked stretches from
 * each label and reports the words left over with the path of their object. UseMarkedTable runs
 * before the game is built, so labels filled during the build carry marks too. Localization is
 * static state shared by the tests, which Dispose puts back. ReadTable also serves the tests that
 * lay out labels in other languages.
 */
using System.Text;
using System.Text.Json;
using Marblink.App;
using Marblink.Game.Tests.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// Every word a player reads comes from the text table. The English table is loaded with each text
/// wrapped in marks; every label of every screen (open or not, with its popups opened) must hold
/// letters only inside marks. Numbers, symbols and the names of players are no words to translate.
/// </summary>
public sealed class TextTableCoverageTests : IDisposable
{
    /// <summary>
    /// Outside counts these marks, so a table text must not contain either character itself.
    /// </summary>
    public const char Open = '\u27E6', Close = '\u27E7';

    /// <summary>
    /// Without this the marked table would stay in the static Localization for whichever test runs
    /// next.
    /// </summary>
    public void Dispose() => Localization.Reload();

    [Fact]
    public void Every_label_of_the_menu_and_its_popups_reads_from_the_table()
    {
        UseMarkedTable();
        // One label can turn up under several screens; the set lists it once, and ordinal order
        // keeps the failure message stable.
        var loose = new SortedSet<string>(StringComparer.Ordinal);
        using (var game = ScreenWalk.Menu())
        {
            foreach (Action<LoopGame> open in ScreenWalk.MenuScreens)
            {
                open(game);
                game.Seconds(0.6f);
                CollectLoose(game, loose);
                // The next opener expects a menu without popups left over from this one.
                ScreenWalk.CloseAll(game);
            }
        }
        Assert.True(loose.Count == 0, "Labels with words not from the table:\n" + string.Join("\n", loose));
    }

    [Fact]
    public void Every_label_of_a_level_and_its_popups_reads_from_the_table()
    {
        UseMarkedTable();
        var loose = new SortedSet<string>(StringComparer.Ordinal);
        using (var game = ScreenWalk.Level())
        {
            // Nothing is closed between these steps, so each opener acts on what the one before it
            // left on screen.
            foreach (Action<LoopGame> open in ScreenWalk.LevelScreens)
            {
                open(game);
                game.Seconds(0.6f);
                CollectLoose(game, loose);
            }
        }
        Assert.True(loose.Count == 0, "Labels with words not from the table:\n" + string.Join("\n", loose));
    }

    private static void UseMarkedTable()
    {
        var marked = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, string text) in ReadTable("en")) marked[key] = Open + text + Close;
        Localization.Use(marked);
    }

    /// <summary>
    /// Expects one flat object of strings: a number or nested object as a value throws, and a
    /// repeated name keeps its last value.
    /// </summary>
    public static Dictionary<string, string> ReadTable(string language)
    {
        string path = Path.Combine(ScreenWalk.AssetsRoot(), "text", language + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty p in doc.RootElement.EnumerateObject()) table[p.Name] = p.Value.GetString()!;
        return table;
    }

    private static void CollectLoose(LoopGame game, SortedSet<string> into)
    {
        foreach (SceneObject o in game.Runtime.Objects.AllObjects)
        {
            // Active state is not checked, so hidden labels are read as well.
            if (o.IsDestroyed || o.GetComponent<TextLabel>() is not TextLabel label) continue;
            if (ScreenWalk.ShowsNames(o)) continue;
            string outside = Outside(label.text).Replace(GameApp.Title, "", StringComparison.Ordinal);
            if (HasWord(outside)) into.Add(PathOf(o) + ": \"" + label.text + "\"");
        }
    }

    /// <summary>
    /// Keeps only the characters at depth 0: "⟦Level⟧ 12" gives " 12". Counting depth lets a marked
    /// text sit inside another, and the floor of 0 stops a stray closing mark from hiding later
    /// text.
    /// </summary>
    private static string Outside(string text)
    {
        var sb = new StringBuilder();
        int depth = 0;
        foreach (char c in text)
        {
            if (c == Open) depth++;
            else if (c == Close) depth = Math.Max(0, depth - 1);
            else if (depth == 0) sb.Append(c);
        }
        return sb.ToString();
    }

    // A word is a run of letters; a multiplier ("x2", "×3") or a lone close mark "X" is a symbol.
    private static bool HasWord(string text)
    {
        foreach (string token in text.Split(new[] { ' ', '\n', '\t', '(', ')', '/', ':', '+', '-', ',', '.', '!', '?' }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!token.Any(char.IsLetter)) continue;
            // Only the ends are trimmed: "x2" becomes "2" and "X" becomes empty, both skipped,
            // while "Max" becomes "Ma" and still counts as a word.
            string t = token.Trim('x', 'X', '×');
            if (t.Length == 0 || t.All(c => char.IsDigit(c) || !char.IsLetter(c))) continue;
            if (RichTag(token)) continue;
            return true;
        }
        return false;
    }

    private static bool RichTag(string token) => token.StartsWith("<color=", StringComparison.Ordinal)
        || token.StartsWith("</color>", StringComparison.Ordinal) || token.StartsWith("<b>", StringComparison.Ordinal)
        || token.StartsWith("</b>", StringComparison.Ordinal);

    /// <summary>
    /// Climbing stops once the path has 120 characters, so a deeply nested label may lack its
    /// topmost parents.
    /// </summary>
    private static string PathOf(SceneObject o)
    {
        string p = o.name;
        for (Transform? t = o.transform.parent; t != null && p.Length < 120; t = t.parent) p = t.sceneObject.name + "/" + p;
        return p;
    }
}
