using System.Numerics;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Builds the game screen's top banner: a bold ribbon under the top bar with forked tails, a
/// glossy face in the level's colour (red for hard, purple for super hard, like the map's tough
/// stages; blue for the weekly puzzle), a round badge with its icon and the words.
/// </summary>
public static class BannerBuilder
{
    public const string RootName = "TopBanner";
    public const string HardName = "HardBanner", SuperHardName = "SuperHardBanner", PuzzleName = "PuzzleBanner";

    private static readonly Vector2 RibbonSize = new(760, 132);
    private const float BadgeSize = 150f, IconSize = 112f;

    public static CostomTopBanner Build(Transform canvas)
    {
        // Between the row of the menu and settings buttons and the board.
        float restY = 456f;
        RectTransform holder = UiFactory.Stretched(canvas, RootName + "Holder");
        RectTransform ribbon = UiFactory.Node(holder.transform, RootName, new Vector2(0.5f, 0f), new Vector2(RibbonSize.X + 120f, RibbonSize.Y + 40f),
            new Vector2(0, restY));
        var banner = holder.sceneObject.AddComponent<CostomTopBanner>();
        banner.ribbon = ribbon;
        banner.restY = restY;
        banner.hard = Variant(ribbon.transform, HardName, SagaArt.HardRed, SagaArt.Flame, "Banner_Hard");
        banner.sHard = Variant(ribbon.transform, SuperHardName, SagaArt.SuperHardPurple, SagaArt.Skull, "Banner_SuperHard");
        banner.luckyLevel = Variant(ribbon.transform, PuzzleName, Palette.SecondaryButton, WeeklyPuzzleArt.Calendar, "Banner_Puzzle");
        return banner;
    }

    private static SceneObject Variant(Transform parent, string name, Color color, Sprite icon, string textKey)
    {
        RectTransform root = UiFactory.Stretched(parent, name);
        Tail(root.transform, color, -1f);
        Tail(root.transform, color, 1f);
        Image face = UiFactory.Panel(root.transform, name + "Face", new Vector2(0.5f, 0.5f), RibbonSize, default, color, 40f);
        face.Styled(Palette.Lighter(color, 0.12f), 40f, Palette.Darker(color, 0.18f)).WithShadow(Palette.Shadow, 18f, 10f);
        face.raycastTarget = false;
        Image shine = UiFactory.Panel(face.transform, "Shine", new Vector2(0.5f, 0f), new Vector2(RibbonSize.X - 60f, 34f), new Vector2(0, 14),
            new Color(1f, 1f, 1f, 0.28f), 17f);
        shine.shadowColor = Color.Clear;
        shine.raycastTarget = false;
        TextLabel words = UiFactory.Label(face.transform, name + "Text", Localization.Get(textKey), 60f, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(RibbonSize.X - 220f, 110f), new Vector2(60, 0));
        words.outlineWidth = 6f;
        words.outlineColor = Palette.Darker(color, 0.55f);
        words.shadowColor = Palette.Shadow;
        Badge(root.transform, color, icon);
        root.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    // The ribbon's forked ends, tucked behind the face a little lower down.
    private static void Tail(Transform parent, Color color, float side)
    {
        Image tail = UiFactory.Panel(parent, side < 0 ? "TailLeft" : "TailRight", new Vector2(0.5f, 0.5f), new Vector2(130, 88),
            new Vector2(side * (RibbonSize.X * 0.5f + 6f), 22f), Palette.Darker(color, 0.3f), 18f);
        tail.shadowColor = Color.Clear;
        tail.raycastTarget = false;
        tail.transform.localEulerAngles = new Vector3(0, 0, side * -8f);
    }

    private static void Badge(Transform parent, Color color, Sprite icon)
    {
        Image disc = UiFactory.Panel(parent, "Badge", new Vector2(0.5f, 0.5f), new Vector2(BadgeSize, BadgeSize), new Vector2(-RibbonSize.X * 0.5f + 70f, -6f),
            Palette.Card, BadgeSize * 0.5f);
        disc.Styled(Palette.Card, BadgeSize * 0.5f, Palette.CardShade).WithShadow(Palette.Shadow, 16f, 8f);
        disc.outlineColor = color;
        disc.outlineWidth = 7f;
        disc.raycastTarget = false;
        Image img = TopBar.Icon(disc.transform, "Icon", icon, new Vector2(0.5f, 0.5f), IconSize);
        // A slow breath keeps the eye on the badge without tiring it.
        img.transform.DOScale(1.08f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(img.transform)
            .SetAliveCheck(() => UiTweens.Alive(img.sceneObject));
    }
}
