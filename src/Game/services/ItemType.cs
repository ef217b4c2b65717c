namespace Marblink.Services;

/// <summary>What kind of item an item transaction moves, as the analytics back end files it.</summary>
#pragma warning disable IDE1006 // the back end's own value names
public enum ItemType
{
    soft_currency = 0,
    hard_currency = 1,
    consumable = 2,
    persistent = 3,
    other = 4,
    unknown = 5,
}
#pragma warning restore IDE1006
