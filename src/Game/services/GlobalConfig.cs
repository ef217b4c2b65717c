namespace Marblink.Services;

/// <summary>
/// The global switches the publisher can change without a new build. Field names are the remote keys;
/// the values here are what the game plays with when nothing arrives.
/// </summary>
public sealed class GlobalConfig
{
    /// <summary>Above level 8 the map pins levels won at the first try.</summary>
    public bool FirstTryPin = true;
    /// <summary>A failed level lets the first-try popup show again.</summary>
    public bool FirstTryPin_ShowUI;
    public bool DailyLogin = true;
    /// <summary>Extra moves after time away.</summary>
    public bool RestingBonus = true;
    /// <summary>Goals of ordinary levels grow with the win streak.</summary>
    public bool DynamicDifficulty = true;
    /// <summary>The level chest opens by itself when earned.</summary>
    public bool AutoGift = true;
    /// <summary>First hard variant of generated levels; wins over the other two.</summary>
    public bool IsHard;
    /// <summary>Second hard variant; wins over the third.</summary>
    public bool IsHard2;
    /// <summary>The purchase-oriented layout of offers.</summary>
    public bool IAPfocused;
    /// <summary>Third hard variant: fixed moves per bucket.</summary>
    public bool IsHard3;
    /// <summary>Seconds before the first interstitial and between two.</summary>
    public int FSFrequency = 120;
    public bool SkinShop = true;
    /// <summary>Bigger touch colliders and linking along the stretched line.</summary>
    public bool EasyConnection = true;
    public bool AudioRevamp;
    /// <summary>Board waits at half length and the faster bomb effect.</summary>
    public bool Accelerated_GamePlay;
    public bool BallsConfettiEffect;
    /// <summary>Every tenth level is replaced by the next bonus level.</summary>
    public bool BonusLevels;
    public bool WeeklyPuzzle1;
    /// <summary>Second puzzle set; wins when both are on.</summary>
    public bool WeeklyPuzzle2;
    public bool RVMultiplier;
    /// <summary>The light ball look for players on the default skin.</summary>
    public bool LessPart;
    /// <summary>60 frames a second on devices with at least 6900 MB of graphics memory.</summary>
    public bool HighEnd60;
}
