using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Foundation.Components;

/// <summary>Hides shop entry points in builds where purchases are switched off.</summary>
public sealed class HideForChina : Component
{
    protected override void Start()
    {
        if (!Gravlo.IsIAPEnabled()) sceneObject.SetActive(false);
    }
}
