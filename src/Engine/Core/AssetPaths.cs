namespace Tesmora.Engine.Core;

/// <summary>
/// Where the shipped assets live. The program copies assets/ next to itself; tests and tools
/// running from a build folder find the repository's assets/ by walking up.
/// </summary>
public static class AssetPaths
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Locate(AppContext.BaseDirectory);
        set => _root = value;
    }

    /// <summary>The full path of a file given relative to the assets folder with forward slashes.</summary>
    public static string Resolve(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    private static string Locate(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "levels")) || Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        return Path.Combine(start, "assets");
    }
}
