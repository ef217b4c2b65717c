using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Store;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// A player taps fast: a tap on a popup's button while the popup is still springing open does what
/// the same tap does a second later.
/// </summary>
public class OpeningPopupTapTests
{
    private static PreferenceStore Save()
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(3);
        save.SetInt(PrefKeys.Lives, 3);
        return save;
    }

    // The menu button that opens a popup, the popup, and the button on it tapped as it opens.
    [Theory]
    [InlineData("SettingsButton", "Settings", "CloseButton")]
    [InlineData("AddLivesButton", "NoLives", "CloseButton")]
    [InlineData("AddCoinsButton", "Shop", "CloseButton")]
    public void A_tap_on_a_popups_close_button_while_it_springs_open_closes_it(string entry, string popup, string button)
    {
        using var game = new LoopGame(Save(), MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.WaitForScene(MenuScene.Name);
        var player = new PointerDriver(game.Host);
        player.Tap(entry);
        SceneObject opened = popup switch
        {
            "Settings" => game.Menu.settings_UI!,
            "NoLives" => game.Menu.noLives_UI!,
            _ => game.Menu.shop_UI!,
        };
        Assert.True(game.IsOpen(opened));

        player.Tap(ChildPath(opened, button));
        player.Frames(2);

        Assert.False(game.IsOpen(opened), "the tap on " + button + " during the opening did nothing");
    }

    [Fact]
    public void The_special_offers_close_tapped_as_the_offer_appears_closes_it()
    {
        using var game = new LoopGame(Save(), MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.WaitForScene(MenuScene.Name);
        var player = new PointerDriver(game.Host);
        BuyFunction.ShowSpecialOffer!(ShopCatalogue.Prefix + "mega");
        player.Frames(1);
        Assert.True(SpecialOffersManager.Instance!.IsOpen);

        player.Tap(SpecialOfferPopup.CloseName);
        player.Frames(2);

        Assert.False(SpecialOffersManager.Instance!.IsOpen, "the close tapped during the offer's opening did nothing");
    }

    // A unique path for a child of the popup, since every popup's close button has the same name.
    private static string ChildPath(SceneObject root, string name)
    {
        foreach (Transform t in Walk(root.transform))
            if (t.sceneObject.name == name && t.sceneObject.activeInHierarchy)
            {
                t.sceneObject.name = root.name + name;
                return t.sceneObject.name;
            }
        throw new Xunit.Sdk.XunitException("no active " + name + " under " + root.name);
    }

    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (int i = 0; i < t.childCount; i++)
            foreach (Transform c in Walk(t.GetChild(i))) yield return c;
    }
}
