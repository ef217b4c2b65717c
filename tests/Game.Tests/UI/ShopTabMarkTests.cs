using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>The shop tab's offer mark: up while an offer of the shop runs, gone once the shop is visited.</summary>
[Collection("Runtime")]
public sealed class ShopTabMarkTests
{
    [Theory]
    [InlineData(20, 1, true, true)]    // an offer phase past level 10
    [InlineData(20, 3, true, true)]
    [InlineData(20, 4, true, false)]   // a pause between offers
    [InlineData(8, 1, true, false)]    // not past level 10 yet
    [InlineData(20, 1, false, false)]  // a build that sells nothing has no offers
    public void The_shop_tab_is_marked_while_an_offer_runs(int levelNumber, int offerState, bool iap, bool marked)
    {
        using LoopGame game = new(Save(levelNumber, offerState), MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.Sdk.IapEnabled = iap;
        game.Runtime.Scenes.LoadScene(MenuScene.Name);
        game.Seconds(0.5f);

        // Popups opening on arrival put the whole bar away for a while; the mark itself is what counts.
        Assert.Equal(marked, SceneObject.FindObjectOfType<BotBanner>()!.shopF!.activeSelf);
    }

    [Fact]
    public void A_visit_of_the_shop_through_its_tab_takes_the_mark_away()
    {
        using LoopGame game = new(Save(20, 1), MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        var player = new PointerDriver(game.Host);
        player.Seconds(0.5f);
        // The popups that open on arrival at this level come first.
        for (int i = 0; i < 4 && !(SceneObject.FindObjectOfType<BotBanner>()?.bar?.activeInHierarchy ?? false); i++)
        {
            player.Back();
            player.Seconds(1f);
        }
        Assert.True(PointerDriver.IsShown("ShopTabMark"));

        player.Tap(TabBarBuilder.ShopTab);
        player.Seconds(1f);
        Assert.True(game.IsOpen(game.Menu.shop_UI));
        player.Back();
        player.Seconds(1f);

        Assert.False(game.IsOpen(game.Menu.shop_UI));
        Assert.False(PointerDriver.IsShown("ShopTabMark"));
    }

    // Not the launch's first menu, so no special offer opens over the bar.
    private static PreferenceStore Save(int levelNumber, int offerState)
    {
        var save = HeadlessGameStart.ReturningPlayer(levelNumber);
        save.SetInt(PrefKeys.offerNumber, offerState);
        save.SetString(PrefKeys.timerOfferString, PackedDate.Write(LoopGame.Start.AddHours(6)));
        save.SetInt(PrefKeys.firstLunch, 3);
        return save;
    }
}
