using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.Services;

/// <summary>
/// Puts every label of the running scenes into the new language at once: a label that shows a text
/// of the old table, whole or filled in ("Level {0}" as "Level 13"), gets that key's new text with
/// the same filling. Screens that build their texts from counts refresh themselves on the change.
/// </summary>
internal sealed class TextRelabel
{
    private readonly Dictionary<string, string> _keyOfText = new(StringComparer.Ordinal);
    private readonly List<(string Key, string Before, string After)> _templates = new();

    public TextRelabel(Dictionary<string, string> english, Dictionary<string, string>? chosen)
    {
        foreach ((string key, string text) in english) Remember(key, chosen != null && chosen.TryGetValue(key, out string? c) ? c : text);
    }

    private void Remember(string key, string text)
    {
        if (text.Length == 0) return;
        _keyOfText.TryAdd(text, key);
        int open = text.IndexOf("{0}", StringComparison.Ordinal);
        if (open < 0) return;
        string before = text[..open], after = text[(open + 3)..];
        // A template with no letters around its filling ("{0}") would match every label.
        if (!(before + after).Any(char.IsLetter) || after.Contains('{')) return;
        _templates.Add((key, before, after));
    }

    public void Apply()
    {
        Runtime? runtime = Runtime.Current;
        if (runtime == null) return;
        foreach (SceneObject o in runtime.Objects.AllObjects)
        {
            if (o.IsDestroyed || o.GetComponent<TextLabel>() is not TextLabel label || label.text.Length == 0) continue;
            string? now = Translate(label.text);
            if (now != null) label.text = now;
        }
    }

    public string? Translate(string text)
    {
        if (_keyOfText.TryGetValue(text, out string? key)) return Localization.Current(key);
        foreach ((string k, string before, string after) in _templates)
        {
            if (text.Length <= before.Length + after.Length) continue;
            if (!text.StartsWith(before, StringComparison.Ordinal) || !text.EndsWith(after, StringComparison.Ordinal)) continue;
            string filling = text.Substring(before.Length, text.Length - before.Length - after.Length);
            return Localization.Current(k).Replace("{0}", filling, StringComparison.Ordinal);
        }
        return null;
    }
}
