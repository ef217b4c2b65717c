/*
 * Records each change of an item balance passed to Report, announces it to listeners and forwards
 * it to tracking.
 */
using Marblink.Services;

namespace Marblink.Economy;

public sealed partial class EconomyManager
{
    /// <summary>Every tracked change, as it happens (the automation dump and tests listen here).</summary>
    public static event Action<ItemTransaction>? TransactionReported;

    /// <summary>The last tracked change of this session, if any.</summary>
    public ItemTransaction? LastTransaction { get; private set; }

    /// <summary>
    /// Null texts become empty, so listeners and tracking get the same values. LastTransaction is
    /// set before the event, so a handler can already read it; an exception from a handler stops
    /// the tracking call. A negative value counts as Out, zero as In.
    /// </summary>
    private void Report(GameItemType item, int value, float unitCost, CurrencyUsed currencyUsed, string iapLocalCurrency,
        int balance, PlacementType placement, string placementId, string subPlacement)
    {
        var t = new ItemTransaction(item, value, unitCost, currencyUsed, iapLocalCurrency ?? "", balance, placement, placementId ?? "", subPlacement ?? "");
        LastTransaction = t;
        TransactionReported?.Invoke(t);
        TrackingManager.Instance?.TrackItemTransaction(item, ItemTypeOf(item), t.Units, unitCost, value < 0 ? TransactionType.Out : TransactionType.In,
            currencyUsed, t.IapLocalCurrency, balance, placement, t.PlacementId, t.SubPlacement);
    }

    /// <summary>
    /// Kinds not named here, boosters included, count as consumable.
    /// </summary>
    private static ItemType ItemTypeOf(GameItemType item) => item switch
    {
        GameItemType.Coin => ItemType.hard_currency,
        GameItemType.Stars => ItemType.other,
        _ => ItemType.consumable,
    };
}
