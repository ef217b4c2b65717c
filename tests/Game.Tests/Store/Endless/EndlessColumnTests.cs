/*
 * Opens the endless column from different saves and checks which offers it holds, how they are
 * laid out and what they remember. EndlessMenu.Open writes the save before the game is built and
 * lets the opening motion run for 0.3 seconds, so most checks can follow at once. Place 0 of the
 * column is the lowest offer. Each kind keeps its drawn entry under its own preference key, and a
 * bad or absent entry is replaced and saved.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Game.Tests.Store.Offers;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.UI;
using static Marblink.Store.LockedOfferEndless.OfferType;

namespace Marblink.Game.Tests.Store.Endless;

public sealed class EndlessColumnTests
{
    // The kinds cycle video, free, paid from the number of offers created after claims.
    [Theory]
    [InlineData(0, new[] { FreeWithRV, Free, Paid })]
    [InlineData(1, new[] { Free, Paid, FreeWithRV })]
    [InlineData(4, new[] { Free, Paid, FreeWithRV })]
    [InlineData(8, new[] { Paid, FreeWithRV, Free })]
    public void The_column_from_the_bottom_follows_the_claims_made(int totalClaimed, LockedOfferEndless.OfferType[] kinds)
    {
        using OffersGame game = EndlessMenu.Open(totalClaimed);

        // The count's remainder by 3 picks the lowest kind: 4 leaves 1 and starts with the free
        // offer as 1 does, 8 leaves 2 and starts with the paid one.
        Assert.Equal(kinds, game.Kinds());
        Assert.Equal(new[] { 0f, 440f, 880f }, game.Column().Select(EndlessMenu.Height));
        Assert.Equal(new[] { true, false, false }, game.Column().Select(o => o.IsFirst));
        // Dashed lines run down from the upper two only; padlocks sit on the upper two buttons.
        Assert.Equal(new[] { 0f, 96f, 96f }, game.Column().Select(o => o.DashedLine!.sizeDelta.Y));
        // A scale of 0 hides the lowest padlock; it has shrunk away during the wait in Open.
        Assert.Equal(new[] { 0f, 1f, 1f }, game.Column().Select(o => o.ClaimButtonLockIcon!.localScale.X));
    }

    [Fact]
    public void The_endless_panel_replaces_the_ladder_when_switched_on()
    {
        using OffersGame game = EndlessMenu.Open();

        Assert.True(game.Ladder!.LockedOffersEndlessPanel!.activeInHierarchy);
        Assert.False(game.Ladder.LockedOffersPanel!.activeInHierarchy);
        Assert.Equal("Endless Treasures",
            SceneObject.Find(LockedOffersScreen.PopupName)!.transform.Find("Card/Ribbon/Title")!.sceneObject.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void With_the_switch_off_the_ladder_shows_and_no_column_is_made()
    {
        using OffersGame game = EndlessMenu.Open(endless: false);

        Assert.Empty(game.Column());
        Assert.True(game.Ladder!.LockedOffersPanel!.activeInHierarchy);
        Assert.False(game.Ladder.LockedOffersEndlessPanel!.activeInHierarchy);
        // No column means no draw, so no entry may be written to the save.
        Assert.False(game.Prefs.HasKey(PrefKeys.Free_OfferIndex));
    }

    [Fact]
    public void An_offer_keeps_its_contents_across_launches_until_claimed()
    {
        // Entries 3 of the free list (a colour switch and 25 coins) and 2 of the paid list.
        using OffersGame game = EndlessMenu.Open(1, s => { s.SetInt(PrefKeys.Free_OfferIndex, 3); s.SetInt(PrefKeys.Paid_OfferIndex, 2); });

        LockedOfferEndless free = game.Column()[0];
        // One saved claim puts the free offer lowest, and its index and contents come from the
        // stored entry 3.
        Assert.Equal((3, 1, 25), (free.OfferIndex, free.SelectedOffer.Shuffles, free.SelectedOffer.Coins));
        Assert.Equal(2, game.Column()[1].OfferIndex);
        // Of the seven item slots only 3 and 4 show, for the colour switch and the coins; the
        // label of slot 4 carries the amount.
        Assert.Equal(new[] { false, false, false, true, true, false, false }, free.Items.Select(i => i!.activeSelf));
        Assert.Equal("x25", free.ItemLabels[4]!.text);
        // The video offer had no entry yet: one was drawn and kept.
        Assert.Equal(game.Column()[2].OfferIndex, game.Prefs.GetInt(PrefKeys.FreeWithRV_OfferIndex));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(5)]
    public void A_stored_entry_past_the_list_draws_a_new_one_with_a_warning(int stored)
    {
        using var log = new LogCapture();
        using OffersGame game = EndlessMenu.Open(1, s => s.SetInt(PrefKeys.Free_OfferIndex, stored));

        int drawn = game.Column()[0].OfferIndex;
        // The free list runs from 0 to 4, so 5 is the first index past its end and 99 lies far
        // outside.
        Assert.InRange(drawn, 0, 4);
        // The replacement overwrites the bad entry, so the next launch finds a usable one.
        Assert.Equal(drawn, game.Prefs.GetInt(PrefKeys.Free_OfferIndex));
        Assert.True(log.Sink.Contains(LogLevel.Warning, "stored entry " + stored));
    }

    [Fact]
    public void A_paid_offer_without_a_price_greys_its_button_until_the_store_gives_one()
    {
        using OffersGame game = EndlessMenu.Open(2);
        string price = "";
        // The lambda reads the local variable on each call, so assigning price later changes the
        // store's answer.
        game.Sdk.PriceOf = _ => price;
        LockedOfferEndless paid = game.Column()[0];
        // The offer was already filled when the menu opened; filling it again makes it read the
        // empty price.
        paid.PopulateOffer();
        Assert.True(paid.IsPriceMissing);
        Assert.Equal("", paid.ClaimButtonText!.text);

        price = "$2.99";
        // No call is made on the offer here: it must pick up the new price by itself as the game
        // runs.
        game.Seconds(1.1f);
        Assert.False(paid.IsPriceMissing);
        Assert.Equal("$2.99", paid.ClaimButtonText.text);
    }
}
