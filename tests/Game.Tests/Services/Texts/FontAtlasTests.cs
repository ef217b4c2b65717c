/*
 * Loads the regular and bold faces through FontSet and checks the atlas each was packed into. One
 * test walks the glyph rectangles to hold the atlas height to the smallest fitting power of two;
 * the other checks what a face still keeps after packing.
 */
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>The font atlases are only as tall as their glyphs need, and every glyph stays inside.</summary>
public sealed class FontAtlasTests
{
    [Fact]
    public async Task Each_face_s_atlas_holds_every_glyph_and_stops_at_the_power_of_two_below_them()
    {
        (FontRaster regular, FontRaster bold) = await FontSet.StartLoading();
        foreach (FontRaster face in new[] { regular, bold })
        {
            (int width, int height) = face.AtlasSize;
            float bottom = 0;
            for (int i = 0; i < face.GlyphCount; i++)
            {
                var r = face.GlyphRect(i);
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                    $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} lies outside the {width}x{height} atlas");
                bottom = Math.Max(bottom, r.Y + r.Height);
            }
            Assert.True(height < width, $"the atlas is still the full {width}x{height} square");
            // Halving must cut glyphs off. With glyphs ending at row 600, a height of 1024 passes
            // (512 < 600) and 2048 fails (1024 is not below 600).
            Assert.True(height / 2 < bottom, $"the atlas of {height} rows could be half as tall for glyphs that end at row {bottom}");
            // A power of two shares no bit with the number below it: 1024 & 1023 is 0, while 1000
            // & 999 is not.
            Assert.Equal(0, height & (height - 1));
        }
    }

    [Fact]
    public async Task Once_packed_the_glyphs_keep_their_measures_but_not_their_own_pictures()
    {
        (FontRaster regular, FontRaster bold) = await FontSet.StartLoading();
        foreach (FontRaster face in new[] { regular, bold })
        {
            Assert.Equal(0, face.GlyphPictureBytes);
            int measured = 0;
            for (int i = 0; i < face.GlyphCount; i++)
                if (face.GlyphAdvance(i) > 0) measured++;
            // Integer arithmetic: of 500 glyphs, more than 450 must have a positive advance.
            Assert.True(measured > face.GlyphCount * 9 / 10, $"{measured} of {face.GlyphCount} glyphs still have an advance");
        }
    }
}
