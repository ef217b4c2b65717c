/*
 * Buys products through the static Gravlo calls against the desktop test store and compares the
 * exact answers that a recording delegate collects. A case builds a DesktopSdkFixture, registers
 * its delegate, purchases, and steps the host's frames before it reads the answers. The readiness
 * answer comes first, then one line per purchase, either "complete" with the product or "failed"
 * with the product and a reason. Other cases reopen a data folder in a second fixture, start on an
 * unreadable purchases file, or check the product names the store's question uses.
 */
using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.Services;

public sealed class TestStoreTests
{
    /// <summary>
    /// These stay const because the InlineData rows below build their expected strings from them,
    /// and attribute arguments must be compile-time constants.
    /// </summary>
    private const string Coins = DesktopSdkFixture.Coins, NoAds = DesktopSdkFixture.NoAds;

    [Theory]
    [InlineData(StoreAnswer.Approve, "complete " + Coins)]
    [InlineData(StoreAnswer.Decline, "failed " + Coins + " UserCancelled")]
    [InlineData(StoreAnswer.Fail, "failed " + Coins + " Unknown")]
    public void A_store_started_with_an_answer_gives_it_without_asking(StoreAnswer answer, string expected)
    {
        using var f = new DesktopSdkFixture(store: answer);
        var shop = new RecordingPurchaseDelegate();
        Gravlo.RegisterPurchaseDelegate(shop);

        Gravlo.Purchase(Coins);
        // A purchase that needs a question is open as soon as Purchase returns, so the popup is
        // looked for before any frame runs.
        Assert.Null(SceneObject.Find("StorePopup"));
        f.Host.StepFrames(1);

        Assert.Equal(new[] { "ready", expected }, shop.Answers);
    }

    [Theory]
    [InlineData("StoreYes", "complete " + Coins)]
    [InlineData("StoreNo", "failed " + Coins + " UserCancelled")]
    public void The_confirmation_answers_the_purchase_with_the_button_pressed(string button, string expected)
    {
        using var f = new DesktopSdkFixture();
        var shop = new RecordingPurchaseDelegate();
        Gravlo.RegisterPurchaseDelegate(shop);

        Gravlo.Purchase(Coins);
        f.Host.StepFrames(1);
        // A frame has passed and only the readiness answer is in: the purchase stays pending until
        // a button is pressed.
        Assert.Equal(new[] { "ready" }, shop.Answers);
        f.Pointer.Tap(button);
        f.Host.StepFrames(2);

        Assert.Equal(new[] { "ready", expected }, shop.Answers);
        Assert.Null(SceneObject.Find("StorePopup"));
    }

    [Fact]
    public void A_script_answer_for_the_open_confirmation_is_the_only_answer()
    {
        using var f = new DesktopSdkFixture();
        var shop = new RecordingPurchaseDelegate();
        Gravlo.RegisterPurchaseDelegate(shop);
        Gravlo.Purchase(Coins);

        // True means that a purchase was waiting and took this answer; with nothing left open, the
        // same call below returns false.
        Assert.True(f.Sdk.AnswerOpenPurchase(StoreAnswer.Fail));
        f.Host.StepFrames(2);

        Assert.Equal(new[] { "ready", "failed " + Coins + " Unknown" }, shop.Answers);
        Assert.False(f.Sdk.AnswerOpenPurchase(StoreAnswer.Approve));
    }

    [Fact]
    public void Unknown_products_and_builds_without_purchases_sell_nothing()
    {
        using var f = new DesktopSdkFixture(noIap: true);
        var shop = new RecordingPurchaseDelegate();
        Gravlo.RegisterPurchaseDelegate(shop);
        Gravlo.Purchase(Coins);
        f.Host.StepFrames(1);

        Assert.False(Gravlo.IsIAPEnabled());
        Assert.Equal("", Gravlo.GetLocalizedProductPrice(Coins));
        // A purchase in a build without purchases still gets an answer, so a caller waiting on it
        // is not left hanging.
        Assert.Equal(new[] { "not ready", "failed " + Coins + " PurchasingUnavailable" }, shop.Answers);

        // The first fixture is still alive here, as both are disposed at the end of the method.
        // The static Gravlo calls now reach this newer one, which is why the price is no longer
        // empty.
        using var selling = new DesktopSdkFixture(store: StoreAnswer.Approve);
        var shop2 = new RecordingPurchaseDelegate();
        Gravlo.RegisterPurchaseDelegate(shop2);
        Gravlo.Purchase("com.kelvane.orbfolly.nothing");
        selling.Host.StepFrames(1);
        Assert.Equal("failed com.kelvane.orbfolly.nothing ProductUnavailable", shop2.Answers[^1]);
        Assert.Equal("$1.99", Gravlo.GetLocalizedProductPrice(Coins));
    }

    [Fact]
    public void Restoring_in_a_later_launch_replays_only_what_is_owned_for_good()
    {
        using var data = new TempFolder("marblink-sdk-");
        string folder = data.Path;
        string noAdsTransaction;
        // The block disposes the first launch before the second opens the same folder, so the
        // folder is what links the two.
        using (var first = new DesktopSdkFixture(store: StoreAnswer.Approve, dataFolder: folder))
        {
            var shop = new RecordingPurchaseDelegate();
            Gravlo.RegisterPurchaseDelegate(shop);
            Gravlo.Purchase(Coins);
            Gravlo.Purchase(NoAds);
            first.Host.StepFrames(1);
            // Completions are kept in purchase order: index 0 is the coins, index 1 the ad
            // removal.
            noAdsTransaction = shop.Completed[1];
        }

        using var later = new DesktopSdkFixture(dataFolder: folder);
        var again = new RecordingPurchaseDelegate();
        Gravlo.RegisterPurchaseDelegate(again);
        var restored = new List<bool>();
        Gravlo.RestorePurchases(restored.Add);
        later.Host.StepFrames(1);

        // The coins were bought too but are not replayed, and the replay carries the first
        // launch's transaction rather than a new one.
        Assert.Equal(new[] { "ready", "complete " + NoAds }, again.Answers);
        Assert.Equal(noAdsTransaction, again.Completed.Single());
        Assert.Equal(new[] { true }, restored);
    }

    [Fact]
    public void A_damaged_purchases_file_is_kept_aside_and_logged_not_overwritten()
    {
        using var data = new TempFolder("marblink-sdk-");
        string folder = data.Path;
        // Written before the fixture exists, so that the store meets the broken file when it
        // starts.
        File.WriteAllText(Path.Combine(folder, OwnedProducts.FileName), "{ not json");

        using var f = new DesktopSdkFixture(dataFolder: folder);

        Assert.Empty(f.Sdk.Owned.All);
        Assert.Single(Directory.GetFiles(folder, OwnedProducts.FileName + ".damaged-*"));
        Assert.True(f.Log.Contains(Tesmora.Engine.Logging.LogLevel.Error, "cannot be read"));
    }
}

public sealed class TestStoreQuestionTests
{
    /// <summary>
    /// The last row shows the fallback for an unlisted product: the part after the last dot, so
    /// "com.example.unknown.thing" becomes "thing".
    /// </summary>
    [Theory]
    [InlineData(DesktopSdkFixture.Coins, "200 coins")]
    [InlineData("com.kelvane.orbfolly.beginnerspackage", "Beginner's pack")]
    [InlineData(DesktopSdkFixture.NoAds, "No more ads")]
    [InlineData("com.example.unknown.thing", "thing")]
    public void The_question_names_the_product_as_its_shop_card_does(string productId, string title)
        => Assert.Equal(title, DesktopPublisherSdk.ProductName(productId));
}
