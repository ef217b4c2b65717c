using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// GPU textures of the game's sprites, made on first use and kept by sprite id; pixels made by code
/// are uploaded again when the sprite's version moves. Smoothed with mipmaps, so pictures drawn
/// smaller than their size stay clean. A file that cannot be read is reported once and drawn white.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = new();

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Owned;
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

    private static Texture2D WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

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

    private static unsafe Texture2D FromPixels(Sprite sprite, out bool owned)
    {
        owned = false;
        if (sprite.Width <= 0 || sprite.Height <= 0) return WhiteTexture();
        Texture2D texture;
        fixed (byte* data = sprite.Pixels)
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return WhiteTexture();
        owned = true;
        Smooth(ref texture);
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
        Raylib.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Clamped so that smoothing at an edge never pulls in the opposite edge's pixels.
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        texture = t;
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
            if (e.Owned) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
