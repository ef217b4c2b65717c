namespace Tesmora.ObjectPooling;

/// <summary>Common base of the pools: the events that tell listeners what happens to instances.</summary>
public abstract class PoolBase<T>
{
    public event Action<T>? OnInstanceCreated;
    public event Action<T>? OnInstancePopped;
    public event Action<T>? OnInstancePushed;
    public event Action<T>? OnInstanceDisposed;
    public event Action? OnPoolDisposed;

    /// <summary>Empties the pool, disposing every idle instance, then announces the pool's end.</summary>
    public abstract void DisposePool();

    protected void RaiseOnInstanceCreated(T instance) => OnInstanceCreated?.Invoke(instance);
    protected void RaiseOnInstancePopped(T instance) => OnInstancePopped?.Invoke(instance);
    protected void RaiseOnInstancePushed(T instance) => OnInstancePushed?.Invoke(instance);
    protected void RaiseOnInstanceDisposed(T instance) => OnInstanceDisposed?.Invoke(instance);
    protected void RaiseOnPoolDisposed() => OnPoolDisposed?.Invoke();
}
