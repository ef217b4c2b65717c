using System.Numerics;
using Tesmora.Engine.Core;

namespace Marblink.Foundation.Components;

/// <summary>Shortly after it starts, places a copy of a template inside its object.</summary>
public sealed class CopyObjectInside : Component
{
    private const float CopyDelay = 0.1f;

    public Template? target;

    protected override void Start() => Invoke(nameof(CopyInside), CopyDelay);

    private void CopyInside()
    {
        if (target == null) return;
        SceneObject copy = target.Instantiate(transform);
        copy.transform.localPosition = Vector3.Zero;
    }
}
