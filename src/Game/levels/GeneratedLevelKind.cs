namespace Marblink.Levels;

/// <summary>How tough a generated level is drawn.</summary>
public enum GeneratedLevelKind
{
    Normal = 0,
    Hard = 1,
    SuperHard = 2,
}
