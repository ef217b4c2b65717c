/*
 * Presses the back key at different moments of the daily cards and the chest layer, and checks
 * that it closes them only where declining is possible. QuitPopup must stay absent, which shows
 * that the press didn't go on to the menu's question about quitting.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;

namespace Marblink.Game.Tests.Economy.Daily;

public sealed class DailyBackKeyTests
{
    /// <summary>
    /// The key is only queued here, so frames must run before its effect can be checked.
    /// </summary>
    private static void Back(RewardMenu menu)
    {
        menu.Game.Runtime.Input.QueueKey(Key.Escape);
        menu.Game.Host.StepFrames(2);
    }

    [Fact]
    public void The_back_key_leaves_the_free_pick_waiting_and_afterwards_declines_the_video()
    {
        using var menu = new RewardMenu(RewardMenu.Save(5, RewardMenu.Day(-1)));
        menu.Seconds(1.6f);

        Back(menu);
        Assert.True(menu.Game.IsOpen(menu.Daily!.popUp));
        Assert.Null(SceneObject.Find("QuitPopup"));

        menu.Click("DailyCard1");
        Back(menu);
        Assert.Null(menu.Daily);
        Assert.Null(SceneObject.Find("QuitPopup"));
        Assert.Single(menu.Transactions);
    }

    [Fact]
    public void The_back_key_closes_the_chest_layer_only_where_it_offers_a_way_out()
    {
        using var menu = new RewardMenu(RewardMenu.Save(11, chests: 1));
        menu.Seconds(0.2f);

        Back(menu);
        Assert.True(menu.Game.IsOpen(menu.Chests.chestLayer));
        menu.Click("ChestImage");
        menu.Seconds(1f);
        Back(menu);
        Assert.True(menu.Game.IsOpen(menu.Chests.chestOpenEffect));

        // Together with the second above this passes the 4.1 seconds after which the video offer,
        // and with it a way out, is there.
        menu.Seconds(3.2f);
        Back(menu);
        Assert.False(menu.Game.IsOpen(menu.Chests.chestLayer));
        Assert.Null(SceneObject.Find("QuitPopup"));
        Assert.Empty(menu.Sdk.RewardedRequests);
    }
}
