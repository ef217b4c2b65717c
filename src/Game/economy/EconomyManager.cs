using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// The player's coins and the three booster counts. Every grant and spending of the game goes
/// through here: the count changes, is stored at once, and (for the tracked forms) is reported as
/// an item transaction. Counts are not clamped; callers that spend check the balance first.
/// Lives across scene loads.
/// </summary>
public sealed partial class EconomyManager : SingletonMB<EconomyManager>
{
    public int Coins { get; private set; }
    public int Boom { get; private set; }
    public int Rocket { get; private set; }
    public int Shuffle { get; private set; }

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes(sceneObject);
        Coins = LoadCounter(PrefKeys.Gold);
        Boom = LoadCounter(PrefKeys.BombCounter);
        Rocket = LoadCounter(PrefKeys.RocketCounter);
        Shuffle = LoadCounter(PrefKeys.ColorCounter);
    }

    public int GetCoins() => Coins;
    public int GetBoom() => Boom;
    public int GetRocket() => Rocket;
    public int GetShuffle() => Shuffle;

    public int SetCoins(int value, float unitCost = 0f, CurrencyUsed currencyUsed = CurrencyUsed.Non, string iapLocalCurrency = "",
        PlacementType placement = PlacementType.Shop, string placementId = "", string subPlacement = "", float total_price = 0f)
    {
        Coins = Store(PrefKeys.Gold, Coins + value);
        Report(GameItemType.Coin, value, unitCost, currencyUsed, iapLocalCurrency, Coins, placement, placementId, subPlacement);
        return Coins;
    }

    public void SetBoom(int value, float unitCost = 0f, CurrencyUsed currencyUsed = CurrencyUsed.Non, string iapLocalCurrency = "",
        PlacementType placement = PlacementType.Booster, string placementId = "", string subPlacement = "")
    {
        Boom = Store(PrefKeys.BombCounter, Boom + value);
        Report(GameItemType.BoosterBoom, value, unitCost, currencyUsed, iapLocalCurrency, Boom, placement, placementId, subPlacement);
    }

    public void SetRocket(int value, float unitCost = 0f, CurrencyUsed currencyUsed = CurrencyUsed.Non, string iapLocalCurrency = "",
        PlacementType placement = PlacementType.Booster, string placementId = "", string subPlacement = "")
    {
        Rocket = Store(PrefKeys.RocketCounter, Rocket + value);
        Report(GameItemType.BoosterRocket, value, unitCost, currencyUsed, iapLocalCurrency, Rocket, placement, placementId, subPlacement);
    }

    public void SetShuffle(int value, float unitCost = 0f, CurrencyUsed currencyUsed = CurrencyUsed.Non, string iapLocalCurrency = "",
        PlacementType placement = PlacementType.Booster, string placementId = "", string subPlacement = "")
    {
        Shuffle = Store(PrefKeys.ColorCounter, Shuffle + value);
        Report(GameItemType.BoosterShuffle, value, unitCost, currencyUsed, iapLocalCurrency, Shuffle, placement, placementId, subPlacement);
    }

    public int SetCoinsNoTrack(int value) => Coins = Store(PrefKeys.Gold, Coins + value);
    public void SetBoomNoTracking(int value) => Boom = Store(PrefKeys.BombCounter, Boom + value);
    public void SetRocketNoTracking(int value) => Rocket = Store(PrefKeys.RocketCounter, Rocket + value);
    public void SetShuffleNoTracking(int value) => Shuffle = Store(PrefKeys.ColorCounter, Shuffle + value);

    /// <summary>Reports a change of the player's stars; the stars themselves are kept elsewhere.</summary>
    public void SetStars(int value, int starsBalance, PlacementType placement, string subPlacement = "")
        => Report(GameItemType.Stars, value, 0f, CurrencyUsed.Non, "", starsBalance, placement, "", subPlacement);

    // A missing counter is written as 0 so the saved game always holds all four. The game never
    // stores a negative count (every spending checks the balance first): one read from the save is
    // damage, and starts from 0 rather than leave the player in debt.
    private static int LoadCounter(string key)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, 0);
        int count = PlayerPrefs.GetInt(key);
        if (count >= 0) return count;
        Debug.LogWarning("The saved count \"" + key + "\" was " + count + "; it starts again from 0");
        PlayerPrefs.SetInt(key, 0);
        return 0;
    }

    private static int Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        return value;
    }
}
