namespace Marblink.Services;

/// <summary>Remote tuning of the key hunt chest.</summary>
public sealed class GoblinConfig
{
    public bool GoblinChest = true;
    public int GoblinChestFeatureStartsLevel = 17;
    /// <summary>How many levels ahead of the player the key lies.</summary>
    public int GoblinChestLevelsLength = 3;
    public int GoblinChestKeyDurationSecondsPerLevel = 240;
    public int GoblinChestKeyCooldownLevels = 9;
    /// <summary>A missed key stays on its level instead of moving ahead.</summary>
    public bool GoblinChestTweakOptimization = true;
    /// <summary>Delivered with the record but not used by the game.</summary>
    public bool GoblinChestSecondTweakOptimization;
}
