/*
 * Decides when the daily cards appear, by launching the menu over saves that keep different days.
 * A launch compares the kept day with today, offers the cards if today is later, and then keeps
 * today unless the kept day lies ahead. Days are written relative to the fixed start time of the
 * test game, so the real date has no influence.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy.Daily;

public sealed class DailyOfferTests
{
    // A clock put back shows a day before the one kept: neither offered nor kept over the later day,
    // so putting it forward again finds the day already seen.
    public static TheoryData<string, string?, bool, int> Days => new()
    {
        // case, day kept before the launch, cards offered, day kept after it (in days from today)
        { "first launch", null, false, 0 },
        { "same day", RewardMenu.Day(0), false, 0 },
        { "next day", RewardMenu.Day(-1), true, 0 },
        { "a week away", RewardMenu.Day(-7), true, 0 },
        { "clock put back a day", RewardMenu.Day(1), false, 1 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_cards_are_offered_on_the_first_menu_of_a_later_day_only(string @case, string? keptDay, bool offered, int keptAfter)
    {
        using var menu = new RewardMenu(RewardMenu.Save(savedDay: keptDay));
        menu.Seconds(0.2f);

        if (offered) Assert.True(menu.Daily?.popUp?.activeInHierarchy, @case);
        else Assert.True(menu.Daily == null, @case);
        // A first launch offers nothing but keeps today, so that the next day can be recognised as
        // later.
        Assert.Equal(RewardMenu.Day(keptAfter), menu.Prefs.GetString(PrefKeys.SavedRewardLastDate));
        Assert.Equal(0, menu.Prefs.GetInt(PrefKeys.RewardForNextDay));
    }

    [Fact]
    public void A_damaged_kept_day_reads_as_none_with_a_warning_and_offers_nothing()
    {
        // Capturing starts before the menu is built, as the warning may come while it launches.
        using var log = new LogCapture();
        using var menu = new RewardMenu(RewardMenu.Save(savedDay: "not a day at all"));
        menu.Seconds(0.2f);

        Assert.Null(menu.Daily);
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a day at all"));
        // The damaged text is replaced by today, so the cards can be offered again from tomorrow.
        Assert.Equal(RewardMenu.Day(0), menu.Prefs.GetString(PrefKeys.SavedRewardLastDate));
    }

    [Fact]
    public void A_second_launch_on_the_same_day_shows_no_cards()
    {
        PreferenceStore save = RewardMenu.Save(savedDay: RewardMenu.Day(-1));
        // The first menu is closed without a pick. Its launch has already written today into the
        // shared save, and that alone keeps the cards from coming back.
        using (var first = new RewardMenu(save))
        {
            first.Seconds(0.2f);
            Assert.True(first.Daily!.popUp!.activeInHierarchy);
        }
        using var second = new RewardMenu(save);
        second.Seconds(0.2f);

        Assert.Null(second.Daily);
    }

    [Fact]
    public void Switched_off_remotely_the_cards_wait_for_a_day_they_are_on()
    {
        using var menu = new RewardMenu(RewardMenu.Save(savedDay: RewardMenu.Day(-1)), c => c.DailyLogin = false);
        menu.Seconds(0.2f);

        Assert.Null(menu.Daily);
        // The day's offer is remembered in the save instead of being lost. In the table above,
        // where the cards are switched on, this mark stays 0.
        Assert.Equal(1, menu.Prefs.GetInt(PrefKeys.RewardForNextDay));
    }
}
