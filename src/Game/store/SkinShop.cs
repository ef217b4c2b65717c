using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Store;

/// <summary>
/// The skin shop of the menu: skins bought with coins and the one in use chosen. Its entries
/// register themselves; on the very first run the player is given the first two skins.
/// </summary>
public sealed class SkinShop : SingletonMB<SkinShop>, IBackReceiver
{
    public readonly List<SkinsItemUI> items = new();
    public SceneObject? button;
    public SceneObject? CB_note;

    /// <summary>The shop's window, under this object; the back key closes it.</summary>
    public SceneObject? popup;

    /// <summary>Where the "Need_coins" warning shows inside the shop.</summary>
    public Tesmora.Engine.UI.TextLabel? warning;

    /// <summary>The entry button's picture: the balls of the skin in use.</summary>
    public Tesmora.Engine.UI.Image? entryIcon;

    /// <summary>The coin counter inside the shop.</summary>
    public Tesmora.Engine.UI.TextLabel? coinText;

    protected override void Awake()
    {
        GiveStartingSkins();
        if (!ABTestManager.GlobalConfig.SkinShop)
        {
            if (button != null) SceneObject.Destroy(button);
            SceneObject.Destroy(sceneObject);
        }
    }

    /// <summary>The first run of the shop hands out the starting skins and puts the default look on.</summary>
    public static void GiveStartingSkins()
    {
        if (PlayerPrefs.GetInt(PrefKeys.FirstShopRun) != 0) return;
        PlayerPrefs.SetInt(PrefKeys.FirstShopRun, 1);
        foreach (int skin in SkinCatalogue.StartingSkins) PlayerPrefs.SetInt(PrefKeys.PlayerSkinUnlock(skin), 1);
        PlayerPrefs.SetInt(PrefKeys.PlayerSkin, 0);
    }

    protected override void Start()
    {
        CB_note?.SetActive(PlayerPrefs.GetInt(PrefKeys.ColorBlind) == 1);
    }

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    /// <summary>The shop's window while it is open.</summary>
    public Transform? OpenPart
    {
        get
        {
            for (int i = 0; i < transform.childCount; i++)
                if (transform.GetChild(i).sceneObject.activeSelf) return transform.GetChild(i);
            return null;
        }
    }

    protected override void LateUpdate()
    {
        if (!BackPress.TakeFor(this)) return;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(false);
    }

    /// <summary>The menu's entry button: opens the shop on the skin in use.</summary>
    public void Open()
    {
        popup?.SetActive(true);
        CB_note?.SetActive(PlayerPrefs.GetInt(PrefKeys.ColorBlind) == 1);
        ClearWarning();
        RefreshCoins();
        // A store pack may have given a skin since the cards were last shown.
        foreach (SkinsItemUI item in items) item.LoadInfo();
        LastSelect();
    }

    public void Close() => popup?.SetActive(false);

    public void SelectItem(int index)
    {
        foreach (SkinsItemUI item in items)
        {
            if (item.index == index) item.SelectItem();
            else item.UnselectItem();
        }
        if (entryIcon != null && SkinCatalogue.Find(index) is { } skin) entryIcon.sprite = SkinShopArt.Preview(skin);
    }

    public void LastSelect() => SelectItem(PlayerPrefs.GetInt(PrefKeys.PlayerSkin));

    /// <summary>Brings a tab to the front of its siblings.</summary>
    public void ChangeTab(SceneObject tab)
    {
        tab.SetActive(false);
        tab.transform.SetAsLastSibling();
        tab.SetActive(true);
    }

    /// <summary>Shows the red "not enough coins" line in the shop and through the menu.</summary>
    public void ShowNeedCoins()
    {
        string text = Localization.Get("Need_coins");
        if (warning != null)
        {
            warning.text = text;
            UiTweens.Punch(warning.transform);
        }
        MenuManager.Instance?.AddLabelRed(text);
    }

    /// <summary>Takes the "not enough coins" line away once the player could pay.</summary>
    public void ClearWarning()
    {
        if (warning != null) warning.text = "";
    }

    public void RefreshCoins()
    {
        MenuManager.Instance?.UpdateCoinText();
        if (coinText != null) coinText.text = (EconomyManager.Instance?.GetCoins() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
