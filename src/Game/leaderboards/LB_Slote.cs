using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// A row of the weekly league: rank, flag and name only. The template is drawn as the player's
/// row; a generated player's row takes the plain look.
/// </summary>
public sealed class LB_Slote : RankSlot
{
    /// <summary>Pieces of the row that change for a generated player, and the look each takes.</summary>
    public List<Image?> changeForPlayer = new();
    public List<Color> changeForPlayer_To = new();

    public void Init(string _Name, int _Rank, int _Score, bool _IsPlayer, Sprite? _FlagSprite)
    {
        m_IsPlayer = _IsPlayer;
        if (_IsPlayer && m_FlagFrame != null) m_FlagFrame.color = Color.Clear;
        if (m_TextName != null) m_TextName.text = _Name;
        ShowRank(_Rank);
        if (_IsPlayer) UpdateScore(_Score);
        else
        {
            m_TextScore?.sceneObject.SetActive(false);
            // A build that sells nothing keeps the template's picture.
            if (m_FlagImage != null && _FlagSprite != null && Gravlo.IsIAPEnabled()) m_FlagImage.sprite = _FlagSprite;
            TakeGeneratedLook();
            UsePlainText();
        }
        HideScoreOnLeague();
    }

    private void TakeGeneratedLook()
    {
        for (int i = 0; i < changeForPlayer.Count && i < changeForPlayer_To.Count; i++)
        {
            Image? image = changeForPlayer[i];
            if (image == null) continue;
            image.color = changeForPlayer_To[i];
            image.gradientBottom = Palette.Darker(changeForPlayer_To[i], 0.06f);
        }
    }

    public void UpdateMe(int _ScoreToshow, int _RankToShow)
    {
        if (_RankToShow != m_Rank && _RankToShow != -1) ShowRank(_RankToShow);
        if (_ScoreToshow != -1) UpdateScore(_ScoreToshow);
    }

    public void UpdateScore(int _ScoreToshow)
    {
        m_TextScore?.SetNumber(_ScoreToshow);
        HideScoreOnLeague();
    }

    // The league of a thousand shows ranks, names and flags only.
    private void HideScoreOnLeague()
    {
        if (ABTestManager.LeaderboardConfig.Leaderboard1000) m_TextScore?.sceneObject.SetActive(false);
    }
}
