namespace Marblink.Store;

/// <summary>What a product gives besides its coins and boosters.</summary>
public enum ShopExtra
{
    None,
    /// <summary>Infinite lives for a day.</summary>
    InfiniteLives,
    /// <summary>The remove-ads pack: half-price boosters, a day of infinite lives, a skin and no ads for good.</summary>
    PremiumPack,
    /// <summary>No ads for good, nothing else.</summary>
    Premium,
    LockedOffer1,
    /// <summary>A day without interstitials, skin 204, and the locked offer marked bought.</summary>
    LockedOffer3,
    EndlessOffer,
    PiggyBank,
}
