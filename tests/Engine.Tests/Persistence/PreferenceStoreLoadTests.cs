/*
 * Checks how the preference store opens missing, damaged, partly valid and leftover files, and how
 * it behaves when a save fails. Most tests write a file by hand, construct a store on it, since
 * the constructor does the loading, and then compare the folder's contents and the captured log. A
 * manual clock fixes the time stamp in the names of files moved aside, so those names can be
 * stated exactly. The log capture and the folder belong to one test, as xUnit builds a new
 * instance for each.
 */
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Tests.Persistence;

public sealed class PreferenceStoreLoadTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 12, 22, 10, 30, 0, DateTimeKind.Local);
    /// <summary>
    /// Morning written as year, month, day, a dash, then hour, minute, second; the two constants
    /// must change together or AsidePath points at names the store does not use.
    /// </summary>
    private const string MorningStamp = "20261222-103000";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly ManualClock _clock = new(Morning);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File(PreferenceStore.DefaultFileName);
    /// <summary>
    /// The first file moved aside at a given second has no suffix; later ones in the same second
    /// get "-2", "-3" and so on.
    /// </summary>
    private string AsidePath(string suffix = "") => PrefsPath + ".damaged-" + MorningStamp + suffix;

    [Fact]
    public void AMissingFileIsAQuietFreshStart()
    {
        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(0, store.Count);
        Assert.Equal(0, _log.Problems);
        // Opening alone creates no file; the first one appears with a flush.
        Assert.Empty(_folder.FileNames());
    }

    /// <summary>
    /// Covers different stages of rejection: text that does not parse, JSON whose root is not an
    /// object, a version that is absent, of the wrong type or unequal to 1, and a section that is
    /// not an object. A bad section condemns the whole file, while a bad value inside a section is
    /// only skipped.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "",
        "{\"version\":1,\"ints\":{\"Lives\":5",
        "\0\0\u0001garbage",
        "null",
        "[1,2,3]",
        "{\"ints\":{\"Lives\":5}}",
        "{\"version\":\"1\",\"ints\":{}}",
        "{\"version\":2,\"ints\":{\"Lives\":5}}",
        "{\"version\":1,\"ints\":[5]}",
        "{\"version\":1,\"strings\":\"Ada\"}",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsMovedAsideUntouchedAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(0, store.Count);
        Assert.Equal(content, File.ReadAllText(AsidePath()));
        Assert.False(File.Exists(PrefsPath));
        // Single also proves that nothing else was logged at any level, so one damaged file gives
        // one message, and that message must name both paths.
        var warning = Assert.Single(_log.Sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Message);
        Assert.Contains(AsidePath(), warning.Message);
    }

    [Fact]
    public void ASecondDamagedFileNeverOverwritesTheFirstOneMovedAside()
    {
        File.WriteAllText(PrefsPath, "first damage");
        // Constructing the store is enough to move the file, which frees the path for the next
        // write. The clock stands still, so all three want the same name and must fall back on
        // suffixes.
        new PreferenceStore(PrefsPath, _clock);
        File.WriteAllText(PrefsPath, "second damage");
        new PreferenceStore(PrefsPath, _clock);
        File.WriteAllText(PrefsPath, "third damage");
        new PreferenceStore(PrefsPath, _clock);

        Assert.Equal("first damage", File.ReadAllText(AsidePath()));
        Assert.Equal("second damage", File.ReadAllText(AsidePath("-2")));
        Assert.Equal("third damage", File.ReadAllText(AsidePath("-3")));
        Assert.Equal(3, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void WhenTheDamagedFileCannotBeMovedItIsNeverOverwritten()
    {
        File.WriteAllText(PrefsPath, "only copy of the progress");
        File.WriteAllText(AsidePath(), "older damage");
        // With the plain name this takes 1000 names, the plain one and "-2" to "-1000", which
        // leaves the store no free name to move the file to.
        for (int i = 2; i <= 1000; i++) File.WriteAllText(AsidePath("-" + i), "");

        var store = new PreferenceStore(PrefsPath, _clock);
        store.SetInt("Lives", 5);
        // The flush must leave the unreadable file in place: overwriting it would destroy the sole
        // copy. The value stays usable in memory, and load and flush together log one error.
        store.Flush();

        Assert.Equal("only copy of the progress", File.ReadAllText(PrefsPath));
        Assert.Equal("older damage", File.ReadAllText(AsidePath()));
        Assert.Equal(5, store.GetInt("Lives"));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void ValuesOfTheWrongTypeAreSkippedAndTheRestIsKept()
    {
        // Five ints and three strings are unusable, which makes eight warnings, and the copy kept
        // aside adds the ninth. Lives appears in both sections; the int is kept and the string
        // counts as skipped.
        File.WriteAllText(PrefsPath, """
            {"version":1,
             "ints":{"Lives":5,"Half":1.5,"Text":"3","Huge":99999999999,"Nothing":null,"Flag":true},
             "strings":{"PlayerName":"Ada","Number":5,"Box":{},"Lives":"five"}}
            """);

        var store = new PreferenceStore(PrefsPath, _clock);

        Assert.Equal(new[] { "Lives = 5", "PlayerName = \"Ada\"" }, store.GetEntries().Select(e => e.ToString()));
        // One warning per skipped value and one naming the copy of the original kept aside.
        Assert.Equal(9, _log.Count(LogLevel.Warning));
        // Lives is searched with its quotes, so the warning has to name the key in quoted form.
        foreach (var key in new[] { "Half", "Text", "Huge", "Nothing", "Flag", "Number", "Box", "\"Lives\"" })
            Assert.True(_log.Sink.Contains(LogLevel.Warning, key), key);
        Assert.Equal(new[] { PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".damaged-" + MorningStamp }, _folder.FileNames());
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashedSaveIsIgnoredAndReplaced()
    {
        var store = new PreferenceStore(PrefsPath, _clock);
        store.SetInt("Lives", 5);
        store.Flush();
        File.WriteAllText(PrefsPath + ".tmp", "{\"version\":1,\"ints\":{\"Li");

        var reopened = new PreferenceStore(PrefsPath, _clock);
        reopened.SetInt("Coins", 10);
        reopened.Flush();

        Assert.Equal(5, reopened.GetInt("Lives"));
        Assert.Equal(0, _log.Problems);
        // The save consumed the stale temporary file, and the previous save became the backup, so
        // two names remain.
        Assert.Equal(new[] { PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak" }, _folder.FileNames());
        Assert.Equal(10, new PreferenceStore(PrefsPath, _clock).GetInt("Coins"));
    }

    [Fact]
    public void AFailedSaveIsLoggedOnceKeptDirtyAndRetriedNextFrame()
    {
        string folder = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, PreferenceStore.DefaultFileName);
        var store = new PreferenceStore(path, _clock);
        store.SetInt("Lives", 5);
        // A non-recursive delete works because nothing has been flushed yet; without its folder,
        // the next save must fail.
        Directory.Delete(folder);

        store.Flush();
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal(1, _log.Count(LogLevel.Error));

        Directory.CreateDirectory(folder);
        // No value is set again before this flush, so the file can only be written if the failed
        // attempts kept the change pending.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(5, new PreferenceStore(path, _clock).GetInt("Lives"));
    }
}
