/*
 * Checks the preference store's behaviour on healthy data: reading and replacing values, the dirty
 * flag, entry order, and the round trip through the JSON file. Tests of pure key logic use a store
 * without a path, which lives in memory. Tests of persistence give it a path in a temporary
 * folder, flush, and then read the file or open a second store on it. Flush is the step that
 * separates the two halves, since it clears the dirty flag and is the only one that writes.
 */
using Tesmora.Engine.Persistence;

namespace Tesmora.Engine.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(PreferenceStore.DefaultFileName);

    [Fact]
    public void AbsentKeysReadTheDefaultAndAreNotThere()
    {
        var store = new PreferenceStore();

        Assert.Equal(0, store.GetInt("LevelNumber"));
        Assert.Equal(7, store.GetInt("LevelNumber", 7));
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.Equal("guest", store.GetString("PlayerName", "guest"));
        Assert.False(store.HasKey("LevelNumber"));
        // Reading with a default neither adds the key nor counts as a change.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void AKeyHoldsOneValueFormAndTheLastWriteWins()
    {
        var store = new PreferenceStore();

        store.SetString("Coins", "lots");
        store.SetInt("Coins", 250);
        Assert.Equal(250, store.GetInt("Coins"));
        // Writing one form drops the other, so a read in the old form falls back to the default
        // instead of converting the value.
        Assert.Equal("", store.GetString("Coins"));

        store.SetString("Coins", "again");
        Assert.Equal("again", store.GetString("Coins"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Single(store.GetEntries());
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = new PreferenceStore();
        store.SetInt("firstRun", 1);

        Assert.False(store.HasKey("FirstRun"));
        Assert.Equal(0, store.GetInt("FIRSTRUN"));
    }

    [Fact]
    public void DeletingRemovesEitherFormAndMarksDirtyOnlyWhenSomethingWent()
    {
        var store = new PreferenceStore();
        store.SetInt("Lives", 5);
        store.SetString("Name", "Ada");
        // The flush clears the dirty flag raised by the two writes, so the flag seen below comes
        // from the deletions.
        store.Flush();

        store.DeleteKey("Missing");
        store.DeleteAll();
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("Lives"));
        Assert.False(store.HasKey("Name"));

        store.Flush();
        // The store is already empty here, so neither call removes anything and the flag must stay
        // down; otherwise needless deletions would cause needless saves.
        store.DeleteAll();
        store.DeleteKey("Lives");
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void RewritingTheSameValueLeavesTheStoreClean()
    {
        var store = new PreferenceStore();
        store.SetInt("Lives", 5);
        store.SetString("Name", "Ada");
        store.Flush();

        // A write is compared with the stored value first, so game code may set the same value
        // every frame without causing a save.
        store.SetInt("Lives", 5);
        store.SetString("Name", "Ada");

        Assert.False(store.IsDirty);
    }

    [Fact]
    public void EveryKindOfValueSurvivesARestart()
    {
        // Mixes characters that JSON must escape, such as quotes, a backslash and a line break,
        // with markup, accented letters and a symbol outside the basic plane that takes two UTF-16
        // units.
        string awkward = "Zoë \"the ball\" <b>&</b>\n\\ \u2603 \U0001F3B1";
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("LevelNumber", 42);
        store.SetInt("Negative", int.MinValue);
        store.SetInt("Biggest", int.MaxValue);
        store.SetString("PlayerName", awkward);
        store.SetString("Empty", "");
        // Looks like a number but lies far below int.MinValue, so it survives only if the string
        // form is saved as text and not guessed from its content.
        store.SetString("LastLifeDate", "-8585000000000000000");
        store.SetString("Replaced", "was a string");
        store.SetInt("Replaced", 3);
        store.Flush();
        Assert.False(store.IsDirty);

        var reopened = new PreferenceStore(PrefsPath);

        Assert.Equal(42, reopened.GetInt("LevelNumber"));
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Biggest"));
        Assert.Equal(awkward, reopened.GetString("PlayerName"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("-8585000000000000000", reopened.GetString("LastLifeDate"));
        Assert.Equal(3, reopened.GetInt("Replaced"));
        Assert.Equal("", reopened.GetString("Replaced"));
        // Eight writes give seven keys, because Replaced was written twice and must come back in
        // its last form alone.
        Assert.Equal(7, reopened.Count);
        // Loading fills the store without marking it dirty, so a launch that changes nothing has
        // nothing to save.
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void NothingReachesTheDiskBeforeFlushAndDeletionsDoAfterIt()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("Lives", 5);
        Assert.False(File.Exists(PrefsPath));

        store.Flush();
        store.DeleteKey("Lives");
        store.Flush();

        Assert.False(new PreferenceStore(PrefsPath).HasKey("Lives"));
        // The second flush turned the first save into the backup, which still exists beside the
        // new file; the deletion is judged by the main file.
        Assert.Equal(new[] { PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak" }, _folder.FileNames());
    }

    [Fact]
    public void TheFileIsReadableJsonWithVersionAndBothSections()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("Lives", 5);
        store.SetString("PlayerName", "Zoë");
        store.Flush();

        string text = File.ReadAllText(PrefsPath);
        using var document = System.Text.Json.JsonDocument.Parse(text);
        var root = document.RootElement;

        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(5, root.GetProperty("ints").GetProperty("Lives").GetInt32());
        Assert.Equal("Zoë", root.GetProperty("strings").GetProperty("PlayerName").GetString());
        // The parsed value would be the same if the letter were stored as an escape, so the raw
        // text is searched to show that it is written as itself. The line break checked next shows
        // that the JSON is not squeezed onto one line.
        Assert.Contains("Zoë", text);
        Assert.Contains("\n", text);
    }

    [Fact]
    public void EntriesListEveryKeyOnceInKeyOrderWithItsForm()
    {
        var store = new PreferenceStore();
        // Written out of order, and with c changing from int to string, so the list has to be
        // sorted by key and must not show c twice.
        store.SetString("b", "two");
        store.SetInt("a", 1);
        store.SetInt("c", 3);
        store.SetString("c", "three");

        var entries = store.GetEntries();

        Assert.Equal(new[] { "a", "b", "c" }, entries.Select(e => e.Key));
        Assert.True(entries[0].IsInt);
        Assert.Equal(1, entries[0].IntValue);
        Assert.False(entries[2].IsInt);
        Assert.Equal("three", entries[2].StringValue);
        Assert.Equal("c = \"three\"", entries[2].ToString());
    }

    [Fact]
    public void AnInMemoryStoreFlushesToNothing()
    {
        var store = new PreferenceStore();
        store.SetInt("Lives", 5);

        store.Flush();

        // With no path there is nothing to write, yet the flush still counts as done: the flag
        // clears and the values stay readable.
        Assert.False(store.IsDirty);
        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("Lives"));
    }
}
