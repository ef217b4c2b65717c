/*
 * Plays a one-move level to its failure and taps a spending button twice at the same spot, with a
 * varying number of frames in between. One test buys extra moves and checks coins and moves, the
 * other leaves the failed card and checks lives. Both read the result only after two more seconds,
 * when a late second charge would show as well.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Board;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// A button that spends (coins, a life) or leaves the scene, tapped twice in quick succession as an
/// impatient player does: the second tap lands while the first one's popup closes or its scene
/// change starts, and must not spend again.
/// </summary>
public sealed class DoubleTapTests
{
    private static readonly (int, int)[] Reds = { (0, 0), (1, 0), (2, 0) };

    /// <summary>
    /// One move against a goal of 100 cannot be won, so the single drag over the three R of the
    /// last row leads straight to the extra-moves offer.
    /// </summary>
    private static BoardLevel Failing() => new("G B G B", "P B P G", "R R R G") { Moves = 1, Any = 100 };

    public static TheoryData<string, int> Gaps => new() { { "BuyMovesButton", 1 }, { "BuyMovesButton", 5 }, { "BuyMovesButton", 15 } };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Extra_moves_tapped_twice_are_bought_once(string button, int frames)
    {
        using var scene = new BoosterScene(Failing(), coins: 1000);
        scene.Drag(Reds);
        Assert.True(scene.Host.StepUntil(() => scene.Menu.extraMoves!.activeInHierarchy, 600), "no extra-moves offer");
        scene.Host.StepSeconds(1.5f);
        // The point is resolved once, before the first tap, so the second tap lands on the same
        // spot whatever has happened to the button since.
        var point = PointerDriver.TapPoint(button);
        scene.Pointer.TapAt(point);
        scene.Pointer.Frames(frames);
        scene.Pointer.TapAt(point);
        scene.Host.StepSeconds(2f);
        // One purchase takes 1000 coins to 900; a second would take the balance lower.
        Assert.Equal(900, scene.Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal(3, scene.Goal.levelData.moves);
    }

    [Theory]
    [InlineData("RetryButton", 1)]
    [InlineData("RetryButton", 5)]
    [InlineData("RetryButton", 20)]
    [InlineData("FailMenuButton", 1)]
    [InlineData("FailMenuButton", 5)]
    [InlineData("FailMenuButton", 20)]
    public void Leaving_the_failed_card_with_two_taps_costs_one_life(string button, int frames)
    {
        using var scene = new BoosterScene(Failing(), save: s => { s.SetInt(PrefKeys.Lives, 3); s.SetInt(PrefKeys.FirstRunLives, 1); });
        scene.Drag(Reds);
        Assert.True(scene.Host.StepUntil(() => scene.Menu.extraMoves!.activeInHierarchy, 600), "no extra-moves offer");
        scene.Pointer.TapWhenStill("DeclineMovesButton");
        Assert.True(scene.Host.StepUntil(() => SceneObject.Find("LevelFailed") is { activeInHierarchy: true }, 900), "no failed card");
        scene.Host.StepSeconds(1.5f);
        var point = PointerDriver.TapPoint(button);
        scene.Pointer.TapAt(point);
        scene.Pointer.Frames(frames);
        scene.Pointer.TapAt(point);
        scene.Host.StepSeconds(2f);
        // Three lives were saved and one is lost; a double charge would leave 1.
        Assert.Equal(2, scene.Prefs.GetInt(PrefKeys.Lives));
    }
}
