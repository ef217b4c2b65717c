/*
 * Decides when the 3-day and 7-day gifts can be claimed, hands them out and shows their state. A
 * gift is open while enough days are played and its stored flag is 0; claiming grants the coins
 * and boosters first, sets the flag to 1, then tracks, celebrates and redraws. KeepWeek clears the
 * days and both flags when a new week starts, which is what makes each gift weekly.
 */
using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

public sealed partial class WeeklyPuzzle
{
    public const string GlowName = "Glow";

    /// <summary>The 3-day gift can be claimed now.</summary>
    public bool Gift3Open => CurrentPlayDay >= WeeklyPuzzleWeek.FirstGiftDays && PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize3) == 0;

    /// <summary>The 7-day gift can be claimed now.</summary>
    public bool Gift7Open => CurrentPlayDay >= WeeklyPuzzleWeek.SecondGiftDays && PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize7) == 0;

    private void ShowGifts()
    {
        ShowGift(claim3, taken3, Gift3Open, PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize3) != 0);
        ShowGift(claim7, taken7, Gift7Open, PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize7) != 0);
    }

    /// <summary>
    /// A gift has three states: locked shows it without button or glow, open adds both, and taken
    /// hides the whole gift and shows the mark instead. With no claim button nothing is changed,
    /// the mark included.
    /// </summary>
    private static void ShowGift(Button? claim, SceneObject? takenMark, bool open, bool taken)
    {
        if (claim == null) return;
        claim.sceneObject.SetActive(open);
        Transform? gift = claim.transform.parent;
        gift?.Find(GlowName)?.sceneObject.SetActive(open);
        gift?.sceneObject.SetActive(!taken);
        takenMark?.SetActive(taken);
    }

    /// <summary>The 3-day gift: 50 coins, a bomb and a rocket, once a week.</summary>
    public void Claim3Gift()
    {
        // The open check comes first, so a second press grants nothing, and the flag is set only
        // after TryGrant succeeds, so a failed grant leaves the gift open.
        if (!Gift3Open || !TryGrant(Gift3Coins, Gift3Boosters)) return;
        PlayerPrefs.SetInt(PrefKeys.NextWeekPuzzlePrize3, 1);
        TrackGift(WeeklyPuzzleWeek.FirstGiftDays);
        Celebrate(claim3);
        ShowGifts();
    }

    /// <summary>The 7-day gift: 300 coins, three bombs, three rockets and 48 hours without interstitials, once a week.</summary>
    public void Claim7Gift()
    {
        if (!Gift7Open || !TryGrant(Gift7Coins, Gift7Boosters)) return;
        PlayerPrefs.SetInt(PrefKeys.NextWeekPuzzlePrize7, 1);
        TrackGift(WeeklyPuzzleWeek.SecondGiftDays);
        TimedGrants.GrantLimitedNoAds(Gift7NoAds);
        Celebrate(claim7);
        ShowGifts();
    }

    // Without the economy nothing could be granted: the gift stays to be claimed later.
    private static bool TryGrant(int coins, int boosters)
    {
        EconomyManager? economy = EconomyManager.Instance;
        if (economy == null)
        {
            Debug.LogError("The weekly puzzle gift cannot be granted without the economy; it stays to be claimed");
            return false;
        }
        // For the 7-day gift this is 300 coins, then 3 bombs and 3 rockets: one booster count
        // serves both kinds.
        economy.SetCoins(coins, 0f, CurrencyUsed.Non, "", PlacementType.WeeklyPuzzle);
        economy.SetBoom(boosters, 0f, CurrencyUsed.Non, "", PlacementType.WeeklyPuzzle);
        economy.SetRocket(boosters, 0f, CurrencyUsed.Non, "", PlacementType.WeeklyPuzzle);
        return true;
    }

    private static void TrackGift(int day)
    {
        var properties = new Dictionary<string, object> { ["Day"] = day };
        Gravlo.TrackCustomEvent("WeekluPuzzle_GiftDay", properties, null, MiraboOnly);
    }

    private static void Celebrate(Button? claim)
    {
        MenuManager? menu = MenuManager.Instance;
        if (menu == null) return;
        // The position is read while the button still shows; the callers run ShowGifts afterwards,
        // which hides it.
        Vector2 from = claim?.GetComponent<RectTransform>()?.canvasPosition ?? new Vector2(540f, 960f);
        menu.DoCoinAnimation(10, from, null);
        menu.UpdateCoinText();
    }
}
