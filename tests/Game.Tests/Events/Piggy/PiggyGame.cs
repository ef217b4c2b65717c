using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Events.Piggy;

/// <summary>
/// The whole game on the headless host with the scripted publisher services, started on the menu
/// or the game scene over a save holding a piggy bank of the test's choosing.
/// </summary>
internal sealed class PiggyGame : IDisposable
{
    private PointerDriver? _pointer;

    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    public PiggyGame(int levelNumber, int coins = 0, bool active = true, string scene = MenuScene.Name, bool iap = true,
        Action<PiggyBankConfig>? piggy = null, Action<PreferenceStore>? save = null)
    {
        Sdk.IapEnabled = iap;
        Prefs = HeadlessGameStart.ReturningPlayer(levelNumber);
        Prefs.SetInt(PrefKeys.PiggyBankCoins, coins);
        Prefs.SetInt(PrefKeys.IsPiggyBankActive, active ? 1 : 0);
        // The scheduled pop-ups stay away unless a test asks for them.
        Prefs.SetInt(PrefKeys.PiggyBankRVPopupLevel, 1000);
        Prefs.SetInt(PrefKeys.PiggyBankFullPopupLevel, 1000);
        save?.Invoke(Prefs);
        Clock = new ManualClock(Start);
        (Runtime, Host) = HeadlessGameStart.Configure(Prefs, Clock, 7, Sdk);
        // The key hunt's and the race's offers would open over the bank's panels from level 17 on.
        ABTestManager.GoblinConfig.GoblinChest = false;
        ABTestManager.EpisodeRaceConfig.EpisodeRace = false;
        if (!iap) ABTestManager.PiggyBankConfig.PiggyBankTweakOptimization = false;
        piggy?.Invoke(ABTestManager.PiggyBankConfig);
        Runtime.Scenes.LoadScene(scene);
        Host.StepFrames(3);
        Sdk.PurchaseDelegate?.OnInitializeSuccess();
    }

    public ScriptedPublisherSdk Sdk { get; } = new();
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer => _pointer ??= new PointerDriver(Host);

    public PiggyBankManager Bank => PiggyBankManager.Instance!;
    public int Coins => Prefs.GetInt(PrefKeys.Gold);
    public int Balance => Prefs.GetInt(PrefKeys.PiggyBankCoins);

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Taps the named button as a player does: once it is still, through the pointer and the UI's hit test.</summary>
    public void Click(string name) => Pointer.TapWhenStill(name);

    public bool IsShown(string name) => SceneObject.Find(name) is { activeInHierarchy: true };

    public IReadOnlyDictionary<string, object> LastEvent(string name)
    {
        var found = Sdk.CustomEvents.FindLast(e => e.Name == name);
        Assert.True(found.Name == name, "no event " + name);
        return found.Properties!;
    }

    public int EventCount(string name) => Sdk.CustomEvents.Count(e => e.Name == name);

    /// <summary>The level-complete card after a win with this many stars, left to play out.</summary>
    public LevelPass WinWithStars(int stars, float seconds = 6f)
    {
        LevelGoal.Instance!.starsNumber = stars;
        MenuManager.Instance!.ShowLevelPass();
        Host.StepFrames(2);
        Seconds(seconds);
        return LevelPass.Instance!;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}
