/*
 * Checks what the preferences, the sound mixer and the menu hold once the game has started through
 * the splash. The first test starts on an empty store and reads what the launch wrote; the second
 * seeds a store before the start and reads that its values came through. Both run a LoopGame,
 * which steps the scenes on a headless host and releases them when disposed.
 */
using Marblink.Foundation;
using Marblink.Scenes;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Scenes;

public sealed class FirstLaunchTests
{
    [Fact]
    public void A_new_player_passes_the_splash_to_the_menu_with_full_lives_sound_and_music_on()
    {
        using var game = new LoopGame();
        game.WaitForScene(MenuScene.Name);

        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsSoundOn));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsMusicOn));
        Assert.Equal(17823, game.Prefs.GetInt(PrefKeys.PastRank));
        // The launch set the count to 1; the menu's start counted its visit.
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.firstLunch));
        // Mixer levels are in decibels, so 0 is the unreduced level, not silence.
        Assert.True(AudioSystem.Current.Mixer.GetFloat("volEff", out float eff) && eff == 0f);
        Assert.Equal("Full", game.Label("LivesStatus").text);
        Assert.Equal("Level1", game.Label("PlayButton/Label").text);
        foreach (string key in new[] { PrefKeys.Gold, PrefKeys.BombCounter, PrefKeys.RocketCounter, PrefKeys.ColorCounter })
            Assert.True(game.Prefs.HasKey(key), key + " is written on the first start");
    }

    [Fact]
    public void A_later_launch_keeps_the_players_choices_and_rank()
    {
        var save = new PreferenceStore();
        // Marks the save as already launched, so the start leaves the seeded settings and rank
        // alone instead of writing a new player's values.
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.IsSoundOn, 0);
        save.SetInt(PrefKeys.IsMusicOn, 1);
        save.SetInt(PrefKeys.PastRank, 420);
        using var game = new LoopGame(save);
        game.Seconds(0.5f);

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsSoundOn));
        Assert.Equal(420, game.Prefs.GetInt(PrefKeys.PastRank));
        Assert.True(AudioSystem.Current.Mixer.GetFloat("volEff", out float eff) && eff <= Decibels.Silent, "sound off is silent");
        // Music stays at 0 dB while effects are silent, which shows that the two switches act
        // separately.
        Assert.True(AudioSystem.Current.Mixer.GetFloat("volMusic", out float music) && music == 0f);
    }
}
