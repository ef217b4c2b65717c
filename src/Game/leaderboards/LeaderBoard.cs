using Marblink.Foundation;
using Marblink.Levels;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// The classic world board of the level-complete card, shown when the league is switched off: an
/// open-ended rank that climbs 40 to 59 places a won level (80 to 109 with more than eight stars),
/// with the player's star total on a plate coloured by rank band.
/// </summary>
public sealed class LeaderBoard : RankBoard<LeaderboardPlayerSlot>
{
    public SceneObject? m_LeaderboardObject;
    public SceneObject? m_RankCohortObject;
    public TextLabel? m_TextRankCohort;

    public void InitLeaderData()
    {
        (pastRank, newRank) = WorldRankRules.Climb(PlayerPrefs.GetInt(PrefKeys.PastRank), Stars, Random);
        ClimbStart = pastRank;
        PlayerPrefs.SetInt(PrefKeys.PastRank, newRank);
        if (LevelGoal.Instance is LevelGoal goal && goal.starsNumber == 0) goal.starsNumber = 1;
        m_PastScore = Math.Max(PlayerPrefs.GetInt(PrefKeys.Score), 0);
        m_NewScore = m_PastScore + Stars;
        PlayerPrefs.SetInt(PrefKeys.Score, (int)m_NewScore);
        isRunning = true;
        Invoke(nameof(StartAnim), 3f);
        afterPos = pastRank - newRank + 5;
        List<string> names = DrawNames(afterPos + 65);
        Create(pastRank, (int)m_PastScore, 5, afterPos + 60, names);
        m_LeaderboardObject?.SetActive(true);
    }

    public void StartAnim()
    {
        float d = Math.Clamp((newRank - pastRank) * 0.005f, 1f, 3f) + Random.Range(0.5f, 2f) + (Stars >= 9 ? 3f : 0f);
        m_ScoreShowed = (int)m_PastScore;
        _RankToShowed = Math.Min(pastRank, ClimbStart);
        CountScore();
        InvokeRepeating(nameof(CountStars), 0.1f, 0.1f);
        StartAnim(pastRank, newRank, d);
    }

    // The stars count on a clock; the rank follows the rows the list scrolls past.
    public void CountStars() => CountScore();

    protected override void OnScrollStep() => CountRank();

    protected override void ShowFinalRank()
    {
        CancelInvoke(nameof(CountStars));
        m_PlayerSlot?.UpdateMe((int)m_NewScore, newRank);
    }

    /// <summary>After a video multiplied the stars: 52 places more and half the stars again.</summary>
    public void InitLeaderDataX2()
    {
        ClimbStart = newRank;
        newRank = WorldRankRules.VideoClimb(newRank, Random);
        PlayerPrefs.SetInt(PrefKeys.PastRank, newRank);
        m_PastScore = Math.Max(PlayerPrefs.GetInt(PrefKeys.Score), 0);
        m_NewScore = m_PastScore + Stars / 2;
        PlayerPrefs.SetInt(PrefKeys.Score, (int)m_NewScore);
        Invoke(nameof(StartAnim), 3f);
    }

    /// <summary>Shows a cohort number over the board, popping in with the effect.</summary>
    public void UpdateAffichageRankCohort(int _RankCohortToShow, bool _hasFx)
    {
        m_RankCohortObject?.SetActive(true);
        if (m_TextRankCohort != null) m_TextRankCohort.text = _RankCohortToShow.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!_hasFx || m_RankCohortObject == null) return;
        Transform t = m_RankCohortObject.transform;
        t.localScale = new System.Numerics.Vector3(1.2f, 1.2f, 1f);
        UiTweens.Scale(t, 1f, 0.1f, Ease.OutBack);
    }

    protected override void InitSlot(LeaderboardPlayerSlot slot, string name, int rank, int score, bool isPlayer, Sprite? flag)
        => slot.Init(name, rank, score, isPlayer, flag);

    protected override void UpdateSlot(LeaderboardPlayerSlot slot, int score, int rank) => slot.UpdateMe(score, rank);
}
