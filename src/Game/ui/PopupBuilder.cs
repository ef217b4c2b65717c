using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Marblink.UI;

/// <summary>
/// Builds the game's popups in one look: a dimmed backdrop, a white card with a title ribbon, and
/// buttons; each opens with a spring. Popups are built switched off.
/// </summary>
public static class PopupBuilder
{
    public static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>A popup under the canvas; returns its root (off) and its card.</summary>
    public static (SceneObject root, Image card) Create(Transform canvas, string name, string title, Vector2 cardSize, Action? onClose = null)
    {
        Image card = UiFactory.Popup(canvas, name, title, cardSize);
        SceneObject root = card.transform.parent!.sceneObject;
        var animator = root.AddComponent<PopupAnimator>();
        animator.card = card.transform;
        animator.group = root.AddComponent<CanvasGroup>();
        if (onClose != null) CloseButton(card.transform, onClose);
        root.SetActive(false);
        return (root, card);
    }

    /// <summary>
    /// An event's own popup layer over the popups canvas, with its dimming backdrop (built switched
    /// off) as the layer's first child, so the event's cards stand over it.
    /// </summary>
    public static RectTransform EventLayer(Transform popupsCanvas, string name, out SceneObject background)
    {
        RectTransform layer = UiFactory.Stretched(popupsCanvas, name + "Layer");
        Image dim = UiFactory.Stretched(layer.transform, name + "Background").sceneObject.AddComponent<Image>();
        dim.Styled(EventBackdrop, 0);
        background = dim.sceneObject;
        // Switched on, the backdrop brings its layer over the popups opened before, under the layer's own cards.
        background.AddComponent<OpensOnTop>().raisesItself = false;
        background.SetActive(false);
        return layer;
    }

    private static readonly Color EventBackdrop = new(0.05f, 0.04f, 0.16f, 0.82f);

    /// <summary>
    /// A white card of an event's popup on the event's own layer, under a ribbon of the event's
    /// colour, opening with a spring; built switched off. Without a close action it has no "X".
    /// </summary>
    public static Image RibbonCard(Transform layer, string name, string title, Vector2 size, Color ribbonTop, Color ribbonBottom, Action? onClose)
    {
        Image card = UiFactory.Panel(layer, name, Center, size);
        var ribbon = UiFactory.Panel(card.transform, "Ribbon", new Vector2(0.5f, 0f), new Vector2(size.X * 0.8f, 130), new Vector2(0, 10), ribbonTop, 36f);
        ribbon.gradientBottom = ribbonBottom;
        ribbon.raycastTarget = false;
        UiFactory.Label(ribbon.transform, "Title", title, 64f, Palette.TextLight, Center, new Vector2(size.X * 0.75f, 110));
        var animator = card.sceneObject.AddComponent<PopupAnimator>();
        animator.card = card.transform;
        animator.group = card.sceneObject.AddComponent<CanvasGroup>();
        if (onClose != null) CloseButton(card.transform, onClose).sceneObject.name = name + "Close";
        card.sceneObject.SetActive(false);
        return card;
    }

    /// <summary>A round red "X" at the card's top-right corner.</summary>
    public static Button CloseButton(Transform card, Action onClose)
    {
        Button close = UiFactory.Button(card, "CloseButton", "X", ButtonStyle.Destructive, new Vector2(1f, 0f), new Vector2(110, 110), new Vector2(20, -20),
            onClose);
        return close;
    }

    public static TextLabel Body(Transform card, string name, string text, float y, float width = 760f, float size = UiFactory.BodySize)
        => UiFactory.Label(card, name, text, size, Palette.TextDark, new Vector2(0.5f, y), new Vector2(width, size * 2.4f));

    /// <summary>A round badge with a glossy gradient, for icons (heart, coin, star).</summary>
    public static Image Badge(Transform parent, string name, Color colour, Vector2 anchor, float size, Vector2 offset = default)
    {
        var img = UiFactory.Node(parent, name, anchor, new Vector2(size, size), offset).sceneObject.AddComponent<Image>();
        img.shape = ImageShape.Circle;
        img.color = Palette.Lighter(colour, 0.25f);
        img.gradientBottom = Palette.Darker(colour, 0.15f);
        img.WithShadow(Palette.Shadow, 12f, 6f);
        img.raycastTarget = false;
        return img;
    }
}
