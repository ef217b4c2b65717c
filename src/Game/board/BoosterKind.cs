namespace Marblink.Board;

/// <summary>The three boosters of the game screen.</summary>
public enum BoosterKind
{
    Bomb,
    Rocket,
    ColorSwitch,
}
