using System.Numerics;
using Tesmora.Engine.Core;

namespace Marblink;

/// <summary>Draws the chain being dragged: a marker on every linked ball and a line between neighbours.</summary>
public class TouchMarkersManager : Component
{
    public void UpdateTouchMarker(bool isTouchDown, List<BallManager> chain, Vector3 dragPos)
    {
    }
}
