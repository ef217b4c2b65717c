using System.Collections;
using Tesmora.Engine.Animation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Timing;
using Tesmora.UIFramework;

namespace Mirabo.UI;

/// <summary>
/// Plays the target's animator state "Show" or "Hide" on real time and finishes when the state
/// has run to its end or the animator has moved on.
/// </summary>
public sealed class TransitionWithAnimator : UITransition
{
    public TransitionWithAnimatorStateNames StateName { get; set; }

    private Animator? _animator;
    private Action? _finishCallback;
    private Coroutine? _waiting;
    private bool _animatorWasEnabled;

    public override void Animate(Transform target, Action? onTransitionCompleteCallback)
    {
        StopWaiting();
        _animator = target.sceneObject.GetComponent<Animator>();
        _finishCallback = onTransitionCompleteCallback;
        string state = StateName.ToString();
        if (_animator == null || !_animator.HasState(state) || !isActiveAndEnabled) { Finish(); return; }
        // Driven here on real time; its own update would follow the game's time scale.
        _animatorWasEnabled = _animator.enabled;
        _animator.enabled = false;
        _animator.Play(state);
        _animator.Advance(0f);
        _waiting = StartCoroutine(WaitForState(state));
    }

    private IEnumerator WaitForState(string state)
    {
        while (_animator != null && !_animator.IsDestroyed && _animator.IsInState(state) && _animator.normalizedTime < 1f)
        {
            yield return null;
            _animator?.Advance(Time.unscaledDeltaTime);
        }
        _waiting = null;
        Finish();
    }

    private void StopWaiting()
    {
        if (_waiting == null) return;
        StopCoroutine(_waiting);
        _waiting = null;
        Finish();
    }

    private void Finish()
    {
        if (_animator != null && !_animator.IsDestroyed && _animatorWasEnabled) _animator.enabled = true;
        _animatorWasEnabled = false;
        Action? callback = _finishCallback;
        _finishCallback = null;
        callback?.Invoke();
    }

    protected override void OnDisable() => StopWaiting();
}
