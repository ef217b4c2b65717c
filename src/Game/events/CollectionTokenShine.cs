using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Timing;

namespace Marblink.Events;

/// <summary>The token on a collectible ball bobs and swells a little, so it catches the eye on a full board.</summary>
public sealed class CollectionTokenShine : Component
{
    private const float Period = 1.6f, Swell = 0.08f, Bob = 0.04f;
    private SpriteRenderer? _sprite;
    private Vector2 _size;
    private Vector3 _rest;
    private float _phase;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _size = _sprite?.size ?? Vector2.One;
        _rest = transform.localPosition;
        // Tokens that appear together do not beat in step.
        _phase = (transform.position.X * 0.37f + transform.position.Z * 0.61f) % 1f;
    }

    protected override void Update()
    {
        float wave = MathF.Sin((Time.time / Period + _phase) * MathF.PI * 2f);
        if (_sprite != null) _sprite.size = _size * (1f + Swell * wave);
        transform.localPosition = _rest + new Vector3(0f, Bob * wave, 0f);
    }
}
