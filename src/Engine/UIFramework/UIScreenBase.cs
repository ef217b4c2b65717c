using Tesmora.Engine.Core;

namespace Tesmora.UIFramework;

/// <summary>
/// Base of every screen of a frame. A layer creates it from its template, opens it (with optional
/// arguments) and closes it, each time through <see cref="animIn"/> or <see cref="animOut"/> when set.
/// </summary>
public abstract class UIScreenBase : Component
{
    /// <summary>Played when the screen opens; none shows it at once.</summary>
    public UITransition? animIn { get; set; }

    /// <summary>Played when the screen closes; none hides it at once.</summary>
    public UITransition? animOut { get; set; }

    internal event Action<UIScreenBase>? OnScreenOpening;
    internal event Action<UIScreenBase>? OnScreenOpened;
    internal event Action<UIScreenBase>? OnScreenClosing;
    internal event Action<UIScreenBase>? OnScreenClosed;
    internal event Action<UIScreenBase>? OnScreenDestroyed;

    protected ScreenState _screenState = ScreenState.Closed;

    /// <summary>Set by the owning layer: asks it to close the screen of the given type.</summary>
    public Action<Type>? CloseRequest { get; set; }

    // The completion of the transition now running; called if the screen dies before it arrives,
    // so the layer's input block is always lifted.
    private Action? _pendingCompletion;

    public virtual void InitScreen() { }

    public abstract void Open(IScreenProperties? props, Action? onTransitionCompleteCallback);

    public abstract void Close(Action? onTransitionCompleteCallback);

    public virtual ScreenState GetState() => _screenState;

    /// <summary>True when the screen is not closed (opening and closing count).</summary>
    public bool IsVisible => GetState() != ScreenState.Closed;

    internal void RaiseOpening() => OnScreenOpening?.Invoke(this);
    internal void RaiseOpened() => OnScreenOpened?.Invoke(this);
    internal void RaiseClosing() => OnScreenClosing?.Invoke(this);
    internal void RaiseClosed() => OnScreenClosed?.Invoke(this);

    /// <summary>
    /// Plays <paramref name="caller"/> on this screen, or with none switches the screen on (opening)
    /// or off and finishes within the call.
    /// </summary>
    protected void DoAnimation(UITransition? caller, Action callWhenFinished, bool isOpeningAnimation)
    {
        bool finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            _pendingCompletion = null;
            callWhenFinished();
        }
        _pendingCompletion = Finish;
        if (caller != null && !caller.IsDestroyed)
        {
            caller.Animate(transform, Finish);
            return;
        }
        sceneObject.SetActive(isOpeningAnimation);
        Finish();
    }

    protected sealed override void OnDestroy()
    {
        Action? pending = _pendingCompletion;
        _pendingCompletion = null;
        pending?.Invoke();
        OnScreenDestroyed?.Invoke(this);
        OnDestroyed();
    }

    /// <summary>Called once when the screen's object is destroyed.</summary>
    protected virtual void OnDestroyed() { }
}
