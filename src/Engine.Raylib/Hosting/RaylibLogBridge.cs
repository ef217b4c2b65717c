using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Sends Raylib's own messages into the game's log: warnings and errors only, since its dozens of
/// start-up INFO lines would bury everything the game writes. While the window opens it also
/// listens for the line that names the graphics driver, without logging it.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private const string RendererPrefix = "> Renderer:";
    private static bool _listening;

    /// <summary>The OpenGL renderer named while the window opened (such as "llvmpipe (LLVM 19.1.7, 256 bits)"), or null.</summary>
    public static string? Renderer { get; private set; }

    /// <summary>
    /// Called, while the window opens, when the driver cannot give the OpenGL 3.3 context the game
    /// draws with. Raylib carries on into a crash after this, so the handler must end the process.
    /// </summary>
    public static Action<string>? NoContext { get; set; }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Hear Raylib's INFO lines (only to read the renderer's name) until <see cref="StopListening"/>.</summary>
    public static void ListenForRenderer()
    {
        _listening = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    public static void StopListening()
    {
        _listening = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning)
            {
                if (_listening) NoteRenderer(Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
                return;
            }
            string raw = Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            // The game reports a missing sound card itself, once.
            if (raw.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) return;
            string message = "Raylib: " + raw;
            if (_listening && IsContextFailure(raw) && NoContext != null)
            {
                Debug.LogError(message);
                NoContext(raw);
                return;
            }
            if (level >= (int)TraceLogLevel.Error) Debug.LogError(message);
            else Debug.LogWarning(message);
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }

    // GLFW's "version unavailable" (65543) or GLX/WGL/EGL refusing the context.
    internal static bool IsContextFailure(string line)
        => line.Contains("65543", StringComparison.Ordinal)
            || line.Contains("Failed to create context", StringComparison.OrdinalIgnoreCase)
            || line.Contains("Failed to create OpenGL context", StringComparison.OrdinalIgnoreCase);

    private static void NoteRenderer(string line)
    {
        int at = line.IndexOf(RendererPrefix, StringComparison.Ordinal);
        if (at >= 0) Renderer = line[(at + RendererPrefix.Length)..].Trim();
    }
}
