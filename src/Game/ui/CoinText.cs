using System.Globalization;
using Marblink.Economy;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>Shows the coin balance in a label when it starts.</summary>
public sealed class CoinText : Component
{
    public TextLabel? textV;
    public int coin;

    protected override void Start() => UpdateCoins();

    public void UpdateCoins()
    {
        coin = EconomyManager.Instance?.GetCoins() ?? 0;
        if (textV != null) textV.text = coin.ToString(CultureInfo.InvariantCulture);
    }
}
