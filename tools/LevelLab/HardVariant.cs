namespace Marblink.LevelLab;

/// <summary>Which hard-level scheme is switched on for generated levels (0: none, 1 to 3: IsHard, IsHard2, IsHard3).</summary>
public sealed record HardVariant(int Number)
{
    public void Apply(GlobalConfig config)
    {
        config.IsHard = Number == 1;
        config.IsHard2 = Number == 2;
        config.IsHard3 = Number == 3;
    }

    /// <summary>How a level is classed under this scheme: designed levels by the design beat, generated ones by the game's own lists and pattern.</summary>
    public GeneratedLevelKind KindOf(int level)
    {
        if (level <= LevelResources.DesignedCount)
            return LevelCatalogue.IsDesignedHard(level) ? GeneratedLevelKind.Hard : GeneratedLevelKind.Normal;
        var generator = new CreatRandomLevel(new Tesmora.Engine.Randomness.GameRandom(1), HardLevelLists.Authored());
        return Number switch
        {
            1 => generator.KindForIsHard(level),
            2 or 3 => generator.KindForIsHard2(level),
            _ => GeneratedLevelKind.Normal,
        };
    }
}
