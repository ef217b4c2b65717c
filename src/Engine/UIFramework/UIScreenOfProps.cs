using Tesmora.Engine.Logging;

namespace Tesmora.UIFramework;

/// <summary>
/// A screen opened with arguments of type <typeparamref name="TProps"/>, kept in <see cref="Properties"/>.
/// Override the hooks rather than Open and Close.
/// </summary>
public abstract class UIScreen<TProps> : UIScreenBase where TProps : IScreenProperties
{
    /// <summary>The arguments of the latest open that passed some; kept when an open passes none.</summary>
    protected TProps? Properties { get; set; }

    public sealed override void InitScreen() => OnCreated();

    public sealed override void Open(IScreenProperties? props, Action? onTransitionCompleteCallback)
    {
        if (props != null)
        {
            if (props is not TProps typed)
            {
                Debug.LogError($"Properties passed have wrong type! ({props.GetType()} instead of {typeof(TProps)})");
                return;
            }
            Properties = typed;
        }
        if (_screenState != ScreenState.Closed)
        {
            Debug.LogWarning("Screen is already visible, can not open: " + GetType());
            return;
        }
        sceneObject.SetActive(true);
        _screenState = ScreenState.Opening;
        RaiseOpening();
        OnOpening();
        DoAnimation(animIn, () => FinishOpening(onTransitionCompleteCallback), true);
    }

    public sealed override void Close(Action? onTransitionCompleteCallback)
    {
        if (_screenState != ScreenState.Opened)
        {
            Debug.LogWarning("Screen is not visible, can not close: " + GetType());
            return;
        }
        _screenState = ScreenState.Closing;
        RaiseClosing();
        OnClosing();
        DoAnimation(animOut, () => FinishClosing(onTransitionCompleteCallback), false);
    }

    /// <summary>For the screen's own close button: asks the layer to close this screen.</summary>
    protected void UI_Close() => CloseRequest?.Invoke(GetType());

    protected virtual void OnCreated() { }
    protected virtual void OnOpening() { }
    protected virtual void OnOpened() { }
    protected virtual void OnClosing() { }
    protected virtual void OnClosed() { }

    private void FinishOpening(Action? done)
    {
        _screenState = ScreenState.Opened;
        RaiseOpened();
        OnOpened();
        done?.Invoke();
    }

    private void FinishClosing(Action? done)
    {
        if (!sceneObject.IsDestroyed) sceneObject.SetActive(false);
        _screenState = ScreenState.Closed;
        RaiseClosed();
        OnClosed();
        done?.Invoke();
    }
}
