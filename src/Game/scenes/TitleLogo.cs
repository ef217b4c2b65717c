using System.Numerics;
using Marblink.Levels;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Scenes;

/// <summary>
/// The game's logo: five glossy balls linked on a chain, arched over the name in big outlined
/// letters. Shown large on the title screen and small on the scene changes.
/// </summary>
public static class TitleLogo
{
    public const string Name = "Logo";

    /// <summary>Builds the logo centred on an anchor of the parent, at a scale (1 is the title screen's size, 1000 units wide).</summary>
    public static RectTransform Build(Transform parent, Vector2 anchor, float scale = 1f, Vector2 offset = default)
    {
        RectTransform root = UiFactory.Node(parent, Name, anchor, new Vector2(1000, 520), offset);
        root.transform.localScale = new Vector3(scale, scale, 1f);
        BuildChain(root.transform);
        TextLabel title = UiFactory.Label(root.transform, "Title", "Marblink", 190f, Color.White, new Vector2(0.5f, 0.72f), new Vector2(1000, 240));
        title.outlineWidth = 12f;
        title.outlineColor = Palette.TextDark;
        title.shadowColor = Palette.Shadow;
        title.shadowOffset = 12f;
        return root;
    }

    /// <summary>The five ball colours on a gentle arch, with the chain's thick bar behind them.</summary>
    private static void BuildChain(Transform root)
    {
        const int count = 5;
        const float spacing = 150f, lift = 46f, ball = 128f;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = i - (count - 1) * 0.5f;
            points[i] = new Vector2(t * spacing, -lift * (1f - t * t / 4f) - 40f);
        }
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 a = points[i], b = points[i + 1], mid = (a + b) * 0.5f, d = b - a;
            RectTransform bar = UiFactory.Node(root, "Link" + i, new Vector2(0.5f, 0.3f), new Vector2(d.Length() + 20f, 38f), mid);
            bar.transform.localEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            Image img = bar.sceneObject.AddComponent<Image>();
            img.Styled(Color.White, 19f, new Color(0.86f, 0.84f, 0.98f));
            img.WithShadow(Palette.Shadow, 10f, 6f);
            img.raycastTarget = false;
        }
        int[] goalOrder = { 2, 1, 4, 0, 3 }; // blue, green, purple, red, yellow
        for (int i = 0; i < count; i++)
        {
            RectTransform node = UiFactory.Node(root, "Ball" + i, new Vector2(0.5f, 0.3f), new Vector2(ball, ball), points[i]);
            Image img = node.sceneObject.AddComponent<Image>();
            img.sprite = GoalIcons.Ball(goalOrder[i]);
            img.WithShadow(Palette.Shadow, 16f, 10f);
            img.raycastTarget = false;
        }
    }
}
