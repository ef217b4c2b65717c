using Marblink.Economy;

namespace Marblink.Autoplay;

/// <summary>What one step moved: coins earned and spent, purchases answered, videos watched or closed.</summary>
public sealed class StepLedger
{
    public int CoinsEarned, CoinsSpent, PurchasesApproved, PurchasesRefused, VideosWatched, VideosClosed;

    public void Clear() => CoinsEarned = CoinsSpent = PurchasesApproved = PurchasesRefused = VideosWatched = VideosClosed = 0;

    public void Note(ItemTransaction t)
    {
        if (t.Item != GameItemType.Coin) return;
        if (t.IsSpending) CoinsSpent += t.Units;
        else CoinsEarned += t.Units;
    }
}
