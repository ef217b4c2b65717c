/*
 * Covers two separate kinds of words over the board. The short cheer word follows from a dragged
 * chain's length and is found as a label named FloatingWord; the big one is made by Menu.AddLabel
 * and carries a CheerWordController. The tests step the game's clock by hand and look at what is
 * in the scene at chosen moments, so their waits are tied to the length of the animations.
 */
using Marblink.Game.Tests.Board;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>Words over the board: the chain's cheer word as the board shows it, and the big gradient cheer word.</summary>
public class CheerWordTests
{
    /// <summary>
    /// The path winds through a 3 by 3 board and each cell touches the one before it, so the first
    /// cells of any number form a valid chain: Snake[..5] ends in the middle at (1, 1).
    /// </summary>
    private static readonly (int, int)[] Snake = { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };

    private static List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        SceneObject.FindObjectsOfType(found, false);
        return found;
    }

    private static List<string> WordsOnScreen(string objectName)
        => All<TextLabel>().Where(l => l.sceneObject.name == objectName && l.isActiveAndEnabled).Select(l => l.text).ToList();

    /// <summary>
    /// A null key means that no word is shown: chains of 4 are too short, and 9 lies past the last
    /// word.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(5, "Nice")]
    [InlineData(6, "Wow")]
    [InlineData(7, "Amazing")]
    [InlineData(8, "Superb")]
    [InlineData(9, null)]
    public void A_chain_shows_its_word_over_the_board_for_two_seconds(int length, string? key)
    {
        using var game = new BoardScene(new BoardLevel("R R R", "R R R", "R R R") { Red = 20 });
        game.Board.Powerups = new ArmedBooster();
        game.Drag(Snake[..length]);
        game.Host.StepSeconds(1f);

        Assert.Equal(key == null ? Array.Empty<string>() : new[] { Localization.Get(key) }, WordsOnScreen("FloatingWord"));
        // The word must still be there 1 second after the drag and be gone at 2.2 seconds, which
        // brackets its two seconds.
        game.Host.StepSeconds(1.2f);
        Assert.Empty(WordsOnScreen("FloatingWord"));
    }

    public static TheoryData<int, int> Intensities => new()
    {
        // asked, gradient used (four gradients)
        { 0, 0 }, { 2, 2 }, { 3, 3 }, { 9, 3 },
    };

    [Theory]
    [MemberData(nameof(Intensities))]
    public void The_big_word_takes_the_gradient_of_its_intensity_clamped_to_the_last(int intensity, int gradient)
    {
        using var game = new LoopGame(null, GameScene.Name);
        game.WaitForScene(GameScene.Name);

        game.Menu.AddLabel("Wow!", intensity);
        game.Host.StepFrames(1);

        CheerWordController word = Assert.Single(All<CheerWordController>());
        // Four gradients have indexes 0 to 3, so an intensity of 9 ends at 3 instead of reading
        // past the arrays.
        Assert.Equal(gradient, word.GradientIndex);
        Assert.All(word.Texts, l => Assert.Equal("Wow!", l.text));
        Assert.Equal(word.BottomColors[gradient], word.Texts[1].color);
        Assert.Equal(word.TopColors[gradient], word.Texts[^1].color);
        Assert.Empty(WordsOnScreen("FloatingWord"));
    }

    [Fact]
    public void The_big_word_springs_in_tilted_rises_fades_and_is_gone_after_four_seconds()
    {
        using var game = new LoopGame(null, GameScene.Name);
        game.WaitForScene(GameScene.Name);
        game.Menu.AddLabel("Superb!", 3);
        game.Host.StepFrames(1);
        CheerWordController word = Assert.Single(All<CheerWordController>());
        var rt = word.GetComponent<RectTransform>()!;
        var group = word.GetComponent<CanvasGroup>()!;
        // Taken one frame after the word appears and used as the base for the rise, so stepping
        // further before this line would spoil the comparison.
        float startY = rt.anchoredPosition.Y;
        Assert.True(word.transform.localScale.X < 0.5f, "starts small");

        game.Seconds(0.8f);
        Assert.Equal(1f, word.transform.localScale.X, 2);
        // The angle is made signed first, as a tilt to the negative side may be read as a value
        // just under 360.
        Assert.All(word.Texts, l => Assert.Equal(CheerWordController.RestTilt, Signed(l.transform.localEulerAngles.Z), 1));
        Assert.Equal(1f, group.alpha);
        Assert.All(word.TrailParts, p => Assert.InRange(p.color.a, 0.8f, 1f));

        game.Seconds(1.4f);
        // Upwards is the smaller Y here, so the rise is subtracted. By now 0.8 + 1.4 = 2.2 seconds
        // have passed, and the word has faded out but still exists.
        Assert.Equal(startY - CheerWordController.Rise, rt.anchoredPosition.Y, 1);
        Assert.Equal(0f, group.alpha, 2);

        // Brings the total to 4.1 seconds, just past the word's four.
        game.Seconds(1.9f);
        Assert.Empty(All<CheerWordController>());
    }

    /// <summary>
    /// Maps 0 to 360 degrees onto -180 to 180: 350 becomes -10, while 10 and 180 stay as they are.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
