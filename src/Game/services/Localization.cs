using System.Text.Json;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Services;

/// <summary>
/// The game's texts by key, one table per language under assets/text ("en.json", "fr.json", ...).
/// The chosen language is kept in the save; a key its table lacks falls back to English, and a key
/// no table has shows as the key itself (logged once), so a missing text never blanks a label.
/// </summary>
public static class Localization
{
    public const string English = "en";
    public const string TableFolder = "text";

    // The tables belong to the running game: two games side by side may read two languages.
    private static LocalizationTables T => Runtime.CurrentServices.Local<LocalizationTables>();

    /// <summary>Raised after the language changed, so labels can show their texts again.</summary>
    public static event Action? OnLanguageChange
    {
        add => T.LanguageChanged += value;
        remove => T.LanguageChanged -= value;
    }

    /// <summary>The language in use: the saved choice when its table exists, else English.</summary>
    public static string Language
    {
        get
        {
            LocalizationTables t = EnsureLoaded();
            return t.Language ?? English;
        }
    }

    /// <summary>The text for the key in the chosen language, else in English, else the key itself.</summary>
    public static string GetTranslation(string _key, bool logError = true)
    {
        if (string.IsNullOrEmpty(_key)) return "";
        LocalizationTables t = EnsureLoaded();
        if (t.Chosen != null && t.Chosen.TryGetValue(_key, out string? text)) return text;
        if (t.English!.TryGetValue(_key, out text)) return text;
        if (logError && t.ReportedMissing.Add(_key)) Debug.LogError("Missing text for key \"" + _key + "\" (language " + Language + ")");
        return _key;
    }

    /// <summary>Short form of <see cref="GetTranslation"/> with the error logged.</summary>
    public static string Get(string key) => GetTranslation(key, true);

    /// <summary>
    /// A text that counts something, with the count put in for "{0}": the table holds the key with
    /// the plural form of the language ("_one", "_few", "_many", "_other"), e.g.
    /// "Stars_Earned_one": "{0} star earned". A missing form falls back to "_other", then to the plain key.
    /// </summary>
    public static string Count(string key, int n)
    {
        string form = key + PluralRules.Suffix(Language, n);
        if (!HasText(form)) form = key + "_other";
        string text = HasText(form) ? Get(form) : Get(key);
        return text.Replace("{0}", Number(n), StringComparison.Ordinal);
    }

    /// <summary>A whole number as the chosen language writes it, with its thousands separator.</summary>
    public static string Number(long n) => NumberFormat.Format(n, Language);

    /// <summary>A countdown of days and hours ("2d 05h") in the language's short units.</summary>
    public static string DaysHours(string days, string hours) => Fill(TextOr("Time_DH", "{0}d {1}h"), days, hours);

    /// <summary>A countdown of hours and minutes ("3h 20m") in the language's short units.</summary>
    public static string HoursMinutes(string hours, string minutes) => Fill(TextOr("Time_HM", "{0}h {1}m"), hours, minutes);

    /// <summary>A countdown of minutes and seconds ("04m 59s") in the language's short units.</summary>
    public static string MinutesSeconds(string minutes, string seconds) => Fill(TextOr("Time_MS", "{0}m {1}s"), minutes, seconds);

    /// <summary>A month and its year, as a calendar's heading reads ("December 2026").</summary>
    public static string MonthYear(DateTime day)
        => Fill(TextOr("Date_MonthYear", "{0} {1}"),
            TextOr("Month_" + Num(day.Month), day.Month.ToString(System.Globalization.CultureInfo.InvariantCulture)), Num(day.Year));

    /// <summary>A day of a month, as a date in a sentence reads ("December 21", "21. Dezember").</summary>
    public static string DayMonth(DateTime day)
        => Fill(TextOr("Date_DayMonth", "{1} {0}"), Num(day.Day), TextOr("MonthOf_" + Num(day.Month), TextOr("Month_" + Num(day.Month), Num(day.Month))));

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The short formats keep a built-in English form, so a table that lacks them still shows a time.
    private static string TextOr(string key, string fallback) => HasText(key) ? Get(key) : fallback;

    /// <summary>A number of minutes ("30m") in the language's short unit.</summary>
    public static string Minutes(string minutes) => TextOr("Time_M", "{0}m").Replace("{0}", minutes, StringComparison.Ordinal);

    /// <summary>
    /// A countdown's two parts ("{0}d {1}h" and the like, by key) written into the label's own
    /// characters: a clock that ticks every second makes no string. A text too long for the room
    /// falls back to the string way.
    /// </summary>
    public static void ShowTime(Tesmora.Engine.UI.TextLabel label, string key, string fallback, int first, int second, string tail = "",
        bool twoDigits = false)
    {
        string template = TextOr(key, fallback);
        Span<char> room = stackalloc char[96];
        int digits = twoDigits ? 2 : 1;
        if (TryFill(template, first, second, tail, room, out int length, digits, digits)) label.SetChars(room[..length]);
        else label.text = Fill(template, Two(first, digits), Two(second, digits)) + tail;
    }

