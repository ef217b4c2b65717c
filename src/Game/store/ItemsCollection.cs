namespace Marblink.Store;

/// <summary>A bundle of boosters, coins and hours of infinite lives and no-ads time (an offer's or a prize's content).</summary>
public sealed class ItemsCollection
{
    public int Coins;
    public int Bombs;
    public int Rockets;
    public int Shuffles;
    /// <summary>Added to each of the three boosters.</summary>
    public int AllBoosters;
    public int LimitedNoAdsDuration;
    public int InfiniteLivesDuration;
}
