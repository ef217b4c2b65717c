using Tesmora.Engine.Core;
using Marblink.Services;

namespace Marblink.Foundation.Components;

/// <summary>Hides shop entry points in builds where purchases are switched off.</summary>
public sealed class HideForChina : Component
{
    protected override void Start()
    {
        if (!Gravlo.IsIAPEnabled()) sceneObject.SetActive(false);
    }
}
