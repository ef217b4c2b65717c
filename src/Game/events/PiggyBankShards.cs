using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The pig bursting: shards of its shell and a spray of coins fly out from the middle each time
/// the object is switched on, fall, spin and fade, then the object switches itself off. The pieces
/// are made once and reused; their paths are fixed so every burst looks the same.
/// </summary>
public sealed class PiggyBankShards : Component
{
    private const int ShardCount = 10, CoinCount = 16, Count = ShardCount + CoinCount;
    private const float Seconds = 1.6f, Gravity = 2200f;

    private readonly RectTransform[] _pieces = new RectTransform[Count];
    private readonly Image[] _images = new Image[Count];
    private readonly Vector2[] _velocity = new Vector2[Count];
    private float _age;
    private bool _made;

    protected override void OnEnable()
    {
        if (!_made) MakePieces();
        _age = 0f;
        for (int i = 0; i < Count; i++)
        {
            float turn = i < ShardCount ? i / (float)ShardCount : (i - ShardCount + 0.5f) / CoinCount;
            float angle = turn * MathF.Tau + 0.3f;
            float speed = (i < ShardCount ? 900f : 1250f) + 180f * MathF.Sin(i * 2.3f);
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed * 0.8f - 700f);
            _pieces[i].anchoredPosition = Vector2.Zero;
            _pieces[i].transform.localEulerAngles = new Vector3(0f, 0f, i * 37f);
            _images[i].color = Color.White;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        float alpha = Math.Clamp((Seconds - _age) / 0.5f, 0f, 1f);
        for (int i = 0; i < Count; i++)
        {
            _velocity[i].Y += Gravity * dt;
            RectTransform rt = _pieces[i];
            rt.anchoredPosition += _velocity[i] * dt;
            Vector3 e = rt.transform.localEulerAngles;
            rt.transform.localEulerAngles = new Vector3(0f, 0f, (e.Z + (i % 2 == 0 ? 420f : -360f) * dt) % 360f);
            _images[i].color = Color.White.WithAlpha(alpha);
        }
        if (_age >= Seconds) sceneObject.SetActive(false);
    }

    private void MakePieces()
    {
        _made = true;
        for (int i = 0; i < Count; i++)
        {
            bool shard = i < ShardCount;
            float size = shard ? 90f + 30f * (i % 3) : 70f;
            RectTransform rt = UiFactory.Node(transform, shard ? "Shard" : "Coin", new Vector2(0.5f, 0.5f), new Vector2(size, size));
            Image img = rt.sceneObject.AddComponent<Image>();
            img.sprite = shard ? PiggyBankArt.Shard : LoopIcons.Coin;
            img.raycastTarget = false;
            _pieces[i] = rt;
            _images[i] = img;
        }
    }
}
