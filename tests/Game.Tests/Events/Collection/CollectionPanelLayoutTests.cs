/*
 * Checks the layout of the token hunt's menu panel in canvas coordinates, where y grows downwards.
 * The one test measures the panel twice in the same running game, first at x1 and then after a
 * video has raised the multiplier, so the second set of bounds shows how the new row moved the
 * button.
 */
using Marblink.Events;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.Collection;

/// <summary>The menu's token hunt panel: the multiplier's row only while a raise runs, and no empty band above the buttons.</summary>
public sealed class CollectionPanelLayoutTests
{
    private static Rect Bounds(Component c) => c.sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds();

    private static Rect Bounds(SceneObject o) => o.GetComponent<RectTransform>()!.GetCanvasBounds();

    [Fact]
    public void Without_a_raise_no_x1_shows_and_the_buttons_sit_under_the_bar_and_a_raise_makes_room_for_its_row()
    {
        // The window opened an hour ago and has ten hours left, so the event is running.
        using var game = new CollectionGame(CollectionGame.Window(-1, 10));
        InGameCollectionManager menu = game.Menu!;
        menu.OpenPanel();
        game.Seconds(1f);
        SceneObject card = menu.InGameCollectionProgressPanel!;
        Rect progress = Bounds(card.transform.Find("InGameCollectionProgress")!.sceneObject);

        Assert.False(menu.CurrentMultiplierParent!.sceneObject.activeSelf);
        Assert.False(menu.ProgressMultiplierBadge!.activeSelf);
        Rect claim = Bounds(menu.ClaimButton!);
        // A gap of 10 to 80 units proves two things at once: the button is below the bar, and no
        // hidden row keeps its space.
        Assert.InRange(claim.yMin - progress.yMax, 10f, 80f);
        Assert.True(claim.yMax < Bounds(card).yMax);

        // Set before the raise is asked for, because the raise depends on the video's result.
        game.Sdk.VideoWatchedToEnd = true;
        menu.TryIncreaseMultiplier();
        game.Seconds(0.5f);
        progress = Bounds(card.transform.Find("InGameCollectionProgress")!.sceneObject);
        Rect pill = Bounds(menu.CurrentMultiplierParent);
        claim = Bounds(menu.ClaimButton!);

        Assert.True(menu.CurrentMultiplierParent.sceneObject.activeInHierarchy);
        Assert.True(menu.ProgressMultiplierBadge.activeInHierarchy);
        Assert.Equal("x2", menu.ProgressMultiplierText!.text);
        Assert.InRange(pill.yMin - progress.yMax, 10f, 80f);
        Assert.InRange(claim.yMin - pill.yMax, 10f, 80f);
        Assert.True(claim.yMax < Bounds(card).yMax);
    }
}
