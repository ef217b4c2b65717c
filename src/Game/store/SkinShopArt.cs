using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// Builds the skin shop of the menu: the entry button above the settings button, and the shop's
/// window of skin cards, each with a little pile of balls painted in that skin, its name, its price
/// or the button to use it, and a green frame around the skin in use.
/// </summary>
public static class SkinShopArt
{
    public const string EntryButtonName = "SkinShopButton";
    public const string PopupName = "SkinShopPopup";

    private const int PreviewPixels = 192, Columns = 3;
    private static readonly Vector2 CardSize = new(280, 360);
    private static readonly Vector2 ButtonSize = new(250, 84);
    private const float GiftSize = 44f, GiftLeft = 12f;
    private static readonly Dictionary<int, Sprite> Previews = new();

    /// <summary>The name of a skin's card and its buttons: "SkinCard5", "SkinBuy5", "SkinUse5".</summary>
    public static string CardName(int index) => "SkinCard" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string BuyName(int index) => "SkinBuy" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>The label of a skin that only a store pack gives: "SkinFrom204".</summary>
    public static string SourceName(int index) => "SkinFrom" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string UseName(int index) => "SkinUse" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static SkinShop Build(Transform canvas, Transform popups)
    {
        var shopObject = new SceneObject("SkinShop", popups);
        // Woken only once its entry button is known, so a shop switched off remotely takes the button with it.
        shopObject.SetActive(false);
        shopObject.AddComponent<RectTransform>().Stretch();
        SkinShop shop = shopObject.AddComponent<SkinShop>();
        Button entry = UiFactory.Button(canvas, EntryButtonName, "", ButtonStyle.Secondary, new Vector2(0f, 1f), new Vector2(150, 150),
            new Vector2(40, -270 - TabBarBuilder.Lift), shop.Open);
        SkinCatalogue.Entry worn = SkinCatalogue.Find(PlayerPrefs.GetInt(PrefKeys.PlayerSkin)) ?? SkinCatalogue.All[0];
        shop.entryIcon = TopBar.Icon(entry.transform, "SkinIcon", Preview(worn), new Vector2(0.5f, 0.5f), 104, new Vector2(0, -10));
        // Narrower than the button, so long names shrink before they reach its rounded sides.
        UiFactory.Label(entry.transform, "SkinCaption", Localization.Get("Skin_Shop_Button"), UiFactory.ReadableSmallSize, Palette.TextLight,
            new Vector2(0.5f, 1f), new Vector2(122, 46), new Vector2(0, -10));
        shop.button = entry.sceneObject;
        shopObject.SetActive(true);
        if (shopObject.IsDestroying || shopObject.IsDestroyed) return shop;

        (SceneObject root, Image card) = PopupBuilder.Create(shopObject.transform, PopupName, Localization.Get("Skin_Shop_Title"),
            new Vector2(940, 1500), shop.Close);
        shop.popup = root;
        Image coins = UiFactory.Panel(card.transform, "SkinCoins", new Vector2(0.5f, 0f), new Vector2(260, 76), new Vector2(0, 160), Palette.CardShade, 38f);
        coins.shadowColor = Color.Clear;
        TopBar.Icon(coins.transform, "Coin", LoopIcons.Coin, new Vector2(0f, 0.5f), 64, new Vector2(10, 0));
        shop.coinText = UiFactory.Label(coins.transform, "SkinCoinsText", "0", 44f, Palette.TextDark, new Vector2(0.5f, 0.5f),
            new Vector2(160, 70), new Vector2(30, 0));

        for (int i = 0; i < SkinCatalogue.All.Count; i++) BuildCard(card.transform, shop, SkinCatalogue.All[i], i);

        shop.warning = UiFactory.Label(card.transform, "SkinWarning", "", 44f, Palette.DestructiveButton, new Vector2(0.5f, 0f),
            new Vector2(800, 60), new Vector2(0, 1420));
        shop.CB_note = UiFactory.Label(card.transform, "SkinColorBlindNote", Localization.Get("Skin_CB_Note"), UiFactory.SmallSize, Palette.TextDark,
            new Vector2(0.5f, 0f), new Vector2(820, 80), new Vector2(0, 1410)).sceneObject;
        shop.CB_note.SetActive(false);
        return shop;
    }

