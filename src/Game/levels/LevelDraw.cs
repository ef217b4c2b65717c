using Tesmora.Engine.Randomness;

namespace Marblink.Levels;

/// <summary>The draws of the level generators, written as the inclusive ranges the tables are tuned in.</summary>
internal static class LevelDraw
{
    /// <summary>A uniform whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Between(GameRandom random, int min, int max) => random.Range(min, max + 1);

    /// <summary>A uniform bucket index from 0 to <paramref name="count"/> - 1.</summary>
    public static int Bucket(GameRandom random, int count) => random.Range(0, count);

    /// <summary>Draws each of the five colour goals from the same range, in the order red, green, blue, yellow, purple.</summary>
    public static void AllColors(LevelData level, GameRandom random, int min, int max)
    {
        level.r_Balls = Between(random, min, max);
        level.g_Balls = Between(random, min, max);
        level.b_Balls = Between(random, min, max);
        level.y_Balls = Between(random, min, max);
        level.p_Balls = Between(random, min, max);
    }
}
