using System.Globalization;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>The week's gift page: coins, bombs and rockets; third place gets no coins, so that group hides.</summary>
public sealed class LB_Gift : Component
{
    public TextLabel? coins, boom, rocket;

    public void UpdateText(int c, int b, int r)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        if (coins != null)
        {
            coins.text = "x" + c.ToString(inv);
            coins.transform.parent?.sceneObject.SetActive(c != 0);
        }
        if (boom != null) boom.text = "x" + b.ToString(inv);
        if (rocket != null) rocket.text = "x" + r.ToString(inv);
    }
}
