using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Marblink;

/// <summary>
/// Writes every analytics call as one JSON line (time, user identifier, event and all fields) to
/// analytics.jsonl in the data folder. Lines are written only with the player's consent: before the
/// question is answered they wait in memory, a refusal drops them. The last lines stay readable.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const int KeptLines = 20;
    private const int MaxWaiting = 500;

    private static readonly JsonSerializerOptions FieldOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string? _path;
    private readonly IClock _clock;
    private readonly Func<string> _userId;
    private readonly Queue<string> _recent = new();
    private readonly List<string> _waiting = new();
    private bool _reportedWriteFault;

    /// <param name="dataFolder">Where the file goes; null keeps the lines in memory only.</param>
    public AnalyticsLog(string? dataFolder, IClock clock, Func<string> userId, ConsentState consent)
    {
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
        if (consent != ConsentState.NotAsked) _waiting.Clear();
    }

    /// <summary>Records one call of a parameter record (level start, level finish, item transaction).</summary>
    public void Record(string eventName, object parameters)
    {
        JsonElement fields = JsonSerializer.SerializeToElement(parameters, parameters.GetType(), FieldOptions);
        Write(eventName, w =>
        {
            foreach (JsonProperty p in fields.EnumerateObject()) p.WriteTo(w);
        });
    }

    /// <summary>Records a custom or attribution event with its properties and back ends.</summary>
    public void RecordCustom(string eventName, IReadOnlyDictionary<string, object>? properties, string? type, IReadOnlyList<Gravlo.AnalyticsProvider>? providers)
    {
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
                    JsonSerializer.Serialize(w, kv.Value, kv.Value?.GetType() ?? typeof(object), FieldOptions);
                }
            w.WriteEndObject();
        });
    }

    private void Write(string eventName, Action<Utf8JsonWriter> fields)
    {
        if (Consent == ConsentState.Refused) return;
        var buffer = new MemoryStream();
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
        try { File.AppendAllText(_path, line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFault) return;
            _reportedWriteFault = true;
            Debug.LogError("Analytics cannot be written to " + _path + " (" + e.Message + "); the game goes on without them");
        }
    }
}
