/*
 * Turns random draws into the moves and ball goals of a new LevelData. A public method writes
 * defaults, draws a bucket number and lets that bucket's case overwrite what it needs, with Goals,
 * Drawn and NormalMoves as helpers. The class keeps no state; the draws all come from the caller's
 * GameRandom, so adding, removing or reordering one shifts the values drawn after it.
 * FixedMovesLevelBuckets reuses GetNormalLevel and Goals, so a change to either reaches that
 * variant too.
 */
using Tesmora.Engine.Randomness;

namespace Marblink.Levels;

/// <summary>
/// Moves and goals of generated levels, drawn from buckets: the plain generator and the normal, hard
/// and super-hard tables of the first hard variant. Each fills its defaults, draws a bucket, then the
/// bucket's values; a goal the bucket does not name keeps its default. Boxes are never a goal here.
/// </summary>
public static class GeneratedLevelBuckets
{
    /// <summary>
    /// Each count must equal the numbered cases of its switch plus one, as the default branch
    /// serves as the last bucket: here cases 0 to 6 and the default make 8. A higher count without
    /// a new case would only make the default come up more often.
    /// </summary>
    public const int CreateLevelBuckets = 8;
    public const int NormalBuckets = 9;
    public const int HardBuckets = 7;
    public const int SuperHardBuckets = 5;

    /// <summary>The generator used when no hard variant is on: always 15 moves and a large any-ball goal.</summary>
    public static LevelData CreateLevel(GameRandom random)
    {
        var level = new LevelData { moves = 15, Any_Balls = LevelDraw.Between(random, 90, 114) };
        switch (LevelDraw.Bucket(random, CreateLevelBuckets))
        {
            // Colour goals are added to the any-ball goal here, since no bucket of this method
            // touches Any_Balls: bucket 0 asks for 15 to 24 red as well as the 90 to 114 of any
            // colour.
            case 0: level.r_Balls = LevelDraw.Between(random, 15, 24); break;
            case 1: Goals(level, random, r: (15, 19), g: (15, 24)); break;
            case 2: Goals(level, random, r: (10, 14), g: (5, 14), b: (10, 14)); break;
            case 3: Goals(level, random, r: (5, 14), g: (10, 12), b: (5, 9), y: (10, 14)); break;
            case 4:
                level.r_Balls = 9;
                level.b_Balls = 9;
                Goals(level, random, g: (9, 19), y: (9, 19), p: (5, 9));
                break;
            case 5: Goals(level, random, b: (13, 19), y: (10, 14), p: (5, 19)); break;
            case 6: Goals(level, random, y: (10, 24), p: (10, 19)); break;
            default: level.p_Balls = LevelDraw.Between(random, 10, 24); break;
        }
        return level;
    }

    /// <summary>Normal levels; with <paramref name="fixedMoves"/> every bucket keeps 15 moves.</summary>
    public static LevelData GetNormalLevel(GameRandom random, bool fixedMoves = false)
    {
        var level = new LevelData { moves = 15, Any_Balls = LevelDraw.Between(random, 60, 99) };
        int bucket = LevelDraw.Bucket(random, NormalBuckets);
        // The moves are drawn before the goals. With fixedMoves this draw is skipped altogether,
        // so the same random state gives different goals in the two modes, not just different
        // moves.
        if (!fixedMoves) level.moves = NormalMoves(random, bucket);
        switch (bucket)
        {
            case 0: level.r_Balls = LevelDraw.Between(random, 10, 30); break;
            case 1: Goals(level, random, r: (15, 29), g: (15, 29)); break;
            case 2: Goals(level, random, r: (10, 24), g: (15, 24), b: (15, 27)); break;
            case 3: Goals(level, random, r: (10, 24), g: (10, 19), b: (20, 24), y: (15, 24)); break;
            case 4: LevelDraw.AllColors(level, random, 10, 19); break;
            case 5: Goals(level, random, b: (15, 29), y: (20, 24), p: (15, 24)); break;
            case 6: Goals(level, random, y: (20, 34), p: (20, 34)); break;
            case 7: level.p_Balls = LevelDraw.Between(random, 20, 30); break;
            // The one normal bucket without a colour goal raises the any-ball goal from 60 to 99
            // up to 100 to 119 instead.
            default: level.Any_Balls = LevelDraw.Between(random, 100, 119); break;
        }
        return level;
    }

