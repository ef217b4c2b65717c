using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Events.KeyHunt;

/// <summary>
/// The menu on the headless host with the scripted publisher services and a manual clock, over a
/// save holding the level to play and, when asked, a hunt already under way.
/// </summary>
internal sealed class KeyHuntGame : IDisposable
{
    private PointerDriver? _pointer;

    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    public KeyHuntGame(int level, Action<PreferenceStore>? save = null, Action<GoblinConfig>? config = null, PreferenceStore? prefs = null)
    {
        Prefs = prefs ?? NewSave();
        Prefs.SetInt(PrefKeys.LevelNumber, level - 1);
        save?.Invoke(Prefs);
        Clock = new ManualClock(Start);
        (Runtime, Host) = HeadlessGameStart.Configure(Prefs, Clock, 7, Sdk);
        config?.Invoke(ABTestManager.GoblinConfig);
        Runtime.Scenes.LoadScene(MenuScene.Name);
        Host.StepFrames(3);
    }

    public ScriptedPublisherSdk Sdk { get; } = new();
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer => _pointer ??= new PointerDriver(Host);

    public GoblinChestManager Hunt => GoblinChestManager.Instance!;

    /// <summary>A returning player's save with the piggy bank's panels kept off the screen.</summary>
    public static PreferenceStore NewSave()
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer();
        save.SetInt(PrefKeys.IsPiggyBankActive, 1);
        save.SetInt(PrefKeys.PiggyBankRVPopupLevel, 1000);
        save.SetInt(PrefKeys.PiggyBankFullPopupLevel, 1000);
        return save;
    }

    /// <summary>A hunt under way for the key on <paramref name="keyLevel"/>, started this long before the test's start.</summary>
    public static Action<PreferenceStore> Hunting(int keyLevel, TimeSpan startedAgo, int renewLevel = 0) => save =>
    {
        save.SetInt(PrefKeys.IsGoblinChestActive, 1);
        save.SetInt(PrefKeys.GoblinChestKeyLevel, keyLevel);
        save.SetInt(PrefKeys.GoblinChestKeyRenewLevel, renewLevel == 0 ? keyLevel + 9 : renewLevel);
        save.SetString(PrefKeys.GoblinChestStartTime, PackedDate.Write(Start - startedAgo));
    };

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Taps the named button as a player does: once it is still, through the pointer and the UI's hit test.</summary>
    public void Click(string name) => Pointer.TapWhenStill(name);

    public void Back()
    {
        Runtime.Input.QueueKey(Key.Escape);
        Host.StepFrames(2);
    }

    public bool IsShown(SceneObject? o) => o != null && o.activeInHierarchy;

    public bool IsShown(string name) => SceneObject.Find(name) is { activeInHierarchy: true };

    public SagaStage Stage(int number) => NewSagaMap.Instance!.StageOf(number)!;

    public List<IReadOnlyDictionary<string, object>> Events(string name)
        => Sdk.CustomEvents.Where(e => e.Name == name).Select(e => e.Properties!).ToList();

    public DateTime StoredStart()
    {
        Assert.True(PackedDate.TryRead(Prefs.GetString(PrefKeys.GoblinChestStartTime), out DateTime start));
        return start;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}
