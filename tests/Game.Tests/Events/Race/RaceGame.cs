using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Events.Race;

/// <summary>
/// The whole game on the headless host, opened on the menu over a save of the test's choosing,
/// with the other live events switched off so only the race's panels open.
/// </summary>
internal sealed class RaceGame : IDisposable
{
    private PointerDriver? _pointer;

    /// <summary>A Tuesday, the 22nd: "today" for the race's day checks.</summary>
    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    private readonly RecordingLogSink _log = new();

    public RaceGame(int levelNumber, Action<PreferenceStore>? save = null, Action<EpisodeRaceConfig>? race = null, bool iap = true, DateTime? clock = null,
        bool firstVisit = false)
    {
        Sdk.IapEnabled = iap;
        Prefs = HeadlessGameStart.ReturningPlayer(levelNumber);
        // Unless the test asks for a first visit, the day's reschedule has already run today.
        if (!firstVisit) Prefs.SetInt(PrefKeys.LastEpisodeRaceDay, (clock ?? Start).Day);
        save?.Invoke(Prefs);
        Clock = new ManualClock(clock ?? Start);
        (Runtime, Host) = HeadlessGameStart.Configure(Prefs, Clock, 5, Sdk);
        QuietOtherEvents();
        race?.Invoke(ABTestManager.EpisodeRaceConfig);
        Debug.AddSink(_log);
        OpenMenu();
    }

    public ScriptedPublisherSdk Sdk { get; } = new();
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer => _pointer ??= new PointerDriver(Host);
    public RecordingLogSink Log => _log;

    public EpisodeRaceManager Race => EpisodeRaceManager.Instance!;
    public int Coins => Prefs.GetInt(PrefKeys.Gold);

    private static void QuietOtherEvents()
    {
        ABTestManager.GoblinConfig.GoblinChest = false;
        ABTestManager.PiggyBankConfig.PiggyBank = false;
        ABTestManager.GlobalConfig.DailyLogin = false;
        ABTestManager.GlobalConfig.RestingBonus = false;
    }

    /// <summary>Loads the menu afresh, as a return from a level does.</summary>
    public void OpenMenu()
    {
        Runtime.Scenes.LoadScene(MenuScene.Name);
        Host.StepFrames(3);
        // Arrival popups take turns a few times a second; this lets the race's panel have its turn.
        Host.StepSeconds(0.25f);
    }

    /// <summary>Wins levels elsewhere: the count of levels won goes up and the menu opens again.</summary>
    public void WinLevelsAndReturn(int levels)
    {
        Prefs.SetInt(PrefKeys.LevelNumber, Prefs.GetInt(PrefKeys.LevelNumber) + levels);
        OpenMenu();
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Taps the named button as a player does: once it is still, through the pointer and the UI's hit test.</summary>
    public void Click(string name) => Pointer.TapWhenStill(name);

    public bool IsShown(SceneObject? o) => o != null && o.activeInHierarchy;

    public List<(string Name, IReadOnlyDictionary<string, object>? Properties)> Events(string name)
        => Sdk.CustomEvents.Where(e => e.Name == name).Select(e => (e.Name, e.Properties)).ToList();

    /// <summary>A save with a race running: started at <paramref name="startedAt"/> on stage <paramref name="startStage"/>, with these finish times.</summary>
    public static Action<PreferenceStore> Running(int startStage, DateTime startedAt, params int[] finishTimes) => p =>
    {
        p.SetInt(PrefKeys.IsRaceStarted, 1);
        p.SetInt(PrefKeys.RaceStartingLevel, startStage);
        p.SetString(PrefKeys.RaceStartingTime, PackedDate.Write(startedAt));
        for (int c = 1; c <= 4; c++)
        {
            p.SetString(PrefKeys.ContestantName(c), "Rival" + c);
            p.SetInt(PrefKeys.ContestantAvatar(c), c + 1);
            p.SetInt(PrefKeys.ContestantFinishTime(c), finishTimes[c - 1]);
        }
    };

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}
