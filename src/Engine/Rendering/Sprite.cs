namespace Tesmora.Engine.Rendering;

/// <summary>
/// A picture: either an image file under assets/ or pixels made by code (RGBA, 8 bits each, rows
/// from the top). The window host turns it into a texture on first use; headless hosts never do.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    private Sprite(string name, string? assetPath, int width, int height, byte[]? pixels)
    {
        Name = name;
        AssetPath = assetPath;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public string? AssetPath { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; }

    /// <summary>Bumped when the pixels change, so the host uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom) for stretchable panels.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; init; }

    public static Sprite FromFile(string name, string assetRelativePath, int width = 0, int height = 0)
        => new(name, assetRelativePath, width, height, null);

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.", nameof(rgba));
        return new Sprite(name, null, width, height, rgba);
    }

    public void MarkPixelsChanged() => Version++;

    public override string ToString() => Name;
}
