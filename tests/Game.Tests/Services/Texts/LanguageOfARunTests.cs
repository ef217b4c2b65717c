using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// The language belongs to the run whose save chose it: a game played in German and closed leaves no
/// German behind for the next run in the same process (the level lab, the autoplay, the tests).
/// </summary>
public sealed class LanguageOfARunTests : IDisposable
{
    [Fact]
    public void Texts_read_after_a_german_run_ends_are_in_the_next_runs_language()
    {
        Localization.Reload();
        var german = new PreferenceStore();
        german.SetString(PrefKeys.Language, "de");
        using (new Runtime(new RuntimeOptions { Prefs = german }))
            Assert.Equal("Einstellungen", Localization.Get("Settings_Title"));

        Assert.Equal("Settings", Localization.Get("Settings_Title"));
        using (new Runtime(new RuntimeOptions { Prefs = new PreferenceStore() }))
            Assert.Equal("Settings", Localization.Get("Settings_Title"));
    }

    public void Dispose() => Localization.Reload();
}
