/*
 * Counts the calls a purchase makes on a locked offer or piggy bank, so applying it twice differs
 * from once.
 */
using Marblink.Store;

namespace Marblink.Game.Tests.Store.Shop;

/// <summary>A locked offer that remembers being marked bought.</summary>
internal sealed class FakeOffer : IEndlessShopOffer
{
    public int Bought;
    public ItemsCollection SelectedOffer { get; init; } = new();
    public void MarkBought() => Bought++;
}

internal sealed class FakePiggyBank : IPiggyBankPurchase
{
    public int Broken;
    public void BreakOpen() => Broken++;
}
