using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Colour markup in label texts: taken out of what is drawn and measured, colouring its part.</summary>
public sealed class RichTextTests
{
    [Theory]
    [InlineData("Collect <color=#FFD23F>12</color> stars", "Collect 12 stars", 8, 2)]
    [InlineData("<b>Bold</b> and <color=#3D8BFF80>half blue</color>", "Bold and half blue", 9, 9)]
    [InlineData("open <color=#FF4D5E>to the end", "open to the end", 5, 10)]       // an unclosed colour runs on
    [InlineData("a < b and <size=3>", "a < b and <size=3>", -1, 0)]                 // not markup: kept as written
    [InlineData("<color=#XYZ>odd</color>", "<color=#XYZ>odd", -1, 0)]               // a bad colour is not a tag
    public void MarkupIsTakenOutAndColoursItsPart(string source, string plain, int runStart, int runLength)
    {
        var rich = new RichText();

        rich.Update(source);

        Assert.Equal(plain, rich.Plain);
        Assert.Equal(plain, RichText.Strip(source));
        if (runStart < 0) Assert.Empty(rich.Runs);
        else Assert.Equal((runStart, runLength), (rich.Runs[0].Start, rich.Runs[0].Length));
    }

    [Fact]
    public void ColouredPartsTakeTheirColourAndFadeWithTheLabel()
    {
        var rich = new RichText();
        rich.Update("x<color=#FF0000>y</color>z");
        Color label = new(1, 1, 1, 0.5f);

        Assert.Equal(label, rich.ColorAt(0, label));
        Assert.Equal(new Color(1, 0, 0, 0.5f), rich.ColorAt(1, label));
        Assert.Equal(label, rich.ColorAt(2, label));
    }

    [Fact]
    public void PlainTextIsNotCopied()
    {
        var rich = new RichText();
        string text = "Level 12";

        rich.Update(text);

        Assert.Same(text, rich.Plain);
    }
}
