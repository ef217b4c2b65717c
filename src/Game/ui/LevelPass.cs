using System.Globalization;
using System.Numerics;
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
using Tesmora.Engine.Timing;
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

    // A star flies for a second, easing in with a swing back, and shrinks to 0.8 over its first half
    // second; the row it lands on jumps to 1.2 and springs back. The card moves them itself, and a
    // landed star waits hidden for the next flight: a card counting twenty stars allocates nothing.
    private const float FlightSeconds = 1f, ShrinkSeconds = 0.5f, FlownScale = 0.8f;
    private const float PunchUpSeconds = 0.1f, PunchBackSeconds = 0.5f, PunchScale = 1.2f;
    private readonly List<StarFlightState> _flights = new(16);
    private readonly Stack<(SceneObject Star, Vector3 Scale)> _restingStars = new(16);
    private Transform? _punched;
    private float _punchAge = -1f;

    private struct StarFlightState
    {
        public SceneObject? Star;
        public RectTransform? Rt, FromRt, ToRt;
        public Vector2 From, To;
        public Vector3 StartScale;
        public float Age;
    }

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
        MakeStars(n);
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
        StarFlight(starStart, targetPos, wait);
    }

    /// <summary>A star from one place of the card to another, setting off after <paramref name="delay"/> seconds.</summary>
    private void StarFlight(RectTransform? from, RectTransform? to, float delay = 0f)
    {
        if (delay > 0f)
        {
            _flights.Add(new StarFlightState { FromRt = from, ToRt = to, Age = -delay });
            return;
        }
        if (starPart == null || from == null || to == null) return;
        StarFlights++;
        SceneObject star = TakeStar(from);
        RectTransform? rt = star.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(star); return; }
        rt.canvasPosition = from.canvasPosition;
        _flights.Add(new StarFlightState
        {
            Star = star, Rt = rt, From = from.canvasPosition, To = to.canvasPosition, StartScale = star.transform.localScale,
        });
    }

    private SceneObject TakeStar(RectTransform from)
    {
        while (_restingStars.Count > 0)
        {
            (SceneObject resting, Vector3 scale) = _restingStars.Pop();
            if (!UiTweens.Alive(resting)) continue;
            resting.transform.localScale = scale;
            return resting;
        }
        SceneObject star = SceneObject.Instantiate(starPart!, starParent ?? from.transform.parent);
        star.SetActive(true);
        return star;
    }

    // The stars are made as the card opens, with the card: every star may be in the air at once
    // while the piggy bank's coins hold them back.
    private const int MostStarsMadeAhead = 40;

    private void MakeStars(int count)
    {
        if (starPart == null || starStart == null) return;
        for (int i = _restingStars.Count; i < Math.Min(count, MostStarsMadeAhead); i++)
        {
            SceneObject star = SceneObject.Instantiate(starPart, starParent ?? starStart.transform.parent);
            star.SetActive(true);
            Rest(star, star.transform.localScale);
        }
    }

    // A landed star stays in the hierarchy at no size rather than being switched off: switching
    // objects on and off makes the interface sort itself again.
    private void Rest(SceneObject star, Vector3 scale)
    {
        star.transform.localScale = Vector3.Zero;
        _restingStars.Push((star, scale));
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = _flights.Count - 1; i >= 0; i--)
        {
            StarFlightState f = _flights[i];
            if (f.Star == null)
            {
                // Still waiting to set off (behind the piggy bank's coin).
                f.Age += dt;
                if (f.Age < 0f) { _flights[i] = f; continue; }
                _flights.RemoveAt(i);
                StarFlight(f.FromRt, f.ToRt);
                continue;
            }
            if (!UiTweens.Alive(f.Star) || f.Rt == null) { _flights.RemoveAt(i); continue; }
            f.Age += dt;
            float t = Math.Min(1f, f.Age / FlightSeconds);
            f.Rt.canvasPosition = Vector2.Lerp(f.From, f.To, Easing.Evaluate(Ease.InBack, t));
            float shrink = Easing.Evaluate(Ease.OutQuad, Math.Min(1f, f.Age / ShrinkSeconds));
            f.Star.transform.localScale = Vector3.Lerp(f.StartScale, new Vector3(FlownScale, FlownScale, 1f), shrink);
            if (t < 1f) { _flights[i] = f; continue; }
            _flights.RemoveAt(i);
            Rest(f.Star, f.StartScale);
            StarLanded();
        }
        StepPunch(dt);
    }

    private void StepPunch(float dt)
    {
        if (_punchAge < 0f || _punched == null) return;
        if (!UiTweens.Alive(_punched.sceneObject)) { _punchAge = -1f; return; }
        _punchAge += dt;
        float scale;
        if (_punchAge < PunchUpSeconds) scale = 1f + (PunchScale - 1f) * Easing.Evaluate(Ease.OutQuad, _punchAge / PunchUpSeconds);
        else
        {
            float back = Math.Min(1f, (_punchAge - PunchUpSeconds) / PunchBackSeconds);
            scale = PunchScale + (1f - PunchScale) * Easing.Evaluate(Ease.OutElastic, back);
            if (back >= 1f) _punchAge = -1f;
        }
        _punched.localScale = new Vector3(scale, scale, 1f);
    }

    private void StarLanded()
    {
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        if (targetPos != null)
        {
            // A row that was punched before and is now another springs back to rest at once.
            if (_punched != null && _punched != targetPos.transform && UiTweens.Alive(_punched.sceneObject)) _punched.localScale = Vector3.One;
            _punched = targetPos.transform;
            _punchAge = 0f;
        }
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
        starsText?.SetNumber(n);
        // Each star's flight shows the count again: the caption's words are only looked up when it changes.
        if (starsCaption == null || n == _captionCount) return;
        _captionCount = n;
        starsCaption.text = Localization.Count("Stars_Earned", n);
    }

    private int _captionCount = -1;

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
