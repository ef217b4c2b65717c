using Tesmora.Engine.Core;

namespace Marblink.Foundation.Components;

/// <summary>Keeps its object (a debug button, a cheat panel) only in development builds.</summary>
public sealed class DevelopmentModeOnly : Component
{
#if DEBUG
    internal static readonly bool IsDevelopmentBuild = true;
#else
    internal static readonly bool IsDevelopmentBuild = false;
#endif

    protected override void Awake()
    {
        if (!IsDevelopmentBuild) sceneObject.SetActive(false);
    }
}
