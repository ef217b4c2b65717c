using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The half of loading a font that needs no graphics context: reading the file, drawing the glyphs
/// and packing them into an atlas picture with its mipmaps. It runs on a worker thread while the window opens;
/// <see cref="Upload"/> then makes the texture on the main thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int GlyphPadding = 4;
    private readonly string _path;
    private readonly int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private int _count;
    private string? _problem;

    private FontRaster(string path, int size)
    {
        _path = path;
        _size = size;
    }

    public static FontRaster Prepare(string relativePath, int size, int[] codepoints)
        => Prepare(relativePath, size, codepoints, null, Array.Empty<int>());

    /// <summary>
    /// The glyphs of one face, with the characters it lacks taken from a second face into the same
    /// atlas (Cyrillic from a matching rounded face); a missing second face only leaves those as '?'.
    /// </summary>
    public static FontRaster Prepare(string relativePath, int size, int[] codepoints, string? fillPath, int[] fillCodepoints)
    {
        var raster = new FontRaster(AssetPaths.Resolve(relativePath), size);
        raster.Rasterize(codepoints, fillPath == null ? null : AssetPaths.Resolve(fillPath), fillCodepoints);
        return raster;
    }

    private void Rasterize(int[] codepoints, string? fillPath, int[] fillCodepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problem = $"Font {_path} is missing or unreadable ({e.Message}); texts use the built-in font.";
            return;
        }
        string? damage = FontFileCheck.Problem(data);
        if (damage != null)
        {
            _problem = $"Font {_path} is damaged ({damage}); texts use the built-in font.";
            return;
        }
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            _glyphs = Raylib.LoadFontData(file, data.Length, _size, cps, codepoints.Length, FontType.Default);
        }
        if (_glyphs == null)
        {
            _problem = $"Font {_path} could not be read; texts use the built-in font.";
            return;
        }
        _count = codepoints.Length;
        if (fillPath != null && fillCodepoints.Length > 0) AddFill(fillPath, fillCodepoints);
        Rectangle* recs = null;
        _atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _count, _size, GlyphPadding, 0);
        _recs = recs;
        if (_atlas.Data != null && recs != null)
        {
            TrimUnusedRows(recs);
            ReleaseGlyphPictures();
        }
        // Mipmaps made here on the worker: on a software GL driver the first mipmap generation on
        // the GPU side costs a tenth of a second, right when the window should appear.
        Image atlas = _atlas;
        if (atlas.Data != null) Raylib.ImageMipmaps(&atlas);
        _atlas = atlas;
        if (_atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(_glyphs, _count);
            _glyphs = null;
            _problem = $"Font {_path} could not be packed; texts use the built-in font.";
        }
    }

    /// <summary>
    /// Raylib makes the atlas a square big enough for the worst case; these faces' glyphs fill about
    /// its top half. The rows below the last glyph are cut off (keeping a power of two), which halves
    /// the texture the driver holds for each face (11 MiB with its mipmaps) and the upload at start.
    /// </summary>
    private void TrimUnusedRows(Rectangle* recs)
    {
        float bottom = 0;
        for (int i = 0; i < _count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        int needed = (int)MathF.Ceiling(bottom) + GlyphPadding;
        int height = 1;
        while (height < needed) height <<= 1;
        if (height >= _atlas.Height) return;
        Image atlas = _atlas;
        Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
        _atlas = atlas;
    }

    /// <summary>
    /// Each glyph's own picture is only read to pack the atlas; texts are drawn from the atlas and
    /// laid out from the glyphs' measures. Letting the pictures go frees what the C heap held of
    /// them for good (1.6 MiB for the two faces).
    /// </summary>
    private void ReleaseGlyphPictures()
    {
        for (int i = 0; i < _count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
    }

    /// <summary>The glyphs' pictures still held (zero once the atlas is packed).</summary>
    internal long GlyphPictureBytes
    {
        get
        {
            long bytes = 0;
            for (int i = 0; i < _count; i++)
                if (_glyphs[i].Image.Data != null) bytes += (long)_glyphs[i].Image.Width * _glyphs[i].Image.Height;
            return bytes;
        }
    }

    /// <summary>The atlas picture's size in pixels, before it is uploaded (zero when the face could not be read).</summary>
    internal (int Width, int Height) AtlasSize => (_atlas.Width, _atlas.Height);

    /// <summary>Where each glyph sits in the atlas, before it is uploaded.</summary>
    internal Rectangle GlyphRect(int index) => _recs[index];

    internal int GlyphCount => _count;

    /// <summary>How far a glyph moves the pen, as laid out.</summary>
    internal int GlyphAdvance(int index) => _glyphs[index].AdvanceX;

    // The second face's glyphs appended to the first face's array, so one atlas holds both.
    private void AddFill(string path, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Font {path} is missing or unreadable ({e.Message}); its letters show as '?'.");
            return;
        }
        if (FontFileCheck.Problem(data) is string damage)
        {
            Debug.LogWarning($"Font {path} is damaged ({damage}); its letters show as '?'.");
            return;
        }
        GlyphInfo* extra;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            extra = Raylib.LoadFontData(file, data.Length, _size, cps, codepoints.Length, FontType.Default);
        }
        if (extra == null) return;
        int total = _count + codepoints.Length;
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(_glyphs, merged, total * sizeof(GlyphInfo), _count * sizeof(GlyphInfo));
        Buffer.MemoryCopy(extra, merged + _count, codepoints.Length * sizeof(GlyphInfo), codepoints.Length * sizeof(GlyphInfo));
        // The glyph pictures now belong to the merged array; only the two arrays themselves are freed.
        Raylib.MemFree(_glyphs);
        Raylib.MemFree(extra);
        _glyphs = merged;
        _count = total;
    }

    /// <summary>
    /// The glyphs' measures without the atlas on the GPU: enough to lay text out where there is no
    /// window (tests that check texts fit their boxes). Its texture is empty; never draw with it.
    /// </summary>
    public Font ForMeasuring()
    {
        if (_problem != null || _glyphs == null) throw new InvalidOperationException(_problem ?? $"Font {_path} could not be loaded");
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Glyphs = _glyphs, Recs = _recs };
    }

    /// <summary>The font with its atlas on the GPU (smoothed with mipmaps), or the built-in font with a warning.</summary>
    public Font Upload(out bool owned)
    {
        owned = false;
        if (_problem != null || _glyphs == null)
        {
            Debug.LogWarning(_problem ?? $"Font {_path} could not be loaded; texts use the built-in font.");
            return Raylib.GetFontDefault();
        }
        Texture2D texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(_glyphs, _count);
            Raylib.MemFree(_recs);
            Debug.LogWarning($"Font {_path}: its atlas could not be uploaded; texts use the built-in font.");
            return Raylib.GetFontDefault();
        }
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        owned = true;
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Glyphs = _glyphs, Recs = _recs, Texture = texture };
    }
}
