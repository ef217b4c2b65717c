/*
 * Covers purchases that do not go through: refused by the store, impossible for want of a price,
 * or never answered. A tap on a card raises the loading cover, and an answer or a time limit has
 * to take it down again. A failure shows a red word in the shop, and when the store could not be
 * reached the no-connection popup opens as well. The tests set the scripted store's prices and
 * answers, then read the flags, labels and drawing order.
 */
using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class PurchaseFailureTests
{
    [Theory]
    [InlineData(MiraboPurchaseFailureReason.UserCancelled, "Shop_Cancelled", false)]
    [InlineData(MiraboPurchaseFailureReason.PaymentDeclined, "Shop_Failed", false)]
    [InlineData(MiraboPurchaseFailureReason.Unknown, "Shop_NoStore", true)]
    public void A_purchase_turned_down_grants_nothing_and_says_why(MiraboPurchaseFailureReason reason, string textKey, bool noInternetPopup)
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Click("Shop_sweet");
        // The cover stands from the tap until the answer; checking it here gives the later check
        // for its absence a meaning.
        Assert.True(game.Shop.IsLoading);

        game.Sdk.FailLastPurchase(reason);
        game.Frames();

        Assert.Equal((0, 0), (game.Economy.GetCoins(), game.Economy.GetBoom()));
        Assert.False(game.Shop.IsLoading);
        Assert.True(game.IsShown("ShopFailure"));
        Assert.Equal(Localization.Get(textKey), SceneObjectText("ShopFailure"));
        Assert.Equal(noInternetPopup, game.IsShown("NoInternet"));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.playerPassDefult));
        Assert.False(game.IsShown("ShopThanks"));
        // The purchase event belongs to a completed sale, so a refused one must not send it.
        Assert.DoesNotContain(game.Sdk.CustomEvents, e => e.Name == "iap_context");
    }

    [Fact]
    public void The_red_word_of_a_purchase_the_store_could_not_reach_stands_in_front_of_the_no_connection_popup()
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Click("Shop_coin200");
        game.Sdk.FailLastPurchase(MiraboPurchaseFailureReason.Unknown);
        game.Frames();

        // The transform is held from here on because the same object is examined again at the end,
        // after it has been hidden.
        Tesmora.Engine.Core.Transform word = Tesmora.Engine.Core.SceneObject.Find("ShopFailure")!.transform;
        Tesmora.Engine.Core.Transform popup = Tesmora.Engine.Core.SceneObject.Find("NoInternet")!.transform;
        Assert.True(game.IsShown("NoInternet"));
        // The backdrop and the card are checked separately: the card is drawn after the backdrop,
        // so the word could lie between the two and still be hidden.
        Assert.True(Tesmora.UIFramework.UIStack.IsDrawnOver(word, popup), "the word is under the popup's dimmed backdrop");
        Assert.True(Tesmora.UIFramework.UIStack.IsDrawnOver(word, popup.Find("Card")!), "the word is under the popup's card");
        // A press on the word lands on the word, not on the backdrop behind it.
        Vector2 centre = word.sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds().center;
        // The hit test works in screen pixels while the bounds are in canvas units, so the centre
        // is converted first. What is hit may be a graphic inside the word, which is why the check
        // accepts its children.
        Vector2 pixel = word.sceneObject.GetComponent<RectTransform>()!.canvas!.CanvasToScreen(centre);
        Graphic? hit = Tesmora.Engine.UI.EventSystem.current!.HitTest(pixel, out _);
        Assert.NotNull(hit);
        Assert.True(hit!.transform.IsChildOf(word), $"a press on the word reaches {hit.sceneObject.name}");

        // Closed with its OK, the popup leaves the shop and its word as they were.
        game.Click("NoInternetOkButton");
        Assert.False(game.IsShown("NoInternet"));
        Assert.True(game.IsShown("ShopFailure"));
        game.Seconds(3f);
        Assert.False(game.IsShown("ShopFailure"));
        // To stand in front of the popup the word leaves its place in the shop. If it were not put
        // back after its time, it would no longer belong to the shop's card.
        Assert.True(word.IsChildOf(game.Menu.shop_UI!.transform), "the word goes back into the shop's card");
    }

    [Fact]
    public void A_product_without_a_price_is_not_sold_and_the_no_connection_popup_opens()
    {
        using var game = new ShopGame();
        // Every product answers with an empty price, as when the store has no data. The tap then
        // stops before any request, so there is nothing to wait for and the cover must not stay
        // up.
        game.Sdk.PriceOf = _ => "";
        game.OpenShop();
        game.Click("Shop_sweet");

        Assert.Empty(game.Sdk.Purchases);
        Assert.True(game.IsShown("NoInternet"));
        Assert.False(game.Shop.IsLoading);
        // Asking to buy still moves a new player on to the first buying level.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerBuyingLevel));
    }

    [Fact]
    public void A_price_label_without_a_price_greys_its_button_and_tries_again_every_second()
    {
        using var game = new ShopGame();
        string price = "";
        // The lambda reads the variable at each call, so changing price further down changes the
        // store's later answers without setting PriceOf again.
        game.Sdk.PriceOf = _ => price;
        game.OpenShop();
        GetPriceTextShop label = Tesmora.Engine.Core.SceneObject.Find("Shop_coin200")!.GetComponentInChildren<GetPriceTextShop>()!;
        Assert.True(label.IsGreyed);

        price = "$1.99";
        // Slightly more than the one-second retry, so the label has asked once more; the shop is
        // not reopened, so the new text comes from the retry alone.
        game.Seconds(1.2f);
        Assert.False(label.IsGreyed);
        Assert.Equal("$1.99", label.GetComponent<Tesmora.Engine.UI.TextLabel>()!.text);
    }

    /// <summary>
    /// A ready store gets 8 seconds to answer, one that is not ready only 3. The test sends no
    /// answer and looks 0.3 seconds before the limit and 0.2 after it, at 7.7 and 8.2 or 2.7 and
    /// 3.2, so a limit that is much too short or too long fails.
    /// </summary>
    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 3f)]
    public void The_loading_cover_goes_after_its_time_even_without_an_answer(bool storeReady, float seconds)
    {
        using var game = new ShopGame();
        game.Shop.isReady = storeReady;
        game.OpenShop();
        game.Click("Shop_sweet");

        game.Seconds(seconds - 0.3f);
        Assert.True(game.Shop.IsLoading);
        game.Seconds(0.5f);
        Assert.False(game.Shop.IsLoading);
    }

    private static string SceneObjectText(string name)
        => Tesmora.Engine.Core.SceneObject.Find(name)!.GetComponentInChildren<Tesmora.Engine.UI.TextLabel>()!.text;
}
