using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Scenes;

/// <summary>The running game's scenes, in the manner of a game engine's static scene API.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Runtime.Current?.Scenes ?? throw new InvalidOperationException("No runtime is running.");

    public static SceneLoadOperation LoadScene(string name) => Director.LoadScene(name);
    public static SceneLoadOperation LoadSceneAsync(string name) => Director.LoadSceneAsync(name);
    public static string GetActiveSceneName() => Runtime.Current?.Scenes.activeSceneName ?? "";
}
