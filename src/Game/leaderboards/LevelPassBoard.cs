using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>
/// The board on top of a level-complete card, made when the card first opens, so a game scene that
/// is left without a win never builds one: the weekly league on the league's card, the classic
/// world board on the plain card (the remote record picks the card).
/// </summary>
public sealed class LevelPassBoard : Component
{
    public LevelPass? pass;
    public Image? panel;
    /// <summary>The weekly league's board; otherwise the world board.</summary>
    public bool league;

    public LB_Main? League { get; private set; }
    public LeaderBoard? World { get; private set; }

    protected override void Start()
    {
        if (panel == null) return;
        if (league) League = LeagueBoardBuilder.BuildLeague(panel.transform);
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
