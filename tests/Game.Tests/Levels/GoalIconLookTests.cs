/*
 * Plays from the menu into a level with a chosen skin and colour-blind setting, then judges each
 * goal icon by its centre pixel alone. The save is filled first, LoopGame starts on it, and a tap
 * on the play button leads to the game scene. CentreOf turns the icon's picture and tint into the
 * colour seen. That colour must be near white in the colour-blind look; otherwise NearestOfLook
 * and Distance match it against the skin's ball colours.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Store;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Levels;

/// <summary>
/// The goal icons of a level show the balls the player links: the skin's colour, and in the
/// colour-blind look the white symbol the balls carry.
/// </summary>
public class GoalIconLookTests
{
    /// <summary>
    /// Each name completes a scene object's name, so "Red" finds "GoalRed". NearestOfLook also uses
    /// this table as its set of candidate colours.
    /// </summary>
    private static readonly (string Goal, PlayerType Kind)[] ColourGoals =
    {
        ("Red", PlayerType.PlayerRed), ("Green", PlayerType.PlayerGreen), ("Blue", PlayerType.PlayerBlue),
        ("Yellow", PlayerType.PlayerYellow), ("Purple", PlayerType.PlayerPurple),
    };

    [Theory]
    [InlineData(false, (int)PlayerCustomizationType.Balls)]
    [InlineData(true, (int)PlayerCustomizationType.Balls)]
    [InlineData(false, (int)PlayerCustomizationType.Halloween)]
    public void Each_colour_goal_wears_the_picture_of_its_ball_in_the_look_in_use(bool colourBlind, int skin)
    {
        // The look and the skin's unlock flag go into the save before the game is built on it, so
        // the menu and the level both start with them.
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(0);
        save.SetInt(PrefKeys.ColorBlind, colourBlind ? 1 : 0);
        save.SetInt(PrefKeys.PlayerSkin, skin);
        save.SetInt(PrefKeys.PlayerSkinUnlock(skin), 1);
        save.SetInt(PrefKeys.FirstShopRun, 1);
        using var game = new LoopGame(save, MenuScene.Name);
        var player = new PointerDriver(game.Host);
        game.WaitForScene(MenuScene.Name);
        player.Tap("PlayButton");
        game.WaitForScene(GameScene.Name);

        // Counts the icons really compared. Goals the level lacks are skipped below, so without
        // this count a level with no colour goal would pass unchecked.
        int checkedGoals = 0;
        foreach ((string goal, PlayerType kind) in ColourGoals)
        {
            Image? icon = SceneObject.Find("Goal" + goal)?.transform.Find("Icon")?.sceneObject.GetComponent<Image>();
            if (icon == null) continue;
            checkedGoals++;
            Color ballColour = PlayerCustomizationManager.Instance!.GetColorForType(kind);
            Color centre = CentreOf(icon);
            if (colourBlind)
                Assert.True(centre.r > 0.9f && centre.g > 0.9f && centre.b > 0.9f, $"the {goal} goal shows no white symbol at its centre ({centre})");
            else
            {
                // Being nearest to the right ball is not enough, as a plain red could still be
                // nearest to a skin's red. The second check wants the centre at least as close to
                // the skin's colour as to the template's; a tie passes, which covers a skin whose
                // colour equals the template's.
                Assert.True(NearestOfLook(centre) == kind, $"the {goal} goal's centre {centre} is not its ball's colour {ballColour}");
                Assert.True(Distance(centre, ballColour) <= Distance(centre, BallTemplates.ColourOf(kind)),
                    $"the {goal} goal keeps the plain look's colour, not the skin's {ballColour}");
            }
        }
        Assert.True(checkedGoals > 0, "the level shows no colour goal");
    }

    // What the player sees in the middle of the icon: its picture's pixel times the image's tint.
    private static Color CentreOf(Image icon)
    {
        Sprite sprite = icon.sprite!;
        byte[] px = sprite.Pixels!;
        // Pixels lie row by row, four bytes each. For a 64 by 64 picture the index is (32 * 64 +
        // 32) * 4 = 8320, the first byte of the centre pixel.
        int i = ((sprite.Height / 2) * sprite.Width + sprite.Width / 2) * 4;
        return new Color(px[i] / 255f * icon.color.r, px[i + 1] / 255f * icon.color.g, px[i + 2] / 255f * icon.color.b, 1f);
    }

    // Of the look's five ball colours, the one the player would take the picture for.
    private static PlayerType NearestOfLook(Color seen)
    {
        PlayerType nearest = PlayerType.Unknown;
        float best = float.MaxValue;
        foreach ((_, PlayerType other) in ColourGoals)
        {
            float d = Distance(seen, PlayerCustomizationManager.Instance!.GetColorForType(other));
            // The strict comparison lets the earlier entry of ColourGoals win a tie.
            if (d < best) (best, nearest) = (d, other);
        }
        return nearest;
    }

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha, so black to white gives
    /// 3 and equal colours give 0.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
}
