using Tesmora.Engine.Hosting;

namespace Marblink.Foundation;

/// <summary>
/// The one object of a kind the running game remembers (the live minimap, the registered coin
/// button, the resting bonus). Held by the runtime, so it never points into another game and goes
/// with its runtime.
/// </summary>
public sealed class RunRef<T> where T : class
{
    public T? Value;

    public static RunRef<T> Current => Runtime.CurrentServices.Local<RunRef<T>>();
}
