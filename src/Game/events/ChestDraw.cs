using Tesmora.Engine.Randomness;

namespace Marblink.Events;

/// <summary>
/// The three reward cards of one chest opening, as indices of the chest's cards: 0 coins, 1 bombs,
/// 2 rockets, 3 colour switches. Which of them show and which are granted depends on the level.
/// </summary>
public readonly record struct ChestDraw(int First, int Second, int Third)
{
    public const int Coins = 0, Bombs = 1, Rockets = 2, ColorSwitches = 3;

    /// <summary>Below this level the cards are always coins, bombs and rockets.</summary>
    public const int FixedCardsUpTo = 29;
    /// <summary>From this level the third card shows, and a third rocket card is granted.</summary>
    public const int ThirdCardFrom = 21;
    /// <summary>From this level a colour-switch card drawn third is granted.</summary>
    public const int ThirdColorSwitchFrom = 31;

    /// <summary>
    /// Draws three distinct cards at level <paramref name="level"/>; the draws are made at every
    /// level, so the random numbers that follow do not depend on it.
    /// </summary>
    public static ChestDraw Draw(GameRandom random, int level)
    {
        int first = random.Range(0, 4);
        int second = random.Range(0, 4);
        int t = random.Range(0, 4);
        while (second == first)
        {
            second = t;
            t = random.Range(0, 4);
        }
        while (t == first || t == second) t = random.Range(0, 4);
        return level <= FixedCardsUpTo ? new ChestDraw(Coins, Bombs, Rockets) : new ChestDraw(first, second, t);
    }

    public bool Has(int card) => First == card || Second == card || Third == card;

    public bool GivesCoins => Has(Coins);
    public bool GivesBombs => Has(Bombs);

    public bool GivesRockets(int level) => First == Rockets || Second == Rockets || (Third == Rockets && level >= ThirdCardFrom);

    public bool GivesColorSwitches(int level)
        => First == ColorSwitches || Second == ColorSwitches || (Third == ColorSwitches && level >= ThirdColorSwitchFrom);

    public static bool ShowsThird(int level) => level >= ThirdCardFrom;
}
