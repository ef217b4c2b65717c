/*
 * Plays one frame in a headless runtime whose component writes two preferences, then looks for
 * them in two places: a separate store opened on the same file, and PlayerPrefs under a second
 * runtime. Both runtimes are disposed at the very end, so a save made during disposal cannot
 * account for the values found.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Tesmora.Engine.Tests.Persistence;

/// <summary>Preferences written by game code during play, through the runtime that saves them.</summary>
public sealed class PlayerPrefsRuntimeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(PreferenceStore.DefaultFileName);

    [Fact]
    public void A_write_made_in_a_frame_is_on_disk_when_that_frame_ends_and_is_read_back_after_a_restart()
    {
        var firstRun = new Runtime(new RuntimeOptions { Prefs = new PreferenceStore(PrefsPath) });
        var host = new HeadlessHost(firstRun);
        var writer = new SceneObject("Saver").AddComponent<WritesOnce>();
        host.StepFrames(1);

        // No dispose, no explicit save: what a killed process leaves behind.
        var onDisk = new PreferenceStore(PrefsPath);
        // This store was built from the file alone, so the values must have reached the disk and
        // not just the first store's memory.
        Assert.Equal(42, onDisk.GetInt("coins"));
        Assert.Equal("Ada", onDisk.GetString("name"));
        Assert.Equal(1, writer.Writes);

        var secondRun = new Runtime(new RuntimeOptions { Prefs = new PreferenceStore(PrefsPath) });
        Assert.Equal(42, PlayerPrefs.GetInt("coins"));
        Assert.Equal("Ada", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("never written"));
        secondRun.Dispose();
        firstRun.Dispose();
    }

    private sealed class WritesOnce : Component
    {
        public int Writes;

        protected override void Update()
        {
            // The counter rises on each Update but the values are written on the first one; a
            // final count of 1 therefore shows that the single step ran Update once.
            if (Writes++ > 0) return;
            PlayerPrefs.SetInt("coins", 42);
            PlayerPrefs.SetString("name", "Ada");
        }
    }
}
