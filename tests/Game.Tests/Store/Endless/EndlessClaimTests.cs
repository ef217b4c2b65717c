/*
 * Claims offers from the endless column and checks the stock, the saved counters, the SDK requests
 * and the new order of the column. The number given to EndlessMenu.Open is the saved count of
 * claims, which decides the lowest offer: 0 video, 1 free, 2 paid. Free offers grant on the tap,
 * while video and paid ones wait for the scripted SDK's answer. A claim starts a slide, so tests
 * call Settle before reading the new column. Stock lists coins first, then the three boosters.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Game.Tests.Store.Offers;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using static Marblink.Store.LockedOfferEndless.OfferType;

namespace Marblink.Game.Tests.Store.Endless;

/// <summary>
/// Claims from the column. Entries used: free 0 (50 coins), free 4 (1 hour of infinite lives),
/// video 1 (1 of each booster), paid 0 (500 coins and 2 of each booster).
/// </summary>
public sealed class EndlessClaimTests
{
    /// <summary>
    /// Fixes which entry each kind holds, because a kind without a stored entry draws one and the
    /// granted amounts would then vary.
    /// </summary>
    private static void Entries(PreferenceStore s)
    {
        s.SetInt(PrefKeys.Free_OfferIndex, 0);
        s.SetInt(PrefKeys.FreeWithRV_OfferIndex, 1);
        s.SetInt(PrefKeys.Paid_OfferIndex, 0);
    }

    [Fact]
    public void A_free_offer_is_granted_at_once_and_the_column_moves_on()
    {
        using OffersGame game = EndlessMenu.Open(1, Entries);
        // Held before the tap, since position 0 belongs to another offer after the slide.
        LockedOfferEndless claimed = game.Column()[0];
        game.TapClaim(0);

        // Read before Settle: the coins are in stock while the column is still moving.
        Assert.Equal((50, 0, 0, 0), game.Stock);
        Assert.True(claimed.IsClaimed);
        Assert.True(claimed.ClaimedLabel!.activeSelf);
        Assert.True(game.Ladder!.IsTransitioning);

        game.Settle();
        Assert.False(game.Ladder.IsTransitioning);
        Assert.True(claimed.sceneObject.IsDestroyed);
        Assert.Equal(new[] { Paid, FreeWithRV, Free }, game.Kinds());
        // The two remaining offers have each moved down one step of 440, and the new one fills the
        // top place at 880.
        Assert.Equal(new[] { 0f, 440f, 880f }, game.Column().Select(EndlessMenu.Height));
        Assert.Equal(new[] { true, false, false }, game.Column().Select(o => o.IsFirst));
        Assert.Equal(new[] { 0f, 96f, 96f }, game.Column().Select(o => o.DashedLine!.sizeDelta.Y));
        Assert.Equal(Vector3One, game.Column()[2].transform.localScale);
        // One claim was saved at the start and this adds the second; the paid counter stays at 0
        // because no paid offer was claimed.
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.TotalClaimedOffers));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IAPClaimedOffers));
        // The new free offer drew its own entry and keeps it.
        Assert.Equal(game.Column()[2].OfferIndex, game.Prefs.GetInt(PrefKeys.Free_OfferIndex));
        // Button names follow the position, so the offer that slid down now answers to the name
        // for place 0. TapClaim relies on this.
        Assert.Equal(LockedOffersManager.EndlessClaimName(0), game.Column()[0].ClaimButton!.name);
        Assert.Empty(game.Sdk.RewardedRequests);
        Assert.Empty(game.Sdk.Purchases);
    }

    private static readonly System.Numerics.Vector3 Vector3One = new(1f, 1f, 1f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_offer_grants_only_for_a_video_watched_to_the_end(bool watched)
    {
        using OffersGame game = EndlessMenu.Open(0, Entries);
        // Set before the tap, because it decides how the scripted SDK answers the request.
        game.Sdk.VideoWatchedToEnd = watched;
        game.TapClaim(0);
        game.Settle();

        Assert.Equal(new[] { LockedOfferEndless.VideoPlacement }, game.Sdk.RewardedRequests);
        // The video is requested in both cases, but only a full watch grants entry 1 and moves the
        // count from 0 to 1.
        Assert.Equal(watched ? (0, 1, 1, 1) : (0, 0, 0, 0), game.Stock);
        Assert.Equal(watched ? 1 : 0, game.Prefs.GetInt(PrefKeys.TotalClaimedOffers));
        Assert.Equal(watched ? new[] { Free, Paid, FreeWithRV } : new[] { FreeWithRV, Free, Paid }, game.Kinds());
    }

    [Fact]
    public void A_paid_offer_bought_grants_through_the_shop_and_counts_the_new_paid_offer()
    {
        using OffersGame game = EndlessMenu.Open(2, Entries);
        LockedOfferEndless paid = game.Column()[0];
        game.TapClaim(0);

        Assert.Equal(new[] { LockedOffersManager.LOCKED_OFFER_ENDLESS_BUNDLE_ID }, game.Sdk.Purchases);
        // The shop remembers the offer being bought; nothing is granted until the purchase
        // completes.
        Assert.Same(paid, ShopManager.Instance!.SelectedEndlessLockedOffer);
        Assert.Equal((0, 0, 0, 0), game.Stock);

        game.Sdk.CompleteLastPurchase();
        game.Settle();
        Assert.Equal((500, 2, 2, 2), game.Stock);
        Assert.Equal(new[] { FreeWithRV, Free, Paid }, game.Kinds());
        // The saved 2 plus this claim.
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.TotalClaimedOffers));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IAPClaimedOffers));

        // A replayed store answer for the same offer moves nothing more.
        paid.UpdatePurchasedOffer();
        // Leaves time for a second slide to finish, so a claim wrongly counted twice would show
        // below.
        game.Settle();
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.TotalClaimedOffers));
    }

    [Theory]
    [InlineData(MiraboPurchaseFailureReason.UserCancelled)]
    [InlineData(MiraboPurchaseFailureReason.PaymentDeclined)]
    public void A_paid_offer_turned_down_stays_at_the_bottom(MiraboPurchaseFailureReason reason)
    {
        using OffersGame game = EndlessMenu.Open(2, Entries);
        game.TapClaim(0);
        game.Sdk.FailLastPurchase(reason);
        game.Settle();

        Assert.Equal((0, 0, 0, 0), game.Stock);
        // The order and the count of 2 are as they were at opening, so the offer can be tried
        // again.
        Assert.Equal(new[] { Paid, FreeWithRV, Free }, game.Kinds());
        Assert.False(game.Column()[0].IsClaimed);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.TotalClaimedOffers));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Tapping_an_offer_above_the_lowest_only_shows_the_toast(int position)
    {
        using OffersGame game = EndlessMenu.Open(0, Entries);
        // With no claims saved, place 1 is the free offer and place 2 the paid one, so the empty
        // stock and purchase list cover both kinds.
        game.TapClaim(position);

        Assert.Empty(game.Sdk.RewardedRequests);
        Assert.Empty(game.Sdk.Purchases);
        Assert.Equal((0, 0, 0, 0), game.Stock);
        // The toast is looked up with and without the clone suffix.
        SceneObject? toast = SceneObject.Find("LockedLabel(Clone)") ?? SceneObject.Find("LockedLabel");
        Assert.NotNull(toast);
        Assert.Equal("Claim the offer below first!", toast!.transform.Find("Locked Text")!.sceneObject.GetComponent<Tesmora.Engine.UI.TextLabel>()!.text);
        game.Seconds(2.2f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_tap_during_the_slide_does_nothing()
    {
        using OffersGame game = EndlessMenu.Open(1, Entries);
        game.TapClaim(0);
        game.Seconds(0.1f);
        // The paid offer below is already the lowest, but the column is still moving.
        game.TapClaim(0);
        // The third tap comes 0.3 seconds or a little more after the claim, still within the
        // slide.
        game.Seconds(0.2f);
        game.TapClaim(0);

        Assert.Empty(game.Sdk.Purchases);
        game.Settle();
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.TotalClaimedOffers));
        // The same tap starts the purchase once the column is at rest, which shows that only the
        // slide held the earlier ones back.
        game.TapClaim(0);
        Assert.Single(game.Sdk.Purchases);
    }

    [Fact]
    public void Infinite_lives_start_now_over_a_damaged_stored_end()
    {
        // Capturing starts before the game opens, so warnings logged during startup are kept as
        // well.
        using var log = new LogCapture();
        using OffersGame game = EndlessMenu.Open(1, s => { s.SetInt(PrefKeys.Free_OfferIndex, 4); s.SetString(PrefKeys.InfinitLives, "yesterday"); });
        // An end that cannot be read counts as no hours left and is quoted in a warning.
        Assert.Equal(0, ShopManager.GetInfinitLives());
        Assert.True(log.Sink.Contains(LogLevel.Warning, "yesterday"));

        game.TapClaim(0);

        Assert.True(PackedDate.TryRead(game.Prefs.GetString(PrefKeys.InfinitLives), out DateTime end));
        // Free entry 4 gives one hour, counted from the game's start time and not from the
        // unreadable value.
        Assert.Equal(OffersGame.Start.AddHours(1), end);
    }
}
