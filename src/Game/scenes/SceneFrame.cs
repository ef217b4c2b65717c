/*
 * Supplies the main camera and a decorative row of balls to the scene builders, which call these
 * helpers while assembling a scene.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>Pieces every scene starts from: the main camera and small decorations.</summary>
public static class SceneFrame
{
    /// <summary>
    /// Looks straight down from a height of 10. GameScene overrides the position, angle and field
    /// of view afterwards, while the menu and splash keep these values.
    /// </summary>
    public static Camera Camera()
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 10, 0);
        go.transform.localEulerAngles = new Vector3(90, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = Palette.BackgroundTop;
        return cam;
    }

    /// <summary>Five round badges in the ball colours, a friendly touch on title screens.</summary>
    public static void BallRow(Transform parent, Vector2 anchor)
    {
        Color[] colours = { Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow };
        for (int i = 0; i < colours.Length; i++)
        {
            // Index 2 is the middle of five, so the offsets run -280, -140, 0, 140, 280, with gaps
            // of 30 between dots 110 wide. Another colour would need a new middle.
            var dot = UiFactory.Node(parent, "Dot" + i, anchor, new Vector2(110, 110), new Vector2((i - 2) * 140, 0)).sceneObject.AddComponent<Image>();
            dot.shape = ImageShape.Circle;
            dot.color = Palette.Lighter(colours[i], 0.15f);
            dot.gradientBottom = Palette.Darker(colours[i], 0.2f);
            dot.WithShadow(Palette.Shadow, 14f, 8f);
            dot.raycastTarget = false;
        }
    }
}
