/*
 * Follows a save file through damage, loss and recovery. Constructing a PreferenceStore is the
 * launch being tested: it reads the file, refreshes the backup after a good read, and otherwise
 * restores from that backup and sets the bad bytes aside. Tests therefore save, construct a store
 * once to create the backup, spoil the file, and construct another to see the result. The log
 * capture shows how loudly each recovery was reported.
 */
using System.Text;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Tests.Persistence;

/// <summary>
/// A save that cannot be read falls back on the last save that read well (kept beside it as
/// prefs.json.bak) before it falls back on defaults; the damaged bytes are always kept aside.
/// </summary>
public sealed class PreferenceBackupTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 12, 22, 10, 30, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly ManualClock _clock = new(Morning);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File(PreferenceStore.DefaultFileName);
    private string BackupPath => PreferenceStore.BackupPathFor(PrefsPath);

    /// <summary>
    /// Flush puts the values on disk. On an empty folder this leaves a save but no backup, since
    /// there was nothing to read when the store was made.
    /// </summary>
    private void SaveProgress(int level)
    {
        var store = new PreferenceStore(PrefsPath, _clock);
        store.SetInt("LevelNumber", level);
        store.SetString("PlayerName", "Zoë");
        store.Flush();
    }

    private string[] DamagedCopies() => _folder.FileNames().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void ASaveThatReadsWellIsKeptAsTheBackup()
    {
        SaveProgress(100);
        Assert.False(File.Exists(BackupPath));

        // The store itself is not used; its constructor reads the save and copies it to the backup
        // byte for byte.
        new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(BackupPath));
        Assert.Equal(0, _log.Problems);
    }

    /// <summary>
    /// Each entry breaks reading in a different way: bytes that cannot form UTF-8, an escape for
    /// half a surrogate pair, missing closing braces, 5000 nested arrays, and a file of nothing but
    /// zero bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "invalid UTF-8 in a key",
            Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Lev").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("el\":3}}")).ToArray() },
        { "invalid UTF-8 in a text",
            Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"PlayerName\":\"Zo")
                .Concat(new byte[] { 0xFF, 0xFE }).Concat(Encoding.UTF8.GetBytes("\"}}")).ToArray() },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"PlayerName\":\"\\uD800\"}}") },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"LevelNumber\":3") },
        { "deep nesting", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":" + new string('[', 5000) + new string(']', 5000) + "}") },
        { "zeros", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveFallsBackOnTheBackupAndIsKeptAside(string what, byte[] damaged)
    {
        SaveProgress(100);
        new PreferenceStore(PrefsPath, _clock); // a launch that read the save well
        File.WriteAllBytes(PrefsPath, damaged);

        var store = new PreferenceStore(PrefsPath, _clock);

        // Written as a condition so that a failure can name the kind of damage.
        Assert.True(100 == store.GetInt("LevelNumber"), what);
        Assert.Equal("Zoë", store.GetString("PlayerName"));
        string aside = Assert.Single(DamagedCopies());
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(aside)));
        // The restored progress is the save again at once, not only after the next write.
        Assert.Equal(100, new PreferenceStore(PrefsPath, _clock).GetInt("LevelNumber"));
        // A recovery that succeeded is a warning; the error level stays unused.
        Assert.True(_log.Sink.Contains(LogLevel.Warning, "backup"), what);
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void WithTheBackupDamagedTooBothAreKeptAsideAndTheGameStartsOnDefaults()
    {
        SaveProgress(100);
        File.WriteAllText(PrefsPath, "{\"version\":1,");
        // No launch has read the save, so there is no backup yet and a broken one is written by
        // hand.
        File.WriteAllText(BackupPath, "{\"version\"");

        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(0, store.Count);
        // Both copies must survive although the clock does not move between them, so neither may
        // overwrite the other.
        Assert.Equal(2, DamagedCopies().Length);
        // The damaged files are moved, not copied, and defaults are not written in their place
        // during loading.
        Assert.False(File.Exists(PrefsPath));
        Assert.False(File.Exists(BackupPath));
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void ASaveGoneMissingComesBackFromTheBackup()
    {
        SaveProgress(40);
        new PreferenceStore(PrefsPath, _clock);
        File.Delete(PrefsPath);

        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(40, store.GetInt("LevelNumber"));
        // Loading alone puts the file back; no Flush is needed.
        Assert.True(File.Exists(PrefsPath));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void ASaveWithSkippedValuesKeepsTheRestAndACopyOfTheOriginalButNotAsTheBackup()
    {
        SaveProgress(100);
        new PreferenceStore(PrefsPath, _clock);
        byte[] backup = File.ReadAllBytes(BackupPath);
        // "many" is not an integer, so Coins is skipped while LevelNumber still loads as 101.
        string partly = "{\"version\":1,\"ints\":{\"LevelNumber\":101,\"Coins\":\"many\"}}";
        File.WriteAllText(PrefsPath, partly);

        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(101, store.GetInt("LevelNumber"));
        Assert.Equal(partly, File.ReadAllText(_folder.File(Assert.Single(DamagedCopies()))));
        // The backup keeps level 100: a save read only in part must not replace one that read
        // completely.
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void AFileFarTooBigForASaveIsDamage()
    {
        SaveProgress(7);
        new PreferenceStore(PrefsPath, _clock);
        // One byte over the limit is enough. The file is closed before the next store opens it.
        using (var big = new FileStream(PrefsPath, FileMode.Create)) big.SetLength(PreferenceStore.MaximumFileBytes + 1);

        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(7, store.GetInt("LevelNumber"));
        Assert.Single(DamagedCopies());
    }
}
