using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// The weekly league of a thousand on the level-complete card. Only the player's rank is kept:
/// every won level climbs, every new day costs places first, and the first win after the week's
/// end closes the week, with a gift for the top three and a new week from the last place.
/// </summary>
public sealed class LB_Main : RankBoard<LB_Slote>
{
    public bool whatchedRV;
    public TextLabel? timeWeekly;
    public List<TextLabel?> namesTopRank = new();
    public List<Image?> flagsTopRank = new();
    public SceneObject? giftPage;

    /// <summary>The week ended with this board (its gift, if any, is shown 3 s in).</summary>
    public bool WeekEnded { get; private set; }
    /// <summary>The gift granted by this board: coins, bombs, rockets.</summary>
    public (int Coins, int Bombs, int Rockets)? GrantedGift { get; private set; }

    private bool _weekRestartPending;
    // The list's window is this much shorter than the view at each end.
    private const float WindowMargin = 10f;

    public void InitLeaderData()
    {
        GetRankData();
        isRunning = true;
        if (LevelGoal.Instance is LevelGoal goal && goal.starsNumber == 0) goal.starsNumber = 1;
        Invoke(nameof(StartAnim), 3f);
        afterPos = pastRank - newRank + 5;
        List<string> names = DrawNames(afterPos + 65);
        Create(pastRank, (int)m_PastScore, 5, afterPos + 60, names);
        LoadTopRankedData();
    }

    public void GetRankData()
    {
        m_PastScore = Math.Max(PlayerPrefs.GetInt(PrefKeys.Score), 0);
        m_NewScore = m_PastScore + Stars;
        PlayerPrefs.SetInt(PrefKeys.Score, (int)m_NewScore);
        bool newDay = PlayerPrefs.GetInt(PrefKeys.NewDayLeaderboard) == 1;
        if (newDay) PlayerPrefs.SetInt(PrefKeys.NewDayLeaderboard, 0);
        int stored = LeagueWeek.ReadRank();
        (pastRank, newRank) = LeagueRules.Move(stored, newDay, WeeklyLBTime, Random);
        ClimbStart = pastRank;
        PlayerPrefs.SetInt(PrefKeys.PastRankLeaderboard, newRank);
    }

    /// <summary>Shows the time left; true once the week has run out (the week then closes).</summary>
    public bool WeeklyLBTime()
    {
        if (!LeagueWeek.TryGetEnd(out DateTime end)) return false;
        TimeSpan span = end - GameTime.Now;
        if (timeWeekly != null) LeagueWeek.ShowCountdown(span, timeWeekly);
        if (span.TotalMinutes < 0)
        {
            if (timeWeekly != null) timeWeekly.text = Localization.Get("LB_Race_Finished");
            if (!WeekEnded)
            {
                WeekEnded = true;
                _weekRestartPending = true;
                Invoke(nameof(SaveLBTime), 0.2f);
                Invoke(nameof(ShowGiftPage), 3f);
            }
            return true;
        }
        Invoke(nameof(TickTimer), 1f);
        return false;
    }

    // The timer goes on ticking while the card is up.
    public void TickTimer() => WeeklyLBTime();

    public void SaveLBTime()
    {
        _weekRestartPending = false;
        LeagueWeek.Start();
    }

    public void ShowGiftPage()
    {
        if (GrantedGift != null || LeagueWeek.Gift(newRank) is not { } gift) return;
        GrantedGift = gift;
        giftPage?.SetActive(true);
        giftPage?.GetComponent<LB_Gift>()?.UpdateText(gift.Coins, gift.Bombs, gift.Rockets);
        EconomyManager? economy = EconomyManager.Instance;
        if (economy == null) return;
        if (gift.Coins > 0) economy.SetCoins(gift.Coins, 0f, CurrencyUsed.Non, "", PlacementType.Leaderboard);
        economy.SetBoom(gift.Bombs, 0f, CurrencyUsed.Non, "", PlacementType.Leaderboard);
        economy.SetRocket(gift.Rockets, 0f, CurrencyUsed.Non, "", PlacementType.Leaderboard);
    }

