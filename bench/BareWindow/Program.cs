using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Marblink.BareWindow;

/// <summary>
/// Opens a 540 x 960 window, loads the game's two font weights at the size the game uses, draws
/// one frame with a line of text and prints "first-frame-ms: N" (process start to the first
/// presented frame), then quits. Give the fonts folder as the only argument.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string fonts = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "fonts");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.SetTargetFPS(60);
        int[] codepoints = Latin1();
        Font bold = Raylib.LoadFontEx(Path.Combine(fonts, "Quicksand-Bold.ttf"), 96, codepoints, codepoints.Length);
        Font regular = Raylib.LoadFontEx(Path.Combine(fonts, "Quicksand-Regular.ttf"), 96, codepoints, codepoints.Length);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(43, 47, 119, 255));
        Raylib.DrawTextEx(bold, "Marblink", new System.Numerics.Vector2(120, 400), 75, 0, Color.White);
        Raylib.DrawTextEx(regular, "link the balls!", new System.Numerics.Vector2(150, 500), 24, 0, Color.White);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms: {ms:0}"));
        Raylib.UnloadFont(bold);
        Raylib.UnloadFont(regular);
        Raylib.CloseWindow();
        return 0;
    }

    private static int[] Latin1()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        return list.ToArray();
    }
}
