/*
 * Simulates a short burst of coloured rectangles on the UI. Awake builds a fixed pool of pieces,
 * OnEnable returns them to the middle with fresh random speeds, and Update moves, turns and fades
 * them until the burst's age reaches its length. The parallel arrays share one index per piece,
 * and the age alone tells whether a burst is running.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// A burst of confetti in the ball colours, played once each time the object is switched on: the
/// pieces fly out from the middle, tumble down and fade.
/// </summary>
public sealed class SagaConfetti : Component
{
    private static readonly Color[] Colours = { Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow, Palette.Star };

    public int pieces = 40;
    public float spread = 600f;
    public float seconds = 2.4f;
    public float gravity = 900f;

    private RectTransform[] _pieces = Array.Empty<RectTransform>();
    private Image[] _images = Array.Empty<Image>();
    private Vector2[] _velocity = Array.Empty<Vector2>();
    private float[] _spin = Array.Empty<float>();
    private float _age;

    /// <summary>Whether a burst is still in the air.</summary>
    public bool IsPlaying => _age < seconds;

    protected override void Awake()
    {
        // The pool is sized here once, so a later change to the piece count has no effect; the
        // other loops go by the array's length.
        _pieces = new RectTransform[pieces];
        _images = new Image[pieces];
        _velocity = new Vector2[pieces];
        _spin = new float[pieces];
        for (int i = 0; i < pieces; i++)
        {
            float w = 16f + 14f * SagaScenery.Noise(i, 21);
            RectTransform rt = UiFactory.Node(transform, "Piece", new Vector2(0.5f, 0.5f), new Vector2(w, w * 0.6f));
            var img = rt.sceneObject.AddComponent<Image>();
            img.Styled(Colours[i % Colours.Length], 4f);
            img.raycastTarget = false;
            _pieces[i] = rt;
            _images[i] = img;
        }
        // Counts as finished until OnEnable sets the age back to 0.
        _age = seconds;
    }

    protected override void OnEnable()
    {
        var random = Runtime.Random;
        for (int i = 0; i < _pieces.Length; i++)
        {
            // Y grows downwards, so these angles, whose sines are all negative, throw the pieces
            // up and out to both sides. With a spread of 600 the speeds run from 432 to 960 units
            // a second.
            float angle = random.Range(-2.6f, -0.54f);
            float speed = random.Range(0.45f, 1f) * spread * 1.6f;
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = random.Range(-540f, 540f);
            _pieces[i].anchoredPosition = Vector2.Zero;
        }
        _age = 0f;
    }

    protected override void Update()
    {
        // Tested before the age advances, so the frame that crosses the end still runs and writes
        // alpha 0; otherwise faint pieces could stay on screen.
        if (_age >= seconds) return;
        float dt = Time.deltaTime;
        _age += dt;
        // Full strength until the last 0.6 seconds: with a length of 2.4, age 2.1 gives 0.5.
        float fade = Math.Clamp((seconds - _age) / 0.6f, 0f, 1f);
        for (int i = 0; i < _pieces.Length; i++)
        {
            // Sideways speed decays, by 2% in a frame of 1/60 second, while gravity keeps adding
            // to the downward speed.
            _velocity[i] = new Vector2(_velocity[i].X * (1f - 1.2f * dt), _velocity[i].Y + gravity * dt);
            RectTransform rt = _pieces[i];
            rt.anchoredPosition += _velocity[i] * dt;
            Vector3 e = rt.transform.localEulerAngles;
            rt.transform.localEulerAngles = new Vector3(0f, 0f, e.Z + _spin[i] * dt);
            Color c = _images[i].color;
            _images[i].color = c.WithAlpha(fade);
        }
    }
}
