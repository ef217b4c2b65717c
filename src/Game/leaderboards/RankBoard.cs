using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Randomness;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// What the two boards of the level-complete card share: the player's row fixed in the middle over
/// a list of generated players, the list scrolling the overtaken players past while the rank counts
/// down, and the overtaken rows sliding down one place when the climb stops.
/// </summary>
public abstract class RankBoard<TSlot> : Component where TSlot : RankSlot
{
    public int pastRank, newRank, afterPos, m_ScoreShowed, _RankToShowed;
    public float m_PastScore, m_NewScore, PreviousScrollingPosition;
    public const float SCROLL_THRESHOLD = 128f;
    public bool isRunning;

    public TSlot? m_PlayerSlot;
    public readonly List<TSlot> m_BotSlotList = new();

    public Template? m_PlayerSlotObject;
    public float m_SlotOffset = 96f;
    public List<Sprite> m_FlagList = new();
    /// <summary>The scrolling list of generated rows (down is positive).</summary>
    public Transform? m_N1;
    public Func<float, float>? m_BotsAnimationEasing;
    public PseudoPool? pseudoPool;
    public SceneObject? confit;
    /// <summary>Rows further than this from the middle are out of sight and not drawn.</summary>
    public float m_ViewHalfHeight = 300f;

    /// <summary>The rank the running climb started from: the rows from there up to the new rank are overtaken.</summary>
    protected int ClimbStart;
    /// <summary>The next rank the running climb passes: that row takes its new rank as the player's row reaches it.</summary>
    private int _nextToPass;
    /// <summary>Climbs finished (tests and the dump read it).</summary>
    public int ClimbsDone { get; private set; }
    public float ClimbSeconds { get; protected set; }

    protected static GameRandom Random => Runtime.Current!.Random;
    protected static int Stars => LevelGoal.Instance?.starsNumber ?? 1;

    protected abstract void InitSlot(TSlot slot, string name, int rank, int score, bool isPlayer, Sprite? flag);
    protected abstract void UpdateSlot(TSlot slot, int score, int rank);
    /// <summary>One step of the count while the list scrolls.</summary>
    protected abstract void OnScrollStep();

    protected override void Start() => Invoke("InitLeaderData", 0.01f);

    /// <summary>Names of the generated players; short pools repeat names rather than leave rows empty.</summary>
    protected List<string> DrawNames(int count)
    {
        PseudoPool pool = pseudoPool ?? PseudoPool.Players;
        return RandomizePseudo.Live?.GetRandomPseudos(pool, count, false, 1, -1) ?? RandomizePseudo.Draw(pool, count, false);
    }

    protected Sprite? RandomFlag() => m_FlagList.Count == 0 ? null : m_FlagList[Random.Range(0, m_FlagList.Count)];

    public void Create(int _PastRank, int _PastScore, int _NbrBotsBefore, int _NbrBotsAfter, List<string> _BotsNameList)
    {
        m_PlayerSlot = MakeSlot(transform, 0f);
        if (m_PlayerSlot == null) return;
        m_PlayerSlot.sceneObject.name = "PlayerSlot";
        InitSlot(m_PlayerSlot, Localization.Get("AB_EPISODE_RACE_03"), _PastRank, _PastScore, true, null);
        Transform list = m_N1 ?? transform;
        for (int i = 0; i < _NbrBotsBefore; i++)
            AddBot(list, m_SlotOffset * (i + 1), NameAt(_BotsNameList, i), _PastRank + i + 1);
        for (int i = 0; i < _NbrBotsAfter; i++)
        {
            int rank = _PastRank - 1 - i;
            if (rank <= 0) break; // nobody is ranked above first
            AddBot(list, -m_SlotOffset * (i + 1), NameAt(_BotsNameList, _NbrBotsBefore + i), rank);
        }
        UpdateSlot(m_PlayerSlot, _PastScore, _PastRank);
        CullRows();
    }

    private static string NameAt(List<string> names, int i) => i < names.Count ? names[i] : "";

    private void AddBot(Transform list, float y, string name, int rank)
    {
        TSlot? slot = MakeSlot(list, y);
        if (slot == null) return;
        InitSlot(slot, name, rank, 0, false, RandomFlag());
        m_BotSlotList.Add(slot);
    }

    private TSlot? MakeSlot(Transform parent, float y)
    {
        if (m_PlayerSlotObject == null) return null;
        SceneObject o = SceneObject.Instantiate(m_PlayerSlotObject, parent);
        o.transform.localPosition = new Vector3(0f, y, 0f);
        o.SetActive(true);
        TSlot? slot = o.GetComponent<TSlot>();
        if (slot == null) SceneObject.Destroy(o);
        return slot;
    }

