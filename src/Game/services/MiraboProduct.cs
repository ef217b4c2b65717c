namespace Marblink.Services;

/// <summary>One product of the store: its identifier, its price in US dollars and whether it can be bought again.</summary>
public sealed class MiraboProduct
{
    public string ProductId = "";
    public float PriceInUSD;
    /// <summary>False for what is owned for good (no-ads); such products come back on a restore.</summary>
    public bool Consumable = true;
}
