using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The game's two font weights, loaded once at a large size with the Latin-1 range, smoothed with
/// mipmaps so that small labels stay soft rather than grainy. The glyphs are drawn on a worker
/// thread (<see cref="StartLoading"/>) while the window opens. A missing or damaged file falls
/// back to Raylib's built-in font with a warning, so the game still shows its texts.
/// </summary>
internal sealed class FontSet : IGlyphAdvances, IDisposable
{
    public const string RegularFile = "fonts/Quicksand-Regular.ttf";
    public const string BoldFile = "fonts/Quicksand-Bold.ttf";
    public const int LoadSize = 96;

    private readonly bool _ownsRegular, _ownsBold;

    /// <summary>Starts drawing both weights' glyphs in the background; needs no window.</summary>
    public static Task<(FontRaster Regular, FontRaster Bold)> StartLoading()
    {
        int[] codepoints = Latin1();
        Task<FontRaster> bold = Task.Run(() => FontRaster.Prepare(BoldFile, LoadSize, codepoints));
        Task<FontRaster> regular = Task.Run(() => FontRaster.Prepare(RegularFile, LoadSize, codepoints));
        return Task.WhenAll(regular, bold).ContinueWith(t => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>Uploads the prepared glyphs; call on the main thread once the window is open.</summary>
    public FontSet(Task<(FontRaster Regular, FontRaster Bold)> loading)
    {
        (FontRaster regular, FontRaster bold) = loading.GetAwaiter().GetResult();
        Regular = new GlyphTable(regular.Upload(out _ownsRegular));
        Bold = new GlyphTable(bold.Upload(out _ownsBold));
    }

    public GlyphTable Regular { get; }
    public GlyphTable Bold { get; }

    public GlyphTable For(bool bold) => bold ? Bold : Regular;

    public float Advance(char c, bool bold) => For(bold).Advance(c);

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
