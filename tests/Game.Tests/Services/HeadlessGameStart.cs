using Marblink.App;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// What every whole-game fixture does before its scene loads: a returning player's save, and the
/// game configured on the headless host with the scripted publisher services and default records.
/// </summary>
internal static class HeadlessGameStart
{
    /// <summary>A player past the first run, with full lives, who has finished <paramref name="levelNumber"/> levels.</summary>
    public static PreferenceStore ReturningPlayer(int levelNumber = 0)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.LevelNumber, levelNumber);
        return save;
    }

    /// <summary>
    /// The game on a new runtime over the save and clock, silent, with the scripted services; no scene
    /// loaded yet. The runtime starts from fresh records, hooks and settings: nothing an earlier test
    /// set reaches it, so there is nothing to reset first.
    /// </summary>
    public static (Runtime Runtime, HeadlessHost Host) Configure(PreferenceStore prefs, ManualClock clock, int seed, ScriptedPublisherSdk sdk)
    {
        var runtime = new Runtime(new RuntimeOptions { Prefs = prefs, Clock = clock, Seed = seed });
        var host = new HeadlessHost(runtime);
        AudioSystem.Install(runtime, new NullAudioDevice());
        GameApp.Configure(runtime, LaunchOptions.Parse(Array.Empty<string>(), out _)!);
        Gravlo.Install(sdk);
        // The records the desktop services served at start-up give way to the defaults a test starts from.
        ABTestManager.ResetToDefaults();
        return (runtime, host);
    }
}
