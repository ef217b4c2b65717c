/*
 * Drives a TrackingManager component directly and checks the records that reach a scripted
 * publisher SDK. The constructor installs that SDK in the static Gravlo and then adds the
 * component to a scene object; Dispose takes both down again. Level starts draw on a LevelGoal in
 * the scene, while transactions and skin events take the level from PlayerPrefs. The stored level
 * number is one below the level reported.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Services;

public sealed class TrackingManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime exists when the first
    /// SceneObject is made.
    /// </summary>
    private readonly Runtime _runtime = new();
    private readonly ScriptedPublisherSdk _sdk = new();
    private readonly TrackingManager _tracking;

    public TrackingManagerTests()
    {
        // Installed before the component is added, so that anything it sends from its first moment
        // lands in the script.
        Gravlo.Install(_sdk);
        _tracking = new SceneObject("TrackingManager").AddComponent<TrackingManager>();
    }

    /// <summary>
    /// Gravlo is static and would otherwise keep this test's SDK for the next one.
    /// </summary>
    public void Dispose()
    {
        Gravlo.Uninstall();
        _runtime.Dispose();
    }

    /// <summary>
    /// The rows pair three milestone levels with their tokens, then show that losing level 40 or
    /// winning level 41 sends no token. The finish record is expected in each case.
    /// </summary>
    [Theory]
    [InlineData(40, true, "f4kd9z")]
    [InlineData(20, true, "t7jq3w")]
    [InlineData(200, true, "r8pk4u")]
    [InlineData(40, false, null)]
    [InlineData(41, true, null)]
    public void A_level_finish_sends_one_record_and_the_milestone_of_a_won_milestone_level(int level, bool won, string? token)
    {
        _tracking.TrackLevelFinish(level, won, won ? 3 : 0);

        GameFinishedParameters record = Assert.Single(_sdk.Finished);
        Assert.Equal(level.ToString(), record.level);
        Assert.Equal(level.ToString(), record.levelDefinitionID);
        Assert.Equal(won, record.status);
        Assert.Equal(won ? GameEndReasonType.Other : GameEndReasonType.OutOfMoves, record.gameEndReason);
        Assert.Equal(won ? 3 : 0, record.nbStars);
        // A null token stands for no custom event at all, so the checks on the event are skipped.
        if (token == null) { Assert.Empty(_sdk.CustomEvents); return; }
        var e = Assert.Single(_sdk.CustomEvents);
        Assert.Equal(token, e.Name);
        Assert.Null(e.Properties);
        Assert.Equal(new[] { Gravlo.AnalyticsProvider.Attribution }, e.Providers);
    }

    [Fact]
    public void A_level_start_reports_the_level_moves_and_the_sum_of_the_ball_goals()
    {
        LevelGoal goal = new SceneObject("LevelGoal").AddComponent<LevelGoal>();
        // The three goals add up to 10 + 5 + 3 = 18 objectives. TrackLevelStart receives only the
        // level and the extra moves, so the 22 moves and the goals have to come from this
        // component.
        goal.levelData = new LevelData { moves = 22, r_Balls = 10, g_Balls = 5, Any_Balls = 3 };

        _tracking.TrackLevelStart(7, 2);

        GameStartedParameters record = Assert.Single(_sdk.Started);
        Assert.Equal(("7", 7, 0, "7"), (record.level, record.ordinal, record.loop, record.levelDefinitionID));
        Assert.Equal(22, record.levelMoves);
        // Granted moves are reported apart from the level's own 22, not added to them.
        Assert.Equal(2, record.additionalMovesGranted);
        Assert.Equal(18f, record.numberOfObjectives);
    }

    [Theory]
    [InlineData(PlacementType.Booster, "13")]
    [InlineData(PlacementType.ExtraMoves, "13")]
    [InlineData(PlacementType.Leaderboard, "13")]
    [InlineData(PlacementType.Shop, "")]
    [InlineData(PlacementType.DailyLogin, "")]
    public void Only_changes_made_inside_a_level_report_the_level(PlacementType placement, string level)
    {
        // A stored 12 is reported as level 13. Shop and DailyLogin must send an empty level
        // although the number is stored.
        PlayerPrefs.SetInt(PrefKeys.LevelNumber, 12);

        _tracking.TrackItemTransaction(GameItemType.BoosterBoom, ItemType.consumable, 1, 0, TransactionType.Out, CurrencyUsed.Coin, "", 4, placement, "",
            "BoosterBoom");

        ItemTransactionParameters t = Assert.Single(_sdk.Transactions);
        Assert.Equal(level, t.level);
        Assert.Equal(("BoosterBoom", ItemType.consumable), (t.item.itemName, t.item.itemType));
        Assert.Equal(placement.ToString(), t.placement);
        Assert.Equal("Coin", t.currencyUsed);
        Assert.Equal(4f, t.balance);
    }

    [Fact]
    public void A_transaction_paid_with_nothing_leaves_the_currency_empty()
    {
        _tracking.TrackItemTransaction(GameItemType.Stars, ItemType.other, 3, 0, TransactionType.In, CurrencyUsed.Non, null, 9, PlacementType.Leaderboard, null,
            "RV");

        ItemTransactionParameters t = Assert.Single(_sdk.Transactions);
        // CurrencyUsed.Non must come out as an empty string, not as its enum name, and the null
        // local currency becomes empty too.
        Assert.Equal("", t.currencyUsed);
        Assert.Equal("", t.iapLocalCurrency);
        Assert.Equal(TransactionType.In, t.transactionType);
    }

    [Fact]
    public void Skin_events_carry_the_skin_and_the_level_to_the_publisher_back_end_alone()
    {
        PlayerPrefs.SetInt(PrefKeys.LevelNumber, 4);

        _tracking.TrackSkins(2);
        _tracking.TrackSkinsBuy(204);

        // Events arrive in call order, which is why index 1 below is the purchase.
        Assert.Equal(new[] { "player_skin", "player_buy_skin" }, _sdk.CustomEvents.Select(e => e.Name));
        var bought = _sdk.CustomEvents[1];
        Assert.Equal(204, bought.Properties!["skin"]);
        // The stored level number 4 plus one.
        Assert.Equal(5, bought.Properties!["current_level"]);
        Assert.Equal(new[] { Gravlo.AnalyticsProvider.MiraboAnalytics }, bought.Providers);
    }
}
