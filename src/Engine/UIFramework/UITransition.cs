using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Tesmora.UIFramework;

/// <summary>
/// An animation a screen plays when it opens or closes. <see cref="Animate"/> may be given any
/// screen's transform (one transition can serve many screens) and calls the callback exactly once
/// when the motion is over.
/// </summary>
public abstract class UITransition : Component
{
    public abstract void Animate(Transform target, Action? onTransitionCompleteCallback);

    /// <summary>
    /// Calls <paramref name="finish"/> once when the tween ends, whether it completes or is killed,
    /// so a screen never waits for a callback that will not come.
    /// </summary>
    protected static void FinishOnce(Tween tween, Action finish)
    {
        bool done = false;
        void Run()
        {
            if (done) return;
            done = true;
            finish();
        }
        tween.OnComplete(Run).OnKill(Run);
    }
}
