namespace Marblink.Services;

/// <summary>Remote switches for the newer bomb and rocket and the end-of-level effects; all off by default.</summary>
public sealed class EpicBoostersConfig
{
    /// <summary>The bomb booster turns the touched ball into a bomb and sets it off.</summary>
    public bool NewBoom;
    /// <summary>The rocket booster destroys the touched ball at once and its blast runs slower outwards.</summary>
    public bool NewRocket;
    /// <summary>A won level spends its remaining moves on bombs.</summary>
    public bool EndOfGameEffects;
}
