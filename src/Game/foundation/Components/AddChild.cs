using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Marblink.Foundation.Components;

/// <summary>Pulls an object over to this one with a little wind-up, then keeps it as a child.</summary>
public sealed class AddChild : Component
{
    private const float ShortestFlight = 0.5f;
    private const float LongestFlight = 0.6f;

    public void AddChildToMe(Transform? child)
    {
        if (child == null || child.sceneObject.IsDestroyed) return;
        // Whatever was moving the child before would fight the flight.
        child.DOKill();
        float seconds = Runtime.Random.Range(ShortestFlight, LongestFlight);
        Transform me = transform;
        child.DOMove(me.position, seconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!IsDestroyed && !me.sceneObject.IsDestroyed) child.SetParent(me, true);
        });
    }
}
