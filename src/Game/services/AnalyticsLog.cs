/*
 * Turns analytics calls into JSON lines and holds or stores them according to the player's
 * consent. Record and RecordCustom only supply the fields; both go through Write, which adds the
 * common ones, remembers the line and then appends it to the file or keeps it waiting. SetConsent
 * settles the waiting lines when the answer comes. The lists are not locked, so calls must not
 * overlap.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Marblink.Services;

/// <summary>
/// Writes every analytics call as one JSON line (time, user identifier, event and all fields) to
/// analytics.jsonl in the data folder. Lines are written only with the player's consent: before the
/// question is answered they wait in memory, a refusal drops them. The last lines stay readable.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const int KeptLines = 20;
    /// <summary>
    /// Once this many lines wait, newer ones are left out and the oldest are kept, the reverse of
    /// Recent, which keeps the newest.
    /// </summary>
    private const int MaxWaiting = 500;

    private readonly string? _path;
    private readonly IClock _clock;
    /// <summary>
    /// Asked anew for each line, so a waiting line keeps the identifier it was recorded with.
    /// </summary>
    private readonly Func<string> _userId;
    private readonly Queue<string> _recent = new();
    private readonly List<string> _waiting = new();
    private bool _reportedWriteFault;

    /// <param name="dataFolder">Where the file goes; null keeps the lines in memory only.</param>
    public AnalyticsLog(string? dataFolder, IClock clock, Func<string> userId, ConsentState consent)
    {
        // The folder is not created here; if it is missing, the append fails and is handled in
        // Append.
        _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        _clock = clock;
        _userId = userId;
        Consent = consent;
    }

    public ConsentState Consent { get; private set; }

    public string? FilePath => _path;

    /// <summary>The last lines recorded, oldest first (those waiting for consent included).</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    public int WaitingCount => _waiting.Count;

    public void SetConsent(ConsentState consent)
    {
        Consent = consent;
        if (consent == ConsentState.Granted) foreach (string line in _waiting) Append(line);
        // Clearing after a grant keeps a second grant from appending the same lines twice; after a
        // refusal it discards them unwritten. Recent is left as it is in both cases.
        if (consent != ConsentState.NotAsked) _waiting.Clear();
    }

    /// <summary>Records one call of a parameter record (level start, level finish, item transaction).</summary>
    public void Record(string eventName, object parameters)
    {
        JsonElement fields;
        // The run-time type selects the generated contract, so parameters must not be null and a
        // new record type has to be listed on AnalyticsJsonContext, or it ends in the catch and is
        // not recorded.
        try { fields = JsonSerializer.SerializeToElement(parameters, parameters.GetType(), AnalyticsJsonContext.Default); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            Debug.LogError("Analytics record " + parameters.GetType().Name + " cannot be written (" + e.Message + ")");
            return;
        }
        Write(eventName, w =>
        {
            // The fields land beside time, user and event at the top level, and the writer does
            // not check for repeated names, so a record should not use those three.
            foreach (JsonProperty p in fields.EnumerateObject()) p.WriteTo(w);
        });
    }

    /// <summary>Records a custom or attribution event with its properties and back ends.</summary>
    public void RecordCustom(string eventName, IReadOnlyDictionary<string, object>? properties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? providers)
    {
        // Custom events share one event value and carry their own name in "name"; their properties
        // are nested, so their keys cannot clash with the common fields.
        Write("custom_event", w =>
        {
            w.WriteString("name", eventName);
            w.WriteString("type", type ?? "");
            w.WriteStartArray("providers");
            if (providers != null) foreach (Gravlo.AnalyticsProvider p in providers) w.WriteStringValue(p.ToString());
            w.WriteEndArray();
            w.WriteStartObject("properties");
            if (properties != null)
                foreach (KeyValuePair<string, object> kv in properties)
                {
                    w.WritePropertyName(kv.Key);
                    WriteValue(w, kv.Value, 0);
                }
            w.WriteEndObject();
        });
    }

    /// <summary>An event property as JSON: numbers, texts and truth values as they are, enumerations by name, lists as arrays.</summary>
    private static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        // The order matters: a string and a dictionary are also enumerable, so both must be
        // matched before the list case.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            // JSON has no NaN or infinity and the writer throws on them, so such values fall
            // through to the default case and become text.
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case short or byte or uint or ushort or sbyte: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Kept apart from the smaller integers because values above long.MaxValue would
            // overflow in ToInt64.
            case ulong u: w.WriteNumberValue(u); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case DateTime t: w.WriteStringValue(t.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)); break;
            // Containers at depth 0 to 7 are opened; one at depth 8 is written as its ToString
            // text, which also ends the recursion for a list that contains itself.
            case IDictionary map when depth < 8:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, entry.Value, depth + 1);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list when depth < 8:
                w.WriteStartArray();
                foreach (object? item in list) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private void Write(string eventName, Action<Utf8JsonWriter> fields)
    {
        // After a refusal nothing is kept at all, not even in Recent.
        if (Consent == ConsentState.Refused) return;
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since that flushes its last
        // bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteString("user", _userId());
            w.WriteString("event", eventName);
            fields(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray());
        _recent.Enqueue(line);
        while (_recent.Count > KeptLines) _recent.Dequeue();
        if (Consent == ConsentState.Granted) Append(line);
        else if (_waiting.Count < MaxWaiting) _waiting.Add(line);
    }

    private void Append(string line)
    {
        if (_path == null) return;
        // The file is opened and closed for each line. A line that fails is not retried, but later
        // ones still try; only the first failure is logged.
        try { File.AppendAllText(_path, line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFault) return;
            _reportedWriteFault = true;
            Debug.LogError("Analytics cannot be written to " + _path + " (" + e.Message + "); the game goes on without them");
        }
    }
}
