using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Timing;

namespace Marblink.Board;

/// <summary>
/// A short jolt of the main camera when a bomb or a rocket goes off: the camera trembles around
/// where it stood, fading out, and is put back exactly there. Visual only; the board never reads it.
/// </summary>
public class CameraShake : Component
{
    private Vector3 _rest;
    private float _left;
    private float _duration;
    private float _strength;

    public bool IsShaking => _left > 0f;

    /// <summary>Shakes the main camera; a stronger or longer kick during a shake takes over.</summary>
    public static void Kick(float strength, float seconds)
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        CameraShake shake = cam.GetComponent<CameraShake>() ?? cam.sceneObject.AddComponent<CameraShake>();
        shake.Begin(strength, seconds);
    }

    private void Begin(float strength, float seconds)
    {
        if (seconds <= 0f || strength <= 0f) return;
        if (!IsShaking) _rest = transform.localPosition;
        _strength = MathF.Max(strength, IsShaking ? _strength * _left / _duration : 0f);
        _duration = seconds;
        _left = seconds;
        enabled = true;
    }

    protected override void LateUpdate()
    {
        if (!IsShaking) { enabled = false; return; }
        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            transform.localPosition = _rest;
            enabled = false;
            return;
        }
        float fade = _left / _duration;
        // Visual only: its own random source, so the board's draws stay as they are.
        var jolt = new Vector3(Random.Shared.NextSingle() * 2f - 1f, 0f, Random.Shared.NextSingle() * 2f - 1f);
        transform.localPosition = _rest + jolt * (_strength * fade * fade);
    }
}
