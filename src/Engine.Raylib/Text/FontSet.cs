using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The game's two font weights, loaded once at a large size with the Latin-1 range, smoothed with
/// mipmaps so that small labels stay soft rather than grainy. A missing file falls back to
/// Raylib's built-in font with a warning, so the game still shows its texts.
/// </summary>
internal sealed class FontSet : IGlyphAdvances, IDisposable
{
    public const string RegularFile = "fonts/Quicksand-Regular.ttf";
    public const string BoldFile = "fonts/Quicksand-Bold.ttf";
    public const int LoadSize = 96;

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet()
    {
        Regular = new GlyphTable(Load(RegularFile, out _ownsRegular));
        Bold = new GlyphTable(Load(BoldFile, out _ownsBold));
    }

    public GlyphTable Regular { get; }
    public GlyphTable Bold { get; }

    public GlyphTable For(bool bold) => bold ? Bold : Regular;

    public float Advance(char c, bool bold) => For(bold).Advance(c);

    private static unsafe Font Load(string relativePath, out bool owned)
    {
        string path = AssetPaths.Resolve(relativePath);
        owned = false;
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Font {path} is missing; texts use the built-in font.");
            return Raylib.GetFontDefault();
        }
        int[] codepoints = Latin1();
        Font font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Debug.LogWarning($"Font {path} could not be read; texts use the built-in font.");
            return Raylib.GetFontDefault();
        }
        owned = true;
        Texture2D atlas = font.Texture;
        Raylib.GenTextureMipmaps(&atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        font.Texture = atlas;
        return font;
    }

    private static int[] Latin1()
    {
        var list = new int[(0x7E - 0x20 + 1) + (0xFF - 0xA0 + 1)];
        int n = 0;
        for (int c = 0x20; c <= 0x7E; c++) list[n++] = c;
        for (int c = 0xA0; c <= 0xFF; c++) list[n++] = c;
        return list;
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular.Font);
        if (_ownsBold) Raylib.UnloadFont(Bold.Font);
    }
}
