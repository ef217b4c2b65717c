using System.Globalization;
using Marblink.Foundation;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>A coin label that purchases refresh.</summary>
public sealed class GoldButton : Component
{
    public int gold;
    public TextLabel? goldText;

    /// <summary>The label a completed purchase refreshes (the shop keeps the last one registered).</summary>
    public static GoldButton? Registered { get => RunRef<GoldButton>.Current.Value; private set => RunRef<GoldButton>.Current.Value = value; }

    protected override void Start()
    {
        Registered = this;
        if (goldText != null && ShopManager.Instance is { } shop) shop.goldText = goldText;
        UpdateGoldValue();
    }

    public void UpdateGoldValue()
    {
        gold = EconomyManager.Instance?.GetCoins() ?? 0;
        if (goldText != null) goldText.text = gold.ToString(CultureInfo.InvariantCulture);
    }
}
