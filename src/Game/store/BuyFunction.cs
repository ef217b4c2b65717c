using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;

namespace Marblink.Store;

/// <summary>
/// The shop panel's buttons: store products, coins for a video, and in builds without purchases the
/// two booster packs sold for coins. Also runs the rotating offer timer from the scene's start, shows
/// the shop button's offer mark while an offer phase runs and, at a launch's first menu, the special offer.
/// </summary>
public sealed class BuyFunction : Component
{
    public const int SmallPackPrice = 500, SmallPackBoosters = 6, LargePackPrice = 800, LargePackBoosters = 12;

    public SceneObject? shopLoading;
    public SceneObject? shopInd;
    public bool isGameScene;
    public List<SceneObject> removeChina = new();
    public List<SceneObject> shopChina = new();
    public SceneObject? confity;
    /// <summary>Where a purchase that did not go through is explained.</summary>
    public ShopNotice? failureNotice;
    public int currentOffer;
    public DateTime currentDate;

    /// <summary>Opens the special-offer popup of a product; set by the special offers when they are in the game.</summary>
    public static Action<string>? ShowSpecialOffer { get => GameHooks.Current.ShowSpecialOffer; set => GameHooks.Current.ShowSpecialOffer = value; }

    private ShopManager? _shop;

    protected override void Start()
    {
        _shop = ShopManager.Instance;
        if (_shop != null)
        {
            _shop.shopLoading = shopLoading;
            _shop.PurchaseGranted += Celebrate;
            _shop.PurchaseFailed += ExplainFailure;
        }
        if (!Gravlo.IsIAPEnabled())
        {
            foreach (SceneObject o in removeChina) o.SetActive(false);
            foreach (SceneObject o in shopChina) o.SetActive(true);
            return;
        }
        int visit = PlayerPrefs.GetInt(PrefKeys.firstLunch);
        currentOffer = PlayerPrefs.GetInt(PrefKeys.offerNumber);
        if (currentOffer == 0)
        {
            GameTime.StoreDate(PrefKeys.timerOfferString, GameTime.Now + OfferTimer.PhaseLength);
            currentOffer = 1;
        }
        AdvanceOfferTimer();
        PlayerPrefs.SetInt(PrefKeys.offerNumber, currentOffer);
        if (PastOfferLevel && OfferTimer.IsOfferPhase(currentOffer) && !isGameScene)
        {
            shopInd?.SetActive(true);
            // At the launch's first menu, after the rewards and events that open on arrival have had their turn.
            if (visit == 1) Invoke(nameof(OfferSpecialPack), SpecialOfferDelay);
        }
        InvokeRepeating(nameof(AdvanceOfferTimer), 0f, 1f);
        PlayerPrefs.SetInt(PrefKeys.firstLunch, visit + 1 >= 9 ? 1 : visit + 1);
    }

    private static bool PastOfferLevel => PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1 > 10;

    /// <summary>
    /// Whether the menu marks its shop for an offer now: purchases sold, past level 10 and an offer
    /// phase running. Read from the save, so it gives the same answer before and after the panel starts.
    /// </summary>
    public static bool OfferMarkDue()
    {
        if (!Gravlo.IsIAPEnabled() || !PastOfferLevel) return false;
        int state = PlayerPrefs.GetInt(PrefKeys.offerNumber);
        // A first start begins the first offer phase now.
        if (state == 0) return true;
        if (GameTime.TryReadDate(PrefKeys.timerOfferString, out DateTime change) && GameTime.Now >= change)
            state = OfferTimer.Next(state, GameTime.Now - change);
        return OfferTimer.IsOfferPhase(state);
    }

    /// <summary>How long the special offer lets the menu's arrival popups ask for their turn first.</summary>
    public const float SpecialOfferDelay = 0.5f;

    private void OfferSpecialPack() => MenuPopupTurn.WhenFree(this, () => ShowSpecialOffer?.Invoke(SpecialOfferProduct()));

