/*
 * Checks how TextLayout breaks, shrinks and caches label texts. HalfEm stands in for a real font
 * with fixed glyph widths, so expected line breaks can be worked out by hand, and it counts its
 * calls to reveal when a text is measured again. Box builds the request with the defaults most
 * tests share, and Lines turns the resulting ranges back into strings.
 */
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Line breaking and fitting of label texts, with glyphs half an em wide (bold a little wider).</summary>
public sealed class TextLayoutTests
{
    private sealed class HalfEm : IGlyphAdvances
    {
        /// <summary>
        /// Grows with each glyph measured; an unchanged count means the layout was reused.
        /// </summary>
        public int Calls;
        public float Advance(char c, bool bold) { Calls++; return bold ? 0.6f : 0.5f; }
    }

    /// <summary>
    /// Bold is off, so a glyph is half the font size wide: 20 pixels at size 40.
    /// </summary>
    private static TextLayoutRequest Box(float size, float width, float height, bool wrap = true, bool shrink = false, float min = 10f)
        => new(size, min, Bold: false, wrap, shrink, LineSpacing: 1.25f, width, height);

    private static string[] Lines(TextLayout layout, string text) => layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("one two three", 150f, new[] { "one two", "three" })]      // 20 px a glyph: 7 fit
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("first\nsecond line", 1000f, new[] { "first", "second line" })]
    [InlineData("abcdefghij", 100f, new[] { "abcde", "fghij" })]            // a word wider than the box is cut
    [InlineData("", 100f, new[] { "" })]
    public void WrapsAtBlanksAndNewLines(string text, float width, string[] expected)
    {
        var layout = new TextLayout();

        layout.Update(text, Box(40f, width, 500f), new HalfEm());

        Assert.Equal(expected, Lines(layout, text));
        // The small tolerance allows for float error in the summed widths.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= Math.Max(width, 0f) + 0.01f));
    }

    [Fact]
    public void AutoShrinkFindsTheLargestSizeThatFitsWithoutCuttingWords()
    {
        var layout = new TextLayout();
        const string text = "Level complete";

        // At size 80 the word "complete" alone needs 8 * 40 = 320 pixels, more than the box's 300,
        // so the size has to come down.
        layout.Update(text, Box(80f, 300f, 100f, shrink: true), new HalfEm());

        Assert.InRange(layout.FontSize, 10f, 80f);
        Assert.True(layout.Height <= 100.5f && layout.Width <= 300.5f);
        // Joining with blanks gives the text back only if lines broke at the blank and no word was
        // cut.
        Assert.Equal(text, string.Join(" ", Lines(layout, text)));
        // A little larger would no longer fit.
        var bigger = new TextLayout();
        // Shrinking is off here, so the size stays at 1.1 times the found one and the overflow
        // becomes visible.
        bigger.Update(text, Box(layout.FontSize * 1.1f, 300f, 100f), new HalfEm());
        Assert.True(bigger.Height > 100.5f || bigger.Width > 300.5f);
    }

    [Fact]
    public void KeepsItsLayoutWhileTextAndBoxStayTheSame()
    {
        var glyphs = new HalfEm();
        var layout = new TextLayout();
        string text = "Moves";
        layout.Update(text, Box(40f, 300f, 60f), glyphs);
        int afterFirst = glyphs.Calls;

        layout.Update(text, Box(40f, 300f, 60f), glyphs);
        // A new string object with the same characters must count as unchanged, so comparing
        // references alone would not do.
        layout.Update(new string("Moves".AsSpan()), Box(40f, 300f, 60f), glyphs);
        Assert.Equal(afterFirst, glyphs.Calls);

        layout.Update("Moves!", Box(40f, 300f, 60f), glyphs);
        Assert.True(glyphs.Calls > afterFirst);
    }
    [Theory]
    [InlineData("Level complete", 1000f, 100f, true, false)]   // fits at once
    [InlineData("Level complete", 200f, 100f, true, false)]    // fits once shrunk
    [InlineData("Level complete", 30f, 15f, true, true)]       // a word too long even at the smallest size
    [InlineData("Level complete", 200f, 60f, false, true)]     // no shrinking: two lines spill below
    public void ATextThatCannotFitItsBoxIsReported(string text, float width, float height, bool shrink, bool overflows)
    {
        var layout = new TextLayout();

        // At the smallest size, 10, "complete" still needs 40 pixels and the box has 30. Without
        // shrinking, the 280 pixels of text exceed 200 and break into two lines of size 40, too
        // tall for 60.
        layout.Update(text, Box(40f, width, height, shrink: shrink, min: 10f), new HalfEm());

        Assert.Equal(overflows, layout.Overflows);
    }
}
