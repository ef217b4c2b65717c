using Tesmora.Engine.Tweening;

namespace Marblink.Board;

/// <summary>The few tweens the board and its panels start, in one place so their targets are always tagged for killing.</summary>
public static class BoardTweens
{
    public static DelayedCallTween DelayedCall(float seconds, Action call) => Tweens.DelayedCall(seconds, call);
}
