using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Shakes a rotation back and forth around the rotation it had when the shake started and puts
/// it back there at the end. The shake is a row of random offsets (euler degrees, up to the
/// strength per axis) visited one after another, <c>vibrato</c> per second; with fade-out the
/// offsets shrink towards the end.
/// </summary>
public sealed class ShakeRotationTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Vector3[] _offsets;
    private Quaternion _start = Quaternion.Identity;

    internal ShakeRotationTween(Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, Random random) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _offsets = BuildOffsets(Duration, strength, vibrato, randomness, fadeOut, random);
        SetEaseInternal(Ease.Linear, Easing.DefaultOvershoot, 0f);
    }

    /// <summary>The rotation the shake returns to.</summary>
    public Quaternion StartRotation => _start;

    private protected override void Startup() => _start = _getter();

    private protected override void Apply(int loop, float easedProgress)
    {
        if (easedProgress <= 0f || easedProgress >= 1f) { _setter(_start); return; }
        int segments = _offsets.Length - 1;
        float x = easedProgress * segments;
        int i = Math.Min((int)x, segments - 1);
        Vector3 offset = Vector3.Lerp(_offsets[i], _offsets[i + 1], x - i);
        _setter(_start * EulerAngles.ToQuaternion(offset));
    }

    /// <summary>
    /// Offsets from rest to rest. Each axis swings to the other side at every point; randomness
    /// (0 to 180) lets a swing sometimes stay on the same side and shortens it by a random amount.
    /// </summary>
    private static Vector3[] BuildOffsets(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        int segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        var offsets = new Vector3[segments + 1];
        float chaos = Math.Clamp(randomness, 0f, 180f) / 180f;
        var side = new Vector3(RandomSide(random), RandomSide(random), RandomSide(random));
        for (int i = 1; i < segments; i++)
        {
            side = -side;
            float fade = fadeOut ? (segments - i) / (float)segments : 1f;
            offsets[i] = new Vector3(
                Swing(strength.X, ref side.X, chaos, random),
                Swing(strength.Y, ref side.Y, chaos, random),
                Swing(strength.Z, ref side.Z, chaos, random)) * fade;
        }
        return offsets;
    }

    private static float Swing(float strength, ref float side, float chaos, Random random)
    {
        if (random.NextSingle() < chaos * 0.5f) side = -side;
        float reach = 1f - chaos * random.NextSingle();
        return strength * side * reach;
    }

    private static float RandomSide(Random random) => random.Next(2) == 0 ? -1f : 1f;
}
