namespace Marblink.Store;

/// <summary>The piggy bank as the shop sees it: a completed "piggybank" purchase breaks it open.</summary>
public interface IPiggyBankPurchase
{
    void BreakOpen();
}
