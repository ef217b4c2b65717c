namespace Tesmora.Engine.Rendering;

/// <summary>
/// A picture: either an image file under assets/ or pixels made by code (RGBA, 8 bits each, rows
/// from the top). The window host turns it into a texture on first use; headless hosts never do.
/// Pixels may also be painted on a worker (<see cref="Painted"/>): the sprite exists at once and
/// its first reader waits for the painting only if it is not done yet.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;
    private byte[]? _pixels;
    private Task<byte[]>? _painting;

    private Sprite(string name, string? assetPath, int width, int height, byte[]? pixels)
    {
        Name = name;
        AssetPath = assetPath;
        Width = width;
        Height = height;
        _pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public string? AssetPath { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels => _pixels ??= _painting?.GetAwaiter().GetResult();

    /// <summary>Whether the pixels are there without waiting (always, unless a painting is still running).</summary>
    public bool IsPainted => _painting == null || _painting.IsCompleted;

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

    /// <summary>
    /// Pixels made by code on a worker thread, so that a scene with many painted pictures is not
    /// held up by them. The painter must touch nothing shared: it runs alongside the game.
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Func<byte[]> paint)
    {
        var sprite = new Sprite(name, null, width, height, null);
        int length = width * height * 4;
        sprite._painting = Task.Run(() =>
        {
            byte[] rgba = paint();
            if (rgba.Length != length) throw new InvalidOperationException($"The painting of '{name}' gave {rgba.Length} bytes, not {length}.");
            return rgba;
        });
        return sprite;
    }

    public override string ToString() => Name;
}
