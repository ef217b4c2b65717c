using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// A burst of confetti in the ball colours, thrown up from a point each time the object is switched
/// on; the pieces tumble down and fade, then the object switches itself off. The pieces are made
/// once and reused, and draw from their own random numbers so the game's draws stay as they are.
/// </summary>
public sealed class DailyConfetti : Component
{
    private const int Count = 48;
    private const float Seconds = 2.4f;
    private const float Gravity = 1900f;

    /// <summary>Where the pieces start, in the object's own units (its centre is 0, 0).</summary>
    public Vector2 origin = new(0f, -100f);

    private readonly RectTransform[] _pieces = new RectTransform[Count];
    private readonly Image[] _images = new Image[Count];
    private readonly Vector2[] _velocity = new Vector2[Count];
    private readonly float[] _spin = new float[Count];
    private readonly Random _random = new(20261222);
    private float _age;
    private bool _made;

    private static readonly Color[] Colours = { Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow, Palette.Coin };

    protected override void OnEnable()
    {
        if (!_made) MakePieces();
        _age = 0f;
        for (int i = 0; i < Count; i++) Throw(i);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        float alpha = Math.Clamp((Seconds - _age) / 0.6f, 0f, 1f);
        for (int i = 0; i < Count; i++)
        {
            _velocity[i].Y += Gravity * dt;
            _velocity[i].X *= 1f - 0.8f * dt;
            RectTransform rt = _pieces[i];
            rt.anchoredPosition += _velocity[i] * dt;
            Vector3 e = rt.transform.localEulerAngles;
            rt.transform.localEulerAngles = new Vector3(0f, 0f, (e.Z + _spin[i] * dt) % 360f);
            // A piece flutters by squeezing its width, as a turning paper strip would.
            float flutter = 0.35f + 0.65f * MathF.Abs(MathF.Sin(_age * 7f + i));
            rt.transform.localScale = new Vector3(flutter, 1f, 1f);
            _images[i].color = _images[i].color.WithAlpha(alpha);
        }
        if (_age >= Seconds) sceneObject.SetActive(false);
    }

    private void MakePieces()
    {
        _made = true;
        for (int i = 0; i < Count; i++)
        {
            bool strip = i % 3 != 0;
            Vector2 size = strip ? new Vector2(18, 34) : new Vector2(24, 24);
            RectTransform rt = UiFactory.Node(transform, "Confetti" + i, new Vector2(0.5f, 0.5f), size);
            var img = rt.sceneObject.AddComponent<Image>();
            img.Styled(Colours[i % Colours.Length], strip ? 4f : 12f);
            img.raycastTarget = false;
            _pieces[i] = rt;
            _images[i] = img;
        }
    }

    private void Throw(int i)
    {
        float angle = -MathF.PI / 2f + (float)(_random.NextDouble() - 0.5) * 2.2f;
        float speed = 900f + (float)_random.NextDouble() * 1100f;
        _velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
        _spin[i] = ((float)_random.NextDouble() - 0.5f) * 900f;
        _pieces[i].anchoredPosition = origin + new Vector2((float)(_random.NextDouble() - 0.5) * 80f, 0f);
        _images[i].color = _images[i].color.WithAlpha(1f);
    }
}