    /// <summary>
    /// The climb itself: the player's row swells, the list scrolls the overtaken players past over
    /// <paramref name="_TimingBots"/> seconds, and the row settles when the rank stops.
    /// </summary>
    public void StartAnim(int _PastRank, int _NewRank, float _TimingBots)
    {
        isRunning = true;
        ClimbSeconds = _TimingBots;
        _nextToPass = Math.Min(_PastRank, ClimbStart) - 1;
        m_PlayerSlot?.HighLightMe();
        if (m_N1 != null)
        {
            Transform list = m_N1;
            float goal = m_SlotOffset * (_PastRank - _NewRank);
            Tweens.Kill(list);
            Tweens.To(() => list.localPosition.Y, y => list.localPosition = new Vector3(list.localPosition.X, y, 0f), goal, _TimingBots)
                .SetEase(m_BotsAnimationEasing ?? (t => Easing.Evaluate(Ease.InOutCubic, t)))
                .OnStart(() => PreviousScrollingPosition = list.localPosition.Y)
                .OnUpdate(ScrollMoved)
                .SetTarget(list).SetAliveCheck(() => UiTweens.Alive(sceneObject));
        }
        UiTweens.After(_TimingBots - 0.1f, sceneObject, () => m_PlayerSlot?.DeLightMe(0f));
        UiTweens.After(_TimingBots - 0.05f, sceneObject, () => UpdateBotRank(_NewRank, _PastRank));
    }

    private void ScrollMoved()
    {
        CullRows();
        if (m_N1 == null || !isRunning) return;
        float y = m_N1.localPosition.Y;
        if (y <= PreviousScrollingPosition + SCROLL_THRESHOLD) return;
        // A fast frame can pass several rows: each one passed counts, the tick sounds once.
        while (y > PreviousScrollingPosition + SCROLL_THRESHOLD)
        {
            PreviousScrollingPosition += SCROLL_THRESHOLD;
            OvertakeNext();
            OnScrollStep();
        }
        PlayScrollSound();
    }

    protected static void PlayScrollSound()
    {
        AudioManager? audio = AudioManager.Instance;
        if (ABTestManager.GlobalConfig.AudioRevamp) audio?.PlayLeaderboardScrollEvent();
        else audio?.PlayScrollEventLegacy();
    }

    // The row the list has just brought level with the player's row moves one place down at once,
    // so no rank is ever shown on two rows while the list scrolls.
    private void OvertakeNext()
    {
        if (_nextToPass < newRank) return;
        int rank = _nextToPass--;
        for (int i = 0; i < m_BotSlotList.Count; i++)
        {
            TSlot bot = m_BotSlotList[i];
            if (bot.m_Rank != rank) continue;
            UpdateSlot(bot, 0, rank + 1);
            return;
        }
    }

    /// <summary>The count of the player's row: one rank and one star a step, never past the goal.</summary>
    public void UpdateText()
    {
        CountScore();
        CountRank();
        UtilsVibrate.Vibrate(HapticKind.LightImpact);
    }

    /// <summary>One star more on the player's row, never past the new total.</summary>
    protected void CountScore()
    {
        m_ScoreShowed = (int)Math.Min(m_ScoreShowed + 1, m_NewScore);
        if (m_PlayerSlot != null) UpdateSlot(m_PlayerSlot, m_ScoreShowed, _RankToShowed);
    }

    /// <summary>One place up on the player's row, never past the new rank.</summary>
    protected void CountRank()
    {
        _RankToShowed = Math.Max(_RankToShowed - 1, newRank);
        if (m_PlayerSlot != null) UpdateSlot(m_PlayerSlot, m_ScoreShowed, _RankToShowed);
    }

    /// <summary>The climb stops on the new rank; the players passed move one place down.</summary>
    public virtual void UpdateBotRank(int _NewPlayerRank, int _PastPlayerRank)
    {
        isRunning = false;
        ClimbsDone++;
        _RankToShowed = newRank;
        ShowFinalRank();
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
        AudioManager? audio = AudioManager.Instance;
        if (ABTestManager.GlobalConfig.AudioRevamp) audio?.PlayLeaderboardScrollStopEvent();
        else audio?.PlayClaimEventLegacy();
        if (confit != null && m_PlayerSlot != null)
        {
            RectTransform? at = m_PlayerSlot.GetComponent<RectTransform>(), burst = confit.GetComponent<RectTransform>();
            if (at != null && burst != null) burst.canvasPosition = at.canvasPosition;
            confit.SetActive(false);
            confit.SetActive(true);
        }
        // A replay after a video starts from the rank the first climb reached: only the rows between
        // are passed. Those the scroll brought level with the player already show their new rank.
        int from = Math.Min(_PastPlayerRank, ClimbStart);
        foreach (TSlot bot in m_BotSlotList)
        {
            int rank = bot.m_Rank;
            bool overtaken = rank > _nextToPass + 1 && rank <= from;
            if (!overtaken && (rank < _NewPlayerRank || rank >= from)) continue;
            if (!overtaken) UpdateSlot(bot, 0, rank + 1);
            else rank--;
            bot.GotToPosition(bot.transform.localPosition.Y + m_SlotOffset, 0.2f, (rank - _NewPlayerRank) * 0.02f);
        }
        _nextToPass = _NewPlayerRank - 1;
    }

    protected abstract void ShowFinalRank();

    protected override void LateUpdate() => CullRows();

    // Only the rows near the middle are drawn: a board holds up to a couple of hundred.
    private void CullRows()
    {
        float listY = m_N1?.localPosition.Y ?? 0f;
        float reach = m_ViewHalfHeight + m_SlotOffset;
        for (int i = 0; i < m_BotSlotList.Count; i++)
        {
            TSlot bot = m_BotSlotList[i];
            bool near = Math.Abs(bot.transform.localPosition.Y + listY) < reach;
            if (bot.sceneObject.activeSelf != near) bot.sceneObject.SetActive(near);
        }
    }
}
