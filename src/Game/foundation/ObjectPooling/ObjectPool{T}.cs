using System.Diagnostics.CodeAnalysis;

namespace Tesmora.ObjectPooling;

/// <summary>
/// A pool of plain objects of one class: a last-in, first-out stack of idle instances that makes a
/// new instance whenever it is asked for one while empty.
/// </summary>
public sealed class ObjectPool<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T> : PoolBase<T> where T : class
{
    private readonly Stack<T> _objectPool = new();

    private ObjectPool() { }

    public static ObjectPool<T> CreatePool() => new();

    /// <summary>Number of idle instances waiting in the pool.</summary>
    public int IdleCount => _objectPool.Count;

    /// <summary>
    /// Makes <paramref name="allocateCount"/> idle instances, each with the constructor that matches
    /// <paramref name="constructorArgs"/> (the one without arguments when none are given).
    /// </summary>
    public void Allocate(int allocateCount, params object[] constructorArgs)
    {
        for (int i = 0; i < allocateCount; i++) CreateInstance(constructorArgs);
    }

    /// <summary>Takes the most recently pushed instance, making one first when the pool is empty.</summary>
    public T Pop(params object[] constructorArgs)
    {
        if (_objectPool.Count == 0) Allocate(1, constructorArgs);
        T instance = _objectPool.Pop();
        RaiseOnInstancePopped(instance);
        return instance;
    }

    public void Push(T obj)
    {
        _objectPool.Push(obj);
        RaiseOnInstancePushed(obj);
    }

    public override void DisposePool()
    {
        while (_objectPool.Count > 0) RaiseOnInstanceDisposed(_objectPool.Pop());
        RaiseOnPoolDisposed();
    }

    private void CreateInstance(object[]? constructorArgs)
    {
        T instance = constructorArgs is { Length: > 0 }
            ? (T)Activator.CreateInstance(typeof(T), constructorArgs)!
            : Activator.CreateInstance<T>();
        _objectPool.Push(instance);
        RaiseOnInstanceCreated(instance);
    }
}
