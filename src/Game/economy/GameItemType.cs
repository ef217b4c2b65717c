namespace Marblink.Economy;

/// <summary>What a grant or spending moves: one of the boosters, coins, or the level's stars.</summary>
public enum GameItemType
{
    BoosterBoom = 0,
    BoosterRocket = 1,
    BoosterShuffle = 2,
    Coin = 3,
    Stars = 4,
}
