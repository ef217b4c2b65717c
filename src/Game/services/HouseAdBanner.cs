/*
 * Builds and toggles the banner strip. Create makes a canvas that is kept across scenes and fills
 * it with a gradient strip, three coloured dots, a text and a badge. Show and Hide only switch the
 * whole object on and off, so one banner serves repeated requests; the ads code creates another
 * only when the old one is destroyed.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Services;

/// <summary>The house-ad strip along the bottom of the screen, over the scenes but under popups and full ads.</summary>
public sealed class HouseAdBanner : Component
{
    /// <summary>
    /// Must stay below ChoicePopup's 2100 so that a question is drawn over the banner.
    /// </summary>
    public const int SortingOrder = 900;
    public const float Height = 150f;

    public static HouseAdBanner Create()
    {
        Canvas canvas = Canvas.Create("HouseAdBanner", SortingOrder);
        SceneObject.KeepAcrossScenes(canvas.sceneObject);
        var banner = canvas.sceneObject.AddComponent<HouseAdBanner>();
        // An anchor y of 1 is the bottom edge here, and the strip is 1080 by 150.
        RectTransform strip = UiFactory.Node(canvas.transform, "BannerStrip", new Vector2(0.5f, 1f), new Vector2(1080, Height));
        strip.sceneObject.AddComponent<Image>().Styled(Palette.Lighter(Palette.BackgroundBottom, 0.1f), 0, Palette.BackgroundTop);
        Color[] colours = { Palette.BallBlue, Palette.BallGreen, Palette.BallRed };
        for (int i = 0; i < colours.Length; i++)
        {
            // The x offsets come to 70, 126 and 182. The dots are 70 wide but 56 apart, so
            // neighbours overlap by 14.
            Image dot = UiFactory.Node(strip.transform, "Dot" + i, new Vector2(0f, 0.5f), new Vector2(70, 70),
                new Vector2(70 + i * 56, 0)).sceneObject.AddComponent<Image>();
            dot.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            dot.shape = ImageShape.Circle;
            dot.color = Palette.Lighter(colours[i], 0.2f);
            dot.gradientBottom = Palette.Darker(colours[i], 0.2f);
            // The dots are decoration and take no pointer hits; the badge is set the same way.
            dot.raycastTarget = false;
        }
        UiFactory.Label(strip.transform, "BannerText", Localization.GetTranslation("Ad_Banner"), UiFactory.SmallSize + 4, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(610, 110), new Vector2(35, 0));
        Image badge = UiFactory.Panel(strip.transform, "BannerBadge", new Vector2(1f, 0.5f), new Vector2(150, 52), new Vector2(-30, 0), Palette.Coin, 26f);
        badge.raycastTarget = false;
        UiFactory.Label(badge.transform, "Text", Localization.GetTranslation("Ad_Sponsored"), UiFactory.SmallSize, Palette.TextDark,
            new Vector2(0.5f, 0.5f), new Vector2(140, 50));
        return banner;
    }

    /// <summary>
    /// Reads the object's own active flag, so there is no second field to keep in step with Show
    /// and Hide.
    /// </summary>
    public bool isShown => sceneObject.activeSelf;

    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);
}
