namespace Marblink.Services;

/// <summary>The item of an item transaction: the game's own name for it and the back end's kind.</summary>
#pragma warning disable IDE1006 // field names are the analytics back end's keys
public sealed class ItemTransactionInfo
{
    public string itemName = "";
    public ItemType itemType = ItemType.unknown;
}
#pragma warning restore IDE1006
