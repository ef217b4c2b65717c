namespace Marblink.Services;

/// <summary>Remote tuning of the in-game collection event; the event is off by default.</summary>
public sealed class InGameCollectionConfig
{
    public bool InGameCollection;
    public int FeatureStartLevel = 20;
    /// <summary>Collectibles needed for the prize.</summary>
    public int InGameCollectionMaximumCount = 1000;
    public float CollectionDurationHours = 72f;
    /// <summary>Pause between the end of one window and the start of the next.</summary>
    public float CollectionCooldownHours = 24f;
    public int InGameCollectionMaximumMultiplier = 5;
    public int MultiplierDurationMinutes = 30;
    /// <summary>Chance that a new ball carries a collectible.</summary>
    public float CollectibleProbability = 0.2f;
    /// <summary>Every red ball carries a collectible instead of random ones.</summary>
    public bool IsColorBased;
}
