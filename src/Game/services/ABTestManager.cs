namespace Marblink;

/// <summary>
/// Holds one instance of every remote configuration record, created with its defaults, so a slot is
/// never empty even before remote values arrive. The game reads the records here as settled values;
/// only the remote-configuration loading replaces them, each record as a whole.
/// </summary>
public partial class ABTestManager
{
    public static EpisodeRaceConfig EpisodeRaceConfig = new();
    public static GoblinConfig GoblinConfig = new();
    public static PiggyBankConfig PiggyBankConfig = new();
    public static GlobalConfig GlobalConfig = new();
    public static EpicBoostersConfig EpicBoostersConfig = new();
    public static LeaderboardConfig LeaderboardConfig = new();
    public static LockedOffersConfig LockedOffersConfig = new();
    public static InGameCollectionConfig InGameCollectionConfig = new();

    /// <summary>Puts every slot back to a fresh default record, as at launch.</summary>
    public static void ResetToDefaults()
    {
        EpisodeRaceConfig = new EpisodeRaceConfig();
        GoblinConfig = new GoblinConfig();
        PiggyBankConfig = new PiggyBankConfig();
        GlobalConfig = new GlobalConfig();
        EpicBoostersConfig = new EpicBoostersConfig();
        LeaderboardConfig = new LeaderboardConfig();
        LockedOffersConfig = new LockedOffersConfig();
        InGameCollectionConfig = new InGameCollectionConfig();
    }
}
