using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// On Linux without a sound card, the sound library prints a screenful of errors while the audio
/// device is probed. The game reports the missing device itself in one line, so those messages
/// are silenced. Does nothing where the library is absent.
/// </summary>
internal static unsafe class AlsaNoise
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA here: nothing to silence.
        }
    }

    // The library's handler also takes printf-style arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
