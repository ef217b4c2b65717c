using Marblink.Store;

namespace Marblink.Events;

/// <summary>The prizes of the collection event; each install draws one and keeps it for every window.</summary>
public sealed class InGameCollectionPrizesDictionary
{
    public List<ItemsCollection> Prizes = new();

    public static InGameCollectionPrizesDictionary Authored() => new()
    {
        Prizes =
        {
            new ItemsCollection { Coins = 1000, AllBoosters = 3, InfiniteLivesDuration = 12 },
            new ItemsCollection { Coins = 1500, AllBoosters = 2 },
            new ItemsCollection { Coins = 800, Bombs = 3, Rockets = 3, Shuffles = 3, LimitedNoAdsDuration = 24 },
        },
    };
}
