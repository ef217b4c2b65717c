using Tesmora.Engine.Randomness;

namespace Marblink.Economy;

/// <summary>
/// What one daily card holds: coins or a number of one booster. The opened cards give a prize
/// that widens with the player's level; the cards turned over afterwards only show one.
/// </summary>
public readonly record struct DailyPrize(GameItemType Kind, int Amount)
{
    /// <summary>
    /// The prize of a card the player opened, at level <paramref name="level"/> (the level to play):
    /// up to 10 coins only, up to 20 bombs too, up to 30 rockets too, then colour switches too,
    /// every kind equally likely.
    /// </summary>
    public static DailyPrize Granted(GameRandom random, int level)
    {
        int kinds = level <= 10 ? 1 : level <= 20 ? 2 : level <= 30 ? 3 : 4;
        return random.Range(0, kinds) switch
        {
            1 => new DailyPrize(GameItemType.BoosterBoom, 1),
            2 => new DailyPrize(GameItemType.BoosterRocket, 1),
            3 => new DailyPrize(GameItemType.BoosterShuffle, random.Range(1, 4)),
            _ => new DailyPrize(GameItemType.Coin, random.Range(30, 70)),
        };
    }

    /// <summary>What a card turned over after the picks shows: mostly coins, sometimes a booster.</summary>
    public static DailyPrize Shown(GameRandom random) => random.Range(1, 8) switch
    {
        2 => new DailyPrize(GameItemType.BoosterBoom, random.Range(1, 3)),
        3 => new DailyPrize(GameItemType.BoosterRocket, 1),
        4 => new DailyPrize(GameItemType.BoosterShuffle, random.Range(1, 4)),
        _ => new DailyPrize(GameItemType.Coin, random.Range(40, 90)),
    };

    /// <summary>Which of the four prize faces shows it: coins, bomb, rocket, colour switch.</summary>
    public int FaceIndex => Kind switch
    {
        GameItemType.BoosterBoom => 1,
        GameItemType.BoosterRocket => 2,
        GameItemType.BoosterShuffle => 3,
        _ => 0,
    };
}
