using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The game's two font weights, loaded once at a large size with Latin-1, Latin Extended-A and the
/// punctuation the texts use; letters the rounded face lacks (Cyrillic) come from a matching rounded
/// face, and only those that the text tables hold. Smoothed with
/// mipmaps so that small labels stay soft rather than grainy. The glyphs are drawn on a worker
/// thread (<see cref="StartLoading"/>) while the window opens. A missing or damaged file falls
/// back to Raylib's built-in font with a warning, so the game still shows its texts.
/// </summary>
internal sealed class FontSet : IGlyphAdvances, IDisposable
{
    public const string RegularFile = "fonts/Quicksand-Regular.ttf";
    public const string BoldFile = "fonts/Quicksand-Bold.ttf";
    public const string FillRegularFile = "fonts/Comfortaa-Regular.ttf";
    public const string FillBoldFile = "fonts/Comfortaa-Bold.ttf";
    public const int LoadSize = 96;

    private readonly bool _ownsRegular, _ownsBold;

    /// <summary>Starts drawing both weights' glyphs in the background; needs no window.</summary>
    public static Task<(FontRaster Regular, FontRaster Bold)> StartLoading()
    {
        int[] codepoints = Latin();
        Task<FontRaster> bold = Task.Run(() => FontRaster.Prepare(BoldFile, LoadSize, codepoints, FillBoldFile, TextGlyphs.Cyrillic()));
        Task<FontRaster> regular = Task.Run(() => FontRaster.Prepare(RegularFile, LoadSize, codepoints, FillRegularFile, TextGlyphs.Cyrillic()));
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

    private static int[] Latin()
    {
        var list = new List<int>(0x200);
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026 }) list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular.Font);
        if (_ownsBold) Raylib.UnloadFont(Bold.Font);
    }
}
