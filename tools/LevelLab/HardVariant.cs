using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;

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

    /// <summary>The scheme a config plays generated levels on: the game takes IsHard first, then IsHard2, then IsHard3.</summary>
    public static HardVariant Of(GlobalConfig config) => new(config.IsHard ? 1 : config.IsHard2 ? 2 : config.IsHard3 ? 3 : 0);

    /// <summary>
    /// The scheme of the records the desktop build serves a player at the window: the lab measures
    /// the generated levels the players get unless it is told another scheme.
    /// </summary>
    public static HardVariant Served() => ServedBy(AssetPaths.Resolve(PublisherSetup.ServedRecordsPath));

    /// <summary>The scheme of a served records file; a missing or broken file or record serves the built-in defaults.</summary>
    public static HardVariant ServedBy(string recordsFile)
    {
        GlobalConfig config = File.Exists(recordsFile) ? RemoteRecordSet.LoadFile(recordsFile).Get<GlobalConfig>() ?? new GlobalConfig() : new GlobalConfig();
        return Of(config);
    }

    public string Name => Number switch
    {
        1 => "IsHard",
        2 => "IsHard2",
        3 => "IsHard3",
        _ => "no hard levels",
    };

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
