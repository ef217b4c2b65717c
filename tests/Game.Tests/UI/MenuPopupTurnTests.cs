/*
 * Starts the menu from saves in which several popups are due at once and checks that they take
 * turns. The tests repeat one cycle: read the open names, require a single one, close it and give
 * the next one time to appear. Owner reduces a popup's name to its feature so the order can be
 * compared. Small changes to the shared save decide which popups compete, for instance by dropping
 * the day's cards or the chest.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// On a new day past level ten with a chest waiting, the day's cards, the chest and the piggy
/// bank's start panel all want the menu's arrival. They come one after the other, the cards first.
/// </summary>
public class MenuPopupTurnTests
{
    [Fact]
    public void The_popups_of_the_arrival_open_one_at_a_time_the_days_cards_first()
    {
        using LoopGame game = new(Save(), MenuScene.Name);
        game.Seconds(0.5f);
        Assert.Equal(new[] { "DailyLogin" }, OpenNames(game).Select(Owner));

        var seen = new List<string>();
        // Three popups are expected, so four rounds are enough, and the limit ends the loop if one
        // keeps coming back.
        for (int round = 0; round < 4 && OpenNames(game).Count > 0; round++)
        {
            List<string> open = OpenNames(game);
            Assert.Single(open);
            seen.Add(Owner(open[0]));
            CloseAll(game);
            game.Seconds(0.5f);
        }

        Assert.Equal("DailyLogin", seen[0]);
        // Only the first place is fixed. The other two are sorted before the comparison, so chest
        // and piggy bank may come in either order.
        Assert.Equal(new[] { "Chest", "PiggyBank" }, seen.Skip(1).Order());
        Assert.Empty(OpenNames(game));
    }

    [Fact]
    public void A_popup_waiting_its_turn_opens_as_soon_as_the_one_above_closes()
    {
        PreferenceStore save = Save();
        // Without the day's cards two popups remain, and the test does not care which of them is
        // first.
        save.SetInt(PrefKeys.RewardForNextDay, 0);
        using LoopGame game = new(save, MenuScene.Name);
        game.Seconds(0.5f);
        string first = Owner(Assert.Single(OpenNames(game)));

        CloseAll(game);
        game.Seconds(0.2f);
        string second = Owner(Assert.Single(OpenNames(game)));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_popup_the_player_opened_while_it_waited_does_not_come_back_after()
    {
        PreferenceStore save = Save();
        save.SetInt(PrefKeys.LevelNumber, 5);
        using LoopGame game = new(save, MenuScene.Name);
        game.Seconds(0.5f);
        ChestManager chests = ChestManager.Instance!;
        // The chest is due but still waiting, which the rest of the test depends on.
        Assert.False(game.IsOpen(chests.chestLayer));

        chests.OpenChestNow();
        game.Seconds(0.3f);
        // This closes the chest together with anything else that is open, so a chest still waiting
        // in line would now get its turn and fail the test.
        CloseAll(game);
        game.Seconds(0.5f);

        Assert.False(game.IsOpen(chests.chestLayer));
        Assert.Empty(OpenNames(game));
    }

    [Fact]
    public void The_remove_ads_offer_of_the_fifth_visit_waits_behind_the_days_cards()
    {
        PreferenceStore save = Save();
        save.SetInt(PrefKeys.LevelNumber, 14);
        save.SetInt(PrefKeys.ChestNumber, 0);
        // Four visits are already counted, so this start is the fifth. The chest count of 0 keeps
        // the chest out of the line.
        save.SetInt(PrefKeys.removeAdsCounter, 4);
        using LoopGame game = new(save, MenuScene.Name);
        game.Seconds(0.5f);
        Assert.Equal("DailyLogin", Owner(Assert.Single(OpenNames(game))));

        var seen = new List<string>();
        for (int round = 0; round < 4 && OpenNames(game).Count > 0; round++)
        {
            seen.Add(Owner(Assert.Single(OpenNames(game))));
            CloseAll(game);
            game.Seconds(0.5f);
        }
        // The offer may come at any turn after the day's cards, so only its presence is checked.
        Assert.Contains("RemoveAds", seen);
    }

    /// <summary>
    /// With level 10, one chest and a reward due, the day's cards, the chest and the piggy bank all
    /// compete; tests override single keys before starting the game.
    /// </summary>
    private static PreferenceStore Save()
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.LevelNumber, 10);
        save.SetInt(PrefKeys.ChestNumber, 1);
        save.SetInt(PrefKeys.RewardForNextDay, 1);
        return save;
    }

    private static List<string> OpenNames(LoopGame game)
    {
        var names = new List<string>();
        game.Menu.OpenPopupNames(names);
        return names;
    }

    // The popups' root objects are named after their feature.
    private static string Owner(string popup) => popup switch
    {
        _ when popup.StartsWith("Chest", StringComparison.Ordinal) => "Chest",
        _ when popup.StartsWith("PiggyBank", StringComparison.Ordinal) => "PiggyBank",
        _ when popup.StartsWith("Daily", StringComparison.Ordinal) => "DailyLogin",
        _ => popup,
    };

    /// <summary>
    /// Switches the popups off directly, without their close buttons, so the next one has to notice
    /// that the screen is free. The list is filled before anything is closed, and inactive popups
    /// are left alone.
    /// </summary>
    private static void CloseAll(LoopGame game)
    {
        var popups = new List<SceneObject>();
        game.Menu.CollectPopups(popups);
        foreach (SceneObject popup in popups)
            if (popup.activeInHierarchy) popup.SetActive(false);
    }
}
