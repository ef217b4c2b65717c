namespace Marblink.Services;

/// <summary>Remote tuning of the piggy bank.</summary>
public sealed class PiggyBankConfig
{
    public bool PiggyBank = true;
    public int PiggyBankFeatureStartLevel = 10;
    /// <summary>The bank can be bought only when full.</summary>
    public bool BreakableWhenMaxedOnly = true;
    public int PiggyBankBreakableCapacity = 300;
    public int PiggyBankMaximumCapacity = 1000;
    public int CoinsForOneStar = 1;
    /// <summary>The video variant of the bank.</summary>
    public bool PiggyBankTweakOptimization = true;
    public int PiggyBankRVCoins = 300;
    public int PiggyBankRVPopupLevelsCooldown = 10;
    public int PiggyBankFullPopupLevelsCooldown = 10;
    /// <summary>Each bank bought changes the look of the next.</summary>
    public bool PiggyBankUpgrades;
}
