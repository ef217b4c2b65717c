/*
 * Measures the menu's pig, key and skins button in canvas units, where y grows downwards, with a
 * hunt running so that the key's item is shown.
 */
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.KeyHunt;

/// <summary>The chest bar's items stand in one column at the left edge, apart from one another and from the skins button.</summary>
public class ChestBarLayoutTests
{
    [Fact]
    public void The_pig_and_the_key_stand_in_one_column_above_the_skins_button()
    {
        using var game = new KeyHuntGame(30, KeyHuntGame.Hunting(32, TimeSpan.FromMinutes(1)));
        game.Host.StepFrames(3);
        Rect pig = Bounds("PiggyBankIndicator");
        Rect key = Bounds("KeyHuntIndicator");
        Rect skins = Bounds(SkinShopArt.EntryButtonName);

        Assert.Equal(pig.center.X, key.center.X, 1f);
        // Either item may stand on top; they only must not overlap.
        Assert.True(pig.yMax <= key.yMin || key.yMax <= pig.yMin, $"pig {pig.y}..{pig.yMax}, key {key.y}..{key.yMax}");
        Assert.True(Math.Max(pig.yMax, key.yMax) < skins.yMin, "the column runs into the skins button");
        Assert.True(Math.Max(pig.xMax, key.xMax) <= 240f, "the column leaves the left edge for the map");
    }

    /// <summary>
    /// Fails with the object's name when it is missing or inactive, so a hidden item is not
    /// mistaken for a layout error.
    /// </summary>
    private static Rect Bounds(string name)
    {
        SceneObject? o = SceneObject.Find(name);
        Assert.True(o is { activeInHierarchy: true }, name + " is not shown");
        return o!.GetComponent<RectTransform>()!.GetCanvasBounds();
    }
}
