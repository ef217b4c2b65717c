using Tesmora.Engine.Randomness;

namespace Marblink.Levels;

/// <summary>
/// The tables of the third hard variant: the same kinds of goals, but every bucket has a set number
/// of moves, so the difficulty lies in the goals alone.
/// </summary>
public static class FixedMovesLevelBuckets
{
    public const int HardBuckets = 7;
    public const int SuperHardBuckets = 6;

    /// <summary>The normal buckets with their goal ranges, always with 15 moves.</summary>
    public static LevelData GetNormalLevel4(GameRandom random) => GeneratedLevelBuckets.GetNormalLevel(random, fixedMoves: true);

    public static LevelData GetHardLevel4(GameRandom random)
    {
        var level = new LevelData { moves = 15, Any_Balls = 80 };
        switch (LevelDraw.Bucket(random, HardBuckets))
        {
            case 0: Set(level, 20, LevelDraw.Between(random, 170, 180)); break;
            case 1: Set(level, 10, 0); LevelDraw.AllColors(level, random, 14, 15); break;
            case 2: Set(level, 25, LevelDraw.Between(random, 210, 220)); break;
            case 3:
                Set(level, 15, 0);
                GeneratedLevelBuckets.Goals(level, random, r: (9, 10), g: (9, 10), y: (9, 10), p: (9, 10));
                level.b_Balls = LevelDraw.Between(random, 25, 30);
                break;
            case 4: Set(level, 15, 0); GeneratedLevelBuckets.Goals(level, random, r: (22, 25), p: (22, 25)); break;
            case 5: Set(level, 10, 80); GeneratedLevelBuckets.Goals(level, random, r: (9, 10), b: (9, 10), p: (9, 10)); break;
            default: Set(level, 15, 0); LevelDraw.AllColors(level, random, 19, 20); break;
        }
        return level;
    }

    public static LevelData GetSupHardLevel4(GameRandom random)
    {
        var level = new LevelData { moves = 15, Any_Balls = LevelDraw.Between(random, 60, 99) };
        switch (LevelDraw.Bucket(random, SuperHardBuckets))
        {
            case 0: Set(level, 25, 0); GeneratedLevelBuckets.Goals(level, random, r: (45, 50), b: (45, 50)); break;
            case 1: Set(level, 25, 0); GeneratedLevelBuckets.Goals(level, random, r: (36, 40), g: (36, 40), b: (36, 40), p: (36, 40)); break;
            case 2: Set(level, 25, 0); level.b_Balls = LevelDraw.Between(random, 55, 60); break;
            case 3: Set(level, 25, LevelDraw.Between(random, 240, 250)); break;
            case 4: Set(level, 20, LevelDraw.Between(random, 190, 210)); break;
            default:
                // This bucket keeps the default any-ball goal on top of fifteen of every colour.
                level.moves = 10;
                level.r_Balls = level.g_Balls = level.b_Balls = level.y_Balls = level.p_Balls = 15;
                break;
        }
        return level;
    }

    private static void Set(LevelData level, int moves, int anyBalls)
    {
        level.moves = moves;
        level.Any_Balls = anyBalls;
    }
}
