using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The confetti of a won level, played each time the object is switched on: two cannons in the
/// lower corners fire paper pieces in the ball colours up across the screen; the pieces flutter as
/// they turn, drift down and fade. Everything is made once; a burst only moves what exists.
/// </summary>
public sealed class WinConfetti : Component
{
    public const string ObjectName = "WinConfetti";
    private static readonly Color[] Colours = { Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow, Palette.Star,
        Color.White };

    public int pieces = 180;
    public float seconds = 3.6f;
    public float gravity = 1500f;
    /// <summary>Half the width and the height of the area the cannons fire over, in canvas units.</summary>
    public Vector2 area = new(540f, 1920f);

    private RectTransform[] _pieces = Array.Empty<RectTransform>();
    private Image[] _images = Array.Empty<Image>();
    private Color[] _colours = Array.Empty<Color>();
    private Vector2[] _velocity = Array.Empty<Vector2>();
    private float[] _spin = Array.Empty<float>(), _flip = Array.Empty<float>(), _flipSpeed = Array.Empty<float>(), _delay = Array.Empty<float>();
    private Vector2[] _size = Array.Empty<Vector2>();
    private float _age;

    /// <summary>Whether a burst is still in the air.</summary>
    public bool IsPlaying => _age < seconds;

    /// <summary>The pieces now on the screen (tests read it).</summary>
    public int PiecesInView { get; private set; }

    /// <summary>The confetti over the whole of <paramref name="parent"/>, built switched off.</summary>
    public static SceneObject Build(Transform parent)
    {
        RectTransform layer = UiFactory.Stretched(parent, ObjectName);
        layer.sceneObject.SetActive(false);
        layer.sceneObject.AddComponent<WinConfetti>();
        return layer.sceneObject;
    }

    protected override void Awake()
    {
        _pieces = new RectTransform[pieces];
        _images = new Image[pieces];
        _colours = new Color[pieces];
        _velocity = new Vector2[pieces];
        _spin = new float[pieces];
        _flip = new float[pieces];
        _flipSpeed = new float[pieces];
        _delay = new float[pieces];
        _size = new Vector2[pieces];
        for (int i = 0; i < pieces; i++)
        {
            // Long strips and small squares, a few round dots.
            float w = 30f + 22f * SagaScenery.Noise(i, 37);
            _size[i] = i % 7 == 0 ? new Vector2(w, w) : i % 3 == 0 ? new Vector2(w * 0.5f, w * 1.6f) : new Vector2(w, w * 0.55f);
            RectTransform rt = UiFactory.Node(transform, "Confetti", new Vector2(0.5f, 1f), _size[i]);
            var img = rt.sceneObject.AddComponent<Image>();
            _colours[i] = Colours[i % Colours.Length];
            img.Styled(_colours[i], i % 7 == 0 ? w * 0.5f : 3f);
            img.raycastTarget = false;
            _pieces[i] = rt;
            _images[i] = img;
        }
        _age = seconds;
    }

    protected override void OnEnable()
    {
        var random = Runtime.Random;
        for (int i = 0; i < _pieces.Length; i++)
        {
            // Even pieces from the left cannon, odd from the right, aimed up and in across the screen.
            float side = i % 2 == 0 ? -1f : 1f;
            float angle = random.Range(62f, 84f) * MathF.PI / 180f;
            float speed = random.Range(0.7f, 1f) * MathF.Sqrt(2f * gravity * area.Y * 0.78f) / MathF.Sin(angle);
            _velocity[i] = new Vector2(-side * MathF.Cos(angle) * speed, -MathF.Sin(angle) * speed);
            _spin[i] = random.Range(-420f, 420f);
            _flip[i] = random.Range(0f, MathF.PI * 2f);
            _flipSpeed[i] = random.Range(5f, 11f);
            // The cannons fire in three quick puffs.
            _delay[i] = (i / 2 % 3) * 0.14f + random.Range(0f, 0.06f);
            _pieces[i].anchoredPosition = new Vector2(side * area.X * 0.92f, 40f);
            _pieces[i].sceneObject.SetActive(false);
        }
        _age = 0f;
    }

    protected override void Update()
    {
        if (_age >= seconds) return;
        float dt = Time.deltaTime;
        _age += dt;
        float fade = Math.Clamp((seconds - _age) / 0.8f, 0f, 1f);
        int inView = 0;
        for (int i = 0; i < _pieces.Length; i++)
        {
            if (_age < _delay[i]) continue;
            RectTransform rt = _pieces[i];
            if (!rt.sceneObject.activeSelf) rt.sceneObject.SetActive(true);
            Vector2 v = _velocity[i];
            // Air holds paper back hard once it has lost its push: it drifts rather than drops.
            float drag = v.Y > 0f ? 2.6f : 0.9f;
            v = new Vector2(v.X * (1f - drag * dt), v.Y + gravity * dt);
            if (v.Y > 260f) v.Y = 260f;
            _velocity[i] = v;
            _flip[i] += _flipSpeed[i] * dt;
            float turn = MathF.Cos(_flip[i]);
            // A turning piece sways sideways and shows its darker back.
            rt.anchoredPosition += new Vector2(v.X + MathF.Sin(_flip[i] * 0.5f) * 60f, v.Y) * dt;
            rt.sizeDelta = new Vector2(_size[i].X * MathF.Max(MathF.Abs(turn), 0.15f), _size[i].Y);
            Vector3 e = rt.transform.localEulerAngles;
            rt.transform.localEulerAngles = new Vector3(0f, 0f, e.Z + _spin[i] * dt);
            Color face = turn >= 0f ? _colours[i] : Palette.Darker(_colours[i], 0.25f);
            _images[i].color = face.WithAlpha(fade);
            if (rt.anchoredPosition.Y > -area.Y - 60f && rt.anchoredPosition.Y < 80f) inView++;
        }
        PiecesInView = inView;
        if (_age >= seconds) sceneObject.SetActive(false);
    }
}
