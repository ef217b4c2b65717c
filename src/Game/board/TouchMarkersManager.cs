/*
 * Shows a drag chain through two pools of markers in which index i belongs to the i-th ball of the
 * chain. Awake must have built the container before UpdateTouchMarker does anything; each later
 * call then either hides the container or places ball markers and links afresh from the list it is
 * given. The pools only grow, so a shorter chain switches the surplus markers off, and ActiveLink
 * is set again whenever links are placed.
 */
using System.Numerics;
using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>
/// Draws the chain being dragged: a ring on every linked ball, a line between neighbours and a line
/// from the last ball towards the finger. Marker pools grow as chains grow and are kept for the scene.
/// </summary>
public class TouchMarkersManager : Component
{
    public const float MaxLinkLength = 1.4f;

    public RefGOManager? RGOM;
    public SceneObject? ContainerGO;
    public List<SceneObject> BallMarkers = new(16);
    public List<SceneObject> LinkMarkers = new(16);
    public SceneObject? ActiveLink;

    protected override void Awake()
    {
        ContainerGO = new SceneObject("Container", transform);
        ContainerGO.SetActive(false);
    }

    public void UpdateTouchMarker(bool isTouchDown, List<BallManager> ballMgrs, Vector3 dragPos)
    {
        // Both placing methods rely on this check when they use the container as parent.
        if (ContainerGO == null) return;
        int n = ballMgrs.Count;
        if (!isTouchDown || n == 0)
        {
            // Hiding the parent is enough: the markers keep their own active flags, and ActiveLink
            // keeps its last value.
            if (ContainerGO.activeSelf) ContainerGO.SetActive(false);
            return;
        }
        if (!ContainerGO.activeSelf) ContainerGO.SetActive(true);
        PlaceBallMarkers(ballMgrs);
        PlaceLinkMarkers(ballMgrs, dragPos);
    }

    private void PlaceBallMarkers(List<BallManager> chain)
    {
        int n = chain.Count;
        Template? template = RGOM?.TouchBallMarkerPrefab;
        while (BallMarkers.Count < n && template != null) BallMarkers.Add(SceneObject.Instantiate(template, ContainerGO!.transform));
        // Runs over the pool, not the chain: with 5 markers and 3 balls, markers 3 and 4 are
        // switched off. Without a template the pool may be shorter than the chain, and the balls
        // beyond it get no marker.
        for (int i = 0; i < BallMarkers.Count; i++)
        {
            SceneObject marker = BallMarkers[i];
            bool used = i < n;
            if (marker.activeSelf != used) marker.SetActive(used);
            if (!used) continue;
            marker.transform.position = chain[i].transform.position;
            TouchMarkerController? controller = marker.GetComponent<TouchMarkerController>();
            // A pooled marker can meet a different ball on each call, so its target is set again.
            if (controller != null) controller.TargetBall = chain[i].transform;
            TintMarker(marker, chain[i]);
        }
    }

    private void PlaceLinkMarkers(List<BallManager> chain, Vector3 dragPos)
    {
        int n = chain.Count;
        Template? template = RGOM?.TouchLinkMarkerPrefab;
        while (LinkMarkers.Count < n && template != null) LinkMarkers.Add(SceneObject.Instantiate(template, ContainerGO!.transform));
        ActiveLink = null;
        for (int i = 0; i < LinkMarkers.Count; i++)
        {
            SceneObject marker = LinkMarkers[i];
            bool used = i < n;
            if (marker.activeSelf != used) marker.SetActive(used);
            if (!used) continue;
            BallManager from = chain[i];
            // There are as many links as balls: three balls give 0 to 1, 1 to 2, and 2 to the
            // finger.
            Vector3 to = i < n - 1 ? chain[i + 1].transform.position : dragPos;
            ShowTouchLinkMarker(from.transform.position, to, marker, from);
            TintMarker(marker, from);
            if (i == n - 1) ActiveLink = marker;
        }
    }

    /// <summary>Lays one link marker from a ball towards a point: along its local z axis, at most 1.4 cells long.</summary>
    public void ShowTouchLinkMarker(Vector3 fromPos, Vector3 toPos, SceneObject markerGO, BallManager fromBallMgr)
    {
        Vector3 d = toPos - fromPos;
        // Height is dropped so that it neither lengthens nor tilts the link.
        d.Y = 0f;
        float length = Math.Clamp(d.Length(), 0f, MaxLinkLength);
        markerGO.transform.localScale = new Vector3(1f, 1f, length);
        // A finger right over the ball gives no direction, and normalising zero would give NaN;
        // the link keeps its old rotation at almost no length.
        if (d.LengthSquared() > 1e-10f)
        {
            d = Vector3.Normalize(d);
            // Angle about Y measured from +z: an offset along +x gives a quarter turn, which
            // swings local z onto +x.
            float angle = MathF.Atan2(d.X, d.Z);
            markerGO.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
        markerGO.transform.position = fromBallMgr.transform.position;
    }

    private static void TintMarker(SceneObject marker, BallManager ball)
    {
        MarkerTint? tint = marker.GetComponent<MarkerTint>();
        tint?.SetColor(ball.link_Color);
    }
}
