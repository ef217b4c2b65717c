using Tesmora.Engine.Randomness;

namespace Marblink.Levels;

/// <summary>
/// Makes the moves and goals of a generated level (beyond the designed ones). Which tables are used
/// depends on the hard variant that is on; with one on, a level up to 300 is classed by the authored
/// lists and a later one by a pattern that repeats every 20 levels. The caller stores the result and
/// replays it until the level is won.
/// </summary>
public sealed class CreatRandomLevel
{
    /// <summary>Up to this level the lists decide the kind; beyond it the pattern does.</summary>
    public const int LastListedLevel = 300;

    private readonly GameRandom _random;

    public CreatRandomLevel(GameRandom random, HardLevelLists lists)
    {
        _random = random;
        Lists = lists;
    }

    public HardLevelLists Lists { get; }

    /// <summary>No hard variant on.</summary>
    public LevelData CreateLevel() => GeneratedLevelBuckets.CreateLevel(_random);

    /// <summary>With <c>IsHard</c>.</summary>
    public LevelData CreateLevelHard2(int level) => KindForIsHard(level) switch
    {
        GeneratedLevelKind.Hard => GetHardLevel(),
        GeneratedLevelKind.SuperHard => GetSupHardLevel(),
        _ => GetNormalLevel(),
    };

    /// <summary>With <c>IsHard2</c> (and <c>IsHard</c> off).</summary>
    public LevelData CreateLevelHard3(int level) => KindForIsHard2(level) switch
    {
        GeneratedLevelKind.Hard => GetHardLevel(),
        GeneratedLevelKind.SuperHard => GetSupHardLevel(),
        _ => GetNormalLevel(),
    };

    /// <summary>With <c>IsHard3</c> (and the other two off): the kinds of <c>IsHard2</c>, the fixed-moves tables.</summary>
    public LevelData CreateLevelHard4(int level) => KindForIsHard2(level) switch
    {
        GeneratedLevelKind.Hard => GetHardLevel4(),
        GeneratedLevelKind.SuperHard => GetSupHardLevel4(),
        _ => GetNormalLevel4(),
    };

    /// <summary>Picks the generator of the variant that wins: <c>IsHard</c>, then <c>IsHard2</c>, then <c>IsHard3</c>.</summary>
    public LevelData Create(int level, bool isHard, bool isHard2, bool isHard3)
    {
        if (isHard) return CreateLevelHard2(level);
        if (isHard2) return CreateLevelHard3(level);
        if (isHard3) return CreateLevelHard4(level);
        return CreateLevel();
    }

    public GeneratedLevelKind KindForIsHard(int level)
    {
        if (level <= LastListedLevel) return FromLists(level, Lists.hard_2, Lists.superHard_2);
        return PatternStep(level) switch
        {
            1 or 4 or 7 or 10 or 13 or 16 => GeneratedLevelKind.Hard,
            2 or 5 or 8 or 11 or 14 or 17 => GeneratedLevelKind.SuperHard,
            _ => GeneratedLevelKind.Normal,
        };
    }

    public GeneratedLevelKind KindForIsHard2(int level)
    {
        if (level <= LastListedLevel) return FromLists(level, Lists.hard_3, Lists.superHard_3);
        return PatternStep(level) switch
        {
            3 or 5 or 7 or 9 or 11 or 13 or 15 => GeneratedLevelKind.Hard,
            1 or 4 or 6 or 10 or 14 or 17 or 19 => GeneratedLevelKind.SuperHard,
            _ => GeneratedLevelKind.Normal,
        };
    }

    public LevelData GetNormalLevel() => GeneratedLevelBuckets.GetNormalLevel(_random);
    public LevelData GetHardLevel() => GeneratedLevelBuckets.GetHardLevel(_random);
    public LevelData GetSupHardLevel() => GeneratedLevelBuckets.GetSupHardLevel(_random);
    public LevelData GetNormalLevel4() => FixedMovesLevelBuckets.GetNormalLevel4(_random);
    public LevelData GetHardLevel4() => FixedMovesLevelBuckets.GetHardLevel4(_random);
    public LevelData GetSupHardLevel4() => FixedMovesLevelBuckets.GetSupHardLevel4(_random);

    private static int PatternStep(int level) => level % LastListedLevel % 20;

    /// <summary>A level in both lists counts as hard.</summary>
    private static GeneratedLevelKind FromLists(int level, int[] hard, int[] superHard)
    {
        if (Array.IndexOf(hard, level) >= 0) return GeneratedLevelKind.Hard;
        if (Array.IndexOf(superHard, level) >= 0) return GeneratedLevelKind.SuperHard;
        return GeneratedLevelKind.Normal;
    }
}
