using System.Numerics;
using Marblink.Board;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.Board;

/// <summary>The first level teaches the first chain with a hand tracing it; later the idle hint draws its path too.</summary>
public sealed class ChainGuideTests
{
    // Four reds in the second row: the move to show; nothing else links three.
    private static readonly BoardLevel Lesson = new(new[] { "B G Y B", "R R R R", "G Y B G", "Y B G Y" });

    [Fact]
    public void On_the_first_level_a_hand_traces_the_first_chain_at_once_until_the_player_blasts_one()
    {
        using var game = new BoardScene(Lesson);
        GameHint hint = GameHint.Instance!;
        ChainGuide guide = hint.Guide!;
        Assert.Equal(1, game.Goal.levelNumber);

        game.Host.StepSeconds(2.2f);
        Assert.True(hint.didShowHint && guide.Shown, "the first level should show its move within two seconds");
        Assert.Equal(hint.HintedBalls.Count, guide.Path.Length);
        Vector2 first = guide.HandPoint;
        game.Host.StepSeconds(0.5f);
        Assert.NotEqual(first, guide.HandPoint);
        Assert.True(OnPath(guide, guide.HandPoint), $"the hand at {guide.HandPoint} has left the trail");

        // A try that blasts nothing (two balls) and the lesson comes back a moment later.
        game.Drag((0, 2), (1, 2));
        Assert.False(guide.Shown);
        game.Host.StepSeconds(2.5f);
        Assert.True(guide.Shown, "the lesson should come back after a try without a chain");

        // The first real chain ends the lesson: the next hint waits the usual idle time.
        game.Drag((0, 2), (1, 2), (2, 2), (3, 2));
        game.PlayOut(1.5f);
        Assert.True(game.Goal.movesUsed > 0);
        game.Host.StepSeconds(2f);
        Assert.False(hint.Teaching);
        Assert.False(guide.Shown, "after the first chain the hint should wait for an idle player");
    }

    [Fact]
    public void On_a_later_level_the_idle_hint_draws_its_path_with_the_hand()
    {
        using var game = new BoardScene(Lesson);
        game.Goal.levelNumber = 12;
        ChainGuide guide = GameHint.Instance!.Guide!;

        game.Host.StepSeconds(3f);
        Assert.False(guide.Shown);
        game.Host.StepSeconds(4f);

        Assert.True(guide.Shown, "an idle player should see the path of a move");
        Assert.True(guide.Path.Length >= 3);
        SceneObject canvas = SceneObject.Find(ChainGuide.CanvasName)!;
        Assert.True(canvas.transform.Find("TrailDot0")!.sceneObject.GetComponent<Tesmora.Engine.UI.Image>()!.enabled);
        Assert.True(canvas.transform.Find("GuideHandSpot/GuideHand")!.sceneObject.GetComponent<Tesmora.Engine.UI.Image>()!.enabled);
    }

    private static bool OnPath(ChainGuide guide, Vector2 p)
    {
        ReadOnlySpan<Vector2> path = guide.Path;
        for (int i = 1; i < path.Length; i++)
        {
            Vector2 a = path[i - 1], ab = path[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(a + ab * t, p) < 1f) return true;
        }
        return false;
    }
}
