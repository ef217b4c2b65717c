using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

/// <summary>Values to animate and a log of the callbacks they saw, for the tween tests.</summary>
public sealed class TweenProbe
{
    public float Number;
    public Vector2 Flat;
    public Vector3 Point;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public int Writes;
    public readonly List<string> Calls = new();

    public Tweener<float> Tween(TweenRunner runner, float to, float duration)
        => runner.To(() => Number, v => { Number = v; Writes++; }, to, duration);

    public Action Note(string what) => () => Calls.Add(what);

    public int CountOf(string what) => Calls.Count(c => c == what);

    /// <summary>Runs frames of the given length until that much time has passed.</summary>
    public static void Run(TweenRunner runner, float seconds, float frame = 0.125f)
    {
        for (float t = 0f; t < seconds - 1e-6f; t += frame) runner.Update(frame, frame);
    }
}
