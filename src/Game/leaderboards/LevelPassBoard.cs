using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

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

    /// <summary>The board's fade: it comes in once its rows are made.</summary>
    public CanvasGroup? group;

    // A board whose rows never come (no data) still shows after this long.
    private const float RevealAtLatest = 1f, RevealSeconds = 0.25f;
    private bool _revealed;
    private float _waited;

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

    private void RevealWhenFilled(bool filled)
    {
        if (_revealed || group == null) return;
        _waited += Tesmora.Engine.Timing.Time.unscaledDeltaTime;
        if (!filled && _waited < RevealAtLatest) return;
        _revealed = true;
        UiTweens.Alpha(group, 1f, RevealSeconds);
    }

    // The stars fly to the player's row once the board has made it.
    protected override void Update()
    {
        RankSlot? slot = (RankSlot?)League?.m_PlayerSlot ?? World?.m_PlayerSlot;
        RevealWhenFilled(slot != null);
        if (pass == null) return;
        // The flag takes the landing punch, so the row keeps the size of its climb.
        RectTransform? target = slot?.m_FlagImage?.transform.parent?.sceneObject.GetComponent<RectTransform>() ?? slot?.GetComponent<RectTransform>();
        if (target != null && pass.targetPos != target) pass.targetPos = target;
    }
}
