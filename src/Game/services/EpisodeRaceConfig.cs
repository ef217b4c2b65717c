namespace Marblink.Services;

/// <summary>Remote tuning of the episode race.</summary>
public sealed class EpisodeRaceConfig
{
    public bool EpisodeRace = true;
    /// <summary>Levels in one race.</summary>
    public int DistanceRun = 14;
    public int RaceCooldown = 1;
    /// <summary>Least minutes a contestant needs per level.</summary>
    public float MinBotClearanceTime = 5f;
    /// <summary>Most minutes a contestant needs per level.</summary>
    public float MaxBotClearanceTime = 30f;
    /// <summary>Delivered with the record but not used by the game.</summary>
    public bool EpisodeRaceStartFlag = true;
    /// <summary>The daily variant of the race.</summary>
    public bool EpisodeRaceTweakOptimization = true;
    public int RaceSkipCooldownLevels = 3;
    public int NextDayCooldownLevels = 1;
    /// <summary>First place shows the extra first-prize effects.</summary>
    public bool EpisodeRaceSecondTweakOptimization = true;
}
