using System.Globalization;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>The face of a turned card: its amount, and a glow behind it when the player won it.</summary>
public sealed class DailyPrizeFace : Component
{
    public TextLabel? amount;
    public SceneObject? glow;
    /// <summary>The ribbon saying the card was won.</summary>
    public SceneObject? wonBadge;

    public void Show(DailyPrize prize, bool granted)
    {
        if (amount != null) amount.text = "+" + prize.Amount.ToString(CultureInfo.InvariantCulture);
        glow?.SetActive(granted);
        wonBadge?.SetActive(granted);
    }
}
