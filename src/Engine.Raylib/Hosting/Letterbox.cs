namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Fits the game's portrait area into the window: the largest rectangle of the game's aspect,
/// centred, never stretched. The rest of the window is border.
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static ViewportRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new ViewportRect(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        // Integer cross-multiplication keeps an exact 9:16 window (540 x 960) exactly whole.
        int width, height;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new ViewportRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
