using System.Globalization;
using Marblink.Audio;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Leaderboards;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The level-complete popup: it stores the level's stars for the map, flies them one by one to the
/// player's slot, reports them, marks the win, shows an interstitial after 2 s and, after level 5,
/// asks for notification permission. A video doubles the stars.
/// </summary>
public sealed class LevelPass : SingletonMB<LevelPass>
{
    public RectTransform? targetPos;
    public Template? starPart;
    public RectTransform? starStart;
    public Transform? starParent;
    public TextLabel? starsText;

    /// <summary>"stars earned" under the count, in the count's number.</summary>
    public TextLabel? starsCaption;

    /// <summary>The star multiplier's row; the line of claimed stars waits until it has shrunk away.</summary>
    public SceneObject? multiplierRow;

    /// <summary>Fills the place of the claimed offer ("Stars x2!"), so the card keeps no empty gap.</summary>
    public TextLabel? claimedLine;

    // The multiplier shows its result this long before it shrinks away.
    private const float MultiplierLeavesAfter = 3.2f;
    public SceneObject? rvLeader;
    /// <summary>The board the card shows: the weekly league, or the world board when the league is off.</summary>
    public LB_Main? leader2;
    public LeaderBoard? leader;

    /// <summary>Star flights started so far (tests and the dump read it).</summary>
    public int StarFlights { get; private set; }

    /// <summary>Star animations run so far.</summary>
    public int StarAnimations { get; private set; }

    protected override void Start()
    {
        LevelGoal? goal = LevelGoal.Instance;
        int n = goal?.starsNumber ?? 1;
        if (n == 0) n = 1;
        if (goal != null) goal.starsNumber = n;
        ShowStars(n);
        int level = PlayerPrefs.GetInt(PrefKeys.LevelNumber);
        PlayerPrefs.SetInt(PrefKeys.StarsForLevel(level), n);
        PlayerPrefs.SetInt(PrefKeys.SavedLevel, 0);
        for (int i = 0; i < n; i++) UiTweens.After(1.5f + 0.12f * i, sceneObject, StarAnimation);
        ReportStars(n, "end_level");
        PiggyBankIndicatorManager.TrackPiggyBankCreditedEvent(n);
        PlayerPrefs.SetInt(PrefKeys.GameWon, 1);
        UiTweens.After(2f, sceneObject, ShowInterstitial);
        if (level == 5) NotificationsManager.Instance?.AskAuthorization();
    }

    public void ShowRVLeader() => Gravlo.ShowRewardedVideo(DidWatchRV, "LeaderboardMultiStars");

    public void DidWatchRV(bool value)
    {
        if (value) GiveRVStarts(2);
    }

    public void GiveRVStarts(int x)
    {
        LevelGoal? goal = LevelGoal.Instance;
        if (goal == null) return;
        int n = goal.starsNumber;
        int extra = n * x / 2;
        for (int i = 0; i < extra; i++)
        {
            UiTweens.After(1.5f + 0.12f * i, sceneObject, StarAnimation);
            UiTweens.After(0.05f * i, sceneObject, () => StarFlight(rvLeader?.GetComponent<RectTransform>(), starStart));
        }
        UiTweens.After(1.4f, sceneObject, () => goal.starsNumber *= x);
        EconomyManager.Instance?.SetStars(n, 0, PlacementType.Leaderboard, "RV");
        ReportStars(n, "multiplier");
        PiggyBankIndicatorManager.TrackPiggyBankCreditedEvent(n);
        ShowStars(n);
        ReplayBoard();
        rvLeader?.SetActive(false);
        bool multiplierShown = multiplierRow != null && multiplierRow.activeInHierarchy;
        UiTweens.After(multiplierShown ? MultiplierLeavesAfter : 0f, sceneObject, () => ShowClaimed(x));
    }

    // The bonus stars land on the player's row of the board shown, which climbs again.
    private void ReplayBoard()
    {
        if (ABTestManager.LeaderboardConfig.Leaderboard1000 && leader2 != null)
        {
            targetPos = LandingOf(leader2.m_PlayerSlot) ?? targetPos;
            leader2.InitLeaderDataX2();
        }
        else if (leader != null)
        {
            targetPos = LandingOf(leader.m_PlayerSlot) ?? targetPos;
            leader.InitLeaderDataX2();
        }
    }

    private static RectTransform? LandingOf(RankSlot? slot) => slot?.m_FlagImage?.transform.parent?.sceneObject.GetComponent<RectTransform>();

    private void StarAnimation()
    {
        StarAnimations++;
        ShowStars(LevelGoal.Instance?.starsNumber ?? 0);
        // A coin for the piggy bank goes first; the star waits for it.
        float wait = PiggyBankCoinFlight.Launch();
        if (wait > 0f) UiTweens.After(wait, sceneObject, () => StarFlight(starStart, targetPos));
        else StarFlight(starStart, targetPos);
    }

    private void StarFlight(RectTransform? from, RectTransform? to)
    {
        if (starPart == null || from == null || to == null) return;
        StarFlights++;
        SceneObject star = SceneObject.Instantiate(starPart, starParent ?? from.transform.parent);
        star.SetActive(true);
        RectTransform? rt = star.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(star); return; }
        rt.canvasPosition = from.canvasPosition;
        UiTweens.MoveTo(rt, to.canvasPosition, 1f, Ease.InBack).OnComplete(() => SceneObject.Destroy(star));
        UiTweens.Scale(star.transform, 0.8f, 0.5f);
        UiTweens.After(1f, sceneObject, StarLanded);
    }

    private void StarLanded()
    {
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        if (targetPos != null) UiTweens.Punch(targetPos.transform);
        AudioManager? audio = AudioManager.Instance;
        if (ABTestManager.GlobalConfig.AudioRevamp) audio?.PlayLeaderboardStarEvent();
        else audio?.PlayCoinEventLegacy();
    }

    private static void ShowInterstitial()
    {
        if (TimedGrants.GetLimitedNoAds() > 0) return;
        PlayerPrefs.SetInt(PrefKeys.ShowInAds, 1);
        Gravlo.ShowInterstitial(null, false, null);
    }

    private void ShowClaimed(int x)
    {
        multiplierRow?.SetActive(false);
        if (claimedLine == null) return;
        claimedLine.text = Localization.Get("Stars_Multiplied").Replace("{0}", x.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        claimedLine.sceneObject.SetActive(true);
        claimedLine.transform.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        UiTweens.Scale(claimedLine.transform, 1f, 0.35f, Ease.OutBack);
    }

    private void ShowStars(int n)
    {
        if (starsText != null) starsText.text = n.ToString(CultureInfo.InvariantCulture);
        if (starsCaption != null) starsCaption.text = Localization.Count("Stars_Earned", n);
    }

    private static void ReportStars(int n, string source)
    {
        var properties = new Dictionary<string, object>
        {
            ["nb_stars"] = n,
            ["source"] = source,
            ["current_level"] = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1,
        };
        Gravlo.TrackCustomEvent("stars_earned", properties, null, null);
    }
}
