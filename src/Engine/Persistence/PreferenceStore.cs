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
        string backup = BackupPathFor(path);
        if (!File.Exists(path))
        {
            // The game never removes its save, so a save gone with its backup still there is lost
            // progress (a wiped file, a half-finished copy), not a wish to start over.
            if (File.Exists(backup)) TryRestoreBackup(path, backup, $"Preferences file {path} is missing", clock);
            return;
        }

        switch (TryRead(path, out byte[] bytes, out string reason, out int skipped))
        {
            case ReadOutcome.Good when skipped == 0:
                KeepAsBackup(backup, bytes);
                return;
            case ReadOutcome.Good:
                // The rest of the save is kept; the original stays aside so the skipped values are not lost.
                KeepDamagedCopy(path, skipped, clock);
                return;
        }

        string? aside = DamagedFileMover.TryMoveAside(path, clock.Now, out string? error);
        if (aside == null)
        {
            // Saving now would overwrite the only copy of the player's progress, so this run keeps its writes in memory.
            _savingBlocked = true;
            bool fromBackup = File.Exists(backup) && TryRead(backup, out _, out _, out _) == ReadOutcome.Good;
            Debug.LogError($"Preferences file {path} is damaged ({reason}) and could not be moved aside ({error}); started with "
                + (fromBackup ? "the backup " + backup : "empty preferences") + ", and nothing will be saved this run.");
            return;
        }
        string moved = $"Preferences file {path} is damaged ({reason}); moved it to {aside}";
        if (File.Exists(backup)) TryRestoreBackup(path, backup, moved, clock);
        else Debug.LogWarning(moved + " and started with empty preferences.");
    }

    /// <summary>Where the last save that read well is kept: <c>prefs.json.bak</c> beside <c>prefs.json</c>.</summary>
    public static string BackupPathFor(string path) => path + ".bak";

    /// <summary>A save bigger than this is no save of the game (it holds a few hundred keys).</summary>
    public const long MaximumFileBytes = 16L * 1024 * 1024;

    private enum ReadOutcome { Good, Damaged }

    private ReadOutcome TryRead(string path, out byte[] bytes, out string reason, out int skipped)
    {
        Clear();
        bytes = Array.Empty<byte>();
        skipped = 0;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaximumFileBytes)
            {
                reason = $"{length} bytes, far more than a save holds";
                return ReadOutcome.Damaged;
            }
            bytes = File.ReadAllBytes(path);
            if (PreferenceFile.TryParse(bytes, path, _ints, _strings, out reason, out skipped)) return ReadOutcome.Good;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + e.Message;
        }
        Clear();
        return ReadOutcome.Damaged;
    }

    private void Clear()
    {
        _ints.Clear();
        _strings.Clear();
    }

    /// <summary>Loads the backup and writes it back as the save; on a damaged backup moves it aside and starts empty.</summary>
    private void TryRestoreBackup(string path, string backup, string lead, IClock clock)
    {
        if (TryRead(backup, out byte[] bytes, out string reason, out _) == ReadOutcome.Good)
        {
            Debug.LogWarning($"{lead}; restored the last good save from the backup {backup}.");
            try { PreferenceFile.WriteBytes(path, bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The store holds the backup's values; the next flush writes them.
                IsDirty = true;
                Debug.LogWarning($"Could not write the restored save to {path} yet: {e.Message}");
            }
            return;
        }
        string? aside = DamagedFileMover.TryMoveAside(backup, clock.Now, out string? error);
        Debug.LogWarning($"{lead}; the backup {backup} is damaged too ({reason}), "
            + (aside != null ? "moved it to " + aside : "and it could not be moved aside (" + error + ")")
            + "; started with empty preferences.");
    }

    private static void KeepAsBackup(string backup, byte[] bytes)
    {
        try { PreferenceFile.WriteBytes(backup, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not keep a backup of the preferences in {backup}: {e.Message}");
        }
    }

    private static void KeepDamagedCopy(string path, int skipped, IClock clock)
    {
        string? copy = DamagedFileMover.TryCopyAside(path, clock.Now, out string? error);
        Debug.LogWarning(copy != null
            ? $"Preferences file {path}: {skipped} value(s) skipped; the original is kept as {copy}."
            : $"Preferences file {path}: {skipped} value(s) skipped, and the original could not be copied aside ({error}).");
    }
}
