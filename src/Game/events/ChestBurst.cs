using Marblink.Foundation;
using Tesmora.Engine.Core;

namespace Marblink.Events;

/// <summary>Sets off the ring and the confetti of the chest's burst each time the burst is switched on.</summary>
public sealed class ChestBurst : Component
{
    public SceneObject? ring;
    public SceneObject? confetti;

    protected override void OnEnable()
    {
        Restart(ring);
        Restart(confetti);
        UtilsVibrate.Vibrate(Tesmora.Engine.Services.HapticKind.HeavyImpact);
    }

    private static void Restart(SceneObject? o)
    {
        if (o == null) return;
        o.SetActive(false);
        o.SetActive(true);
    }
}
