using System.Numerics;
using Marblink.Board.Rules;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Animation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Physics;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// The component on every ball: its kind, its cell, its look and its visual state. The board moves
/// a ball only by re-parenting it to the next cell's container; any easing of that motion belongs
/// to the template's own visual components.
/// </summary>
public class BallManager : Component
{
    public RefGOManager? RGOM;
    public PlayerType CurBallType = PlayerType.Unknown;
    public bool willBeBlast;
    public int GridX;
    public int GridZ;
    public SphereCollider? SphereCollider;
    public Color ballColor = Color.White;
    public Sprite? ballIcon;
    public bool ignoreBallColorForIcon;
    public Color link_Color = Color.Clear;
    public Animator? CurAnimator;
    public BallState CurBallState = BallState.Unknown;
    public MeshRenderer? ballMesh;
    public MeshRenderer? skin_Mesh;
    public Animator? anim;
    public Material? mainMat;
    public Material? blinkMat;
    public bool HasCollectible;
    public Transform? CollectibleMarker;
    public bool oldWall;

    /// <summary>The eased body that shows the ball; set on the template.</summary>
    public BallBody? Body;

    /// <summary>Called once by the board right after the ball is made from its template.</summary>
    public void Init(RefGOManager? rgom, PlayerType type, int gridX, int gridZ)
    {
        if (skin_Mesh != null) mainMat = skin_Mesh.material;
        RGOM = rgom;
        CurBallType = type;
        GridX = gridX;
        GridZ = gridZ;
        if (!IsInert(type) && ballMesh != null) SphereCollider = ballMesh.sceneObject.GetComponent<SphereCollider>();
        CurAnimator = GetComponent<Animator>();
        SetBallState(BallState.Idle);
        if (ABTestManager.GlobalConfig.EasyConnection && ballMesh != null && SphereCollider != null) SphereCollider.radius = EasyTouchRadius;
        if (CollectionRunsNow()) PlaceCollectible(type);
        OnKindChanged();
    }

    /// <summary>Lets the look components of the ball follow a change of kind (the colour switch).</summary>
    public void OnKindChanged() => KindChanged?.Invoke(this);

    /// <summary>Raised by <see cref="OnKindChanged"/>; a ball's symbol or glow listens.</summary>
    public event Action<BallManager>? KindChanged;

    private const float EasyTouchRadius = 0.65f;

    /// <summary>The in-game collection runs: switched on, the player far enough, and now strictly inside its dates.</summary>
    private static bool CollectionRunsNow()
    {
        InGameCollectionConfig config = ABTestManager.InGameCollectionConfig;
        if (!config.InGameCollection) return false;
        Runtime? runtime = Runtime.Current;
        if (runtime == null || runtime.Prefs.GetInt(PrefKeys.LevelNumber) + 1 < config.FeatureStartLevel) return false;
        if (!PackedDate.TryRead(runtime.Prefs.GetString(PrefKeys.InGameCollectionStartDate), out DateTime start)) return false;
        if (!PackedDate.TryRead(runtime.Prefs.GetString(PrefKeys.InGameCollectionEndDate), out DateTime end)) return false;
        DateTime now = runtime.Clock.Now;
        return now > start && now < end;
    }

    /// <summary>A blasted collectible ball sends its tokens from its marker to the collection bar.</summary>
    public void ReportCollectible()
    {
        if (!HasCollectible || !ABTestManager.InGameCollectionConfig.InGameCollection) return;
        Vector3 at = CollectibleMarker != null ? CollectibleMarker.position : transform.position;
        InGameCollectionIndicatorManager.Instance?.CreateCollectibleParticle(at);
    }

    private void PlaceCollectible(PlayerType type)
    {
        InGameCollectionConfig config = ABTestManager.InGameCollectionConfig;
        HasCollectible = config.IsColorBased
            ? type == PlayerType.PlayerRed
            : Runtime.Random.Value <= config.CollectibleProbability && !IsInert(type);
        if (!HasCollectible || ballMesh == null) return;
        Template? marker = GameBoardManager.Instance?.CollectionMarker;
        if (marker == null) return;
        SceneObject copy = SceneObject.Instantiate(marker, ballMesh.transform.position, null, ballMesh.transform);
        CollectibleMarker = copy.transform.Find("Marker");
    }

    protected override void Start()
    {
        if (link_Color == Color.Clear) link_Color = ballColor;
    }

    public void SetBallState(BallState state)
    {
        if (state == CurBallState || IsInert(CurBallType)) return;
        string? trigger = TriggerFor(state);
        if (trigger != null) CurAnimator?.SetTrigger(trigger);
        CurBallState = state;
    }

    public bool IsNeighbor(BallManager? ballMgr)
        => ballMgr != null && BoardCells.WithinOne(GridX, GridZ, ballMgr.GridX, ballMgr.GridZ);

    public PlayerType GetBallType() => CurBallType;

    public void SetGridPos(int gridX, int gridZ)
    {
        GridX = gridX;
        GridZ = gridZ;
    }

    public void GetGridPos(out int gridX, out int gridZ)
    {
        gridX = GridX;
        gridZ = GridZ;
    }

    /// <summary>Boxes, walls and bombs keep one look: no chain states, no touch collider.</summary>
    public static bool IsInert(PlayerType type) => type is PlayerType.Box or PlayerType.Wall or PlayerType.Boom;

    /// <summary>True while the ball's scene object has not been destroyed (a destroyed ball stays readable to the frame's end).</summary>
    public bool Exists => !IsDestroyed && !sceneObject.IsDestroyed && !sceneObject.IsDestroying;

    private static string? TriggerFor(BallState state) => state switch
    {
        BallState.Blast => "TriggerBlast",
        BallState.Active => "TriggerActive",
        BallState.Idle => "TriggerIdle",
        _ => null,
    };
}
