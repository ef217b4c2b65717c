/*
 * Plays the booster bar through its buttons in a full scene: locking by completed levels, stock
 * labels, arming and disarming, and buying with coins. What a press does depends on the state: a
 * locked booster only shows a message, one in stock is armed, one out of stock opens its buy
 * popup, and a press while another is armed just disarms. Results are read from the bar, the menu,
 * the economy and the recorded transactions, which have to agree after a purchase.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.Board;

public sealed class PowerupsTests
{
    // Five by five of red, green and blue that links nowhere on its own; refills are yellow.
    private static BoardLevel Level() => new(
        "R G B R G",
        "B R G B R",
        "G B R G B",
        "R G B R G",
        "B R G B R");

    // The message names the level the player is on when the booster unlocks: ten levels completed
    // unlock the bomb, so it is there from level 11 on.
    [Theory]
    [InlineData("BombButton", 9, true, "11")]
    [InlineData("BombButton", 10, false, "")]
    [InlineData("RocketButton", 19, true, "21")]
    [InlineData("RocketButton", 20, false, "")]
    [InlineData("ColorButton", 29, true, "31")]
    [InlineData("ColorButton", 30, false, "")]
    public void A_booster_stays_locked_until_enough_levels_are_completed(string button, int levelsDone, bool locked, string unlockLevel)
    {
        // One of each is in stock, so an unlocked press arms the booster and does not open a buy
        // popup. The cases stand on both sides of each limit: 9 and 10 levels for the bomb, 19 and
        // 20 for the rocket, 29 and 30 for the colour switch.
        using var scene = new BoosterScene(Level(), levelsDone, bombs: 1, rockets: 1, switches: 1);

        // The two looks are separate children of the button, so both are checked: exactly one of
        // them may be active.
        Assert.Equal(locked, IsLookActive(scene, button, "Locked"));
        Assert.Equal(!locked, IsLookActive(scene, button, "Unlocked"));
        scene.Click(button);

        if (locked)
        {
            Assert.Equal("Unlocks at level " + unlockLevel, scene.Menu.LastRedLabel);
            // A locked press must leave no trace but the message: nothing armed and no popup, even
            // with stock at hand.
            Assert.False(scene.Bar.isOn);
            Assert.Null(scene.Bar.OpenBuyPage);
        }
        else
        {
            Assert.True(scene.Bar.isOn);
            Assert.Equal("", scene.Menu.LastRedLabel);
        }
    }

    private static bool IsLookActive(BoosterScene scene, string button, string look)
        => SceneObject.Find(button)!.transform.Find(look)!.sceneObject.activeSelf;

    [Fact]
    public void Each_button_shows_its_stock_or_a_plus_on_green()
    {
        using var scene = new BoosterScene(Level(), bombs: 0, rockets: 3, switches: 12);

        // Zero stock reads as a plus on the green background, not as "0"; any stock shown here has
        // its number, and 3 has the plain text background.
        Assert.Equal("+", scene.Bar.bomb_text!.text);
        Assert.Same(scene.Bar.greenSpriteBG, scene.Bar.bomb_BGImage!.sprite);
        Assert.Equal("3", scene.Bar.rocket_text!.text);
        Assert.Same(scene.Bar.textSpriteBG, scene.Bar.rocket_BGImage!.sprite);
        Assert.Equal("12", scene.Bar.swiColor_text!.text);
    }

    [Fact]
    public void Pressing_arms_a_booster_and_any_second_press_disarms_without_arming_another()
    {
        using var scene = new BoosterScene(Level(), bombs: 1, rockets: 1);

        scene.Click("RocketButton");
        Assert.Equal(BoosterKind.Rocket, scene.Bar.Armed);
        Assert.True(scene.Bar.notf!.activeSelf);
        Assert.True(scene.Bar.rocket_n!.activeSelf);

        // The rocket is still armed, so this press on another button is spent on disarming it. The
        // bomb is armed only by the next press.
        scene.Click("BombButton");
        Assert.Null(scene.Bar.Armed);
        Assert.False(scene.Bar.isBoom || scene.Bar.isRocket || scene.Bar.isColor);
        Assert.False(scene.Bar.notf.activeSelf);
        Assert.False(scene.Bar.rocket_n.activeSelf || scene.Bar.bomb_n!.activeSelf);

        scene.Click("BombButton");
        Assert.Equal(BoosterKind.Bomb, scene.Bar.Armed);
        scene.Click("BombButton");
        Assert.Null(scene.Bar.Armed);
    }

    [Fact]
    public void An_armed_booster_waits_through_a_touch_that_hits_no_ball()
    {
        using var scene = new BoosterScene(Level(), rockets: 1);
        scene.Click("RocketButton");

        // The pointer is pressed for two frames and then released for two, so the board sees a
        // whole touch. The rocket has to stay both armed and unspent after it.
        scene.Runtime.Input.SetPointer(new System.Numerics.Vector2(20, 300), true);
        scene.Host.StepFrames(2);
        scene.Runtime.Input.SetPointer(new System.Numerics.Vector2(20, 300), false);
        scene.Host.StepFrames(2);

        Assert.Equal(BoosterKind.Rocket, scene.Bar.Armed);
        Assert.Equal(1, scene.Economy.Rocket);
    }

    /// <summary>
    /// Each case gives the coins before and after, the stock gained and the sub-placement to be
    /// recorded. The price is 50 in all three: 60 leaves 10, exactly 50 is enough and leaves 0, and
    /// 175 leaves 125. One purchase gives one bomb or rocket but three colour switches.
    /// </summary>
    [Theory]
    [InlineData("BombButton", "BuyBombButton", 60, 10, 1, "BoosterBoom")]
    [InlineData("RocketButton", "BuyRocketButton", 50, 0, 1, "BoosterRocket")]
    [InlineData("ColorButton", "BuyColorButton", 175, 125, 3, "BoosterShuffle")]
    public void With_enough_coins_fifty_buy_the_booster_and_the_popup_closes(string button, string buy, int coins, int coinsAfter, int stockAfter, string sub)
    {
        using var scene = new BoosterScene(Level(), coins: coins);

        // With no stock the press opens the popup; the purchase is a second click inside it.
        scene.Click(button);
        Assert.NotNull(scene.Bar.OpenBuyPage);
        Assert.True(scene.Menu.isOpenUI, "the popup covers the board");
        scene.Click(buy);

        Assert.Equal(coinsAfter, scene.Economy.Coins);
        Assert.Equal(stockAfter, Stock(scene, button));
        Assert.Equal(stockAfter.ToString(), Label(scene, button));
        Assert.Null(scene.Bar.OpenBuyPage);
        Assert.False(scene.Menu.isOpenUI);
        Assert.Null(scene.Bar.Armed); // bought, not yet armed
        Assert.Equal(50, scene.Bar.coinsUsed);
        Assert.Equal(50, TrackingManager.CoinsUsedInLevel!()); // what the level's end reports
        Assert.Equal(coinsAfter.ToString(), scene.Bar.coin_text!.text);
        // One purchase is recorded as two entries in a fixed order, first the coins leaving and
        // then the boosters arriving, marked as paid in coins. Both carry the same placement.
        Assert.Equal(2, scene.Transactions.Count);
        Assert.All(scene.Transactions, t => Assert.Equal((PlacementType.Booster, sub), (t.Placement, t.SubPlacement)));
        Assert.Equal(-50, scene.Transactions[0].Value);
        Assert.Equal((stockAfter, CurrencyUsed.Coin), (scene.Transactions[1].Value, scene.Transactions[1].CurrencyUsed));
    }

    [Fact]
    public void Too_few_coins_open_the_shop_with_a_message_and_the_popup_stays()
    {
        // Ten short of the price of 50, so the buy click must change neither coins nor stock and
        // record nothing.
        using var scene = new BoosterScene(Level(), coins: 40);

        scene.Click("BombButton");
        scene.Click("BuyBombButton");

        Assert.Equal("Not enough coins!", scene.Menu.LastRedLabel);
        Assert.True(scene.Menu.shop_UI!.activeSelf);
        // The buy page stays open for the bomb while the shop is shown.
        Assert.Equal(BoosterKind.Bomb, scene.Bar.OpenBuyPage);
        Assert.Equal(40, scene.Economy.Coins);
        Assert.Equal(0, scene.Economy.Boom);
        Assert.Empty(scene.Transactions);
    }

    [Fact]
    public void Closing_the_buy_popup_buys_nothing()
    {
        // There are coins for ten purchases, so only the close button can be the reason that
        // nothing is bought.
        using var scene = new BoosterScene(Level(), coins: 500);

        scene.Click("RocketButton");
        scene.Click("BuyCloseButton");

        Assert.Null(scene.Bar.OpenBuyPage);
        Assert.Equal(500, scene.Economy.Coins);
        Assert.Null(scene.Bar.Armed);
        Assert.False(scene.Menu.isOpenUI);
    }

    /// <summary>
    /// Any name but the bomb's and the rocket's falls through to the colour switch, so a new button
    /// needs its own arm here and in Label.
    /// </summary>
    private static int Stock(BoosterScene scene, string button) => button switch
    {
        "BombButton" => scene.Economy.Boom,
        "RocketButton" => scene.Economy.Rocket,
        _ => scene.Economy.Shuffle,
    };

    /// <summary>
    /// Reads the text on the button, which is compared with Stock to show that the label was
    /// refreshed by the purchase.
    /// </summary>
    private static string Label(BoosterScene scene, string button) => button switch
    {
        "BombButton" => scene.Bar.bomb_text!.text,
        "RocketButton" => scene.Bar.rocket_text!.text,
        _ => scene.Bar.swiColor_text!.text,
    };
}
