using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Marblink.Levels;

/// <summary>
/// Loads levels from the catalogues under assets/levels/ or from any file. A level that is missing,
/// unreadable or has problems is not handed out: every problem goes to the error log, naming the file
/// and the field, and the caller gets null.
/// </summary>
public static class LevelLoader
{
    /// <summary>The level of a catalogue name such as "Levels/7" or "Time1/3", or null.</summary>
    public static LevelInfo? Load(string resourceName) => LoadFile(PathOf(resourceName));

    /// <summary>The level stored in <paramref name="path"/>, or null.</summary>
    public static LevelInfo? LoadFile(string path)
    {
        LevelReadResult result = ReadFile(path);
        if (result.IsPlayable) return result.Level;
        for (int i = 0; i < result.Problems.Count; i++)
            Debug.LogError("Level not loaded: " + result.Problems[i]);
        return null;
    }

    /// <summary>Reads and checks a file without logging, for tools that list the problems themselves.</summary>
    public static LevelReadResult ReadFile(string path)
    {
        var problems = new List<string>();
        string? text = ReadText(path, problems);
        return text == null ? new LevelReadResult(null, problems) : Read(text, path, problems);
    }

    /// <summary>Reads and checks level text; <paramref name="source"/> names it in the problems.</summary>
    public static LevelReadResult ReadText(string json, string source) => Read(json, source, new List<string>());

    public static string PathOf(string resourceName) => AssetPaths.Resolve(LevelResources.FileName(resourceName));

    private static LevelReadResult Read(string json, string source, List<string> problems)
    {
        LevelInfo? level = LevelJsonReader.Read(json, source, problems);
        if (level != null) problems.AddRange(LevelValidator.Validate(level, source));
        return new LevelReadResult(level, problems);
    }

    private static string? ReadText(string path, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            problems.Add("no level file was named");
            return null;
        }
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            problems.Add($"{path}: level file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add($"{path}: level file cannot be read ({e.Message})");
        }
        return null;
    }
}
