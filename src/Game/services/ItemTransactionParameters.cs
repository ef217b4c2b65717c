namespace Marblink.Services;

/// <summary>The analytics record of one change of coins, boosters or stars.</summary>
#pragma warning disable IDE1006 // field names are the analytics back end's keys
public sealed class ItemTransactionParameters
{
    /// <summary>The level number as text for changes made inside a level; empty otherwise.</summary>
    public string level = "";
    public ItemTransactionInfo item = new();
    public TransactionType transactionType;
    public float unitCost;
    public float nbUnits;
    public float balance;
    /// <summary>The currency paid with; empty when nothing was paid.</summary>
    public string currencyUsed = "";
    public string iapLocalCurrency = "";
    public string subPlacement = "";
    public string placementId = "";
    public string placement = "";
}
#pragma warning restore IDE1006