    private static string Two(int n, int digits) => n.ToString(digits < 2 ? "0" : "00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Days and hours ("2d 05h", as <see cref="DaysHours"/>) written into <paramref name="into"/>, the hours in two digits.</summary>
    public static bool TryWriteDaysHours(int days, int hours, Span<char> into, out int length)
        => TryFill(TextOr("Time_DH", "{0}d {1}h"), days, hours, "", into, out length, secondDigits: 2);

    private static bool TryFill(string template, int first, int second, string tail, Span<char> into, out int length, int secondDigits = 1,
        int firstDigits = 1)
    {
        length = 0;
        ReadOnlySpan<char> t = template;
        for (int i = 0; i < t.Length; i++)
        {
            int written;
            if (t[i] == '{' && i + 2 < t.Length && t[i + 2] == '}' && (t[i + 1] == '0' || t[i + 1] == '1'))
            {
                bool isFirst = t[i + 1] == '0';
                int value = isFirst ? first : second;
                ReadOnlySpan<char> format = (isFirst ? firstDigits : secondDigits) < 2 ? default : "00";
                if (!value.TryFormat(into[length..], out written, format, System.Globalization.CultureInfo.InvariantCulture)) return false;
                length += written;
                i += 2;
                continue;
            }
            if (length >= into.Length) return false;
            into[length++] = t[i];
        }
        if (length + tail.Length > into.Length) return false;
        tail.AsSpan().CopyTo(into[length..]);
        length += tail.Length;
        return true;
    }

    private static string Fill(string template, string a, string b)
        => template.Replace("{0}", a, StringComparison.Ordinal).Replace("{1}", b, StringComparison.Ordinal);

    /// <summary>True when some table holds a text for the key.</summary>
    public static bool HasText(string key)
    {
        LocalizationTables t = EnsureLoaded();
        return (t.Chosen != null && t.Chosen.ContainsKey(key)) || t.English!.ContainsKey(key);
    }

    /// <summary>The language codes that have a table, English first.</summary>
    public static List<string> AvailableLanguages()
    {
        var codes = new List<string> { English };
        string folder = AssetPaths.Resolve(TableFolder);
        if (!Directory.Exists(folder)) return codes;
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            string code = Path.GetFileNameWithoutExtension(file);
            if (code != English && IsLanguageCode(code)) codes.Add(code);
        }
        codes.Sort(1, codes.Count - 1, StringComparer.Ordinal);
        return codes;
    }

    /// <summary>Chooses the language and keeps the choice; an unknown language falls back to English.</summary>
    public static void SetLanguage(string code)
    {
        if (!IsLanguageCode(code) || !AvailableLanguages().Contains(code))
        {
            Debug.LogWarning("No texts for the language \"" + code + "\"; English is used");
            code = English;
        }
        LocalizationTables t = EnsureLoaded();
        var before = new TextRelabel(t.English!, t.Chosen);
        PlayerPrefs.SetString(PrefKeys.Language, code);
        Reload();
        before.Apply();
        t.LanguageChanged?.Invoke();
    }

    /// <summary>Replaces the tables (tests): the English one, and optionally one of another language.</summary>
    public static void Use(Dictionary<string, string> english, Dictionary<string, string>? chosen = null, string chosenLanguage = English)
    {
        LocalizationTables t = T;
        t.English = new Dictionary<string, string>(english, StringComparer.Ordinal);
        t.Chosen = chosen == null ? null : new Dictionary<string, string>(chosen, StringComparer.Ordinal);
        t.Language = chosen == null ? English : chosenLanguage;
        t.Pinned = true;
        t.ReportedMissing.Clear();
    }

    /// <summary>Forgets the tables at the start of a run, unless a test put in its own with <see cref="Use"/>.</summary>
    public static void ReloadUnlessPinned()
    {
        if (!T.Pinned) Reload();
    }

    /// <summary>Forgets the tables so the next lookup reads the files (and the saved choice) again.</summary>
    public static void Reload()
    {
        LocalizationTables t = T;
        t.English = null;
        t.Chosen = null;
        t.Language = null;
        t.Pinned = false;
        t.ReportedMissing.Clear();
    }

    private static LocalizationTables EnsureLoaded()
    {
        LocalizationTables t = T;
        if (t.English != null && (t.Pinned || t.LoadedFor == Runtime.Current)) return t;
        // Tables read before this run began were read with no save: read the choice of this one.
        t.Language = null;
        t.English = Load(English);
        t.Language = ChosenLanguage();
        t.Chosen = t.Language == English ? null : Load(t.Language);
        t.LoadedFor = Runtime.Current;
        return t;
    }

    /// <summary>The text of a key in the language now in use, for relabelling after a change.</summary>
    internal static string Current(string key) => GetTranslation(key, false);

    private static string ChosenLanguage()
    {
        string code = PlayerPrefs.GetString(PrefKeys.Language);
        if (code.Length == 0) return SystemLanguage.Pick(AvailableLanguages());
        if (code == English) return English;
        if (IsLanguageCode(code) && File.Exists(TablePath(code))) return code;
        Debug.LogWarning("The saved language \"" + code + "\" has no texts; English is used");
        return English;
    }

    // Codes are short letter tags ("fr", "pt-BR"); anything else never reaches the file system.
    private static bool IsLanguageCode(string code)
    {
        if (code.Length is < 2 or > 8) return false;
        foreach (char c in code)
            if (!char.IsAsciiLetter(c) && c != '-') return false;
        return true;
    }

    private static string TablePath(string code) => AssetPaths.Resolve(TableFolder + "/" + code + ".json");

    private static Dictionary<string, string> Load(string code)
    {
        string path = TablePath(code);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError("Text table " + path + " must hold one JSON object of key and text; no texts loaded");
                return texts;
            }
            foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) texts[entry.Name] = entry.Value.GetString()!;
                else Debug.LogWarning("Text table " + path + ": the text of \"" + entry.Name + "\" is not a string; skipped");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError("Text table " + path + " cannot be read (" + e.Message + "); keys will show as they are");
        }
        return texts;
    }
}