    private static void BuildCard(Transform parent, SkinShop shop, SkinCatalogue.Entry skin, int slot)
    {
        Vector2 at = new(30 + slot % Columns * 300, 240 + slot / Columns * 380);
        RectTransform card = UiFactory.Node(parent, CardName(skin.Index), Vector2.Zero, CardSize, at);
        // The frame of the skin in use: a green rim showing around the card's face.
        Image frame = UiFactory.Node(card.transform, "SelectedFrame", new Vector2(0.5f, 0.5f),
            CardSize + new Vector2(16, 16)).sceneObject.AddComponent<Image>();
        frame.Styled(Palette.PrimaryButton, 38f).WithShadow(Palette.PrimaryButton.WithAlpha(0.5f), 24f, 0f);
        frame.raycastTarget = false;
        frame.sceneObject.SetActive(false);
        Image face = UiFactory.Node(card.transform, "Face", new Vector2(0.5f, 0.5f), CardSize).sceneObject.AddComponent<Image>();
        // A store pack's skin sits on a warm gold-tinted face, so it reads as a prize beside those sold for coins.
        if (skin.FromStore) face.Styled(Palette.Lighter(Palette.Coin, 0.72f), 30f, Palette.Lighter(Palette.Coin, 0.5f));
        else face.Styled(Palette.CardShade, 30f);
        face.raycastTarget = false;
        SkinsItemUI item = card.sceneObject.AddComponent<SkinsItemUI>();
        item.select = frame.sceneObject;
        item.shop = shop;
        if (!shop.items.Contains(item)) shop.items.Add(item);
        item.index = skin.Index;
        item.price = skin.Price;
        item.fromStore = skin.FromStore;

        Image glow = UiFactory.Node(card.transform, "Glow", new Vector2(0.5f, 0f), new Vector2(168, 168), new Vector2(0, 12)).sceneObject.AddComponent<Image>();
        glow.shape = ImageShape.Circle;
        glow.color = Color.White;
        glow.raycastTarget = false;
        // Painted when the shop first opens, so the menu does not wait for pictures nobody has asked to see.
        Image preview = UiFactory.Node(card.transform, "Preview", new Vector2(0.5f, 0f), new Vector2(152, 152),
            new Vector2(0, 20)).sceneObject.AddComponent<Image>();
        preview.raycastTarget = false;
        preview.enabled = false;
        item.preview = preview;
        TextLabel name = UiFactory.Label(card.transform, "SkinName", Localization.Get(skin.NameKey), 36f, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(266, 48), new Vector2(0, 188));
        name.minFontSize = 26f;

        Vector2 buttonAt = new(0.5f, 1f), buttonOffset = new(0, -14);
        Button buy = UiFactory.Button(card.transform, BuyName(skin.Index), "", ButtonStyle.Gold, buttonAt, ButtonSize, buttonOffset, item.OnBuy);
        TopBar.Icon(buy.transform, "Coin", LoopIcons.Coin, new Vector2(0f, 0.5f), 56, new Vector2(30, -4));
        item.priceLabel = buy.GetComponentInChildren<TextLabel>(true);
        if (item.priceLabel != null) item.priceLabel.rectTransform.anchoredPosition = new Vector2(24, 0);
        item._Buy_button = buy.sceneObject;
        item._Select_button = UiFactory.Button(card.transform, UseName(skin.Index), Localization.Get("Skin_Use"), ButtonStyle.Secondary, buttonAt, ButtonSize,
            buttonOffset, item.OnSelect).sceneObject;
        Image inUse = UiFactory.Panel(card.transform, "InUse", buttonAt, ButtonSize, buttonOffset + new Vector2(0, -8), Palette.PrimaryButton, 42f);
        inUse.shadowColor = Color.Clear;
        inUse.raycastTarget = false;
        UiFactory.Label(inUse.transform, "InUseText", Localization.Get("Skin_In_Use"), 40f, Palette.TextLight, new Vector2(0.5f, 0.5f), ButtonSize);
        item._Selected = inUse.sceneObject;
        inUse.sceneObject.SetActive(false);
        if (skin.FromStore) item._Source_label = SourceLabel(card.transform, skin, buttonAt, buttonOffset);
    }

