/*
 * Runs one chosen screen in an unpaced loop and prints timing, counters and memory at the end.
 * Main parses the options, opens the window and then loads fonts, trace, board and smoothing pass,
 * which all need that window. Each frame wobbles the board, draws the interface behind it, the
 * board itself and the interface over it, while the benchmark and the profile take measurements in
 * between. Warm-up frames do the same work but are not recorded. Everything is released before the
 * window closes.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tesmora.Engine.RaylibHost;

namespace Marblink.BareLevel;

/// <summary>
/// The window frame's yardstick: a plain Raylib-cs loop doing the visible work of one of the game's
/// screens, unpaced, printing the game's own frame report (bench-frames, frame-ms, work-ms,
/// section-ms, ui-per-frame, world-per-frame) so the two can be read side by side.
///
///   BareLevel level|drag|menu|card [--frames N] [--warmup N] [--fonts DIR] [--workloads DIR] [--antialias fxaa|off] [--screenshot PATH.png]
///
/// level: the 3D board of level 60 and its interface; drag: the same with a chain held (two swollen
/// balls, their rings); menu: the saga map's interface, no 3D; card: the level-complete card over the
/// board. The interface of each is a trace the game wrote of one of its frames (workloads/NAME.txt).
/// </summary>
public static class Program
{
    private const int Width = 540, Height = 960;

    public static int Main(string[] args)
    {
        // The first argument is taken as the screen even if it looks like an option: --frames 100
        // alone ends with exit code 2 for an unknown screen.
        string mode = args.Length > 0 ? args[0] : "level";
        int frames = 600, warmup = 30;
        string fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        string workloads = Path.Combine(AppContext.BaseDirectory, "workloads");
        bool smooth = true;
        string? screenshot = null;
        // Options are read in pairs, so a last option without its value is passed over silently. A
        // value that is not a number makes int.Parse throw.
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--fonts": fonts = args[i + 1]; break;
                case "--workloads": workloads = args[i + 1]; break;
                // Any value other than off leaves smoothing on.
                case "--antialias": smooth = args[i + 1] != "off"; break;
                case "--screenshot": screenshot = args[i + 1]; break;
                default: Console.Error.WriteLine($"BareLevel: unknown option {args[i]}"); return 2;
            }
        }
        if (mode is not ("level" or "drag" or "menu" or "card")) { Console.Error.WriteLine($"BareLevel: unknown screen {mode}"); return 2; }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Width, Height, "Bare level");
        // Zero removes Raylib's frame limit, so frame times show the work and not a wait.
        Raylib.SetTargetFPS(0);
        int[] codepoints = Codepoints();
        Font bold = LoadFont(Path.Combine(fonts, "Quicksand-Bold.ttf"), codepoints);
        Font regular = LoadFont(Path.Combine(fonts, "Quicksand-Regular.ttf"), codepoints);
        // Only the level screen's trace file has a name that differs from the mode.
        string traceName = mode switch { "level" => "level60", _ => mode };
        var ui = new InterfaceTrace(Path.Combine(workloads, traceName + ".txt"), bold, regular);
        // The menu has no board, and without a board there is no smoothing pass either. The
        // null-conditional calls in the loop then skip both.
        BallBoard? board = mode == "menu" ? null : new BallBoard(dragging: mode == "drag");
        FxaaPass? fxaa = board != null && smooth ? new FxaaPass() : null;

        var viewport = new ViewportRect(0, 0, Width, Height);
        var bench = new FrameBenchmark(frames);
        var profile = new FrameProfile(frames);
        var clock = Stopwatch.StartNew();
        double last = 0;
        var border = new Color(0x13, 0x15, 0x35, 255);
        var borderBottom = new Color(0x2A, 0x1E, 0x4E, 255);
        var background = new Color(0x2B, 0x2F, 0x77, 255);
        for (int frame = 0; !bench.IsComplete && !(bool)Raylib.WindowShouldClose(); frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            // Seconds since the previous frame began, so a gap of 16 ms gives 0.016. The first
            // frame has no predecessor and takes a sixtieth.
            float dt = frame == 0 ? 1f / 60f : (float)((start - last) / 1000.0);
            last = start;
            // Begins at the first recorded frame. With the default warm-up of 30 that is frame 30,
            // and 0 to 29 go unrecorded.
            if (frame == warmup) bench.Begin();
            profile.BeginFrame();
            // The count covers this thread alone and is compared after EndDrawing, giving the
            // managed bytes allocated by one frame.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var world = new WorldCounters();
            var counters = new UiCounters();

            board?.Wobble(dt, ref world);
            profile.Lap(FrameSection.Update);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(border);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), border, borderBottom);
            // Background, rear interface and board are drawn between Begin and Present. The front
            // interface comes after Present, which keeps its text out of the smoothing. Begin gets
            // the render size, which exceeds the window size on high-density displays.
            fxaa?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Color.Black);
            Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, background);
            ui.Draw(behind: true, ref counters);
            profile.Lap(FrameSection.UiBehindWorld);
            board?.Draw(ref world);
            fxaa?.Present(viewport);
            profile.Lap(FrameSection.World);
            ui.Draw(behind: false, ref counters);
            profile.Lap(FrameSection.UiOverWorld);
            profile.AddUi(counters);
            profile.AddWorld(world);
            // Must come before EndDrawing, since the finished picture is still in the back buffer
            // there.
            if (screenshot != null && frame == warmup) SaveScreen(screenshot);
            // Work time stops before EndDrawing, which does the last flush and the buffer swap.
            // Frame time, taken further down, includes them.
            double workMs = clock.Elapsed.TotalMilliseconds - start;
            Raylib.EndDrawing();
            profile.Lap(FrameSection.Present);
            profile.Lap(FrameSection.EndOfFrame);
            double frameMs = clock.Elapsed.TotalMilliseconds - start;
            // Leaves out both Record and EndFrame, so warm-up frames stay out of the results.
            if (frame < warmup) continue;
            bench.Record(workMs, frameMs, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            profile.EndFrame();
        }
        Console.WriteLine(bench.Summarize().Format());
        Console.WriteLine(profile.Format());
        // Read before anything is disposed, so the figure includes the loaded fonts, meshes and
        // textures.
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory: process {self.WorkingSet64 / 1048576.0:0} MiB (peak {self.PeakWorkingSet64 / 1048576.0:0})"));
        // GPU objects go first because CloseWindow destroys the context they live in. The fonts
        // are unloaded here since InterfaceTrace only borrows them.
        fxaa?.Dispose();
        board?.Dispose();
        ui.Dispose();
        Raylib.UnloadFont(bold);
        Raylib.UnloadFont(regular);
        Raylib.CloseWindow();
        return 0;
    }

    private static void SaveScreen(string path)
    {
        // Shapes still waiting in the batch would be missing from the image, so they are drawn
        // before the pixels are read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static Font LoadFont(string file, int[] codepoints)
    {
        // Glyphs are rasterised at 96 pixels and only for the listed codepoints. The mipmaps and
        // trilinear filter below keep them smooth when drawn much smaller.
        Font font = Raylib.LoadFontEx(file, 96, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    // The letters the game loads: Latin-1, Latin Extended-A and the typographic punctuation.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        // The ranges skip the control codes from 0x7F to 0x9F. In all this gives 95 + 224 + 8 =
        // 327 codepoints.
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026 });
        return list.ToArray();
    }
}
