namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Picks the edge smoothing for this machine. Multisampling has to be asked for before the window
/// opens, but which renderer draws is only known once it has opened; so the renderer seen last
/// time is kept in the cache folder, and a real graphics card gets multisampling from its second
/// start on (its first start uses the post pass, which looks nearly as good). A software renderer
/// pays several milliseconds a frame for multisampling and gets the post pass.
/// </summary>
public static class AntialiasChoice
{
    public const string FileName = "renderer.txt";

    private static readonly string[] SoftwareRenderers =
        { "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "microsoft basic render" };

    /// <summary>True for renderers that draw on the processor.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return true; // unknown: assume the cheaper choice is wanted
        foreach (string name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Whether to ask for multisampling before the window opens.</summary>
    public static bool AskForMultisampling(Antialiasing wanted, string? rendererSeenLastTime)
        => wanted == Antialiasing.Msaa || (wanted == Antialiasing.Auto && rendererSeenLastTime != null && !IsSoftware(rendererSeenLastTime));

    /// <summary>What the open window does: multisampling only when it was asked for, the post pass otherwise.</summary>
    public static Antialiasing InEffect(Antialiasing wanted, bool multisamplingAsked)
        => wanted switch
        {
            Antialiasing.Off => Antialiasing.Off,
            Antialiasing.Fxaa => Antialiasing.Fxaa,
            _ => multisamplingAsked ? Antialiasing.Msaa : Antialiasing.Fxaa,
        };

    /// <summary>The renderer recorded by an earlier start, or null (none, or the cache cannot be read).</summary>
    public static string? ReadLastRenderer(string folder)
    {
        try
        {
            string path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) return null;
            string text = File.ReadAllText(path).Trim();
            return text.Length is > 0 and < 300 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Records the renderer for the next start; the cache is only a cache, so a failure is ignored.</summary>
    public static void WriteRenderer(string folder, string renderer)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, FileName), renderer.Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }
}
