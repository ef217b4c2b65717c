/*
 * Opens a booster's buy page in a small board scene and checks that the price label and the coin
 * picture do not overlap. The label's box says nothing about where its words end, so the test lays
 * the text out again with the label's own settings and compares the measured width with the coin's
 * left edge.
 */
using Marblink.Game.Tests.Board;
using Marblink.Game.Tests.Services.Texts;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// A booster's buy button reads as every coin price of the game does (the extra moves' "+3 moves 100"):
/// the price with a coin on the button's right, the words clear of it.
/// </summary>
public class BoosterBuyLookTests
{
    /// <summary>
    /// No two neighbours in a row or column share a letter; equal letters touch only diagonally.
    /// </summary>
    private static BoardLevel Level() => new(
        "R G B R G",
        "B R G B R",
        "G B R G B",
        "R G B R G",
        "B R G B R");

    [Theory]
    [InlineData("BombButton", "BuyBombButton")]
    [InlineData("RocketButton", "BuyRocketButton")]
    public void The_buy_button_shows_its_price_beside_a_coin(string booster, string buy)
    {
        using var scene = new BoosterScene(Level(), coins: 100);
        scene.Click(booster);
        SceneObject button = SceneObject.Find(buy) ?? throw new Xunit.Sdk.XunitException(buy + " is not shown");

        Image? coin = null;
        // The coin is recognised by its sprite among the button's direct children, so a coin
        // nested deeper would not be found.
        for (int i = 0; i < button.transform.childCount; i++)
            if (button.transform.GetChild(i).sceneObject.GetComponent<Image>() is Image { sprite: not null } picture
                && picture.sprite == LoopIcons.Coin) coin = picture;
        Assert.True(coin != null, buy + " shows its price without a coin");

        TextLabel label = button.transform.Find("Label")!.sceneObject.GetComponent<TextLabel>()!;
        Assert.DoesNotContain("  ", label.text);
        Rect box = label.rectTransform.rect;
        var rich = new RichText();
        // The layout needs the text without its markup, otherwise the tags would be measured as
        // words.
        rich.Update(label.text);
        var layout = new TextLayout();
        layout.Update(rich.Plain, new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
            label.lineSpacing, box.width, box.height), FontFileGlyphs.Instance);
        Rect words = label.rectTransform.GetCanvasBounds();
        // Half the width is added to the centre, which holds for centred text on a label drawn at
        // canvas scale. With a centre of 100 and a width of 60 the words end at 130, and the coin
        // may start at 138 or later.
        float right = words.center.X + layout.Width * 0.5f;
        Assert.True(right + 8f <= coin!.rectTransform.GetCanvasBounds().xMin, $"\"{label.text}\" runs under the coin");
    }
}