    protected override void OnDestroy()
    {
        if (_shop == null) return;
        _shop.PurchaseGranted -= Celebrate;
        _shop.PurchaseFailed -= ExplainFailure;
    }

    private void Celebrate(string productId)
    {
        if (confity == null || confity.transform.parent?.sceneObject.activeInHierarchy != true) return;
        ShopCelebration? celebration = confity.GetComponent<ShopCelebration>();
        if (celebration != null) celebration.Play();
        else confity.SetActive(true);
    }

    private void ExplainFailure(string productId, MiraboPurchaseFailureReason reason)
    {
        string text = Localization.Get(FailureTextKey(reason));
        if (failureNotice != null && failureNotice.transform.parent?.sceneObject.activeInHierarchy == true) failureNotice.Show(text);
        else MenuManager.Instance?.AddLabelRed(text);
    }

    /// <summary>The text key that tells the player why a purchase did not go through.</summary>
    public static string FailureTextKey(MiraboPurchaseFailureReason reason) => reason switch
    {
        MiraboPurchaseFailureReason.UserCancelled => "Shop_Cancelled",
        MiraboPurchaseFailureReason.Unknown or MiraboPurchaseFailureReason.StoreNotReady or MiraboPurchaseFailureReason.Timeout
            or MiraboPurchaseFailureReason.PurchasingUnavailable => "Shop_NoStore",
        _ => "Shop_Failed",
    };

    /// <summary>Moves the offer on once its time is up.</summary>
    public void AdvanceOfferTimer()
    {
        currentDate = GameTime.Now;
        TimeSpan overdue = GameTime.TryReadDate(PrefKeys.timerOfferString, out DateTime change) ? currentDate - change : TimeSpan.Zero;
        if (overdue < TimeSpan.Zero) return;
        currentOffer = OfferTimer.Next(currentOffer, overdue);
        GameTime.StoreDate(PrefKeys.timerOfferString, currentDate + OfferTimer.PhaseLength);
    }

    private static string SpecialOfferProduct()
    {
        string[] popups = ShopManagement.Instance?.bundlePopups ?? ShopLayout.BundlePopups;
        int index = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.playerBuyingTier) - 1, 0, 8);
        return index < popups.Length ? popups[index] ?? "" : "";
    }

    /// <summary>Buys a store product by its name ("coin500") or full identifier.</summary>
    public void BuyItem(string value) => (_shop ?? ShopManager.Instance)?.Purchase(ShopCatalogue.FullId(value));

    /// <summary>50 coins for a rewarded video.</summary>
    public void WatchAdsForCoins()
        => Gravlo.ShowRewardedVideo(watched => { if (watched) (_shop ?? ShopManager.Instance)?.AddCoins(50); }, "GetCoins_OnShop");

    /// <summary>6 of each booster for 500 coins.</summary>
    public void ChinaPack1() => BuyPackForCoins(SmallPackPrice, SmallPackBoosters);

    /// <summary>12 of each booster for 800 coins.</summary>
    public void ChinaPack2() => BuyPackForCoins(LargePackPrice, LargePackBoosters);

    private void BuyPackForCoins(int price, int boosters)
    {
        EconomyManager? economy = EconomyManager.Instance;
        MenuManager? menu = MenuManager.Instance;
        if (economy == null || economy.GetCoins() < price)
        {
            menu?.AddLabelRed(Localization.Get("Need_coins"));
            return;
        }
        const string sub = "China";
        economy.SetCoins(-price, 0f, CurrencyUsed.Coin, "", PlacementType.Shop, "", sub);
        economy.SetBoom(boosters, 0f, CurrencyUsed.Coin, "", PlacementType.Shop, "", sub);
        economy.SetRocket(boosters, 0f, CurrencyUsed.Coin, "", PlacementType.Shop, "", sub);
        economy.SetShuffle(boosters, 0f, CurrencyUsed.Coin, "", PlacementType.Shop, "", sub);
        menu?.UpdateCoinText();
        Powerups.Instance?.UpdateText();
        confity?.SetActive(true);
        UtilsVibrate.Vibrate(HapticKind.Success);
    }
}