    // Where a store skin comes from, in the place of a price: a gold ribbon with a little gift.
    private static SceneObject SourceLabel(Transform card, SkinCatalogue.Entry skin, Vector2 at, Vector2 offset)
    {
        Image ribbon = UiFactory.Panel(card, SourceName(skin.Index), at, ButtonSize, offset + new Vector2(0, -8), Palette.Lighter(Palette.Coin, 0.35f), 42f);
        ribbon.gradientBottom = Palette.Coin;
        ribbon.shadowColor = Color.Clear;
        ribbon.raycastTarget = false;
        TopBar.Icon(ribbon.transform, "Gift", SagaArt.Gift, new Vector2(0f, 0.5f), GiftSize, new Vector2(GiftLeft, -2));
        // The words take the ribbon right of the gift, on two lines where they must.
        float left = GiftLeft + GiftSize + 8f, width = ButtonSize.X - left - 12f;
        TextLabel text = UiFactory.Label(ribbon.transform, "SourceText", Localization.Get(skin.SourceKey), 28f, Palette.TextDark, new Vector2(0f, 0.5f),
            new Vector2(width, 76), new Vector2(left, 0));
        text.minFontSize = 22f;
        ribbon.sceneObject.SetActive(false);
        return ribbon.sceneObject;
    }

    /// <summary>A little pile of five glossy balls in the skin's colours, painted once per skin.</summary>
    public static Sprite Preview(SkinCatalogue.Entry skin)
    {
        // Shared by every game in the process (the pictures are pure content), so guarded.
        lock (Previews) return PreviewOnce(skin);
    }

    private static Sprite PreviewOnce(SkinCatalogue.Entry skin)
    {
        if (Previews.TryGetValue(skin.Index, out Sprite? sprite)) return sprite;
        Color[] colours = { skin.Purple, skin.Yellow, skin.Blue, skin.Red, skin.Green };
        // Back row first, so the front balls overlap it.
        Vector3[] balls = { new(-0.33f, -0.3f, 0.34f), new(0.33f, -0.3f, 0.34f), new(-0.62f, 0.32f, 0.36f), new(0f, 0.3f, 0.38f), new(0.62f, 0.32f, 0.36f) };
        sprite = PaintedSprite.Paint("SkinPreview" + skin.Index, PreviewPixels, (x, y) =>
        {
            for (int i = balls.Length - 1; i >= 0; i--)
            {
                Vector3 b = balls[i];
                float dx = (x - b.X) / b.Z, dy = (y - b.Y) / b.Z, d2 = dx * dx + dy * dy;
                if (d2 > 1.04f) continue;
                return Shade(colours[i], dx, dy, d2);
            }
            return Color.Clear;
        });
        Previews[skin.Index] = sprite;
        return sprite;
    }

    // A glossy sphere: lit from the top-left, a darker rim, a bright spot and a soft edge.
    private static Color Shade(Color c, float dx, float dy, float d2)
    {
        float rim = MathF.Sqrt(Math.Min(d2, 1f));
        float light = 0.5f - 0.35f * (dx + dy) * 0.7f;
        Color body = Color.Lerp(Palette.Lighter(c, 0.25f), Palette.Darker(c, 0.3f), Math.Clamp(rim * 0.6f + (1f - light) * 0.5f, 0f, 1f));
        float sx = dx + 0.38f, sy = dy + 0.42f, spot = sx * sx + sy * sy;
        if (spot < 0.06f) body = Color.Lerp(Color.White, body, spot / 0.06f);
        float alpha = Math.Clamp((1.04f - d2) / 0.08f, 0f, 1f);
        return body.WithAlpha(alpha);
    }
}