    public void CollectGift() => giftPage?.SetActive(false);

    // Leaving the card before the timers ran must not lose the week's close: the gift and the new week happen now.
    protected override void OnDestroy()
    {
        if (!WeekEnded) return;
        if (GrantedGift == null && LeagueWeek.Gift(newRank) != null) ShowGiftPage();
        if (_weekRestartPending) SaveLBTime();
    }

    public void LoadTopRankedData()
    {
        List<string> names = DrawNames(3);
        for (int p = 1; p <= 3; p++)
        {
            TextLabel? label = p - 1 < namesTopRank.Count ? namesTopRank[p - 1] : null;
            if (p == newRank)
            {
                if (label != null) label.text = Localization.Get("AB_EPISODE_RACE_03");
                continue;
            }
            if (label != null) label.text = p - 1 < names.Count ? names[p - 1] : "";
            Image? flag = p - 1 < flagsTopRank.Count ? flagsTopRank[p - 1] : null;
            if (flag != null && Gravlo.IsIAPEnabled() && RandomFlag() is { } sprite) flag.sprite = sprite;
        }
    }

    public void StartAnim()
    {
        float d = Math.Clamp((newRank - pastRank) * 0.005f, 1f, 3f) + Random.Range(0.5f, 2f) + 3f;
        m_ScoreShowed = (int)m_PastScore;
        if (!whatchedRV) _RankToShowed = pastRank;
        ClimbStart = _RankToShowed;
        StartAnim(pastRank, newRank, d);
    }

    protected override void OnScrollStep() => UpdateText();

    protected override void ShowFinalRank() => m_PlayerSlot?.UpdateMe(-1, newRank);

    public override void UpdateBotRank(int _NewPlayerRank, int _PastPlayerRank)
    {
        base.UpdateBotRank(_NewPlayerRank, _PastPlayerRank);
        Invoke(nameof(MoveIfNumber1), 0.2f);
    }

    /// <summary>First place: the whole board rises so the empty space above shows the player on top.</summary>
    public void MoveIfNumber1()
    {
        if (newRank != 1 || m_PlayerSlot == null) return;
        // The row rises to the top of the list's window, never over the top three above it.
        float rowHalf = SlotTemplates.Height * RankSlot.RestScale * 0.5f;
        float rise = m_ViewHalfHeight - WindowMargin - rowHalf - 8f;
        foreach (LB_Slote bot in m_BotSlotList) bot.GotToPosition(bot.transform.localPosition.Y - rise - 5f, 1f, 0f);
        m_PlayerSlot.GotToPosition(m_PlayerSlot.transform.localPosition.Y - rise, 1f, 0f);
    }

    /// <summary>After a video multiplied the stars: half of them again, and a further climb.</summary>
    public void InitLeaderDataX2()
    {
        if (isRunning)
        {
            Invoke(nameof(InitLeaderDataX2), 0.1f);
            return;
        }
        whatchedRV = true;
        m_PastScore = Math.Max(PlayerPrefs.GetInt(PrefKeys.Score), 0);
        m_NewScore = m_PastScore + Stars / 2;
        PlayerPrefs.SetInt(PrefKeys.Score, (int)m_NewScore);
        newRank = LeagueRules.VideoClimb(newRank);
        // After the week closed the stored rank is the new week's; the replay only shows the old week's finish.
        if (!WeekEnded) PlayerPrefs.SetInt(PrefKeys.PastRankLeaderboard, newRank);
        isRunning = true;
        Invoke(nameof(StartAnim), 0.5f);
    }

    protected override void InitSlot(LB_Slote slot, string name, int rank, int score, bool isPlayer, Tesmora.Engine.Rendering.Sprite? flag)
        => slot.Init(name, rank, score, isPlayer, flag);

    protected override void UpdateSlot(LB_Slote slot, int score, int rank) => slot.UpdateMe(score, rank);
}
