namespace Marblink.Autoplay;

/// <summary>
/// The remote records a seed plays under. Half the seeds play the desktop's own records (the weekly
/// puzzle, the star multiplier) with the offer ladder and the token hunt on; the other half play the
/// ranks tab instead of the puzzle, the classic world board, the endless offers and the staged
/// extra-moves offer, so that every screen has seeds that can reach it.
/// </summary>
public sealed record PlayWorld(string Name, string RemoteConfig)
{
    public static readonly PlayWorld Puzzle = new("puzzle", """
        {
          "GlobalConfig": { "HighEnd60": true, "WeeklyPuzzle1": true, "RVMultiplier": true },
          "LockedOffersConfig": { "LockedOffers": true, "StartDate": "2026-12-01 00:00", "EndDate": "2027-12-01 00:00" },
          "InGameCollectionConfig": { "InGameCollection": true, "CollectibleProbability": 0.3 }
        }
        """);

    public static readonly PlayWorld Ranks = new("ranks", """
        {
          "GlobalConfig": { "WeeklyPuzzle1": false, "WeeklyPuzzle2": false, "IAPfocused": true },
          "LeaderboardConfig": { "Leaderboard1000": false },
          "LockedOffersConfig": { "LockedOffers": true, "LockedOffersTweakOptimization": true, "StartDate": "2026-12-01 00:00", "EndDate": "2027-12-01 00:00" },
          "InGameCollectionConfig": { "InGameCollection": true, "CollectibleProbability": 0.3 }
        }
        """);

    public static PlayWorld For(int seed) => (seed & 1) == 1 ? Puzzle : Ranks;

    /// <summary>Writes the records beside the seed's data folder and returns the file.</summary>
    public string WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "remote-config-" + Name + ".json");
        File.WriteAllText(path, RemoteConfig);
        return path;
    }
}
