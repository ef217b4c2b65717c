using Marblink.App;
using Marblink.Economy;
using Marblink.Game.Tests.Services;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Scenes;

/// <summary>
/// The whole game on the headless host, over a save of the test's choosing, a manual clock and a
/// scripted publisher SDK: the real splash, menu and game scenes with their managers.
/// </summary>
internal sealed class LoopGame : IDisposable
{
    private PointerDriver? _pointer;

    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    public LoopGame(PreferenceStore? prefs = null, string firstScene = SplashScene.Name, Action<GlobalConfig>? config = null, params string[] args)
    {
        ABTestManager.ResetToDefaults();
        config?.Invoke(ABTestManager.GlobalConfig);
        LevelGoal.DevelopmentLevelNumber = 0;
        LevelGoal.DevelopmentLevelFile = null;
        SplashSceneMaster.WaitForRemoteRecords = null;
        Gravlo.Install(Sdk);
        Prefs = prefs ?? new PreferenceStore();
        Clock = new ManualClock(Start);
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs, Clock = Clock, Seed = 7 });
        Host = new HeadlessHost(Runtime);
        AudioSystem.Install(Runtime, new NullAudioDevice());
        LaunchOptions options = LaunchOptions.Parse(args, out _)!;
        GameApp.Configure(Runtime, options);
        // The publisher set-up puts in the desktop services and fresh records; the test's own go in after it.
        Gravlo.Install(Sdk);
        ABTestManager.ResetToDefaults();
        config?.Invoke(ABTestManager.GlobalConfig);
        if (firstScene != SplashScene.Name) Runtime.Scenes.LoadScene(firstScene);
        Host.StepFrames(3);
    }

    public FakeSdk Sdk { get; } = new();
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer => _pointer ??= new PointerDriver(Host);

    public string Scene => Runtime.Scenes.activeSceneName;
    public MenuManager Menu => MenuManager.Instance!;
    public GameStateManager State => GameStateManager.Instance!;
    public LevelGoal Goal => LevelGoal.Instance!;
    public EconomyManager Economy => EconomyManager.Instance!;

    /// <summary>Steps until the scene is loaded and its fade-in is over.</summary>
    public void WaitForScene(string name)
    {
        Assert.True(Host.StepUntil(() => Scene == name, 1200), "scene " + name + " never loaded; now " + Scene);
        Host.StepSeconds(1.2f);
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public bool IsOpen(SceneObject? popup) => popup != null && popup.activeInHierarchy;

    public TextLabel Label(string name) => SceneObject.Find(name)!.GetComponent<TextLabel>()!;

    /// <summary>Taps the named button as a player does: once it is still, through the pointer and the UI's hit test.</summary>
    public void Click(string name) => Pointer.TapWhenStill(name);

    /// <summary>The level's goals all met, as the board's end-of-move check would find them.</summary>
    public void MeetAllGoals()
    {
        LevelData d = Goal.levelData;
        d.r_Balls = d.g_Balls = d.b_Balls = d.y_Balls = d.p_Balls = d.Any_Balls = d.Boxes = 0;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}
