/*
 * Each case builds the menu with the other events running too, takes one panel from its manager
 * and finds a glow and a picture on it by name. The two rectangles are then compared as laid out,
 * with no animation played.
 */
using Marblink.Events;
using Marblink.Game.Tests.Events.Collection;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.KeyHunt;

/// <summary>The turning glows of the key hunt's and the race's panels turn about the middle of the picture they light.</summary>
public class LiveEventsGlowTests
{
    [Theory]
    [InlineData("HuntStart", "KeyHuntStartRays", "KeyHuntStartKey")]
    [InlineData("HuntOpen", "KeyHuntOpenRays", "KeyHuntOpenChest")]
    [InlineData("RaceEnd", "EpisodeRaceFirstPrizeRays", "EpisodeRaceTrophy")]
    [InlineData("RaceEnd", "EpisodeRaceTrophyHalo", "EpisodeRaceTrophy")]
    public void The_glow_is_centred_on_its_picture_and_turns_about_its_middle(string panel, string glowName, string pictureName)
    {
        using var game = new CollectionGame(levelNumber: 29, onlyThisEvent: false);
        SceneObject card = panel switch
        {
            "HuntStart" => GoblinChestManager.Instance!.StartPanel!,
            "HuntOpen" => GoblinChestManager.Instance!.OpenPanel!,
            _ => EpisodeRaceManager.Instance!.EndPanel!,
        };
        RectTransform glow = card.transform.Find(glowName)!.sceneObject.GetComponent<RectTransform>()!;
        RectTransform picture = card.transform.Find(pictureName)!.sceneObject.GetComponent<RectTransform>()!;

        // Rotation goes about the pivot, so a pivot off the middle would make the glow swing
        // around the picture even when their centres match at rest.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), glow.pivot);
        // The centres may differ by less than one unit, which leaves room for rounding in the
        // layout.
        Assert.True(System.Numerics.Vector2.Distance(glow.rect.center, picture.rect.center) < 1f,
            $"{glowName} at {glow.rect.center}, {pictureName} at {picture.rect.center}");
    }
}
