using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// GPU textures of the game's sprites, made on first use and kept by sprite id; pixels made by code
/// are uploaded again when the sprite's version moves. Smoothed with mipmaps, so pictures drawn
/// smaller than their size stay clean. A file that cannot be read is reported once and drawn white.
/// While a new scene is readied behind a cover, pictures are made a few at a time
/// (<see cref="TryGet"/>): under software GL each one's mipmaps cost several milliseconds, and a
/// screen of them made at once is a frame of half a second.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Time a readying frame spends making textures before it leaves the rest to the next.</summary>
    public const double ReadyingBudgetMs = 8;

    private readonly Dictionary<int, Entry> _entries = new();
    private bool _readying;
    private double _spentMs;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Owned;
    }

    /// <summary>Starts a frame; while <paramref name="readying"/>, pictures are made within the frame's budget only.</summary>
    public void BeginFrame(bool readying)
    {
        _readying = readying;
        _spentMs = 0;
        SkippedThisFrame = false;
    }

    /// <summary>A picture was left out of this frame because it was not ready yet.</summary>
    public bool SkippedThisFrame { get; private set; }

    /// <summary>
    /// The sprite's texture; while readying, false (and the picture is left out) when its painting
    /// is still running or this frame's budget is spent.
    /// </summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (_readying && !_entries.ContainsKey(sprite.Id) && (!sprite.IsPainted || _spentMs >= ReadyingBudgetMs))
        {
            SkippedThisFrame = true;
            texture = default;
            return false;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        texture = Get(sprite);
        double xs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _spentMs += xs;
        return true;
    }

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite.Id, out Entry? entry))
        {
            if (entry.Version != sprite.Version && entry.Owned && sprite.Pixels != null) Refresh(entry, sprite);
            return entry.Texture;
        }
        entry = new Entry { Version = sprite.Version };
        entry.Texture = sprite.Pixels != null ? FromPixels(sprite, out entry.Owned) : FromFile(sprite, out entry.Owned);
        _entries[sprite.Id] = entry;
        return entry.Texture;
    }

    private static Texture2D WhiteTexture()
        => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static Texture2D FromFile(Sprite sprite, out bool owned)
    {
        owned = false;
        string path = AssetPaths.Resolve(sprite.AssetPath ?? "");
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Picture {path} of sprite {sprite.Name} is missing; it is drawn white.");
            return WhiteTexture();
        }
        Texture2D texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            Debug.LogWarning($"Picture {path} of sprite {sprite.Name} could not be read; it is drawn white.");
            return WhiteTexture();
        }
        owned = true;
        Smooth(ref texture);
        return texture;
    }

    // The mip chain of each picture is made here and handed to the driver, which copies it: one
    // buffer serves pictures up to a 256 × 256 icon (about 341 KB of chain), so pictures first shown
    // while a list scrolls or a card opens (flags, icons) allocate nothing; a larger picture (a
    // backdrop) has its own, so the buffer stays small.
    private static readonly long SharedChainBytes = MipChain.ChainBytes(256, 256);
    private byte[] _chainScratch = Array.Empty<byte>();

    private unsafe Texture2D FromPixels(Sprite sprite, out bool owned)
    {
        owned = false;
        if (sprite.Width <= 0 || sprite.Height <= 0) return WhiteTexture();
        // The smaller levels are made here rather than by the driver, which under software GL would
        // stop to draw them and wait for the rest of the frame.
        long bytes = MipChain.ChainBytes(sprite.Width, sprite.Height);
        if (bytes <= SharedChainBytes && _chainScratch.Length < bytes) _chainScratch = new byte[SharedChainBytes];
        byte[] chain = bytes <= SharedChainBytes ? _chainScratch : new byte[bytes];
        MipChain.BuildInto(sprite.Pixels!, sprite.Width, sprite.Height, chain);
        int levels = MipChain.LevelCount(sprite.Width, sprite.Height);
        uint id;
        fixed (byte* data = chain)
            id = Rlgl.LoadTexture(data, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        if (id == 0) return WhiteTexture();
        owned = true;
        var texture = new Texture2D { Id = id, Width = sprite.Width, Height = sprite.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Filter(texture);
        return texture;
    }

    private static unsafe void Refresh(Entry entry, Sprite sprite)
    {
        entry.Version = sprite.Version;
        if (sprite.Width != entry.Texture.Width || sprite.Height != entry.Texture.Height) return;
        fixed (byte* data = sprite.Pixels)
            Rlgl.UpdateTexture(entry.Texture.Id, 0, 0, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, data);
        Smooth(ref entry.Texture);
    }

    private static unsafe void Smooth(ref Texture2D texture)
    {
        Texture2D t = texture;
        Raylib.GenTextureMipmaps(&t);
        Filter(t);
        texture = t;
    }

    private static void Filter(Texture2D t)
    {
        Raylib.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Clamped so that smoothing at an edge never pulls in the opposite edge's pixels.
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
            if (e.Owned) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
