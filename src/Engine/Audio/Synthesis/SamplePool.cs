namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// Working arrays for sounds made in a batch. Inside a <see cref="Lend"/> scope every new
/// <see cref="SampleBuffer"/> on that thread takes a cleared array from here, and the scope's end
/// hands all of them back for the next sound, so a batch of short sounds made side by side leaves
/// a few arrays behind instead of one per layer. Outside a scope buffers are plain new arrays.
/// </summary>
public sealed class SamplePool
{
    [ThreadStatic] private static SamplePool? t_current;
    [ThreadStatic] private static List<float[]>? t_lent;

    private readonly List<float[]> _free = new();

    /// <summary>Arrays this pool has made so far (each is reused by the sounds after it).</summary>
    public int ArraysMade { get; private set; }

    /// <summary>Lends this pool's arrays to the buffers made on this thread until the scope ends.</summary>
    public Scope Lend()
    {
        if (t_current != null) throw new InvalidOperationException("A sample pool already lends on this thread.");
        t_current = this;
        t_lent ??= new List<float[]>();
        return new Scope(this);
    }

    /// <summary>A cleared array of at least <paramref name="length"/> samples: the pool's in a scope, otherwise a new one of that length.</summary>
    internal static float[] Take(int length)
    {
        SamplePool? pool = t_current;
        if (pool == null) return new float[length];
        float[] array = pool.Rent(length);
        t_lent!.Add(array);
        return array;
    }

    private float[] Rent(int length)
    {
        lock (_free)
        {
            int best = -1;
            for (int i = 0; i < _free.Count; i++)
                if (_free[i].Length >= length && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
            if (best >= 0)
            {
                float[] found = _free[best];
                _free.RemoveAt(best);
                Array.Clear(found, 0, length);
                return found;
            }
            ArraysMade++;
        }
        return new float[length];
    }

    private void Return(List<float[]> arrays)
    {
        lock (_free) _free.AddRange(arrays);
        arrays.Clear();
    }

    /// <summary>Ends the lending: every buffer made in the scope must no longer be used.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly SamplePool _pool;

        internal Scope(SamplePool pool) => _pool = pool;

        public void Dispose()
        {
            if (t_current != _pool || _pool == null) return;
            t_current = null;
            _pool.Return(t_lent!);
        }
    }
}
