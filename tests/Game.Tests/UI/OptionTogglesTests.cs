/*
 * Starts the menu scene with the --debug argument and checks that a toggle button's picture agrees
 * with the integer kept in the preferences. Button 0 stands for the key op0, where 1 is on and 0
 * is off. Each test builds its own LoopGame, and a starting value has to be in the save before
 * that, because the card picks its pictures when it starts.
 */
using Marblink.Game.Tests.Economy.Puzzle;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>The recording options card of a debug menu.</summary>
public class OptionTogglesTests
{
    [Fact]
    public void A_toggle_flips_its_stored_option_and_shows_the_matching_picture()
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name, null, "--debug");
        Image face = SceneObject.Find(BannerOptionsPanel.ButtonName(0))!.GetComponent<Image>()!;
        Assert.Same(BannerOptionsPanel.OffSprite, face.sprite);
        game.Click(BannerOptionsPanel.ButtonName(0));
        Assert.Equal(1, game.Prefs.GetInt("op0"));
        Assert.Same(BannerOptionsPanel.OnSprite, face.sprite);
        game.Click(BannerOptionsPanel.ButtonName(0));
        Assert.Equal(0, game.Prefs.GetInt("op0"));
        Assert.Same(BannerOptionsPanel.OffSprite, face.sprite);
    }

    [Fact]
    public void A_stored_option_is_shown_on_when_the_card_starts()
    {
        var save = PuzzleMenu.Save();
        // Stored before the game is built, so the picture can only come from the saved value and
        // not from a click.
        save.SetInt("op0", 1);
        using LoopGame game = new(save, MenuScene.Name, null, "--debug");
        Assert.Same(BannerOptionsPanel.OnSprite, SceneObject.Find(BannerOptionsPanel.ButtonName(0))!.GetComponent<Image>()!.sprite);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    [InlineData(7f)]
    public void A_number_that_is_no_button_changes_nothing(float option)
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name, null, "--debug");
        // 0.5 must not be cut down to button 0, and 7 must not create a key op7.
        SceneObject.FindObjectOfType<CPIBanner>()!.SetOption(option);
        Assert.Equal(0, game.Prefs.GetInt("op0"));
        Assert.False(game.Prefs.HasKey("op7"));
    }
}
