namespace Marblink.Economy;

/// <summary>One reported change of coins, boosters or stars, with everything analytics is told.</summary>
public readonly record struct ItemTransaction(
    GameItemType Item,
    int Value,
    float UnitCost,
    CurrencyUsed CurrencyUsed,
    string IapLocalCurrency,
    int Balance,
    PlacementType Placement,
    string PlacementId,
    string SubPlacement)
{
    public int Units => Math.Abs(Value);
    public bool IsSpending => Value < 0;
}
