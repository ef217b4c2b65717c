/*
 * Checks what the economy's setters send to analytics through the test game's SDK, which collects
 * records in a list. Each test starts a whole game, sets up a balance, empties the list, makes one
 * change, then expects exactly one record and compares its fields. The theory varies the placement
 * to see when a level is attached, while the two facts check a paid coin pack and a spent booster
 * field by field.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy;

/// <summary>Every tracked change of coins or boosters reaches analytics as one item-transaction record.</summary>
public class ItemTransactionTests
{
    public static TheoryData<string, PlacementType, string> Placements => new()
    {
        // what changes, where, the level field (the player is on level 8: "LevelNumber" 7)
        { "bomb", PlacementType.Booster, "8" },
        { "coins", PlacementType.ExtraMoves, "8" },
        { "coins", PlacementType.Leaderboard, "8" },
        { "coins", PlacementType.Shop, "" },
        { "rocket", PlacementType.DailyLogin, "" },
        { "coins", PlacementType.PiggyBank, "" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_changes_made_for_a_level_carry_its_number(string what, PlacementType placement, string level)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.LevelNumber, 7);
        using var game = new LoopGame(prefs, MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        // Assert.Single below accepts exactly one record, so anything recorded during start-up has
        // to go before the change under test.
        game.Sdk.Transactions.Clear();

        if (what == "bomb") game.Economy.SetBoom(-1, placement: placement);
        else if (what == "rocket") game.Economy.SetRocket(2, placement: placement);
        else game.Economy.SetCoins(-30, placement: placement);

        ItemTransactionParameters record = Assert.Single(game.Sdk.Transactions);
        Assert.Equal(level, record.level);
        Assert.Equal(placement.ToString(), record.placement);
    }

    [Fact]
    public void A_bought_coin_pack_reports_item_units_balance_currency_and_place()
    {
        using var game = new LoopGame(null, MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        // The amount is a change, not a new total, and leaves no record: 40 here plus the 500
        // bought gives the balance of 540 expected below.
        game.Economy.SetCoinsNoTrack(40);
        game.Sdk.Transactions.Clear();

        game.Economy.SetCoins(500, 1.99f, CurrencyUsed.iap, "EUR", PlacementType.Shop, "shop_pack_1", "main");

        ItemTransactionParameters r = Assert.Single(game.Sdk.Transactions);
        Assert.Equal(("", "Coin", ItemType.hard_currency, TransactionType.In), (r.level, r.item.itemName, r.item.itemType, r.transactionType));
        Assert.Equal((500f, 1.99f, 540f), (r.nbUnits, r.unitCost, r.balance));
        Assert.Equal(("iap", "EUR", "Shop", "shop_pack_1", "main"), (r.currencyUsed, r.iapLocalCurrency, r.placement, r.placementId, r.subPlacement));
    }

    [Fact]
    public void A_booster_spent_in_a_level_goes_out_unpaid_with_the_level_shown()
    {
        using var game = new LoopGame(null, GameScene.Name);
        game.WaitForScene(GameScene.Name);
        game.Economy.SetBoomNoTracking(3);
        game.Sdk.Transactions.Clear();

        // No placement is passed, so the record shows the defaults: placement Booster and an empty
        // currency. Three bombs less one leaves the balance of 2.
        game.Economy.SetBoom(-1);

        ItemTransactionParameters r = Assert.Single(game.Sdk.Transactions);
        // A game started without a save is at level index 0, which is reported as "1".
        Assert.Equal(("1", "BoosterBoom", ItemType.consumable, TransactionType.Out), (r.level, r.item.itemName, r.item.itemType, r.transactionType));
        Assert.Equal(("", "Booster", 2f), (r.currencyUsed, r.placement, r.balance));
    }
}
