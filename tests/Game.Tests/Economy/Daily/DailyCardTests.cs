/*
 * Follows the daily cards from the popup to the claim: one free pick, a video for a second one,
 * then all cards turned over. The menu tests start from a save whose kept day is yesterday, so the
 * popup comes up by itself, and its cards take taps only once it has sprung open. They compare the
 * recorded transactions with the state of DailyLogin. The last two tests draw from DailyPrize
 * directly, where Granted is what a player receives and Shown is what an unpicked card displays.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Economy.Daily;

public sealed class DailyCardTests
{
    /// <summary>
    /// After 1.6 seconds the popup has sprung open and the cards can be picked; at 1.2 seconds they
    /// still refuse.
    /// </summary>
    private static RewardMenu Offered(int level = 5)
    {
        var menu = new RewardMenu(RewardMenu.Save(level, RewardMenu.Day(-1)));
        menu.Seconds(1.6f);
        return menu;
    }

    [Fact]
    public void The_free_card_is_granted_once_through_the_economy_and_offers_the_video()
    {
        using RewardMenu menu = Offered(level: 5);
        int coins = menu.Game.Economy.GetCoins();

        menu.Click("DailyCard2");
        // An opened card is renamed to "Open", so this taps the first card again, and the next
        // line tries another one. Neither may grant anything.
        menu.Click("Open");
        menu.Click("DailyCard3");
        menu.Seconds(1f);

        ItemTransaction grant = Assert.Single(menu.Transactions);
        Assert.Equal(GameItemType.Coin, grant.Item);
        // At level 5 a card can hold nothing but coins, so kind and range are certain although the
        // card is drawn at random.
        Assert.InRange(grant.Value, 30, 69);
        Assert.Equal(PlacementType.DailyLogin, grant.Placement);
        Assert.Equal("", grant.SubPlacement);
        Assert.Equal(coins + grant.Value, menu.Game.Economy.GetCoins());
        // The running economy and the save must agree, or the coins would be gone at the next
        // launch.
        Assert.Equal(coins + grant.Value, menu.Prefs.GetInt(PrefKeys.Gold));
        Assert.True(menu.Game.IsOpen(menu.Daily!.OpenWithAds));
        Assert.True(menu.Daily.isCoinsReward);
        Assert.Single(menu.Daily.Revealed);
    }

    [Fact]
    public void While_the_popup_springs_open_the_cards_look_dimmed_and_a_tap_on_one_is_refused_openly()
    {
        using var menu = new RewardMenu(RewardMenu.Save(5, RewardMenu.Day(-1)));
        // The pointer driver taps as a player would and reports a refusal as a ScriptError, whose
        // text can be checked.
        var player = new Tesmora.Engine.Automation.PointerDriver(menu.Game.Host);
        menu.Seconds(1.2f);
        var card = Tesmora.Engine.Core.SceneObject.Find("DailyCard1")!;
        Assert.True(card.GetComponent<Tesmora.Engine.UI.CanvasGroup>()!.alpha < 1f, "a card that cannot be picked yet looks like one that can");
        var refused = Assert.Throws<Tesmora.Engine.Automation.ScriptError>(() => player.Tap("DailyCard1"));
        Assert.Contains("not interactable", refused.Message);

        // Makes 1.8 seconds in all, past the end of the spring.
        menu.Seconds(0.6f);
        Assert.Equal(1f, card.GetComponent<Tesmora.Engine.UI.CanvasGroup>()!.alpha);
        player.Tap("DailyCard1");
        Assert.Single(menu.Transactions);
    }

    [Fact]
    public void No_card_opens_while_the_popup_springs_open()
    {
        using var menu = new RewardMenu(RewardMenu.Save(5, RewardMenu.Day(-1)));
        menu.Seconds(1.2f);
        // The card refuses the press openly (it is not interactable yet), so the click fails.
        Assert.ThrowsAny<Exception>(() => menu.Click("DailyCard1"));
        Assert.Empty(menu.Transactions);

        // Now 1.6 seconds have passed, the same wait the helper above uses.
        menu.Seconds(0.4f);
        menu.Click("DailyCard1");
        Assert.Single(menu.Transactions);
    }

    [Fact]
    public void A_video_watched_to_the_end_grants_a_second_card_and_then_every_card_turns()
    {
        using RewardMenu menu = Offered(level: 40);
        menu.Click("DailyCard1");
        menu.Click("DailyVideoButton");
        // The second pick has to come after the video; before it, a tap on another card is
        // ignored.
        menu.Click("DailyCard3");
        menu.Seconds(1.5f);

        Assert.Equal(new[] { "DailyLogin" }, menu.Sdk.RewardedRequests);
        Assert.Equal(2, menu.Transactions.Count);
        Assert.Equal("", menu.Transactions[0].SubPlacement);
        Assert.Equal("RV", menu.Transactions[1].SubPlacement);
        DailyLogin daily = menu.Daily!;
        Assert.All(daily.cards, c => Assert.Equal(DailyLogin.OpenName, c.sceneObject.name));
        // The two picked cards come first in the order they were opened, followed by the two that
        // were turned only to show what they held.
        Assert.Equal(new[] { true, true, false, false }, daily.Revealed.Select(r => r.Granted));
        Assert.True(menu.Game.IsOpen(daily.claim));
        Assert.True(menu.Game.IsOpen(daily.title3));
        Assert.False(menu.Game.IsOpen(daily.title2));
        Assert.False(menu.Game.IsOpen(daily.OpenWithAds));
    }

    [Fact]
    public void A_video_closed_early_changes_nothing()
    {
        using RewardMenu menu = Offered();
        menu.Sdk.VideoWatchedToEnd = false;
        menu.Click("DailyCard1");
        menu.Click("DailyVideoButton");
        // Without a finished video this pick must do nothing. The card keeping its name below
        // shows that it wasn't turned.
        menu.Click("DailyCard3");
        menu.Seconds(1f);

        Assert.Single(menu.Transactions);
        Assert.True(menu.Daily!.gotPriz);
        Assert.True(menu.Game.IsOpen(menu.Daily.OpenWithAds));
        Assert.Equal("DailyCard3", menu.Daily.cards[2].sceneObject.name);
    }

    [Fact]
    public void Claiming_coins_flies_them_to_the_counter_and_closes_the_popup()
    {
        using RewardMenu menu = Offered(level: 5);
        menu.Click("DailyCard1");
        // Declining the video is also the way to claim what the free card gave.
        menu.Click("DailyNoThanksButton");
        // Kept short so that the coins are still in the air when they are counted.
        menu.Seconds(0.2f);

        Assert.True(menu.Game.Menu.FlyingCoins > 0);
        Assert.Null(menu.Daily);
    }

    // Level to play, and the kinds an opened card may give there.
    public static TheoryData<int, GameItemType[]> GrantedKinds => new()
    {
        { 1, new[] { GameItemType.Coin } },
        { 10, new[] { GameItemType.Coin } },
        { 11, new[] { GameItemType.Coin, GameItemType.BoosterBoom } },
        { 20, new[] { GameItemType.Coin, GameItemType.BoosterBoom } },
        { 25, new[] { GameItemType.Coin, GameItemType.BoosterBoom, GameItemType.BoosterRocket } },
        { 30, new[] { GameItemType.Coin, GameItemType.BoosterBoom, GameItemType.BoosterRocket } },
        { 31, new[] { GameItemType.Coin, GameItemType.BoosterBoom, GameItemType.BoosterRocket, GameItemType.BoosterShuffle } },
    };

    [Theory]
    [MemberData(nameof(GrantedKinds))]
    public void An_opened_card_gives_every_kind_the_level_allows_and_no_other(int level, GameItemType[] kinds)
    {
        // The level is the seed, so a row draws the same cards on each run.
        var random = new GameRandom(level);
        var seen = new Dictionary<GameItemType, (int Min, int Max)>();
        for (int i = 0; i < 4000; i++)
        {
            DailyPrize p = DailyPrize.Granted(random, level);
            // The first prize of a kind sets both ends of its range, and later ones can only widen
            // it. Amounts 45, 30 and 69 give (45, 45), (30, 45) and (30, 69).
            seen[p.Kind] = seen.TryGetValue(p.Kind, out var r) ? (Math.Min(r.Min, p.Amount), Math.Max(r.Max, p.Amount)) : (p.Amount, p.Amount);
        }

        // Compares whole sets, so a kind that comes too early fails just as one that is missing.
        // Levels 10 and 11 stand on either side of the first bombs, 30 and 31 of the first colour
        // switches.
        Assert.Equal(kinds.OrderBy(k => k), seen.Keys.OrderBy(k => k));
        // Both ends must really have been drawn, which is why so many cards are opened.
        Assert.Equal((30, 69), seen[GameItemType.Coin]);
        if (seen.TryGetValue(GameItemType.BoosterBoom, out var bombs)) Assert.Equal((1, 1), bombs);
        if (seen.TryGetValue(GameItemType.BoosterRocket, out var rockets)) Assert.Equal((1, 1), rockets);
        if (seen.TryGetValue(GameItemType.BoosterShuffle, out var switches)) Assert.Equal((1, 3), switches);
    }

    [Fact]
    public void A_card_only_shown_holds_mostly_coins_and_the_shown_amounts()
    {
        var random = new GameRandom(3);
        var counts = new Dictionary<GameItemType, int>();
        var ranges = new Dictionary<GameItemType, (int Min, int Max)>();
        for (int i = 0; i < 7000; i++)
        {
            DailyPrize p = DailyPrize.Shown(random);
            counts[p.Kind] = counts.GetValueOrDefault(p.Kind) + 1;
            ranges[p.Kind] = ranges.TryGetValue(p.Kind, out var r) ? (Math.Min(r.Min, p.Amount), Math.Max(r.Max, p.Amount)) : (p.Amount, p.Amount);
        }

        // Shown cards have ranges of their own: coins run from 40 to 89 here, against 30 to 69 for
        // a granted card.
        Assert.Equal((40, 89), ranges[GameItemType.Coin]);
        Assert.Equal((1, 2), ranges[GameItemType.BoosterBoom]);
        Assert.Equal((1, 1), ranges[GameItemType.BoosterRocket]);
        Assert.Equal((1, 3), ranges[GameItemType.BoosterShuffle]);
        // Four faces in seven are coins.
        Assert.InRange(counts[GameItemType.Coin] / 7000.0, 0.53, 0.61);
    }
}
