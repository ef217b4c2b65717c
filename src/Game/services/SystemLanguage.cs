using System.Globalization;

namespace Marblink.Services;

/// <summary>
/// The language the player's system speaks, matched to the tables the game has. The build runs
/// without culture data, so on Linux the locale variables are read as the C library reads them
/// (LANGUAGE, LC_ALL, LC_MESSAGES, LANG); elsewhere the user-interface culture's name. Anything
/// unreadable or unmatched gives English.
/// </summary>
public static class SystemLanguage
{
    /// <summary>Where the locale comes from; tests put in their own.</summary>
    /// <remarks>The machine's, so one for the whole process (games side by side run on one machine).</remarks>
    public static Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    public static string Pick(IReadOnlyList<string> available)
    {
        foreach (string tag in Candidates())
        {
            string? match = Match(tag, available);
            if (match != null) return match;
        }
        return Localization.English;
    }

    /// <summary>The table for a locale tag ("de_DE.UTF-8", "pt-BR", "ru"), or null.</summary>
    public static string? Match(string tag, IReadOnlyList<string> available)
    {
        string clean = Clean(tag);
        if (clean.Length < 2 || clean is "C" or "POSIX") return null;
        foreach (string code in available)
            if (string.Equals(code, clean, StringComparison.OrdinalIgnoreCase)) return code;
        string language = clean.Split('-')[0];
        foreach (string code in available)
            if (string.Equals(code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase)) return code;
        return null;
    }

    private static IEnumerable<string> Candidates()
    {
        // LANGUAGE may list several, in order of liking ("de:en"); the others hold one locale.
        foreach (string name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Read(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (string part in value.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return part;
            if (name != "LANGUAGE") break;
        }
        string? culture = UiCulture();
        if (!string.IsNullOrEmpty(culture)) yield return culture;
    }

    private static string? Read(string name)
    {
        try { return Environment(name); }
        catch (Exception e) when (e is System.Security.SecurityException or InvalidOperationException) { return null; }
    }

    private static string? UiCulture()
    {
        try { return CultureInfo.CurrentUICulture.Name; }
        catch (Exception e) when (e is CultureNotFoundException or InvalidOperationException) { return null; }
    }

    // "pt_BR.UTF-8@euro" → "pt-BR"
    private static string Clean(string tag)
    {
        string t = tag.Trim();
        int cut = t.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) t = t[..cut];
        return t.Replace('_', '-');
    }
}
