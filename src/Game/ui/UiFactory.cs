using System.Numerics;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Builds the game's UI pieces in its one look: white rounded cards with soft shadows, buttons
/// with a darker bottom edge, navy text on light surfaces and outlined white text on colour.
/// Sizes are in reference units of the 1080 × 1920 portrait canvas.
/// </summary>
public static class UiFactory
{
    public const float TitleSize = 84f, ButtonSize = 56f, BodySize = 40f, SmallSize = 32f;

    /// <summary>
    /// Small words that stand alone on colour or beside big numbers ("Moves", tab titles, captions):
    /// a step over the small size, so that shrunk to fit they stay well above the floor of 28.
    /// </summary>
    public const float ReadableSmallSize = 36f;

    /// <summary>An empty UI object under a parent, anchored at a point of it.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = new SceneObject(name, parent);
        return go.AddComponent<RectTransform>().Anchor(anchor, size, null, offset);
    }

    /// <summary>An empty UI object stretched over its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var go = new SceneObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A screen-filling gradient drawn behind the world.</summary>
    public static Canvas Background(string name = "Background")
    {
        Canvas canvas = Canvas.Create(name, -100);
        canvas.drawBehindWorld = true;
        var fill = Stretched(canvas.transform, "Gradient").sceneObject.AddComponent<Image>();
        fill.Styled(Palette.BackgroundTop, 0, Palette.BackgroundBottom);
        fill.raycastTarget = false;
        return canvas;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, float radius = 24f)
    {
        var img = Node(parent, name, anchor, size, offset).sceneObject.AddComponent<Image>();
        img.Styled(color ?? Palette.Card, radius).WithShadow(Palette.Shadow, 22f, 10f);
        return img;
    }

    public static TextLabel Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 boxSize,
        Vector2 offset = default, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Node(parent, name, anchor, boxSize, offset).sceneObject.AddComponent<TextLabel>();
        label.Set(text, size, color, align);
        if (color == Palette.TextLight) { label.outlineWidth = 3f; label.outlineColor = Palette.TextOutline; label.shadowColor = Palette.Shadow; }
        return label;
    }

    /// <summary>A pill button with a darker bottom edge and a white outlined caption.</summary>
    public static Button Button(Transform parent, string name, string caption, ButtonStyle style, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Action? onClick = null)
    {
        Color face = style switch
        {
            ButtonStyle.Secondary => Palette.SecondaryButton,
            ButtonStyle.Destructive => Palette.DestructiveButton,
            ButtonStyle.Gold => Palette.Coin,
            _ => Palette.PrimaryButton,
        };
        RectTransform root = Node(parent, name, anchor, size, offset);
        float radius = Math.Min(size.Y * 0.5f, 48f);
        var edge = Node(root.transform, "Edge", new Vector2(0.5f, 0.5f), size, new Vector2(0, 10)).sceneObject.AddComponent<Image>();
        edge.Styled(Palette.Darker(face, 0.35f), radius).WithShadow(Palette.Shadow, 16f, 8f);
        edge.raycastTarget = false;
        // The root's invisible image catches the pointer; the edge, face and caption are drawn in child order.
        root.sceneObject.AddComponent<Image>().Styled(Color.Clear, radius);
        var faceImg = Node(root.transform, "Face", new Vector2(0.5f, 0.5f), size).sceneObject.AddComponent<Image>();
        faceImg.Styled(Palette.Lighter(face, 0.12f), radius, Palette.Darker(face, 0.08f));
        faceImg.raycastTarget = false;
        var caption_ = Label(root.transform, "Label", caption, Math.Min(ButtonSize, size.Y * 0.5f), Palette.TextLight, new Vector2(0.5f, 0.5f),
            size - new Vector2(24, 8));
        caption_.raycastTarget = false;
        var button = root.sceneObject.AddComponent<Button>();
        if (onClick != null) button.AddListener(onClick);
        root.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        return button;
    }

    /// <summary>A popup: a dimmed full-screen backdrop, a centred card and a title ribbon. Returns the card.</summary>
    public static Image Popup(Transform parent, string name, string title, Vector2 cardSize)
    {
        RectTransform root = Stretched(parent, name);
        var dim = root.sceneObject.AddComponent<Image>();
        dim.Styled(Palette.Dim, 0);
        Image card = Panel(root.transform, "Card", new Vector2(0.5f, 0.5f), cardSize);
        var ribbon = Panel(card.transform, "Ribbon", new Vector2(0.5f, 0f), new Vector2(cardSize.X * 0.8f, 130), new Vector2(0, 10), Palette.SecondaryButton,
            36f);
        ribbon.gradientBottom = Palette.Darker(Palette.SecondaryButton, 0.18f);
        ribbon.raycastTarget = false;
        Label(ribbon.transform, "Title", title, 64f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(cardSize.X * 0.75f, 110));
        return card;
    }
}
