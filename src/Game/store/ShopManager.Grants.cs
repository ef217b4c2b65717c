/*
 * Hands the player what a bought product contains. Grant picks the path: some extras have a
 * routine of their own and return early, while the rest share one path that splits the price, adds
 * the items and then applies the extra. GetPrices has to run before the items are added, because
 * the Add methods report the unit prices and the currency text it leaves in shared fields. Those
 * fields keep their values until the next split.
 */
using System.Globalization;
using System.Numerics;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Persistence;

namespace Marblink.Store;

public sealed partial class ShopManager
{
    private static readonly TimeSpan OneDay = TimeSpan.FromHours(24);

    private void Grant(ShopProduct product)
    {
        // These extras end here, so the coins, boosters and buying level of their rows are not
        // applied by the common path below.
        switch (product.Extra)
        {
            case ShopExtra.PremiumPack: GrantPremiumPack(product); return;
            case ShopExtra.Premium: MiraboPremium.EnablePremium(); return;
            case ShopExtra.EndlessOffer: GrantEndlessOffer(); return;
            case ShopExtra.PiggyBank:
                // The price is split as for 1000 coins and no boosters, so CostPerCoin is the
                // price divided by 1348 (1000 plus CoinBase).
                GetPrices(1000, 0, 0, 0);
                piggyBank?.BreakOpen();
                return;
        }
        // Locked offers report the unit prices of the last split instead of splitting their own.
        bool lockedOffer = product.Extra is ShopExtra.LockedOffer1 or ShopExtra.LockedOffer3;
        // GetPrices also cuts the amount out of iapLocalCurrency, so a second call for the same
        // purchase would not find it again. For "tasty" at a price of 4.99, a coin costs 4.99 /
        // 1348, about 0.0037, and BombPrice is 2 * 50 * 0.0037, about 0.37.
        if (!lockedOffer) GetPrices(product.Coins, product.Each, product.Each, product.Each);
        GrantItems(product.Coins, product.Each, product.Each, product.Each);
        // A level of 0 means the product leaves the stored buying level alone; "coin500" sets it
        // to 4.
        if (product.BuyingLevel > 0) PlayerPrefs.SetInt(PrefKeys.PlayerBuyingLevel, product.BuyingLevel);
        switch (product.Extra)
        {
            case ShopExtra.InfiniteLives:
                GrantInfiniteLives(OneDay);
                break;
            case ShopExtra.LockedOffer1:
                MarkOfferBought();
                break;
            case ShopExtra.LockedOffer3:
                GrantLimitedNoAds(OneDay);
                UnlockSkin(204);
                MarkOfferBought();
                break;
        }
    }

    // The remove-ads pack gives its content only to a player who is not premium yet; no ads in any case.
    private void GrantPremiumPack(ShopProduct product)
    {
        // This test has to come before EnablePremium below, or the first purchase would look like
        // a repeated one and lose its content.
        if (!Gravlo.IsPremium())
        {
            PlayerPrefs.SetInt(PrefKeys.PlayerBuyingLevel, product.BuyingLevel);
            GetPrices(product.Coins, product.Each, product.Each, product.Each);
            // The booster prices were already worked out from the full CostPerCoin, so each one is
            // halved separately. This must precede GrantItems, which reports them.
            CostPerCoin /= 2f; BombPrice /= 2f; RocketPrice /= 2f; ShufflePrice /= 2f;
            GrantItems(product.Coins, product.Each, product.Each, product.Each);
            GrantInfiniteLives(OneDay);
            UnlockSkin(206);
            // The menu scene is replaced only outside a level, so a purchase made during play does
            // not interrupt it.
            if (GameStateManager.Instance == null) MenuManager.Instance?.ReplaceScene(MenuScene.Name);
        }
        MiraboPremium.EnablePremium();
    }

