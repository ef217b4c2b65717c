using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// One row of a rank board: rank (a medal for the first three), flag, name and, for the player,
/// the star total. The player's row grows while the board climbs; generated rows slide when overtaken.
/// </summary>
public abstract class RankSlot : Component
{
    public TextLabel? m_TextName, m_TextRank, m_TextScore;
    public Image? m_FlagImage;
    /// <summary>The white frame round a flag; the player's own picture goes without.</summary>
    public Image? m_FlagFrame;
    /// <summary>The medal behind the rank of places 1 to 3.</summary>
    public Image? m_Medal;
    public int m_Rank;
    public bool m_IsPlayer;

    public const float HighlightScale = 1.4f, RestScale = 1.25f, GrowSeconds = 0.6f;

    /// <summary>Writes the rank as the board shows it (into the label's own characters: the climb changes it every few frames).</summary>
    protected virtual void ShowRankText(TextLabel label, int rank) => label.SetNumber(rank);

    /// <summary>Shows a rank: its number, and the medal of places 1 to 3.</summary>
    protected void ShowRank(int rank)
    {
        m_Rank = rank;
        if (m_TextRank != null) ShowRankText(m_TextRank, rank);
        if (m_Medal == null) return;
        bool medal = rank >= 1 && rank <= 3;
        m_Medal.sceneObject.SetActive(medal);
        if (medal) m_Medal.sprite = LeaderboardArt.Medal(rank);
        if (m_TextRank != null) Ink(m_TextRank, medal || m_IsPlayer);
    }

    /// <summary>White outlined text on the player's coloured plate and on medals, navy on the light rows.</summary>
    protected static void Ink(TextLabel label, bool onColour)
    {
        label.color = onColour ? Palette.TextLight : Palette.TextDark;
        label.outlineWidth = onColour ? 3f : 0f;
        label.shadowColor = onColour ? Palette.Shadow : Color.Clear;
    }

    /// <summary>The generated players' rows: navy text.</summary>
    protected void UsePlainText()
    {
        if (m_TextName != null) Ink(m_TextName, false);
        if (m_TextRank != null) Ink(m_TextRank, m_Rank >= 1 && m_Rank <= 3);
    }

    public void HighLightMe()
    {
        Tweens.Kill(transform);
        UiTweens.Scale(transform, HighlightScale, GrowSeconds, Ease.OutBack);
    }

    public void DeLightMe(float _Delay)
    {
        UiTweens.Scale(transform, RestScale, GrowSeconds, Ease.OutBack).SetDelay(_Delay);
    }

    /// <summary>Slides to a height of its list (canvas units, down is positive).</summary>
    public void GotToPosition(float _PosYGoal, float _Timing, float _Delay)
    {
        Transform t = transform;
        Tweens.To(() => t.localPosition.Y, y => t.localPosition = new Vector3(t.localPosition.X, y, t.localPosition.Z), _PosYGoal, _Timing)
            .SetEase(Ease.OutSine).SetDelay(_Delay).SetTarget(this).SetAliveCheck(() => UiTweens.Alive(sceneObject));
    }
}
