using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Marblink.BareWindow;

/// <summary>
/// The start-up baseline: what the game's splash shows first, done the plain way in Raylib-cs.
/// Opens a 540 x 960 window, loads the game's two font weights at the game's size (96, Latin-1,
/// mipmapped), and draws the splash's text as the game does: the sky gradient, "Marblink" at the
/// title's size (190 units of the 1080-wide screen, so 95 pixels here) with its shadow and eight
/// outline copies, and the tagline under it with its outline. Prints "first-frame-ms: N" and
/// "first-text-ms: N" (process start to that frame presented: here they are the same frame), then
/// quits. Give the fonts folder as the only argument.
/// </summary>
public static class Program
{
    private const float Scale = 540f / 1080f;

    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    public static int Main(string[] args)
    {
        string fonts = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "fonts");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.SetTargetFPS(60);
        int[] codepoints = Latin1();
        Font bold = LoadFont(Path.Combine(fonts, "Quicksand-Bold.ttf"), codepoints);
        Font regular = LoadFont(Path.Combine(fonts, "Quicksand-Regular.ttf"), codepoints);
        var sky = new Color(0x2B, 0x2F, 0x77, 255);
        var skyBottom = new Color(0x6A, 0x4C, 0xC2, 255);
        var dark = new Color(0x1F, 0x23, 0x47, 255);
        var shadow = new Color(13, 10, 46, 89);
        var star = new Color(0xFF, 0xE0, 0x66, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(sky);
        Raylib.DrawRectangleGradientV(0, 0, 540, 960, sky, skyBottom);
        // The title: centred at 72 % of its 1000 x 520 box, which is centred at 40 % of the screen.
        DrawCentred(bold, "Marblink", new Vector2(270, 960 * 0.4f + (0.72f - 0.5f) * 520 * Scale), 190 * Scale, Color.White, dark, 12 * Scale, shadow,
            12 * Scale);
        DrawCentred(bold, "link the balls!", new Vector2(270, 960 * 0.54f), 56 * Scale, star, dark, 5 * Scale, default, 0);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms: {ms:0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-text-ms: {ms:0}"));
        Raylib.UnloadFont(bold);
        Raylib.UnloadFont(regular);
        Raylib.CloseWindow();
        return 0;
    }

    private static Font LoadFont(string file, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(file, 96, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void DrawCentred(Font font, string text, Vector2 centre, float size, Color color, Color outline, float outlineWidth, Color shadow,
        float shadowOffset)
    {
        Vector2 extent = Raylib.MeasureTextEx(font, text, size, 0);
        Vector2 at = centre - extent / 2;
        if (shadow.A > 0) Raylib.DrawTextEx(font, text, at + new Vector2(0, shadowOffset), size, 0, shadow);
        foreach (Vector2 d in OutlineDirections) Raylib.DrawTextEx(font, text, at + d * outlineWidth, size, 0, outline);
        Raylib.DrawTextEx(font, text, at, size, 0, color);
    }

    private static int[] Latin1()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        return list.ToArray();
    }
}
