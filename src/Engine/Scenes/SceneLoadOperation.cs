using Tesmora.Engine.Routines;

namespace Tesmora.Engine.Scenes;

/// <summary>A scene load in progress; routines can yield it to wait until it is done.</summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public bool IsDone { get; private set; }

    /// <summary>The caller keeps the screen covered until the load is done.</summary>
    public bool Covered { get; init; }
    public float progress => IsDone ? 1f : 0.5f;

    internal void Complete() => IsDone = true;
}
