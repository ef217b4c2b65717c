namespace Marblink.Board.Rules;

/// <summary>
/// Tells a board at rest, for a player who waits before taking a chain: nothing is resolving, and one
/// number for where every ball stands has not changed over a number of looks in a row.
/// </summary>
public sealed class RestWatch
{
    private const float SameWithin = 1e-4f;

    private readonly int _stillLooksNeeded;
    private float _lastPose = float.NaN;
    private int _stillLooks;

    public RestWatch(int stillLooksNeeded) => _stillLooksNeeded = stillLooksNeeded;

    /// <summary>One look at the board: true once it has stood still for enough looks and nothing resolves.</summary>
    public bool Look(bool resolving, float pose)
    {
        if (resolving)
        {
            _stillLooks = 0;
            _lastPose = float.NaN;
            return false;
        }
        bool still = MathF.Abs(pose - _lastPose) < SameWithin;
        _lastPose = pose;
        _stillLooks = still ? _stillLooks + 1 : 0;
        return _stillLooks >= _stillLooksNeeded;
    }

    /// <summary>The board went out of sight: the looks so far no longer count.</summary>
    public void LoseSight() => _stillLooks = 0;
}
