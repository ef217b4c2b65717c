/*
 * Saves in which several events are due at once are loaded, and the tests check how the menu
 * queues the pop-ups. The first test loops: it reads the open pop-ups from MenuManager, requires
 * exactly one, notes its owner, closes it and runs half a second so the next can come. The second
 * runs two games in turn on one PreferenceStore, so what the first visit leaves unshown is what
 * the next one starts from.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Events.Collection;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Events.KeyHunt;

/// <summary>
/// A player at level 30 on a new day whose live events all want the menu's arrival: the day's
/// cards, the race's offer, the key hunt's won chest, the token hunt's first panel and the piggy
/// bank's start. They come one at a time, each once, instead of a pile of panels.
/// </summary>
public class LiveEventsArrivalTests
{
    [Fact]
    public void Every_events_panel_takes_its_turn_one_at_a_time()
    {
        using var game = new CollectionGame(Save, levelNumber: 29, onlyThisEvent: false);
        game.Seconds(0.5f);

        var seen = new List<string>();
        // The cap of 8 rounds ends the loop even if a panel keeps reopening; normally it ends when
        // nothing is open.
        for (int round = 0; round < 8 && OpenNames().Count > 0; round++)
        {
            List<string> open = OpenNames();
            Assert.True(open.Count == 1, "more than one popup at once: " + string.Join(", ", open));
            seen.Add(Owner(open[0]));
            CloseAll();
            game.Seconds(0.5f);
        }

        Assert.Equal("Daily", seen[0]);
        // Distinct folds several panels of one event into one name and Order sorts them, so beyond
        // the daily's first place the order of arrival is not checked.
        Assert.Equal(new[] { "Daily", "EpisodeRace", "InGameCollection", "KeyHunt", "PiggyBank" }, seen.Distinct().Order());
    }

    [Fact]
    public void A_won_chest_still_waiting_its_turn_when_the_menu_is_left_comes_back_next_visit()
    {
        PreferenceStore save = KeyHuntGame.NewSave();
        KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(5))(save);
        save.SetInt(PrefKeys.RewardForNextDay, 1);
        using (var first = new KeyHuntGame(20, prefs: save))
        {
            first.Seconds(0.5f);
            Assert.True(first.IsShown(SceneObject.FindObjectOfType<DailyLogin>()!.popUp));
            Assert.False(first.IsShown(first.Hunt.OpenPanel));
            Assert.Equal(1, save.GetInt(PrefKeys.IsGoblinChestActive));
        }

        // With no daily reward due, nothing stands ahead of the chest, and showing it is what
        // clears the flag.
        save.SetInt(PrefKeys.RewardForNextDay, 0);
        using var second = new KeyHuntGame(20, prefs: save);
        second.Seconds(0.5f);
        Assert.True(second.IsShown(second.Hunt.OpenPanel));
        Assert.Equal(0, save.GetInt(PrefKeys.IsGoblinChestActive));
    }

    private static void Save(PreferenceStore s)
    {
        s.SetInt(PrefKeys.RewardForNextDay, 1);
        s.SetInt(PrefKeys.LastEpisodeRaceDay, 22);
        s.SetInt(PrefKeys.RaceStartingLevel, 30);
        KeyHuntGame.Hunting(30, TimeSpan.FromMinutes(5))(s);
        CollectionGame.Window(-1, 10)(s);
    }

    private static List<string> OpenNames()
    {
        var names = new List<string>();
        MenuManager.Instance!.OpenPopupNames(names);
        return names;
    }

    private static string Owner(string popup)
    {
        // Matching is by prefix. A pop-up of no listed owner keeps its full name, which then
        // breaks the comparison of the owners seen.
        foreach (string owner in new[] { "Daily", "EpisodeRace", "InGameCollection", "KeyHunt", "PiggyBank" })
            if (popup.StartsWith(owner, StringComparison.Ordinal)) return owner;
        return popup;
    }

    private static void CloseAll()
    {
        var popups = new List<SceneObject>();
        MenuManager.Instance!.CollectPopups(popups);
        foreach (SceneObject popup in popups)
            if (popup.activeInHierarchy) popup.SetActive(false);
    }
}
