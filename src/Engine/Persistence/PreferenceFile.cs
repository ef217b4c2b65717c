using System.Text.Encodings.Web;
using System.Text.Json;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Persistence;

/// <summary>
/// Reads and writes the preferences file: <c>{"version":1,"ints":{...},"strings":{...}}</c>.
/// Writing goes to a temporary file that is synced to disk and then renamed over the real one,
/// so a crash at any moment leaves either the old file or the new one, never half of one.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Player names and other texts stay readable in the file instead of turning into \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Parses the file's bytes into the two maps. Returns false with a reason when the file as a whole
    /// cannot be trusted; a single value of the wrong type is only skipped with a warning, and
    /// <paramref name="skipped"/> counts those.
    /// </summary>
    public static bool TryParse(byte[] bytes, string path, Dictionary<string, int> ints,
        Dictionary<string, string> strings, out string reason, out int skipped)
    {
        skipped = 0;
        // Checked up front: the reader only trips over a bad byte when it reaches that key or text.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            reason = "not valid UTF-8 text";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return TryReadRoot(document.RootElement, path, ints, strings, out reason, ref skipped);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A text escape that is no character (a lone surrogate) only shows when it is read.
            reason = "unreadable text: " + e.Message;
        }
        ints.Clear();
        strings.Clear();
        return false;
    }

    private static bool TryReadRoot(JsonElement root, string path, Dictionary<string, int> ints,
        Dictionary<string, string> strings, out string reason, ref int skipped)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the top level is not an object";
            return false;
        }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int number) || number != Version)
        {
            reason = "missing or unknown \"version\" (expected " + Version + ")";
            return false;
        }
        if (!TryGetSection(root, "ints", out var intSection, out reason)) return false;
        if (!TryGetSection(root, "strings", out var stringSection, out reason)) return false;

        if (intSection.HasValue) skipped += ReadInts(intSection.Value, path, ints);
        if (stringSection.HasValue) skipped += ReadStrings(stringSection.Value, path, ints, strings);
        return true;
    }

    private static bool TryGetSection(JsonElement root, string name, out JsonElement? section, out string reason)
    {
        section = null;
        reason = "";
        if (!root.TryGetProperty(name, out var element)) return true;
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = "\"" + name + "\" is not an object";
            return false;
        }
        section = element;
        return true;
    }

    private static int ReadInts(JsonElement section, string path, Dictionary<string, int> ints)
    {
        int skipped = 0;
        foreach (var property in section.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                ints[property.Name] = value;
            else
                skipped += WarnSkipped(path, "ints", property, "a 32-bit integer");
        }
        return skipped;
    }

    private static int ReadStrings(JsonElement section, string path, Dictionary<string, int> ints,
        Dictionary<string, string> strings)
    {
        int skipped = 0;
        foreach (var property in section.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
                skipped += WarnSkipped(path, "strings", property, "a string");
            else if (ints.ContainsKey(property.Name))
            {
                Debug.LogWarning($"Preferences file {path}: key \"{property.Name}\" is stored both as an integer and as a string; kept the integer.");
                skipped++;
            }
            else
                strings[property.Name] = property.Value.GetString()!;
        }
        return skipped;
    }

    private static int WarnSkipped(string path, string section, JsonProperty property, string expected)
    {
        Debug.LogWarning($"Preferences file {path}: skipped \"{property.Name}\" in \"{section}\": {Shorten(property.Value.GetRawText())} is not {expected}.");
        return 1;
    }

    // A damaged value can be megabytes long; the log line names it, it need not hold it.
    private static string Shorten(string raw) => raw.Length <= 80 ? raw : raw[..80] + "...";

    /// <summary>Writes bytes to <paramref name="path"/> as the save is written: whole or not at all.</summary>
    public static void WriteBytes(string path, byte[] bytes)
    {
        string temporary = TemporaryPathFor(path);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Writes the maps to the temporary file, syncs it to disk and renames it over <paramref name="path"/>.</summary>
    public static void Write(string path, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> keyScratch)
    {
        string temporary = TemporaryPathFor(path);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteNumber("version", Version);
                WriteInts(writer, ints, keyScratch);
                WriteStrings(writer, strings, keyScratch);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteInts(Utf8JsonWriter writer, Dictionary<string, int> ints, List<string> keys)
    {
        writer.WriteStartObject("ints");
        SortedKeys(ints.Keys, keys);
        for (int i = 0; i < keys.Count; i++) writer.WriteNumber(keys[i], ints[keys[i]]);
        writer.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter writer, Dictionary<string, string> strings, List<string> keys)
    {
        writer.WriteStartObject("strings");
        SortedKeys(strings.Keys, keys);
        for (int i = 0; i < keys.Count; i++) writer.WriteString(keys[i], strings[keys[i]]);
        writer.WriteEndObject();
    }

    // Sorted so that the file reads the same from one save to the next and diffs stay small.
    private static void SortedKeys(IEnumerable<string> source, List<string> keys)
    {
        keys.Clear();
        keys.AddRange(source);
        keys.Sort(StringComparer.Ordinal);
    }
}
