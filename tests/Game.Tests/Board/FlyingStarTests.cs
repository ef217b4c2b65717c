/*
 * Launches a star straight from the effect, without playing a chain, and follows it across the
 * canvas. The ball's world position is turned into a canvas point to check the start, and the
 * star's closest approach to the icon is used to check the landing.
 */
using System.Numerics;
using Marblink.Economy;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Board;

/// <summary>The star a long chain earns leaves from the chain's last ball on screen and lands on the stars counter.</summary>
public class FlyingStarTests
{
    [Fact]
    public void A_star_leaves_from_the_last_ball_on_screen_and_lands_on_the_star_icon()
    {
        using var game = new BoardScene(new BoardLevel("R R R", "R R R", "R R R") { Red = 20 });
        AddCointEffect stars = game.Board.RGOM!._cointEff!;
        Vector3 ball = game.Ball(1, 1)!.transform.position;
        Canvas canvas = stars.particleParent!.sceneObject.GetComponentInParent<Canvas>()!;
        Vector3 screen = Camera.main!.WorldToScreenPoint(ball);
        Vector2 expected = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));

        stars.AddNewLive(ball, true);
        // The star just launched is the last child of the particle parent, so it is fetched before
        // any frame runs.
        RectTransform star = stars.particleParent.GetChild(stars.particleParent.childCount - 1).sceneObject.GetComponent<RectTransform>()!;
        Assert.InRange(Vector2.Distance(star.GetCanvasBounds().center, expected), 0f, 2f);

        Vector2 icon = stars.endPartT!.sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds().center;
        Vector2 nearest = star.GetCanvasBounds().center;
        // The star may be destroyed when it lands, so its bounds are read only while it exists,
        // and the nearest point seen is kept for the final check.
        for (int frame = 0; frame < 120 && !star.sceneObject.IsDestroyed; frame++)
        {
            game.Host.StepFrames(1);
            if (!star.sceneObject.IsDestroyed && Vector2.Distance(star.GetCanvasBounds().center, icon) < Vector2.Distance(nearest, icon))
                nearest = star.GetCanvasBounds().center;
        }
        Assert.InRange(Vector2.Distance(nearest, icon), 0f, 40f);
    }
}
