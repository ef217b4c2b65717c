using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>The hub through which the board's managers and shared scene objects find one another; the scene author fills it.</summary>
public class RefGOManager : SingletonMB<RefGOManager>
{
    public Template? BallContainerPrefab;
    public Template? TouchBallMarkerPrefab;
    public Template? TouchLinkMarkerPrefab;
    public GameStateManager? GameStateMgr;
    public TouchMarkersManager? TouchMarkersMgr;
    public IBallLooks? PlayerCustomizationMgr;
    public Image? pLoadintR;
    public Image? pLoadintL;
    public Template? starsTrail;
    public AddCointEffect? _cointEff;
}
