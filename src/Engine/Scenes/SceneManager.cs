using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Scenes;

/// <summary>The running game's scenes, in the manner of a game engine's static scene API.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Runtime.Current?.Scenes ?? throw new InvalidOperationException("No runtime is running.");

    public static SceneLoadOperation LoadScene(string name) => Director.LoadScene(name);
    public static SceneLoadOperation LoadSceneAsync(string name) => Director.LoadSceneAsync(name);

    /// <summary>A load behind a cover the caller keeps up until it is done (see <see cref="SceneDirector.LoadSceneAsync"/>).</summary>
    public static SceneLoadOperation LoadSceneBehindCover(string name) => Director.LoadSceneAsync(name, covered: true);
}
