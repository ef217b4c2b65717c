namespace Marblink.Levels;

/// <summary>
/// The working counters of the level being played. Everything counts down during play and is held at 0.
/// </summary>
public sealed class LevelData
{
    public bool isTimer;
    /// <summary>Seconds of a timed level.</summary>
    public int timer = 120;
    public int moves = 10;
    public int r_Balls;
    public int g_Balls;
    public int b_Balls;
    public int y_Balls;
    public int p_Balls;
    public int Any_Balls;
    public int Boxes;

    /// <summary>The counters a designed or custom level starts with.</summary>
    public static LevelData FromLevelInfo(LevelInfo info) => new()
    {
        isTimer = info.isTime,
        timer = info.Time,
        moves = info.moves,
        r_Balls = info.r_Balls,
        g_Balls = info.g_Balls,
        b_Balls = info.b_Balls,
        y_Balls = info.y_Balls,
        p_Balls = info.p_Balls,
        Any_Balls = info.Any_Balls,
        Boxes = info.Boxes,
    };
}
