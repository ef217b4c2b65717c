using Tesmora.Engine.Core;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The Cyrillic letters the game's text tables (assets/text/*.json) hold, so that the second face
/// is drawn only for the letters some language uses. Unreadable tables add nothing.
/// </summary>
internal static class TextGlyphs
{
    private const int First = 0x400, Last = 0x4FF;
    private static int[]? _cyrillic;
    private static readonly object Gate = new();

    public static int[] Cyrillic()
    {
        lock (Gate) return _cyrillic ??= Scan(AssetPaths.Resolve("text"));
    }

    public static int[] Scan(string folder)
    {
        var found = new SortedSet<int>();
        if (!Directory.Exists(folder)) return Array.Empty<int>();
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            foreach (char c in text)
                if (c >= First && c <= Last) found.Add(c);
        }
        var list = new int[found.Count];
        found.CopyTo(list);
        return list;
    }
}
