using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The shop: the coin packs of the store with their prices; buying goes through the store.</summary>
public static class ShopPopup
{
    private const int MaxRows = 6;

    public static SceneObject Build(Transform canvas, MenuManager menu)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "Shop", "Shop", new Vector2(900, 1300), menu.HideShop);
        var balance = UiFactory.Label(card.transform, "ShopCoins", "0", 64f, Palette.TextDark, new Vector2(0.5f, 0.13f), new Vector2(500, 90));
        balance.sceneObject.AddComponent<GoldButton>().goldText = balance;
        TopBar.Icon(card.transform, "ShopCoinIcon", LoopIcons.Coin, new Vector2(0.5f, 0.13f), 90, new Vector2(-190, 0));
        int row = 0;
        foreach (MiraboProduct product in MiraboSettings.Load().Products)
        {
            if (row >= MaxRows) break;
            if (!product.ProductId.Contains(".coin", StringComparison.Ordinal)) continue;
            AddRow(card.transform, product.ProductId, row++);
        }
        return root;
    }

    private static void AddRow(Transform card, string productId, int row)
    {
        float y = 0.24f + row * 0.115f;
        Image slot = UiFactory.Panel(card, "Product" + row, new Vector2(0.5f, y), new Vector2(780, 130), default, Palette.CardShade, 30f);
        slot.raycastTarget = false;
        TopBar.Icon(slot.transform, "Coin", LoopIcons.Coin, new Vector2(0f, 0.5f), 96, new Vector2(24, 0));
        string amount = productId[(productId.LastIndexOf(".coin", StringComparison.Ordinal) + 5)..];
        UiFactory.Label(slot.transform, "Amount", amount + " coins", UiFactory.BodySize, Palette.TextDark, new Vector2(0.35f, 0.5f), new Vector2(330, 80));
        string price = Gravlo.GetLocalizedProductPrice(productId);
        UiFactory.Button(slot.transform, "Buy", price.Length > 0 ? price : "Buy", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(260, 100), new Vector2(-16, 0),
            () => Gravlo.Purchase(productId, null));
    }
}
