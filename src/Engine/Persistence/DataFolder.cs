namespace Tesmora.Engine.Persistence;

/// <summary>
/// Finds the folder where the game keeps its preferences and log: <c>--data-dir</c> when given;
/// on Linux <c>$XDG_DATA_HOME/&lt;game&gt;</c> or <c>~/.local/share/&lt;game&gt;</c>; on macOS
/// <c>~/Library/Application Support/&lt;game&gt;</c>; on Windows the user's application-data folder.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder's full path, created if needed. Throws IOException or UnauthorizedAccessException
    /// when the folder cannot be created, so the program can report it before anything is saved.
    /// </summary>
    public static string Resolve(string? overrideDir, string gameName)
    {
        string folder = Find(overrideDir, gameName);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The data folder's full path, without making it.</summary>
    public static string Find(string? overrideDir, string gameName)
        => Locate(overrideDir, gameName, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Environment.GetFolderPath, OperatingSystem.IsMacOS());

    /// <summary>
    /// Throws IOException or UnauthorizedAccessException when nothing can be written in the folder, so a
    /// game that could not keep its progress says so at start instead of losing it quietly.
    /// </summary>
    public static void EnsureWritable(string folder)
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
    }

    internal static string Locate(string? overrideDir, string gameName, bool isLinux,
        Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder, bool isMac = false)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        // .NET's application-data folder on macOS is ~/.config; the system's own place is this one.
        if (isMac) return Path.Combine(Home(environment, specialFolder), "Library", "Application Support", gameName);
        if (!isLinux) return Path.Combine(specialFolder(Environment.SpecialFolder.ApplicationData), gameName);

        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, gameName);

        return Path.Combine(Home(environment, specialFolder), ".local", "share", gameName);
    }

    private static string Home(Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? specialFolder(Environment.SpecialFolder.UserProfile) : home;
    }
}
