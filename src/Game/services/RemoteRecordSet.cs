using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Tesmora.Engine.Logging;

namespace Marblink.Services;

/// <summary>
/// Remote configuration records read from one JSON object: a property per record, named by the
/// record's type ("GlobalConfig": { "FSFrequency": 90, ... }), whose fields are the record's field names.
/// A record that arrives is a whole new record: the fields it leaves out take the class defaults.
/// A field of the wrong type spoils that record only: it keeps its default, and the log names the field.
/// </summary>
public sealed class RemoteRecordSet
{
    private readonly Dictionary<string, JsonElement> _records;

    private RemoteRecordSet(Dictionary<string, JsonElement> records) { _records = records; }

    public static RemoteRecordSet Empty { get; } = new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    /// <summary>The names of the records present, whether or not they read well.</summary>
    public IReadOnlyCollection<string> RecordNames => _records.Keys;

    /// <summary>Reads the records from JSON text; text that is not a JSON object gives no records and a log line.</summary>
    public static RemoteRecordSet Parse(string json, string source)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json,
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError("Remote configuration " + source + " must hold one JSON object of records; every record keeps its defaults");
                return Empty;
            }
            var records = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty record in doc.RootElement.EnumerateObject()) records[record.Name] = record.Value.Clone();
            return new RemoteRecordSet(records);
        }
        catch (JsonException e)
        {
            Debug.LogError("Remote configuration " + source + " is not valid JSON (" + e.Message + "); every record keeps its defaults");
            return Empty;
        }
    }

    /// <summary>Reads a records file; a file that is missing or unreadable gives no records and a log line.</summary>
    public static RemoteRecordSet LoadFile(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Remote configuration " + path + " cannot be read (" + e.Message + "); every record keeps its defaults");
            return Empty;
        }
    }

    /// <summary>The record of type T as it arrived, or null when it is absent or a field of it is malformed.</summary>
    public T? Get<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : class, new()
    {
        string name = typeof(T).Name;
        if (!_records.TryGetValue(name, out JsonElement element)) return null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            Debug.LogError("Remote record " + name + " is not a JSON object; it keeps its defaults");
            return null;
        }
        var record = new T();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            FieldInfo? field = typeof(T).GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
            {
                Debug.LogWarning("Remote record " + name + " has an unknown field \"" + property.Name + "\"; it is ignored");
                continue;
            }
            if (!TryConvert(property.Value, field.FieldType, out object? value))
            {
                Debug.LogError("Remote record " + name + ": field \"" + property.Name + "\" must be " + Describe(field.FieldType)
                    + " but is " + property.Value.ValueKind.ToString().ToLowerInvariant() + " " + Shorten(property.Value.GetRawText())
                    + "; the record keeps its defaults");
                return null;
            }
            field.SetValue(record, value);
        }
        return record;
    }

    private static bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            result = value.GetBoolean();
            return true;
        }
        if (type == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String) return false;
            result = value.GetString();
            return true;
        }
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (type == typeof(int) && value.TryGetInt32(out int i)) { result = i; return true; }
        if (type == typeof(long) && value.TryGetInt64(out long l)) { result = l; return true; }
        if (type == typeof(float) && value.TryGetDouble(out double f) && float.IsFinite((float)f)) { result = (float)f; return true; }
        if (type == typeof(double) && value.TryGetDouble(out double d) && double.IsFinite(d)) { result = d; return true; }
        return false;
    }

    private static string Describe(Type type)
        => type == typeof(bool) ? "true or false"
            : type == typeof(string) ? "a text"
            : type == typeof(int) || type == typeof(long) ? "a whole number"
            : type == typeof(float) || type == typeof(double) ? "a number"
            : "of type " + type.Name;

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";
}
