using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.UI;

/// <summary>Turns its object steadily while shown (the loading ring).</summary>
public sealed class ShopSpinner : Component
{
    public float degreesPerSecond = 300f;
    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        transform.localEulerAngles = new Vector3(0f, 0f, _angle);
    }
}
