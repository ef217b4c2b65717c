using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Persistence;

/// <summary>
/// The game's persistent map from string keys to an integer or a string. A write is visible at once
/// to every later read; the runtime calls <see cref="Flush"/> at the end of every frame in which
/// something was written, so a write reaches the disk at the end of the frame in which it was made.
/// Keys are case-sensitive and hold one value form: setting an int over a string replaces it.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name the game keeps its preferences under in the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<string> _keyScratch = new();
    private bool _savingBlocked;
    private bool _lastFlushFailed;

    /// <summary>A store that lives only in memory (tests, tools); <see cref="Flush"/> writes nothing.</summary>
    public PreferenceStore() { }

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. A missing file is a fresh start; a damaged or
    /// unreadable one is moved aside (see <see cref="DamagedFileMover"/>) and the store starts empty.
    /// </summary>
    public PreferenceStore(string filePath, IClock? clock = null)
    {
        FilePath = Path.GetFullPath(filePath);
        Load(clock ?? new SystemClock());
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something was written since the last successful <see cref="Flush"/>.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _ints.Count + _strings.Count;

    public int GetInt(string key, int defaultValue = 0)
        => _ints.TryGetValue(key, out int value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _strings.TryGetValue(key, out string? value) ? value : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        bool replacedString = _strings.Remove(key);
        if (!replacedString && _ints.TryGetValue(key, out int old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        bool replacedInt = _ints.Remove(key);
        if (!replacedInt && _strings.TryGetValue(key, out string? old) && old == value) return;
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (Count == 0) return;
        _ints.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    /// <summary>Every stored entry sorted by key, for a debug dump. Allocates; not for per-frame use.</summary>
    public List<PreferenceEntry> GetEntries()
    {
        var entries = new List<PreferenceEntry>(Count);
        foreach (var pair in _ints) entries.Add(new PreferenceEntry(pair.Key, pair.Value, null));
        foreach (var pair in _strings) entries.Add(new PreferenceEntry(pair.Key, null, pair.Value));
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>
    /// Writes the store to its file when dirty. A failed write (disk full, folder gone) is logged and
    /// leaves the store dirty so the next frame tries again; it never throws into the frame loop.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty) return;
        if (FilePath == null || _savingBlocked)
        {
            IsDirty = false;
            return;
        }
        try
        {
            PreferenceFile.Write(FilePath, _ints, _strings, _keyScratch);
            IsDirty = false;
            if (_lastFlushFailed) Debug.Log($"Preferences saved to {FilePath} again.");
            _lastFlushFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures: the runtime retries every frame and must not flood the log.
            if (!_lastFlushFailed) Debug.LogError($"Could not save preferences to {FilePath}: {e.Message}. Will keep trying.");
            _lastFlushFailed = true;
        }
    }

    private void Load(IClock clock)
    {
        string path = FilePath!;
        if (!File.Exists(path)) return;

        string reason;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (PreferenceFile.TryParse(bytes, path, _ints, _strings, out reason)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + e.Message;
        }

        _ints.Clear();
        _strings.Clear();
        SetAsideDamagedFile(path, reason, clock);
    }

    private void SetAsideDamagedFile(string path, string reason, IClock clock)
    {
        string? aside = DamagedFileMover.TryMoveAside(path, clock.Now, out string? error);
        if (aside != null)
        {
            Debug.LogWarning($"Preferences file {path} is damaged ({reason}); moved it to {aside} and started with empty preferences.");
            return;
        }
        // Saving now would overwrite the only copy of the player's progress, so this run keeps its writes in memory.
        _savingBlocked = true;
        Debug.LogError($"Preferences file {path} is damaged ({reason}) and could not be moved aside ({error}); started with empty preferences that will not be saved this run.");
    }
}
