using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;

namespace Marblink.App;

/// <summary>
/// Starting straight on a level (--level N, --level-file FILE) for level designers and scripts.
/// </summary>
public static class DevelopmentStart
{
    /// <summary>Hooks the level chooser reads (the board's level start sets them up).</summary>
    public static Action<LaunchOptions>? ApplyLevelChoice { get => GameHooks.Current.ApplyLevelChoice; set => GameHooks.Current.ApplyLevelChoice = value; }

    public static void Apply(LaunchOptions options)
    {
        LevelGoal.DevelopmentLevelNumber = options.Level ?? 0;
        LevelGoal.DevelopmentLevelFile = options.LevelFile;
        ApplyLevelChoice?.Invoke(options);
        // Skipping the splash must not skip a new player's settings (sound and music on).
        if (FirstScene(options) != SplashScene.Name) SplashSceneMaster.WriteFirstRunDefaults();
    }

    public static string FirstScene(LaunchOptions options)
        => options.Level.HasValue || options.LevelFile != null ? GameScene.Name : SplashScene.Name;
}
