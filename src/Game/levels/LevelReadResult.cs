namespace Marblink.Levels;

/// <summary>
/// What reading a level file gave: the level as far as it could be read (null when the file could not be
/// read at all) and every problem found in it. The game plays a level only when there are no problems.
/// </summary>
public sealed record LevelReadResult(LevelInfo? Level, IReadOnlyList<string> Problems)
{
    public bool IsPlayable => Level != null && Problems.Count == 0;
}
