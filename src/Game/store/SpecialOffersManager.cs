using System.Globalization;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// The special-offer popup: one big coin-and-booster pack for sale. The shop panel opens it at
/// launch for the pack that fits what the player bought before.
/// </summary>
public sealed class SpecialOffersManager : SingletonMB<SpecialOffersManager>
{
    /// <summary>The packs the popup can show, with their coins and the count of each booster.</summary>
    public static readonly (string Product, int Coins, int Each)[] Packs =
    {
        (ShopCatalogue.Prefix + "mega", 1000, 2),
        (ShopCatalogue.Prefix + "legendary", 3000, 6),
        (ShopCatalogue.Prefix + "giant", 8000, 12),
        (ShopCatalogue.Prefix + "champion", 16000, 28),
    };

    public SceneObject? Background;
    /// <summary>Each with a child "Buy Text" carrying the price label.</summary>
    public List<SceneObject> BuyButtons = new();
    /// <summary>The product shown.</summary>
    public string Bundle = "";
    public SceneObject? Offer_0, Offer_1, Offer_2, Offer_3, Offer_3_Holiday;
    public TextLabel? Offer_1_CoinsText, Offer_1_BombsText, Offer_1_RocketsText, Offer_1_ShufflesText;

    protected override void Awake()
    {
        base.Awake();
        BuyFunction.ShowSpecialOffer = ShowOffer;
    }

    protected override void OnDestroySpecific()
    {
        if (BuyFunction.ShowSpecialOffer == (Action<string>)ShowOffer) BuyFunction.ShowSpecialOffer = null;
    }

    /// <summary>Opens the popup for one of the four big packs; any other product opens nothing.</summary>
    public void ShowOffer(string Bundle)
    {
        this.Bundle = Bundle ?? "";
        int pack = Array.FindIndex(Packs, p => p.Product == this.Bundle);
        if (pack >= 0)
        {
            (_, int coins, int each) = Packs[pack];
            Background?.SetActive(true);
            Offer_1?.SetActive(true);
            SetText(Offer_1_CoinsText, coins.ToString(CultureInfo.InvariantCulture));
            string boosters = "x" + each.ToString(CultureInfo.InvariantCulture);
            SetText(Offer_1_BombsText, boosters);
            SetText(Offer_1_RocketsText, boosters);
            SetText(Offer_1_ShufflesText, boosters);
        }
        foreach (SceneObject button in BuyButtons)
        {
            GetPriceTextShop? price = button.transform.Find("Buy Text")?.sceneObject.GetComponent<GetPriceTextShop>();
            if (price == null) continue;
            price.productId = this.Bundle;
            price.ShowPrice();
        }
    }

    public void OnBuyButtonClick() => ShopManager.Instance?.Purchase(Bundle);

    public void HideOffer()
    {
        Background?.SetActive(false);
        foreach (SceneObject? panel in new[] { Offer_0, Offer_1, Offer_2, Offer_3, Offer_3_Holiday }) panel?.SetActive(false);
    }

    /// <summary>The popup is up.</summary>
    public bool IsOpen => Background != null && Background.activeInHierarchy;

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
