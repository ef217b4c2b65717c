namespace Marblink.Store;

/// <summary>
/// The contents the endless offers draw from, one list per kind of offer. Each list must hold at
/// least one entry; an empty list makes its offers show nothing rather than fail.
/// </summary>
public sealed class LockedOffersDictionary
{
    public List<ItemsCollection> FreeOffers = new();
    public List<ItemsCollection> FreeWithRVOffers = new();
    public List<ItemsCollection> PaidOffers = new();

    /// <summary>The list offers of that kind draw from.</summary>
    public List<ItemsCollection> ListFor(LockedOfferEndless.OfferType type) => type switch
    {
        LockedOfferEndless.OfferType.FreeWithRV => FreeWithRVOffers,
        LockedOfferEndless.OfferType.Free => FreeOffers,
        _ => PaidOffers,
    };

    /// <summary>The game's own lists: small free gifts, richer ones for a video, and big paid bundles.</summary>
    public static LockedOffersDictionary Authored() => new()
    {
        FreeOffers =
        {
            new ItemsCollection { Coins = 50 },
            new ItemsCollection { Rockets = 1 },
            new ItemsCollection { Bombs = 1 },
            new ItemsCollection { Shuffles = 1, Coins = 25 },
            new ItemsCollection { InfiniteLivesDuration = 1 },
        },
        FreeWithRVOffers =
        {
            new ItemsCollection { Coins = 100, Rockets = 1 },
            new ItemsCollection { AllBoosters = 1 },
            new ItemsCollection { Bombs = 2, Coins = 50 },
            new ItemsCollection { Coins = 150 },
            new ItemsCollection { Shuffles = 2, InfiniteLivesDuration = 1 },
        },
        PaidOffers =
        {
            new ItemsCollection { Coins = 500, AllBoosters = 2 },
            new ItemsCollection { Coins = 800, AllBoosters = 3, InfiniteLivesDuration = 6 },
            new ItemsCollection { Coins = 400, Bombs = 4, Rockets = 4, LimitedNoAdsDuration = 12 },
            new ItemsCollection { Coins = 1000, AllBoosters = 1, LimitedNoAdsDuration = 24 },
        },
    };
}
