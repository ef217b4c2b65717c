using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;

namespace Marblink.Levels;

public partial class GameStateManager
{
    public const int PlainPrice = 100;

    /// <summary>Extra moves for coins; in the purchase-oriented layout the stage sets price and bonus boosters.</summary>
    public void AddMoviesCoins(int stage)
    {
        int price = PlainPrice;
        if (ABTestManager.GlobalConfig.IAPfocused)
        {
            stageEGP = stage;
            price = StagePrice(stage);
        }
        EconomyManager? economy = EconomyManager.Instance;
        MenuManager? menu = MenuManager.Instance;
        if (economy == null || economy.Coins < price)
        {
            ShopLoadingIndicator = shopLoading;
            OnExtraMoves = true;
            menu?.ShowShop(true);
            // After the shop, so the warning shows over it.
            menu?.AddLabelRed(Localization.Get("Need_coins"));
        }
        else
        {
            CoinsUsed += price;
            economy.SetCoins(-price, 0f, CurrencyUsed.Non, "", PlacementType.ExtraMoves);
            menu?.UpdateCoinText();
            AddMovies(true);
            GrantStageBoosters(economy, stage);
        }
        RunSettings.Current.BoostersChanged?.Invoke();
    }

    /// <summary>After a purchase made from the extra-moves offer, the moves are bought at once.</summary>
    public void LookForExtraMove()
    {
        if (OnExtraMoves) AddMoviesCoins(stageEGP);
    }

    public void AddMovies(bool v)
    {
        if (!v) return;
        stopUI = false;
        LevelGoal? goal = LevelGoal.Instance;
        if (goal != null)
        {
            goal.levelData.moves += ABTestManager.GlobalConfig.IAPfocused ? 5 : 3;
            if (goal.levelData.isTimer) goal.AddTime();
        }
        if (MenuManager.Instance is { } menu) menu.EGPUsed++;
        ReserAfterExtraMovies();
    }

    public void AddMoviesVideo() => Gravlo.ShowRewardedVideo(AddMoviesRV, "ExtraMoves");

    public void AddMoviesRV(bool v)
    {
        if (!v) return;
        stopUI = false;
        LevelGoal? goal = LevelGoal.Instance;
        if (goal != null)
        {
            goal.levelData.moves += 3;
            if (goal.levelData.isTimer) goal.AddTime();
        }
        if (MenuManager.Instance is { } menu) menu.egpsRvUsed++;
        ReserAfterExtraMovies();
    }

    internal void ReserAfterExtraMovies()
    {
        OnExtraMoves = false;
        LevelGoal.Instance?.UpdateGoaldsText();
        MenuManager.Instance?.HideExtraMoves();
        CurGameState = GameState.InGame;
    }

    /// <summary>Coins spent in this level (reported when the level ends).</summary>
    public int CoinsUsed { get; set; }

    /// <summary>The loading indicator the shop shows while a purchase runs.</summary>
    public static SceneObject? ShopLoadingIndicator
    {
        get => RunSettings.Current.ShopLoadingIndicator;
        set => RunSettings.Current.ShopLoadingIndicator = value;
    }

    /// <summary>Raised when coins or boosters changed here, so the booster bar can refresh its counts.</summary>
    public static event Action? BoostersChanged
    {
        add => RunSettings.Current.BoostersChanged += value;
        remove => RunSettings.Current.BoostersChanged -= value;
    }

    public static int StagePrice(int stage) => stage switch { 1 => 200, 2 => 300, 3 => 400, 4 => 600, _ => PlainPrice };

    private static void GrantStageBoosters(EconomyManager economy, int stage)
    {
        if (stage >= 2) economy.SetBoom(1, 0f, CurrencyUsed.Non, "", PlacementType.ExtraMoves);
        if (stage >= 3) economy.SetRocket(1, 0f, CurrencyUsed.Non, "", PlacementType.ExtraMoves);
        if (stage >= 4) economy.SetShuffle(1, 0f, CurrencyUsed.Non, "", PlacementType.ExtraMoves);
    }
}
