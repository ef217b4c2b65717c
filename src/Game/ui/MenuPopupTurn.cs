using System.Collections;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Routines;

namespace Marblink.UI;

/// <summary>
/// The menu's popups that open by themselves on arrival (a waiting chest, the piggy bank, the
/// offers) take turns behind the day's cards, which come first: each waits until no other popup is
/// up, so the player meets them one after the other instead of a pile of backdrops with only the
/// top card in sight.
/// </summary>
public static class MenuPopupTurn
{
    // Checked a few times a second: nobody closes a popup faster than that.
    private const float PollSeconds = 0.1f;

    /// <summary>Runs <paramref name="open"/> now if the menu shows no popup, else once the last one closes.</summary>
    public static void WhenFree(Component owner, Action open) => WhenFree(owner, null, open);

    /// <summary>
    /// Runs <paramref name="open"/> now if the menu shows no popup (or this is not the menu), else
    /// once the last one closes, while <paramref name="owner"/> lives. If the player opens
    /// <paramref name="shows"/> (what <paramref name="open"/> would show) in the meantime, it has
    /// been seen and does not come back once closed.
    /// </summary>
    public static void WhenFree(Component owner, SceneObject? shows, Action open)
    {
        if (MenuManager.Instance is not MenuManager menu || menu.isGameScene) { open(); return; }
        if (!Busy(menu)) { open(); return; }
        // The menu runs the wait: the owner may sit on a hidden screen, where routines do not run.
        menu.StartCoroutine(Wait(menu, owner, shows, open));
    }

    // The day's cards open when their own component starts, which may come after the caller's start.
    private static bool DailyCardsDue()
        => ABTestManager.GlobalConfig.DailyLogin && PlayerPrefs.GetInt(PrefKeys.RewardForNextDay) == 1
            && SceneObject.FindObjectOfType<DailyLogin>() is { IsDestroyed: false };

    private static bool Busy(MenuManager menu) => DailyCardsDue() || menu.HasOpenPopup();

    private static IEnumerator Wait(MenuManager menu, Component owner, SceneObject? shows, Action open)
    {
        var poll = new WaitForSecondsRealtime(PollSeconds);
        bool seen = false;
        while (!menu.IsDestroyed && Busy(menu))
        {
            seen |= shows != null && shows.activeInHierarchy;
            yield return poll;
        }
        if (!seen && !menu.IsDestroyed && !owner.IsDestroyed) open();
    }
}
