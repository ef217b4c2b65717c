/*
 * Sells boosters for coins from the popup that opens when a button with an empty stock is pressed.
 * Buy takes the price, adds the stock, refreshes the buttons and closes the popup through HideBuy,
 * which the back key also reaches.
 */
using System.Globalization;
using Marblink.Economy;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;

namespace Marblink.Board;

public partial class Powerups
{
    public void BuyBombButton() => Buy(BoosterKind.Bomb);

    public void BuyRocketButton() => Buy(BoosterKind.Rocket);

    public void BuyColorButton() => Buy(BoosterKind.ColorSwitch);

    private void Buy(BoosterKind kind)
    {
        EconomyManager? economy = EconomyManager.Instance;
        // Exactly 50 coins is enough; with 49 the shop opens and nothing has been charged yet.
        if (economy == null || economy.Coins < Price)
        {
            MenuManager? menu = MenuManager.Instance;
            menu?.ShowShop(false);
            menu?.AddLabelRed(Localization.Get("Need_coins"));
            return;
        }
        string sub = SubPlacement(kind);
        // The level-end coin report reads this running total through the delegate set in Start.
        coinsUsed += Price;
        int balance = economy.SetCoins(-Price, 0f, CurrencyUsed.Non, "", PlacementType.Booster, "", sub);
        if (coin_text != null) coin_text.text = balance.ToString(CultureInfo.InvariantCulture);
        MenuManager.Instance?.UpdateCoinText();
        switch (kind)
        {
            case BoosterKind.Bomb: economy.SetBoom(1, Price, CurrencyUsed.Coin, "", PlacementType.Booster, "", sub); break;
            case BoosterKind.Rocket: economy.SetRocket(1, Price, CurrencyUsed.Coin, "", PlacementType.Booster, "", sub); break;
            // The colour switch comes in threes, so the unit price is 50 / 3 = 16.666666.
            default: economy.SetShuffle(3, 16.666666f, CurrencyUsed.Coin, "", PlacementType.Booster, "", sub); break;
        }
        UpdateText();
        HideBuy();
    }

    public void HideBuy()
    {
        // Read before the popup is hidden, so that only closing an open popup clears the menu's
        // isOpenUI flag.
        bool wasOpen = buyPower != null && buyPower.activeSelf;
        buyPower?.SetActive(false);
        buy_bomb?.SetActive(false);
        buy_rocket?.SetActive(false);
        buy_color?.SetActive(false);
        if (wasOpen) SetBoardCovered(false);
        if (ABTestManager.GlobalConfig.WeeklyPuzzle1 || ABTestManager.GlobalConfig.WeeklyPuzzle2) LevelGoal.Instance?.StartTimerCount();
    }

    public static string SubPlacement(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => "BoosterBoom",
        BoosterKind.Rocket => "BoosterRocket",
        _ => "BoosterShuffle",
    };
}
