using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// The game's one purchase delegate: every purchase starts here and every answer of the store
/// arrives here. A completed purchase is granted by product identifier, its price is split into
/// unit prices for analytics, the purchase history that shapes the shop is kept, and the price-based
/// attribution event is sent. Also answers whether infinite lives or limited no-ads time run.
/// Lives across scene loads.
/// </summary>
public sealed partial class ShopManager : SingletonMB<ShopManager>, IPurchaseDelegate
{
    private const float LoadingSeconds = 8f, LoadingSecondsNotReady = 3f;

    /// <summary>The loading overlay shown while a purchase runs; each shop panel sets its own.</summary>
    public SceneObject? shopLoading;

    /// <summary>The coin label a grant refreshes.</summary>
    public TextLabel? goldText;

    public bool isReady;
    public string productIdComplete = "";
    public string iapLocalCurrency = "";
    public float CostPerCoin, BombPrice, RocketPrice, ShufflePrice;

    /// <summary>The locked offer being bought.</summary>
    public IShopOffer? SelectedLockedOffer;

    /// <summary>The endless offer being bought.</summary>
    public IEndlessShopOffer? SelectedEndlessLockedOffer;

    /// <summary>The piggy bank a "piggybank" purchase breaks open.</summary>
    public IPiggyBankPurchase? piggyBank;

    public MiraboSettings? settings;

    /// <summary>The last purchase that failed and why (the shop screen shows it; scripts read it).</summary>
    public (string ProductId, MiraboPurchaseFailureReason Reason)? LastFailure { get; private set; }

    /// <summary>Raised after a completed purchase was granted.</summary>
    public event Action<string>? PurchaseGranted;

    /// <summary>Raised when the store turned a purchase down.</summary>
    public event Action<string, MiraboPurchaseFailureReason>? PurchaseFailed;

    private bool _restoring;

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes(sceneObject);
    }

    protected override void Start()
    {
        settings = MiraboSettings.Load();
        Gravlo.RegisterPurchaseDelegate(this);
    }

    /// <summary>Starts a purchase; the store's answer comes back through the delegate callbacks.</summary>
    public void Purchase(string productId)
    {
        if (Gravlo.GetLocalizedProductPrice(productId).Length == 0)
        {
            Debug.LogWarning("The store gives no price for " + productId + "; it is not sold now");
            MenuManager.Instance?.ShowNoInternet();
        }
        else
        {
            LastFailure = null;
            // A player's own purchase is never a restored one, even if the store never said the restore was over.
            _restoring = false;
            if (shopLoading != null && UiTweens.Alive(shopLoading)) shopLoading.SetActive(true);
            Gravlo.Purchase(productId, null);
            CancelInvoke(nameof(StopLoading));
            Invoke(nameof(StopLoading), isReady ? LoadingSeconds : LoadingSecondsNotReady);
        }
        if (PlayerPrefs.GetInt(PrefKeys.PlayerBuyingLevel) == 0) PlayerPrefs.SetInt(PrefKeys.PlayerBuyingLevel, 1);
    }

    /// <summary>Asks the store for the products owned for good; each comes back as a completed purchase.</summary>
    public void RestorePurchases()
    {
        _restoring = true;
        Gravlo.RestorePurchases(_ => _restoring = false);
    }

    public void StopLoading()
    {
        if (shopLoading != null && UiTweens.Alive(shopLoading)) shopLoading.SetActive(false);
    }

    public bool IsLoading => shopLoading != null && UiTweens.Alive(shopLoading) && shopLoading.activeSelf;

    public void OnInitializeSuccess() => isReady = true;

    public void OnInitializeFailure(string reason) { }

    public void OnPurchaseFailure(string productId, MiraboPurchaseFailureReason reason, string transactionId)
    {
        StopLoading();
        LastFailure = (productId, reason);
        if (reason == MiraboPurchaseFailureReason.Unknown) MenuManager.Instance?.ShowNoInternet();
        PurchaseFailed?.Invoke(productId, reason);
    }

    public void OnPurchaseComplete(string productId, string transactionId)
    {
        ShopProduct? product = ShopCatalogue.Find(productId);
        if (_restoring && (product == null || IsConsumable(productId)))
        {
            Debug.LogWarning("A restore brought back " + productId + ", which is not owned for good; nothing is granted");
            return;
        }
        iapLocalCurrency = Gravlo.GetLocalizedProductPrice(productId);
        productIdComplete = productId;
        StopLoading();
        bool restored = _restoring;
        if (!restored) TrackContext(productId, iapLocalCurrency);
        GameTime.StoreDate(PrefKeys.SavePurchaseTime, GameTime.Now);
        int count = PlayerPrefs.GetInt(PrefKeys.playerPassDefult);
        int tier = PlayerPrefs.GetInt(PrefKeys.playerBuyingTier);
        if (product == null) Debug.LogWarning("Purchase of " + productId + ", which the game does not sell: nothing granted");
        else
        {
            bool wasPremium = Gravlo.IsPremium();
            Grant(product);
            if (!restored) RecordHistory(product, count, tier, wasPremium);
        }
        CloseInLevel();
        if (!restored) SendAttribution(productId);
        PurchaseGranted?.Invoke(productId);
    }

    private bool IsConsumable(string productId) => (settings ?? MiraboSettings.Load()).Find(productId)?.Consumable ?? true;

    private static void TrackContext(string productId, string price)
    {
        ShopManagement? layout = ShopManagement.Instance;
        var properties = new Dictionary<string, object>
        {
            ["store_configuration"] = layout?.playerBuyingTier ?? PlayerPrefs.GetInt(PrefKeys.playerBuyingTier),
            ["store_expanded"] = layout?.store_expanded ?? false,
            ["package"] = productId,
            ["price"] = price,
        };
        Gravlo.TrackCustomEvent("iap_context", properties);
    }

    private static void CloseInLevel()
    {
        GameStateManager? state = GameStateManager.Instance;
        MenuManager? menu = MenuManager.Instance;
        if (state == null) return;
        if (menu != null && menu.shop_OnExtra) state.LookForExtraMove();
        else Powerups.Instance?.UpdateText();
        menu?.HideShop();
    }
}
