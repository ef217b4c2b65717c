namespace Marblink.Economy;

/// <summary>Where in the game a grant or spending happened; reported with every transaction.</summary>
public enum PlacementType
{
    Shop = 0,
    FreeChest = 1,
    RV = 2,
    GoblinChest = 3,
    SkinShop = 4,
    Booster = 5,
    ExtraLives = 6,
    DailyLogin = 7,
    ExtraMoves = 8,
    EpisodeRace = 9,
    PiggyBank = 10,
    WeeklyPuzzle = 11,
    Leaderboard = 12,
}