    public static LevelData GetHardLevel(GameRandom random)
    {
        // Every hard bucket sets its own moves and any-ball goal over these defaults, yet the
        // Any_Balls draw still uses up a random value ahead of the bucket draw.
        var level = new LevelData { moves = 15, Any_Balls = LevelDraw.Between(random, 60, 99) };
        switch (LevelDraw.Bucket(random, HardBuckets))
        {
            // The only hard bucket that joins colour goals with an any-ball goal. It sets the
            // fields directly because Any_Balls is drawn after the colours, whereas Drawn would
            // need it before them.
            case 0:
                level.moves = LevelDraw.Between(random, 20, 23);
                Goals(level, random, r: (20, 25), b: (20, 25));
                level.Any_Balls = LevelDraw.Between(random, 100, 120);
                break;
            // Passing 0 clears the default any-ball goal, so the colours alone decide the level;
            // without it 60 to 99 balls of any colour would still be asked for.
            case 1: Drawn(level, LevelDraw.Between(random, 20, 23), anyBalls: 0); Goals(level, random, y: (20, 30), p: (20, 30)); break;
            case 2: Drawn(level, LevelDraw.Between(random, 18, 23), anyBalls: 0); level.g_Balls = LevelDraw.Between(random, 25, 35); break;
            case 3: Drawn(level, LevelDraw.Between(random, 14, 18), anyBalls: 0); level.b_Balls = LevelDraw.Between(random, 25, 30); break;
            case 4: Drawn(level, LevelDraw.Between(random, 20, 25), LevelDraw.Between(random, 170, 180)); break;
            // Few moves are paired with lower goals: 10 or 11 moves for 14 to 15 of each colour,
            // against 20 to 24 moves for 18 to 22 in the default bucket.
            case 5: Drawn(level, LevelDraw.Between(random, 10, 11), anyBalls: 0); LevelDraw.AllColors(level, random, 14, 15); break;
            default: Drawn(level, LevelDraw.Between(random, 20, 24), anyBalls: 0); LevelDraw.AllColors(level, random, 18, 22); break;
        }
        return level;
    }

    public static LevelData GetSupHardLevel(GameRandom random)
    {
        // As in the hard table, each bucket replaces both defaults, here always through Drawn.
        // Buckets 0 to 2 ask for colours only, bucket 3 and the default for balls of any colour
        // only.
        var level = new LevelData { moves = 15, Any_Balls = LevelDraw.Between(random, 60, 99) };
        switch (LevelDraw.Bucket(random, SuperHardBuckets))
        {
            case 0: Drawn(level, LevelDraw.Between(random, 30, 40), anyBalls: 0); Goals(level, random, r: (30, 40), b: (30, 40)); break;
            case 1:
                Drawn(level, LevelDraw.Between(random, 30, 35), anyBalls: 0); Goals(level, random, r: (36, 40), g: (36, 40), b: (36, 40), p: (36, 40)); break;
            case 2: Drawn(level, LevelDraw.Between(random, 30, 40), anyBalls: 0); level.b_Balls = LevelDraw.Between(random, 40, 50); break;
            case 3: Drawn(level, LevelDraw.Between(random, 25, 30), LevelDraw.Between(random, 220, 250)); break;
            default: Drawn(level, LevelDraw.Between(random, 20, 24), LevelDraw.Between(random, 190, 200)); break;
        }
        return level;
    }

    /// <summary>
    /// The numbers are those of the switch in GetNormalLevel, so moving a bucket there means moving
    /// it here. Bucket 6, with its two goals of 20 to 34, gets the most moves, 25 to 30; buckets 1,
    /// 2 and 3 fall through to 15 to 24.
    /// </summary>
    private static int NormalMoves(GameRandom random, int bucket) => bucket switch
    {
        0 or 4 or 7 or 8 => LevelDraw.Between(random, 15, 19),
        5 => LevelDraw.Between(random, 20, 24),
        6 => LevelDraw.Between(random, 25, 30),
        _ => LevelDraw.Between(random, 15, 24),
    };

    /// <summary>
    /// Arguments are evaluated left to right, so when both are drawn in the call the moves take the
    /// earlier random value.
    /// </summary>
    private static void Drawn(LevelData level, int moves, int anyBalls)
    {
        level.moves = moves;
        level.Any_Balls = anyBalls;
    }

    /// <summary>Draws the named colour goals in the order red, green, blue, yellow, purple.</summary>
    internal static void Goals(LevelData level, GameRandom random,
        (int Min, int Max)? r = null, (int Min, int Max)? g = null, (int Min, int Max)? b = null,
        (int Min, int Max)? y = null, (int Min, int Max)? p = null)
    {
        // A colour left null is neither drawn nor written, so it uses up no random value and keeps
        // what the level already holds; naming two colours costs exactly two calls to Between.
        if (r is { } red) level.r_Balls = LevelDraw.Between(random, red.Min, red.Max);
        if (g is { } green) level.g_Balls = LevelDraw.Between(random, green.Min, green.Max);
        if (b is { } blue) level.b_Balls = LevelDraw.Between(random, blue.Min, blue.Max);
        if (y is { } yellow) level.y_Balls = LevelDraw.Between(random, yellow.Min, yellow.Max);
        if (p is { } purple) level.p_Balls = LevelDraw.Between(random, purple.Min, purple.Max);
    }
}
