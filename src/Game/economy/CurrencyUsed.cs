namespace Marblink.Economy;

/// <summary>What paid for a grant: a store purchase, coins, or nothing.</summary>
public enum CurrencyUsed
{
    iap = 0,
    Coin = 1,
    Non = -1,
}
