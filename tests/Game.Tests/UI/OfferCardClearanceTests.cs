/*
 * Shows each out-of-moves offer in a running level and compares the card's rectangle with those of
 * the back button, the settings button and the booster bar. A card may stand apart from each of
 * them or cover it whole, but may not cut across it. Canvas bounds are used throughout, so objects
 * with different parents can be compared.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>The out-of-moves offers fit between the level's Menu/Settings buttons and its booster bar.</summary>
public class OfferCardClearanceTests
{
    [Theory]
    [InlineData("ExtraMoves")]
    [InlineData("ExtraMovesStage1")]
    [InlineData("ExtraMovesStage4")]
    public void Offer_card_stands_clear_of_the_level_buttons_and_the_booster_bar(string popup)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        using var game = new LoopGame(save, GameScene.Name);
        MenuManager menu = game.Menu;
        // The last character gives the index: ExtraMovesStage4 ends in '4', and '4' - '0' is 4.
        SceneObject? root = popup == "ExtraMoves" ? menu.extraMoves : menu.extraMovesTest[popup[^1] - '0'];
        Assert.NotNull(root);
        root!.SetActive(true);
        game.Host.StepSeconds(1f);

        // The card is the root's first child, and only that child is measured.
        Rect card = root.transform.GetChild(0).sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds();
        foreach (string name in new[] { "BackButton", "GameSettingsButton", "BoosterBar" })
        {
            Rect other = Bounds(name);
            // Touching edges count as clear: a card whose yMin is 200 passes above a bar whose
            // yMax is 200.
            bool clear = card.yMin >= other.yMax || card.yMax <= other.yMin || card.xMin >= other.xMax || card.xMax <= other.xMin;
            bool covers = card.xMin <= other.xMin && card.xMax >= other.xMax && card.yMin <= other.yMin && card.yMax >= other.yMax;
            Assert.True(clear || covers, popup + " card " + card + " cuts across " + name + " " + other);
        }
    }

    private static Rect Bounds(string name)
    {
        SceneObject? found = SceneObject.Find(name);
        Assert.NotNull(found);
        return found!.GetComponent<RectTransform>()!.GetCanvasBounds();
    }
}
