using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// Keeper of the time away: at launch it works out how many days passed since the menu was last
/// opened (for the resting bonus) and whether a new calendar day began (daily reward, league).
/// It reads the stored away time before the menu overwrites it, so it does its work on creation,
/// once per launch, and then lives across scene loads.
/// </summary>
public sealed class TimeManager : SingletonMB<TimeManager>
{
    public int AwayDays;
    public int AwayRewards;

    private bool _measured;

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes(sceneObject);
        MeasureTimeAway();
    }

    /// <summary>Stores now as the moment the player was last seen (the menu calls this when it opens).</summary>
    public static void SaveCurrentTime() => GameTime.StoreDate(PrefKeys.AwayTime, GameTime.Now);

    private void MeasureTimeAway()
    {
        if (_measured) return;
        _measured = true;
        DateTime now = GameTime.Now;
        if (GameTime.TryReadDate(PrefKeys.AwayTime, out DateTime away))
        {
            AwayDays = (int)(now - away).TotalDays;
            if (AwayDays > 2) PlayerPrefs.SetInt(PrefKeys.AwayExtraMoves, 1);
        }
        MarkNewDay(now);
    }

    private void MarkNewDay(DateTime now)
    {
        string today = DateText.Write(now);
        switch (DailyCalendar.Compare(PlayerPrefs.GetString(PrefKeys.SavedRewardLastDate), now))
        {
            case DailyCalendar.DayChange.FirstSeen:
                PlayerPrefs.SetInt(PrefKeys.AwayRewards, 0);
                PlayerPrefs.SetString(PrefKeys.SavedRewardLastDate, today);
                break;
            case DailyCalendar.DayChange.NewDay:
                PlayerPrefs.SetString(PrefKeys.SavedRewardLastDate, today);
                AwayRewards = PlayerPrefs.GetInt(PrefKeys.AwayRewards) + 1;
                PlayerPrefs.SetInt(PrefKeys.AwayRewards, AwayRewards);
                PlayerPrefs.SetInt(PrefKeys.NewDayLeaderboard, 1);
                PlayerPrefs.SetInt(PrefKeys.RewardForNextDay, 1);
                break;
        }
    }
}
