/*
 * Checks the settings screen from two sides. SettingsTests runs whole menu and level scenes,
 * presses the real buttons and compares the stored preferences with the switches and with what the
 * game then does. SettingsSoundTests builds only the popups beside a recording sound device and
 * calls the switch handlers directly, so it can read mixer levels and voices. In both, the scene
 * has to exist and the settings have to be shown before the SettingsUI is read. Scene objects and
 * managers are looked up through static members, so each test disposes its game or audio scene
 * with using.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Audio;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>The settings screen: what a player sees, what each switch stores, and what it changes at once.</summary>
public class SettingsTests
{
    /// <summary>
    /// Reads the screen from the current scene's menu, so call it after the settings have been
    /// opened in that scene.
    /// </summary>
    private static SettingsUI Screen(LoopGame game) => game.Menu.settings_UI!.GetComponent<SettingsUI>()!;

    /// <summary>
    /// Starts without a save, which gives the default switch states. The caller owns the game and
    /// must dispose it.
    /// </summary>
    private static LoopGame NewPlayerInMenu()
    {
        var game = new LoopGame();
        game.WaitForScene(MenuScene.Name);
        return game;
    }

    /// <summary>
    /// The menu and the level have differently named settings buttons, so level tests pass
    /// "GameSettingsButton". The assert makes a screen that failed to open show up here and not in
    /// a later check.
    /// </summary>
    private static void OpenSettings(LoopGame game, string button = "SettingsButton")
    {
        game.Click(button);
        game.Host.StepFrames(2);
        Assert.True(game.IsOpen(game.Menu.settings_UI));
    }

    /// <summary>
    /// The order of the tuple matters: expected values are written as sound, music, vibration,
    /// hints, colour blind.
    /// </summary>
    private static (bool sound, bool music, bool vibration, bool hints, bool colourBlind) Shown(SettingsUI s)
        => (s.effects!.IsOn, s.music!.IsOn, s.vib!.IsOn, s.hint!.IsOn, s.colorB!.IsOn);

    [Fact]
    public void A_new_player_sees_sound_and_music_on_vibration_off_hints_on_colour_blind_off()
    {
        using var game = NewPlayerInMenu();
        OpenSettings(game);
        SettingsUI screen = Screen(game);

        Assert.Equal((true, true, false, true, false), Shown(screen));
        // The tick objects are compared apart from IsOn, in the same order, because the state
        // could be right while the drawing is wrong.
        Assert.Equal(new[] { true, true, false, true, false },
            new[] { screen.effects, screen.music, screen.vib, screen.hint, screen.colorB }.Select(s => s!.tick!.activeSelf));
        Assert.True(game.Menu.isOpenUI);
    }

    /// <summary>
    /// The keys differ in polarity. Sound and music go from on to 0, and HintOff goes to 1 when
    /// hints go off. Vibration starts off and its first press turns it on, so vibMuted holds 1
    /// while the switch is on.
    /// </summary>
    public static TheoryData<string, string, int> Switches => new()
    {
        // switch, key, stored after one press by a new player
        { "SoundSwitch", PrefKeys.IsSoundOn, 0 },
        { "MusicSwitch", PrefKeys.IsMusicOn, 0 },
        { "VibrationSwitch", PrefKeys.vibMuted, 1 },
        { "HintsSwitch", PrefKeys.HintOff, 1 },
        { "ColorBlindSwitch", PrefKeys.ColorBlind, 1 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_press_stores_the_opposite_at_once_and_redraws_the_switch(string name, string key, int afterOnePress)
    {
        using var game = NewPlayerInMenu();
        OpenSettings(game);
        var view = SceneObject.Find(name)!.GetComponent<SettingsSwitch>()!;
        // The start state is taken from the view, since some switches begin on and others off.
        bool before = view.IsOn;

        game.Click(name);
        Assert.Equal(afterOnePress, game.Prefs.GetInt(key));
        Assert.Equal(!before, view.IsOn);
        Assert.Equal(view.IsOn, view.tick!.activeSelf);
        game.Host.StepFrames(1);
        // IsDirty turns false once the preferences are saved, so the value must have been written,
        // not just set in memory.
        Assert.True(game.Prefs.GetInt(key) == afterOnePress && !game.Prefs.IsDirty, "the press is written out by the end of the frame");

        game.Click(name);
        // The second press must store the other value: 1 - 0 = 1 for sound, 1 - 1 = 0 for
        // vibration.
        Assert.Equal(1 - afterOnePress, game.Prefs.GetInt(key));
        Assert.Equal(before, view.IsOn);
    }

    [Fact]
    public void Vibration_on_lets_haptics_play_and_off_silences_them()
    {
        using var game = NewPlayerInMenu();
        var haptics = new Tesmora.Engine.Services.RecordingHaptics();
        // The recorder has to be in place before the first Vibrate call, or that call would go
        // uncounted.
        game.Runtime.Services.Set<Tesmora.Engine.Services.IHaptics>(haptics);
        OpenSettings(game);

        // A new player has vibration off, so the three calls fall in the states off, on, off and
        // only the middle one may be recorded.
        UtilsVibrate.Vibrate(Tesmora.Engine.Services.HapticKind.LightImpact);
        Screen(game).VibChange();
        UtilsVibrate.Vibrate(Tesmora.Engine.Services.HapticKind.LightImpact);
        Screen(game).VibChange();
        UtilsVibrate.Vibrate(Tesmora.Engine.Services.HapticKind.LightImpact);

        Assert.Single(haptics.Played);
    }

    [Fact]
    public void The_back_key_and_the_close_button_both_close_the_screen_and_free_the_board()
    {
        using var game = NewPlayerInMenu();
        OpenSettings(game);
        game.Runtime.Input.QueueKey(Key.Escape);
        // The queued key takes effect only when frames run.
        game.Host.StepFrames(2);
        Assert.False(game.IsOpen(game.Menu.settings_UI));
        Assert.False(game.Menu.isOpenUI);
        // The same key press must not also reach the menu, where back asks whether to quit.
        Assert.Null(SceneObject.Find("QuitPopup"));

        OpenSettings(game);
        game.Click("CloseButton");
        Assert.False(game.IsOpen(game.Menu.settings_UI));
        Assert.False(game.Menu.isOpenUI);
        Assert.Equal(MenuScene.Name, game.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Privacy_settings_show_only_where_consent_rules_apply_and_restore_is_always_there(bool applies)
    {
        using var game = NewPlayerInMenu();
        // Set before the screen opens, so that the privacy button is already decided when it is
        // looked up.
        game.Sdk.GdprApplies = applies;
        OpenSettings(game);

        Assert.Equal(applies, SceneObject.Find("PrivacyButton") != null);
        if (applies) game.Click("PrivacyButton");
        game.Click("RestoreButton");
        // The counts are (1, 1) where consent rules apply and (0, 1) elsewhere, so each button
        // reaches its own SDK call once.
        Assert.Equal((applies ? 1 : 0, 1), (game.Sdk.GdprSettingsShown, game.Sdk.Restores));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Leaving_after_colour_blind_presses_in_a_level_rebuilds_the_board_in_the_stored_look(int presses)
    {
        using var game = new LoopGame(null, GameScene.Name);
        game.WaitForScene(GameScene.Name);
        Assert.Equal((int)PlayerCustomizationType.Balls, PlayerCustomizationManager.Instance!.CurType);
        // Loading the level again creates a new manager, so a changed reference is the sign of a
        // reload. This works even when the look ends up the same.
        PlayerCustomizationManager before = PlayerCustomizationManager.Instance;
        OpenSettings(game, "GameSettingsButton");

        for (int i = 0; i < presses; i++) game.Click("ColorBlindSwitch");
        game.Click("CloseButton");
        // Instance may be null between the two scenes, hence the null check. The wait gives up
        // after 600 frames.
        Assert.True(game.Host.StepUntil(() => PlayerCustomizationManager.Instance != null && PlayerCustomizationManager.Instance != before, 600),
            "the level scene was not loaded again");
        game.WaitForScene(GameScene.Name);

        // One press leaves colour blind on. Two presses return to the normal balls, yet the level
        // is still expected to load again.
        int expected = presses % 2 == 1 ? (int)PlayerCustomizationType.BallsColorBlind : (int)PlayerCustomizationType.Balls;
        Assert.Equal(expected, PlayerCustomizationManager.Instance!.CurType);
    }

    [Fact]
    public void Colour_blind_pressed_in_the_menu_starts_no_level_and_the_next_level_uses_it()
    {
        using var game = NewPlayerInMenu();
        // Taken before the presses, so the later comparison shows that no life was spent on an
        // unwanted level start.
        int lives = LivesStore.Lives;
        OpenSettings(game);
        game.Click("ColorBlindSwitch");
        game.Click("CloseButton");
        // Leaves time for a scene change to happen, so that still being in the menu means
        // something.
        game.Seconds(2f);
        Assert.Equal((MenuScene.Name, lives), (game.Scene, LivesStore.Lives));

        game.Click("PlayButton");
        game.WaitForScene(GameScene.Name);
        Assert.Equal((int)PlayerCustomizationType.BallsColorBlind, PlayerCustomizationManager.Instance!.CurType);
    }

    [Fact]
    public void Hints_switched_off_in_a_level_stop_the_pulse_at_once_and_switched_on_bring_it_back()
    {
        using var game = new LoopGame(null, GameScene.Name);
        game.WaitForScene(GameScene.Name);
        GameHint hint = GameHint.Instance!;
        // Seven idle seconds are enough for a hint to appear, which the checks below rely on.
        game.Seconds(7f);
        Assert.NotEmpty(hint.HintedBalls);

        OpenSettings(game, "GameSettingsButton");
        game.Click("HintsSwitch");
        Assert.Empty(hint.HintedBalls);
        game.Click("CloseButton");
        // Longer than the seven seconds that brought a hint above, so an empty list is due to the
        // switch and not to a short wait.
        game.Seconds(8f);
        Assert.Empty(hint.HintedBalls);
        Assert.False(hint.didShowHint);

        OpenSettings(game, "GameSettingsButton");
        game.Click("HintsSwitch");
        game.Click("CloseButton");
        // The idle time counts afresh once the settings leave the board.
        game.Seconds(7f);
        Assert.NotEmpty(hint.HintedBalls);
    }
}

/// <summary>The sound and music switches against a recording sound device.</summary>
public class SettingsSoundTests
{
    /// <summary>
    /// BuildCommon has to run before ShowSettings, since it receives the menu and builds the popups
    /// that the menu then opens.
    /// </summary>
    private static SettingsUI BuildScreen(AudioScene scene)
    {
        MenuManager menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        Canvas canvas = Canvas.Create("Popups", 100);
        LoopPopups.BuildCommon(canvas.transform, menu);
        menu.ShowSettings();
        scene.Host.StepFrames(1);
        return menu.settings_UI!.GetComponent<SettingsUI>()!;
    }

    /// <summary>
    /// Returns decibels: 0 is full level and -80 or lower counts as silent. An unknown parameter
    /// name fails the assert.
    /// </summary>
    private static float Volume(AudioScene scene, string parameter)
    {
        Assert.True(scene.Audio.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    [Fact]
    public void Sound_off_silences_every_effect_and_on_brings_them_back()
    {
        using var scene = new AudioScene(AudioScene.Save(1, 1));
        SettingsUI settings = BuildScreen(scene);

        settings.effectChange();
        scene.Manager.PlayLinkEvent(1, 1, Vector3.Zero);
        scene.Manager.PlayWinEvent();
        scene.Manager.PlaySelectEventLegacy();
        Assert.Empty(scene.Effects);
        // Two separate effects of the switch are checked: no voice was started, and the bus itself
        // is down.
        Assert.True(Volume(scene, SplashSceneMaster.EffectsVolume) <= -80f, "effects bus silent");

        settings.effectChange();
        scene.Manager.PlayLinkEvent(1, 1, Vector3.Zero);
        // Exactly one voice: the new link sound plays and the three silenced ones are not made up
        // for later.
        Assert.Single(scene.Effects);
        Assert.Equal(0f, Volume(scene, SplashSceneMaster.EffectsVolume));
        Assert.Equal(1, scene.Prefs.GetInt(PrefKeys.IsSoundOn));
    }

    [Fact]
    public void Music_off_mutes_the_mixer_and_the_playing_music_in_the_same_press()
    {
        using var scene = new AudioScene(AudioScene.Save(1, 1));
        SettingsUI settings = BuildScreen(scene);
        // The voice is kept from before the presses, so the last assert shows that this same music
        // went on playing while muted and was not stopped and started anew.
        RecordedVoice music = scene.Music;
        Assert.True(music.Volume > 0f);

        settings.musicChange();
        Assert.True(Volume(scene, SplashSceneMaster.MusicVolume) <= -80f, "music bus silent");
        Assert.Equal(0f, scene.Manager.BackgroundEventInstance!.Volume);

        settings.musicChange();
        Assert.Equal(0f, Volume(scene, SplashSceneMaster.MusicVolume));
        Assert.Equal(1f, scene.Manager.BackgroundEventInstance!.Volume);
        Assert.True(music.IsPlaying);
    }
}
