/*
 * Supplies the two templates a navigation bar is made from: the bar itself and the button it
 * repeats for each page. Each template holds a delegate that assembles scene objects in code, with
 * sizes and colours taken from a NavBarStyle, while the private helpers make the child parts and
 * return what the owner must keep. The delegates only wire references and starting values. NavBar
 * makes the buttons on its first opening, and NavButton.Initialize fills in label text and icon
 * and switches the button on.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework.Components.NavBar;

public static partial class NavBarBuilder
{
    /// <summary>The bar: a rounded strip along the bottom with a centred row for the buttons and its four slides.</summary>
    public static Template BarTemplate(NavBarStyle style, Template button, string pagesLayerName, IReadOnlyList<NavButtonData> buttons)
        => new("NavBar", () =>
        {
            var go = new SceneObject("NavBar");
            RectTransform rt = go.AddComponent<RectTransform>();
            // Y grows downward here, so anchors at y = 1 with the pivot at y = 1 hold the strip to
            // the bottom edge. A size delta of 0 in x adds nothing to the full anchored width.
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = Vector2.One;
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(0f, style.BarHeight);
            go.AddComponent<Image>().Styled(style.BarColor, 48f, style.BarBottomColor).WithShadow(style.ShadowColor, 28f, -8f);
            NavBar bar = go.AddComponent<NavBar>();
            bar._navButtonTemplate = button;
            bar._layerNameForNavScreens = pagesLayerName;
            // Order matters: NavBar pairs entry k with screen k of the pages layer, and a screen
            // beyond the list shows its type name instead.
            bar._navButtons.AddRange(buttons);
            bar._navContainerRect = Row(go.transform, style);
            // Left and right name the direction of travel, so each pair uses opposite origins.
            // Going from button 1 to 3, the old page leaves to the left and the new one enters
            // from the right.
            bar.animOutLeft = Slide(go, SlideOrigin.Left, true, style);
            bar.animInLeft = Slide(go, SlideOrigin.Right, false, style);
            bar.animOutRight = Slide(go, SlideOrigin.Right, true, style);
            bar.animInRight = Slide(go, SlideOrigin.Left, false, style);
            return go;
        });

    /// <summary>A button: a tinted rounded background, the icon, a label under it and a badge at its top right.</summary>
    public static Template ButtonTemplate(NavBarStyle style)
        => new("NavButton", () =>
        {
            var go = new SceneObject("NavButton");
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(style.ButtonWidth, style.ButtonHeight);
            // NavButton reads this colour once and puts it back whenever the button is deselected.
            go.AddComponent<Image>().Styled(style.ButtonColor, 40f);
            go.AddComponent<Button>();
            go.AddComponent<NavButtonPressFeedback>();
            NavButton nav = go.AddComponent<NavButton>();
            nav._focusedGrowth = style.FocusedGrowth;
            nav._focusedYPos = style.FocusedIconY;
            nav._normalYPos = style.NormalIconY;
            nav._animDuration = style.AnimDuration;
            nav._selectedColor = style.SelectedColor;
            nav._icon = Icon(go.transform, style);
            nav._label = Label(go.transform, style);
            (nav._notifications, nav._notificationsNumber) = Badge(nav._icon.transform, style);
            // Stays off until NavButton.Initialize has set parent, label and icon, and that method
            // therefore gathers its components without waiting for Awake.
            go.SetActive(false);
            return go;
        });

    private static RectTransform Row(Transform bar, NavBarStyle style)
    {
        var go = new SceneObject("NavButtons", bar);
        RectTransform rt = go.AddComponent<RectTransform>();
        // The width starts at 0 because fitSizeToContent below takes it from the buttons.
        rt.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, style.ButtonHeight));
        HorizontalLayoutGroup row = go.AddComponent<HorizontalLayoutGroup>();
        row.spacing = style.Spacing;
        row.fitSizeToContent = true;
        return rt;
    }

    private static SlideScreenTransition Slide(SceneObject bar, SlideOrigin origin, bool isOut, NavBarStyle style)
    {
        SlideScreenTransition slide = bar.AddComponent<SlideScreenTransition>();
        slide.origin = origin;
        slide.isOutAnimation = isOut;
        slide.duration = style.SlideDuration;
        return slide;
    }

    private static Image Icon(Transform button, NavBarStyle style)
    {
        var go = new SceneObject("Icon", button);
        go.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(style.IconSize, style.IconSize));
        Image icon = go.AddComponent<Image>();
        // Lets a press on the icon reach the button's background.
        icon.raycastTarget = false;
        return icon;
    }

    private static TextLabel Label(Transform button, NavBarStyle style)
    {
        var go = new SceneObject("Label", button);
        // As wide as a selected button, since the label shows only then: a width of 150 with a
        // growth of 80 gives 230.
        go.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 1f), new Vector2(style.ButtonWidth + style.FocusedGrowth, style.LabelSize * 1.4f),
            new Vector2(0.5f, 1f), new Vector2(0, -6f));
        TextLabel label = go.AddComponent<TextLabel>().Set("", style.LabelSize, style.LabelColor);
        label.outlineWidth = 4f;
        label.outlineColor = style.LabelOutlineColor;
        // A long label stays on one line; autoShrink, on by default, can still reduce its size.
        label.wrap = false;
        go.SetActive(false);
        return label;
    }

    /// <summary>
    /// Parented to the icon, so the badge rises with it on selection. NavButton.SetNotifications
    /// switches it on for counts above 0 and fills or clears the number.
    /// </summary>
    private static (SceneObject Badge, TextLabel Number) Badge(Transform icon, NavBarStyle style)
    {
        var go = new SceneObject("Badge", icon);
        go.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0f), new Vector2(52f, 52f), new Vector2(0.5f, 0.5f), new Vector2(-6f, 6f));
        Image dot = go.AddComponent<Image>();
        dot.color = style.BadgeColor;
        dot.shape = ImageShape.Circle;
        dot.outlineWidth = 4f;
        dot.outlineColor = Color.White;
        dot.raycastTarget = false;
        var numberGo = new SceneObject("BadgeNumber", go.transform);
        numberGo.AddComponent<RectTransform>().Stretch();
        TextLabel number = numberGo.AddComponent<TextLabel>().Set("", 32f, Color.White);
        number.wrap = false;
        go.SetActive(false);
        return (go, number);
    }
}
