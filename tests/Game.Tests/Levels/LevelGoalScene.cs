/*
 * Builds the running game scene that the level goal tests act on. The constructor sets the static
 * state first (asset root, remote configuration, development overrides), then creates the runtime
 * over the given save, registers the scenes, loads the game scene and steps two frames, so a test
 * starts with a level already in play. Dispose puts the asset root and configuration back, so
 * scenes must not overlap.
 */
using Marblink.Board;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Levels;

/// <summary>
/// A game scene on the headless host holding just the level goal with its top bar (and, when asked,
/// the state machine and the board), over a given save and remote configuration.
/// </summary>
internal sealed class LevelGoalScene : IDisposable
{
    public const string GameScene = "Game";
    /// <summary>
    /// The static asset root as it was before this scene, kept so that Dispose can restore it.
    /// </summary>
    private readonly string _assetRoot;

    public LevelGoalScene(PreferenceStore? prefs = null, int seed = 1, Action<GlobalConfig>? config = null, string? assetRoot = null,
        bool withBoard = false)
    {
        _assetRoot = AssetPaths.Root;
        if (assetRoot != null) AssetPaths.Root = assetRoot;
        // The reset comes before the callback; the other way round it would wipe the test's own
        // settings.
        ABTestManager.ResetToDefaults();
        config?.Invoke(ABTestManager.GlobalConfig);
        LevelGoal.DevelopmentLevelNumber = 0;
        LevelGoal.DevelopmentLevelFile = null;
        Prefs = prefs ?? new PreferenceStore();
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs, Seed = seed });
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register(LevelGoal.MenuScene, () => { });
        Runtime.Scenes.Register(GameScene, () =>
        {
            // Runs when the scene is loaded, which is why Goal and State are declared with null!
            // and Board stays null unless withBoard is set.
            Canvas canvas = Canvas.Create("GameCanvas");
            State = new SceneObject("GameState").AddComponent<GameStateManager>();
            Goal = LevelGoalPanel.Build(canvas.transform);
            if (withBoard) Board = new SceneObject("Board").AddComponent<GameBoardManager>();
        });
        Runtime.Scenes.LoadScene(GameScene);
        Host.StepFrames(2);
    }

    public PreferenceStore Prefs { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public LevelGoal Goal { get; private set; } = null!;
    public GameStateManager State { get; private set; } = null!;
    public GameBoardManager? Board { get; private set; }

    public string ActiveScene => Runtime.Scenes.activeSceneName;

    /// <summary>The save after this attempt, for the next one.</summary>
    public static PreferenceStore Save(params (string Key, int Value)[] entries)
    {
        // Makes a new store from the pairs. A repeated key keeps its last value, and no pairs give
        // an empty store.
        var prefs = new PreferenceStore();
        foreach ((string key, int value) in entries) prefs.SetInt(key, value);
        return prefs;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        AssetPaths.Root = _assetRoot;
        ABTestManager.ResetToDefaults();
    }
}