    private void GrantEndlessOffer()
    {
        IEndlessShopOffer? offer = SelectedEndlessLockedOffer;
        // With no endless offer selected, nothing is granted or marked.
        if (offer == null) return;
        ItemsCollection items = offer.SelectedOffer;
        // AllBoosters counts once for each kind: 1 bomb and 2 AllBoosters give 3 bombs. No price
        // split is made here, so the unit prices are those of the last one.
        GrantItems(items.Coins, items.Bombs + items.AllBoosters, items.Rockets + items.AllBoosters, items.Shuffles + items.AllBoosters);
        if (items.LimitedNoAdsDuration > 0) GrantLimitedNoAds(TimeSpan.FromHours(items.LimitedNoAdsDuration));
        if (items.InfiniteLivesDuration > 0) GrantInfiniteLives(TimeSpan.FromHours(items.InfiniteLivesDuration));
        offer.MarkBought();
    }

    private void MarkOfferBought() => SelectedLockedOffer?.MarkBought();

    /// <summary>
    /// Any amount may be 0, as the Add methods ignore values that are not positive.
    /// </summary>
    private void GrantItems(int coins, int bombs, int rockets, int shuffles)
    {
        AddCoins(coins);
        AddBoom(bombs);
        AddRocket(rockets);
        AddShuffle(shuffles);
    }

    /// <summary>
    /// Unlocks the skin and also selects it. PlayerCustomizationManager reads the choice in Awake,
    /// so an instance already running keeps its current look.
    /// </summary>
    private static void UnlockSkin(int skin)
    {
        PlayerPrefs.SetInt(PrefKeys.PlayerSkinUnlock(skin), 1);
        PlayerPrefs.SetInt(PrefKeys.PlayerSkin, skin);
    }

    /// <summary>Coins bought in the shop; outside a level they fly to the coin counter.</summary>
    public void AddCoins(int value)
    {
        EconomyManager? economy = EconomyManager.Instance;
        // Without an economy manager the coins are dropped silently, and neither the labels nor
        // the animation are touched.
        if (value <= 0 || economy == null) return;
        int balance = economy.SetCoins(value, CostPerCoin, CurrencyUsed.iap, iapLocalCurrency, PlacementType.Shop, "", "");
        if (goldText != null && UiTweens.Alive(goldText.sceneObject)) goldText.text = balance.ToString(CultureInfo.InvariantCulture);
        MenuManager? menu = MenuManager.Instance;
        menu?.UpdateCoinText();
        if (GameStateManager.Instance == null) menu?.DoCoinAnimation(10, CoinBurstPoint, VisibleCoinLabel());
    }

    // While the shop is up it covers the top bar's counter, so the coins land on the shop's own.
    private Tesmora.Engine.Core.Transform? VisibleCoinLabel()
        => goldText != null && UiTweens.Alive(goldText.sceneObject) && goldText.sceneObject.activeInHierarchy ? goldText.transform : null;

    // The flight starts in the middle of the screen.
    private static Vector2 CoinBurstPoint => new(540f, 960f);

    public void AddBoom(int value)
    {
        if (value > 0) EconomyManager.Instance?.SetBoom(value, BombPrice, CurrencyUsed.iap, iapLocalCurrency, PlacementType.Shop);
    }

    public void AddRocket(int value)
    {
        if (value > 0) EconomyManager.Instance?.SetRocket(value, RocketPrice, CurrencyUsed.iap, iapLocalCurrency, PlacementType.Shop);
    }

    public void AddShuffle(int value)
    {
        // A shuffle is weighted at 16 coins in GetPrices, against 50 for a bomb or a rocket, so
        // equal numbers report a lower price here.
        if (value > 0) EconomyManager.Instance?.SetShuffle(value, ShufflePrice, CurrencyUsed.iap, iapLocalCurrency, PlacementType.Shop);
    }

    /// <summary>50 coins for a rewarded video watched to the end.</summary>
    public void WatchAdsForCoins() => Gravlo.ShowRewardedVideo(watched => { if (watched) AddCoins(50); }, "Shop Coins");
}
