using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Events.Collection;

/// <summary>
/// The menu (or the game scene) on the headless host with the collection event switched on, over a
/// save at level 25 (the other live events off unless asked), a manual clock (Tuesday 22 December 2026, 10:00) and the scripted publisher.
/// </summary>
internal sealed class CollectionGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    public CollectionGame(Action<PreferenceStore>? save = null, Action<InGameCollectionConfig>? config = null, string scene = MenuScene.Name,
        int levelNumber = 24, bool onlyThisEvent = true)
    {
        Prefs = HeadlessGameStart.ReturningPlayer(levelNumber);
        save?.Invoke(Prefs);
        Clock = new ManualClock(Start);
        (Runtime, Host) = HeadlessGameStart.Configure(Prefs, Clock, 7, Sdk);
        var c = new InGameCollectionConfig { InGameCollection = true };
        config?.Invoke(c);
        ABTestManager.InGameCollectionConfig = c;
        if (onlyThisEvent)
        {
            // The other arrival popups would take their turn first and keep the panel waiting.
            ABTestManager.EpisodeRaceConfig.EpisodeRace = false;
            ABTestManager.GoblinConfig.GoblinChest = false;
            ABTestManager.PiggyBankConfig.PiggyBank = false;
        }
        Runtime.Scenes.LoadScene(scene);
        Host.StepFrames(3);
        // Arrival popups take turns a few times a second; this lets the panel have its turn.
        if (scene == MenuScene.Name) Host.StepSeconds(0.25f);
    }

    public ScriptedPublisherSdk Sdk { get; } = new();
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public InGameCollectionManager? Menu => InGameCollectionManager.Instance;
    public InGameCollectionIndicatorManager? Bar => InGameCollectionIndicatorManager.Instance;
    public int Count => Prefs.GetInt(PrefKeys.CollectiblesCount);

    public DateTime StoredDate(string key)
    {
        Assert.True(PackedDate.TryRead(Prefs.GetString(key), out DateTime d), "no date under " + key);
        return d;
    }

    /// <summary>A window from <paramref name="start"/> hours to <paramref name="end"/> hours from the test's now.</summary>
    public static Action<PreferenceStore> Window(double start, double end, Action<PreferenceStore>? more = null) => s =>
    {
        s.SetString(PrefKeys.InGameCollectionStartDate, PackedDate.Write(Start.AddHours(start)));
        s.SetString(PrefKeys.InGameCollectionEndDate, PackedDate.Write(Start.AddHours(end)));
        more?.Invoke(s);
    };

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}
