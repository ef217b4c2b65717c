namespace Tesmora.Engine.RaylibHost;

/// <summary>How the window smooths the edges of what it draws.</summary>
public enum Antialiasing
{
    /// <summary>Multisampling on a real graphics card, the post pass on a software renderer.</summary>
    Auto,
    /// <summary>Jagged edges: nothing is smoothed.</summary>
    Off,
    /// <summary>A post pass over the board and its background (cheap everywhere; the interface over it stays crisp).</summary>
    Fxaa,
    /// <summary>Four samples a pixel (costly on a software renderer).</summary>
    Msaa,
}
