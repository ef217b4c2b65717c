using System.Globalization;
using System.Numerics;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// A row of the classic world board: "#" and the rank, name, and for the player the star total on
/// a plate whose colour tells the band of fifty ranks the player is in.
/// </summary>
public sealed class LeaderboardPlayerSlot : RankSlot
{
    /// <summary>Two backgrounds of generated rows, then the player's coloured plate.</summary>
    public List<Image?> m_FondColorized = new();
    public List<Color> m_ColorList = new();
    public float m_PosY, m_PosYGoal;

    protected override void ShowRankText(TextLabel label, int rank)
    {
        Span<char> text = stackalloc char[12];
        text[0] = '#';
        rank.TryFormat(text[1..], out int digits, default, CultureInfo.InvariantCulture);
        label.SetChars(text[..(digits + 1)]);
    }

    public void Init(string _Name, int _Rank, int _Score, bool _IsPlayer, Sprite? _FlagSprite)
    {
        m_IsPlayer = _IsPlayer;
        if (_IsPlayer && m_FlagFrame != null) m_FlagFrame.color = Color.Clear;
        if (m_TextName != null) m_TextName.text = _Name;
        ShowRank(_Rank);
        m_PosY = m_PosYGoal = transform.localPosition.Y;
        if (_IsPlayer)
        {
            m_TextScore?.SetNumber(_Score);
            m_FlagImage?.sceneObject.SetActive(false);
        }
        else
        {
            m_TextScore?.sceneObject.SetActive(false);
            if (m_TextName != null) m_TextName.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
            if (m_FlagImage != null) m_FlagImage.sprite = _FlagSprite;
            for (int i = 0; i < 2 && i < m_FondColorized.Count; i++) m_FondColorized[i]?.sceneObject.SetActive(true);
            UsePlainText();
        }
        if (!Gravlo.IsIAPEnabled()) m_FlagImage?.sceneObject.SetActive(false);
        UpdateColor();
    }

    /// <summary>The band of fifty ranks picks the player's plate; a generated row lightens a little more each time.</summary>
    public void UpdateColor()
    {
        if (m_FondColorized.Count < 3 || m_FondColorized[2] is not Image plate) return;
        if (m_IsPlayer)
        {
            if (m_ColorList.Count == 0) return;
            int band = Math.Clamp(m_Rank / 50 % m_ColorList.Count, 0, m_ColorList.Count - 1);
            plate.color = m_ColorList[band];
            plate.gradientBottom = Palette.Darker(m_ColorList[band], 0.15f);
        }
        else
        {
            plate.color = Color.Lerp(plate.color, Color.White, 0.5f);
            plate.gradientBottom = null;
        }
    }

    public void UpdateMe(int _ScoreToshow, int _RankToShow)
    {
        if (_RankToShow != m_Rank)
        {
            ShowRank(_RankToShow);
            UpdateColor();
        }
        m_TextScore?.SetNumber(_ScoreToshow);
    }
}
