using System.Globalization;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>One skin of the skin shop: bought with coins, then chosen as the look of the next levels.</summary>
public sealed class SkinsItemUI : Component
{
    public int index;
    public int price = 100;
    public SceneObject? select;
    public SceneObject? _Buy_button;
    public SceneObject? _Select_button;
    public SceneObject? _Selected;
    public TextLabel? priceLabel;
    public bool selected;

    /// <summary>A skin only a store pack gives: never sold for coins; until owned its card names the pack.</summary>
    public bool fromStore;

    /// <summary>What a store skin's card shows in the place of its price.</summary>
    public SceneObject? _Source_label;

    /// <summary>The picture of the skin's balls, painted when the card is first shown.</summary>
    public Image? preview;

    /// <summary>The shop this entry belongs to, when it is not yet reachable as the scene's shop.</summary>
    public SkinShop? shop;

    /// <summary>
    /// Prefers the assigned shop while it lives, then falls back to the singleton.
    /// </summary>
    private SkinShop? Shop => shop != null && !shop.IsDestroyed ? shop : SkinShop.Instance;

    public bool Unlocked => PlayerPrefs.GetInt(PrefKeys.PlayerSkinUnlock(index)) == 1;

    protected override void Awake()
    {
        SkinShop? owner = Shop;
        // The shop's builder may register the same card too, so the check keeps it from being
        // listed twice.
        if (owner != null && !owner.items.Contains(this)) owner.items.Add(this);
    }

    protected override void Start()
    {
        if (priceLabel != null) priceLabel.text = price.ToString(CultureInfo.InvariantCulture);
        if (preview != null && preview.sprite == null && SkinCatalogue.Find(index) is { } skin)
        {
            preview.sprite = SkinShopArt.Preview(skin);
            preview.enabled = true;
        }
        LoadInfo();
    }

    public void LoadInfo()
    {
        if (Unlocked)
        {
            _Buy_button?.SetActive(false);
            _Source_label?.SetActive(false);
            if (!selected) _Select_button?.SetActive(true);
        }
        else
        {
            ShowLocked();
            _Select_button?.SetActive(false);
        }
    }

    private void ShowLocked()
    {
        _Buy_button?.SetActive(!fromStore);
        _Source_label?.SetActive(fromStore);
    }

    public void SelectItem()
    {
        selected = true;
        _Selected?.SetActive(true);
        select?.SetActive(true);
        _Select_button?.SetActive(false);
        _Source_label?.SetActive(false);
        PlayerPrefs.SetInt(PrefKeys.PlayerSkin, index);
    }

    public void UnselectItem()
    {
        _Selected?.SetActive(false);
        select?.SetActive(false);
        selected = false;
        if (Unlocked) _Select_button?.SetActive(true);
        else ShowLocked();
    }

    public void OnSelect()
    {
        if (!Unlocked) return;
        Shop?.SelectItem(index);
        UiTweens.Punch(transform);
    }

    public void OnBuy()
    {
        EconomyManager? economy = EconomyManager.Instance;
        if (economy == null || Unlocked || fromStore) return;
        if (economy.Coins < price)
        {
            Shop?.ShowNeedCoins();
            return;
        }
        economy.SetCoins(-price, placement: PlacementType.SkinShop);
        Shop?.ClearWarning();
        Shop?.RefreshCoins();
        TrackingManager.Instance?.TrackSkinsBuy(index);
        UnlockSkin();
        UtilsVibrate.Vibrate(HapticKind.Success);
        UiTweens.Punch(transform);
    }

    public void UnlockSkin()
    {
        // Must be stored before LoadInfo, which reads ownership back from the prefs to swap the
        // buttons.
        PlayerPrefs.SetInt(PrefKeys.PlayerSkinUnlock(index), 1);
        LoadInfo();
        Shop?.SelectItem(index);
    }
}
