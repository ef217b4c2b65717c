namespace Tesmora.Engine.RaylibHost;

/// <summary>Where the game's area sits inside the window, in window (screen) units.</summary>
public readonly record struct ViewportRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
