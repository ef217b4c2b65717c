using Tesmora.Engine.Hosting;

namespace Marblink.Services;

/// <summary>
/// Holds one instance of every remote configuration record, created with its defaults, so a slot is
/// never empty even before remote values arrive. The game reads the records here as settled values;
/// only the remote-configuration loading replaces them, each record as a whole. The records belong
/// to the running game: a new runtime starts from fresh defaults.
/// </summary>
public partial class ABTestManager
{
    private static Records R => Runtime.CurrentServices.Local<Records>();

    public static EpisodeRaceConfig EpisodeRaceConfig { get => R.EpisodeRace; set => R.EpisodeRace = value; }
    public static GoblinConfig GoblinConfig { get => R.Goblin; set => R.Goblin = value; }
    public static PiggyBankConfig PiggyBankConfig { get => R.PiggyBank; set => R.PiggyBank = value; }
    public static GlobalConfig GlobalConfig { get => R.Global; set => R.Global = value; }
    public static EpicBoostersConfig EpicBoostersConfig { get => R.EpicBoosters; set => R.EpicBoosters = value; }
    public static LeaderboardConfig LeaderboardConfig { get => R.Leaderboard; set => R.Leaderboard = value; }
    public static LockedOffersConfig LockedOffersConfig { get => R.LockedOffers; set => R.LockedOffers = value; }
    public static InGameCollectionConfig InGameCollectionConfig { get => R.InGameCollection; set => R.InGameCollection = value; }

    /// <summary>How the machine's memory is measured; tests put in a machine of their own.</summary>
    /// <remarks>The machine's, so one for the whole process (games side by side run on one machine).</remarks>
    public static Func<int> MeasureMemory { get; set; } = ReadMemorySize;

    /// <summary>Puts every slot back to a fresh default record, as at launch.</summary>
    public static void ResetToDefaults()
    {
        Records r = R;
        r.EpisodeRace = new EpisodeRaceConfig();
        r.Goblin = new GoblinConfig();
        r.PiggyBank = new PiggyBankConfig();
        r.Global = new GlobalConfig();
        r.EpicBoosters = new EpicBoostersConfig();
        r.Leaderboard = new LeaderboardConfig();
        r.LockedOffers = new LockedOffersConfig();
        r.InGameCollection = new InGameCollectionConfig();
    }

    private sealed class Records
    {
        public EpisodeRaceConfig EpisodeRace = new();
        public GoblinConfig Goblin = new();
        public PiggyBankConfig PiggyBank = new();
        public GlobalConfig Global = new();
        public EpicBoostersConfig EpicBoosters = new();
        public LeaderboardConfig Leaderboard = new();
        public LockedOffersConfig LockedOffers = new();
        public InGameCollectionConfig InGameCollection = new();
    }
}
