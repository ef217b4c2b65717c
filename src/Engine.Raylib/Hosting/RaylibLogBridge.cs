using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Sends Raylib's own messages into the game's log: warnings and errors only, since its dozens of
/// start-up INFO lines would bury everything the game writes.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            string raw = Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            // The game reports a missing sound card itself, once.
            if (raw.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) return;
            string message = "Raylib: " + raw;
            if (level >= (int)TraceLogLevel.Error) Debug.LogError(message);
            else Debug.LogWarning(message);
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }
}
