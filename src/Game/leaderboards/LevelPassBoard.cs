using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>
/// The board on top of the level-complete card. The remote record picks it when the card first
/// opens, so a game scene that is left without a win never builds one: the weekly league, or the
/// classic world board when the league is switched off.
/// </summary>
public sealed class LevelPassBoard : Component
{
    public LevelPass? pass;
    public Image? panel;

    public LB_Main? League { get; private set; }
    public LeaderBoard? World { get; private set; }

    protected override void Start()
    {
        if (panel == null) return;
        if (ABTestManager.LeaderboardConfig.Leaderboard1000) League = LeagueBoardBuilder.BuildLeague(panel.transform);
        else World = LeagueBoardBuilder.BuildWorld(panel.transform);
        if (pass != null)
        {
            pass.leader2 = League;
            pass.leader = World;
        }
    }

    // The stars fly to the player's row once the board has made it.
    protected override void Update()
    {
        if (pass == null) return;
        RankSlot? slot = (RankSlot?)League?.m_PlayerSlot ?? World?.m_PlayerSlot;
        // The flag takes the landing punch, so the row keeps the size of its climb.
        RectTransform? target = slot?.m_FlagImage?.transform.parent?.sceneObject.GetComponent<RectTransform>() ?? slot?.GetComponent<RectTransform>();
        if (target != null && pass.targetPos != target) pass.targetPos = target;
    }
}
