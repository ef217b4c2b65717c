using System.Runtime.InteropServices;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The C heap that the graphics driver, Raylib and the runtime share (on Linux, glibc's). By
/// default glibc gives each thread that allocates at the same time as another an arena of its own,
/// and a software GL driver's many threads each leave one partly filled; two arenas hold the same
/// allocations in less memory (about 10 MiB less in a level, measured). After a scene is built,
/// what the driver and the loaders freed meanwhile is handed back to the system, like the managed heap's.
/// Elsewhere (Windows, macOS, another C library) both calls do nothing.
/// </summary>
public static partial class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX in malloc.h
    private const int Arenas = 2;
    private static volatile bool _unavailable;

    /// <summary>Keeps the C heap to two arenas; call before the window opens and the driver starts its threads.</summary>
    public static bool LimitArenas() => Call(static () => mallopt(ArenaMaxOption, Arenas) == 1);

    /// <summary>Returns the C heap's free pages to the system; false where there is no such call or nothing was returned.</summary>
    public static bool Trim() => Call(static () => malloc_trim(0) == 1);

    private static bool Call(Func<bool> call)
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            return call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
