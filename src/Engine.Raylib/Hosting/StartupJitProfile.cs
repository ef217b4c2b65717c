using System.Runtime;
using Debug = Tesmora.Engine.Logging.Debug;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Keeps the runtime's record of the methods compiled while the game starts, so that the next
/// start compiles them ahead on spare cores while the window opens, instead of on the main thread
/// in the middle of the first frame. The record is only a cache: a missing or stale one (after a
/// rebuild) simply makes that start record it again.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    private static bool _started;

    /// <summary>Starts recording and, when there is an earlier record, compiling from it.</summary>
    public static void Begin(string? folder, string title)
    {
        if (_started) return;
        _started = true;
        string path = folder ?? DefaultFolder(title);
        try
        {
            Directory.CreateDirectory(path);
            ProfileOptimization.SetProfileRoot(path);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"No start-up compile record ({e.Message}); the game starts a little slower.");
        }
    }

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME or ~/.cache on Linux, local application data elsewhere.</summary>
    public static string DefaultFolder(string title)
    {
        string? cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(cache))
            cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        if (string.IsNullOrWhiteSpace(cache)) cache = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrWhiteSpace(cache)) cache = Path.GetTempPath();
        return Path.Combine(cache, title);
    }
}
