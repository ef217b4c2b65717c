/*
 * Drives the lives popup from the menu with simulated taps and reads back its labels. Menu starts
 * a game with a chosen number of lives; each test then opens the popup with AddLivesButton and
 * waits half a second before looking at it or tapping inside it. The cases cover a count below the
 * maximum, a video that completes the set, and a video request that finds none.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Economy;

/// <summary>The lives popup says what the count is, and a video button with no video says so.</summary>
public class LivesPopupWordsTests
{
    private static LoopGame Menu(int lives)
    {
        // Lives go into the save before the game is built on it, so the menu comes up with that
        // count already in place.
        PreferenceStore save = HeadlessGameStart.ReturningPlayer();
        save.SetInt(PrefKeys.Lives, lives);
        var game = new LoopGame(save, MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        return game;
    }

    [Theory]
    [InlineData(0, "No lives")]
    [InlineData(1, "1 life")]
    [InlineData(4, "4 lives")]
    public void The_title_counts_the_lives_and_the_countdown_runs_while_one_is_missing(int lives, string title)
    {
        using LoopGame game = Menu(lives);
        var driver = new PointerDriver(game.Host);
        driver.Tap("AddLivesButton");
        driver.Seconds(0.5f);

        Assert.Equal(title, Title(game));
        Assert.Equal(lives.ToString(), game.Label("LivesCount").text);
        Assert.Equal("Next life in", game.Label("NextLife").text);
        // Only the shape m:ss is checked, since the exact time left is not what this test fixes.
        Assert.Matches(@"^\d+:\d\d$", game.Label("Countdown").text);
        // Null means no other object takes a press at the button's tap point, so the button can
        // really be reached.
        Assert.Null(PointerDriver.WhatTakesPress(SceneObject.Find("RefillButton")!, PointerDriver.TapPoint("RefillButton")));
        Assert.Null(SceneObject.Find("LivesPlayButton"));
    }

    [Fact]
    public void The_video_s_fifth_life_turns_the_popup_into_a_full_one_with_a_way_to_play()
    {
        using LoopGame game = Menu(4);
        var driver = new PointerDriver(game.Host);
        driver.Tap("AddLivesButton");
        driver.Seconds(0.5f);
        driver.Tap("VideoLifeButton");
        driver.Seconds(1.5f);

        // Four lives plus the video's one reach the maximum of five, so there is nothing left to
        // count down to or refill, and the play button takes their place.
        Assert.Equal(5, LivesStore.Lives);
        Assert.Equal("Lives full!", Title(game));
        Assert.Equal(Localization.Get("Lives_Full_Body"), game.Label("NextLife").text);
        Assert.Null(SceneObject.Find("Countdown"));
        Assert.Null(SceneObject.Find("RefillButton"));
        driver.Tap("LivesPlayButton");
        game.WaitForScene(GameScene.Name);
    }

    [Fact]
    public void Asking_for_a_video_when_there_is_none_says_so_over_the_popup()
    {
        using LoopGame game = Menu(2);
        game.Sdk.VideoAvailable = false;
        var driver = new PointerDriver(game.Host);
        driver.Tap("AddLivesButton");
        driver.Seconds(0.5f);
        driver.Tap("VideoLifeButton");
        driver.Frames(2);

        Assert.Equal("No video right now", game.Menu.LastRedLabel);
        SceneObject word = SceneObject.Find("RedLabel")!;
        Assert.Equal("No video right now", word.GetComponentInChildren<TextLabel>()!.text);
        Transform words = word.transform.parent!, popup = game.Menu.noLives_UI!.transform;
        // Sibling positions can only be compared under one parent, so this comes before the order
        // check; a later sibling is drawn over an earlier one.
        Assert.Same(popup.parent, words.parent);
        Assert.True(words.GetSiblingIndex() > popup.GetSiblingIndex(), "the word is drawn under the popup");
        Assert.Equal(2, LivesStore.Lives);
    }

    /// <summary>
    /// Follows the path from the popup's own root, so a Title in another popup cannot be read by
    /// mistake. Renaming or moving a step of that path makes Find return null and the test throw.
    /// </summary>
    private static string Title(LoopGame game) => game.Menu.noLives_UI!.transform.Find("Card/Ribbon/Title")!.sceneObject.GetComponent<TextLabel>()!.text;
}
