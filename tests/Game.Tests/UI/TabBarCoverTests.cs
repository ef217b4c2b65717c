/*
 * Checks when the menu's tab bar hides for a popup and when it stays. Each test starts the menu
 * scene, opens something, lets time pass and looks a tab up by name, where a null result means the
 * bar is away. The popups come from manager singletons, so they can be read only after the game is
 * created.
 */
using Marblink.Events;
using Marblink.Game.Tests.Economy.Puzzle;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// The menu's tab bar is drawn over the popups' canvas, so left in place it would stand undimmed
/// over a popup's backdrop and open the shop on top of it.
/// </summary>
public class TabBarCoverTests
{
    public static TheoryData<string> Popups => new() { "skins", "piggy", "special" };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_bar_steps_aside_for_the_menu_popups_and_comes_back_after(string which)
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name);
        game.Seconds(0.5f);
        // Makes sure the bar was there at first, so that the null below means it went away.
        Assert.NotNull(SceneObject.Find(TabBarBuilder.ShopTab));

        SceneObject popup = Popup(which);
        // The popup is activated directly, not through its manager, so the bar has to react to the
        // object being active.
        popup.SetActive(true);
        game.Seconds(0.3f);
        Assert.Null(SceneObject.Find(TabBarBuilder.ShopTab));

        popup.SetActive(false);
        game.Seconds(0.3f);
        Assert.NotNull(SceneObject.Find(TabBarBuilder.ShopTab));
    }

    [Fact]
    public void The_bar_stays_on_its_own_shop_page()
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name);
        game.Click(TabBarBuilder.ShopTab);
        game.Seconds(1f);
        Assert.True(game.IsOpen(game.Menu.shop_UI));
        Assert.NotNull(SceneObject.Find(TabBarBuilder.MapTab));
    }

    [Fact]
    public void The_skin_shop_opened_by_its_button_hides_the_bar()
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name);
        game.Seconds(0.5f);
        game.Click(SkinShopArt.EntryButtonName);
        game.Seconds(0.5f);
        Assert.True(game.IsOpen(SkinShop.Instance!.popup));
        Assert.Null(SceneObject.Find(TabBarBuilder.ShopTab));
    }

    /// <summary>
    /// Any unlisted name falls through to the special offers, so a new entry in Popups needs its
    /// own arm here.
    /// </summary>
    private static SceneObject Popup(string which) => which switch
    {
        "skins" => SkinShop.Instance!.popup!,
        "piggy" => PiggyBankManager.Instance!.Background!,
        _ => SpecialOffersManager.Instance!.Background!,
    };
}
