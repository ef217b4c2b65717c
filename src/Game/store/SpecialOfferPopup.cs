/*
 * Assembles the whole popup in one pass and returns its manager, which runs it from then on. Build
 * points the manager's public fields at the new objects: the popup root, the offer content, the
 * coin and booster labels and the buy button. The labels start empty because no pack is chosen
 * yet; ShowOffer later fills them and switches the content on, and HideOffer switches it off.
 * Booster makes one tile and hands back its count label for Build to store.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>Builds the special-offer popup: a gold ribbon, the pack's coins as a big pile, its three boosters and the price button.</summary>
public static class SpecialOfferPopup
{
    public const string PopupName = "SpecialOfferPopup", BuyName = "SpecialOfferBuyButton", CloseName = "SpecialOfferCloseButton";

    public static SpecialOffersManager Build(Transform popupsCanvas)
    {
        // The manager sits on its own object beside the popup, so switching Background off does
        // not deactivate the manager with it.
        var manager = new SceneObject("SpecialOffersManager", popupsCanvas).AddComponent<SpecialOffersManager>();
        (SceneObject root, Image card) = PopupBuilder.Create(popupsCanvas, PopupName, Localization.Get("SpecialOffer_Title"), new Vector2(900, 1100));
        root.AddComponent<ExitBackAndroid>();
        manager.Background = root;
        PopupBuilder.CloseButton(card.transform, manager.HideOffer).sceneObject.name = CloseName;
        Transform? ribbon = card.transform.Find("Ribbon");
        if (ribbon?.sceneObject.GetComponent<Image>() is Image r) { r.color = Palette.Coin; r.gradientBottom = Palette.Darker(Palette.Coin, 0.2f); }

        RectTransform pack = UiFactory.Node(card.transform, "Offer_1", new Vector2(0.5f, 0.5f), new Vector2(800, 800), new Vector2(0, -40));
        manager.Offer_1 = pack.sceneObject;
        PopupBuilder.Body(pack.transform, "SpecialOfferPitch", Localization.Get("SpecialOffer_Pitch"), 0.12f);
        // The glow shares the coin icon's anchor and its size of 220, so the two must be moved or
        // resized together.
        EventGlow.CentreBehind(DailyGlow.Create(pack.transform, "SpecialOfferGlow", 420f, Palette.Star).rectTransform, new Vector2(0.5f, 0.36f), 220);
        TopBar.Icon(pack.transform, "SpecialOfferCoins", LoopIcons.Coin, new Vector2(0.5f, 0.36f), 220);
        manager.Offer_1_CoinsText = UiFactory.Label(pack.transform, "Offer_1_CoinsText", "", 84f, Palette.TextLight,
            new Vector2(0.5f, 0.6f), new Vector2(500, 110));
        RectTransform row = UiFactory.Node(pack.transform, "SpecialOfferBoosters", new Vector2(0.5f, 0.8f), new Vector2(720, 180));
        manager.Offer_1_BombsText = Booster(row.transform, "Bomb", BoosterIcons.Bomb, -240f);
        manager.Offer_1_RocketsText = Booster(row.transform, "Rocket", BoosterIcons.Rocket, 0f);
        manager.Offer_1_ShufflesText = Booster(row.transform, "Shuffle", BoosterIcons.ColorSwitch, 240f);
        pack.sceneObject.SetActive(false);

        // The click reads the manager's Bundle at that moment, so this one button serves whichever
        // pack was shown last.
        Button buy = UiFactory.Button(card.transform, BuyName, "", ButtonStyle.Primary, new Vector2(0.5f, 0.9f), new Vector2(520, 150),
            default, manager.OnBuyButtonClick);
        buy.sceneObject.AddComponent<PlayButtonPulse>();
        // ShowOffer finds the price label by exactly this child name and then by its
        // GetPriceTextShop; if either is missing it skips the button and no price is set.
        SceneObject price = buy.transform.Find("Label")!.sceneObject;
        price.name = "Buy Text";
        price.AddComponent<GetPriceTextShop>();
        manager.BuyButtons.Add(buy.sceneObject);
        return manager;
    }

    /// <summary>
    /// The x is an offset from the row's centre: tiles 200 wide placed 240 apart leave gaps of 40,
    /// and three of them span 680 of the row's 720.
    /// </summary>
    private static TextLabel Booster(Transform row, string name, Tesmora.Engine.Rendering.Sprite icon, float x)
    {
        Image tile = UiFactory.Panel(row, "SpecialOffer" + name, new Vector2(0.5f, 0.5f), new Vector2(200, 180), new Vector2(x, 0), Palette.CardShade, 30f);
        TopBar.Icon(tile.transform, name + "Icon", icon, new Vector2(0.5f, 0.3f), 96);
        return UiFactory.Label(tile.transform, "Offer_1_" + name + "Text", "", 48f, Palette.TextLight, new Vector2(0.5f, 1f),
            new Vector2(180, 60), new Vector2(0, -4));
    }
}
