using Marblink.Audio;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.App;

/// <summary>
/// Puts the game into a runtime: its scenes, the UI event routing, the automation commands and
/// dump sections, and the first scene. Window and headless hosts both start the game through here.
/// </summary>
public static class GameApp
{
    public const string Title = "Marblink";

    /// <summary>The game's version as players see it ("1.0.0"), without the build's commit suffix.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>Game-specific script commands and dump sections register here (board, economy, ...).</summary>
    public static event Action<ScriptRunner, Runtime>? AutomationSetup;

    /// <summary>The debug buttons (skip level, reset, coins) are shown: started with --debug.</summary>
    public static bool DebugButtons { get => GameHooks.Current.DebugButtons; private set => GameHooks.Current.DebugButtons = value; }

    /// <summary>Raised when the game is asked to close (the menu's quit popup), before the host stops.</summary>
    public static event Action? QuitRequested
    {
        add => GameHooks.Current.QuitRequested += value;
        remove => GameHooks.Current.QuitRequested -= value;
    }

    /// <summary>Closes the game: listeners hear of it, the preferences are written and the host stops after this frame.</summary>
    public static void RequestQuit()
    {
        GameHooks.Current.QuitRequested?.Invoke();
        Application.Quit();
    }

    public static void Configure(Runtime runtime, LaunchOptions options)
    {
        DebugButtons = options.Debug;
        // The window's game has one audio system: the music's samples can go once its device holds
        // them. Not where a silent device stands in (the tests' many runtimes would each make the
        // music again).
        SoundLibrary.ReleaseMusicOnceLoaded = !options.Headless && AudioSystem.Current.Device.IsReady;
        FlagList.StartPainting();
        EventSystem.Install(runtime);
        runtime.Scenes.Register(SplashScene.Name, SplashScene.Build);
        runtime.Scenes.RegisterInSteps(MenuScene.Name, MenuScene.BuildSteps);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        PublisherSetup.Install(runtime, options);
        DevelopmentStart.Apply(options);
        // Pools of an earlier runtime hold objects that are gone.
        Tesmora.ObjectPooling.SceneObjectPool.ReloadInstance();
        // A new run reads the language its own save chose.
        Localization.ReloadUnlessPinned();
        LoadFirstScene(runtime, DevelopmentStart.FirstScene(options));
    }

    /// <summary>
    /// The splash waits for the remote records itself; a start straight on a level has no splash, so
    /// its scene is loaded only once the records are in, and is built on the same records as a normal start.
    /// </summary>
    private static void LoadFirstScene(Runtime runtime, string scene)
    {
        ABTestManager? records = ABTestManager.Instance;
        if (scene == SplashScene.Name || records == null) runtime.Scenes.LoadScene(scene);
        else records.WhenLoaded(() => runtime.Scenes.LoadScene(scene));
    }

    /// <summary>Wires a script runner to the game's own commands and dump sections.</summary>
    public static void ConfigureAutomation(ScriptRunner runner, Runtime runtime)
    {
        BoardAutomation.Register(runner, runtime);
        FeelAutomation.Register(runner, runtime);
        PublisherAutomation.Register(runner, runtime);
        LoopAutomation.Register(runner, runtime);
        ShopAutomation.Register(runner, runtime);
        LockedOffersAutomation.Register(runner, runtime);
        EndlessOffersAutomation.Register(runner, runtime);
        AudioAutomation.Register(runner, runtime);
        SagaAutomation.Register(runner, runtime);
        DailyAutomation.Register(runner, runtime);
        ChestAutomation.Register(runner, runtime);
        PiggyBankAutomation.Register(runner, runtime);
        EpisodeRaceAutomation.Register(runner, runtime);
        KeyHuntAutomation.Register(runner, runtime);
        InGameCollectionAutomation.Register(runner, runtime);
        WeeklyPuzzleAutomation.Register(runner, runtime);
        BannerAutomation.Register(runner, runtime);
        RewardedBonusAutomation.Register(runner, runtime);
        SkinShopAutomation.Register(runner, runtime);
        LeaderboardAutomation.Register(runner, runtime);
        AutomationSetup?.Invoke(runner, runtime);
    }

    private static string ReadVersion()
    {
        string? informational = typeof(GameApp).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return "0.0.0";
        int plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
