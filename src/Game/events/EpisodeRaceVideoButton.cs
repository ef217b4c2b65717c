using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Greys a button that starts with a rewarded video while no video can be shown, and brings its
/// colours back when one can. It looks twice a second, not every frame.
/// </summary>
public sealed class EpisodeRaceVideoButton : Component
{
    private const float CheckSeconds = 0.5f;
    private static readonly Color Grey = Color.FromHex("#A3A6BF");

    private Image? _face, _edge;
    private Color _faceColour, _edgeColour;
    private Color? _faceBottom;
    private float _wait;

    /// <summary>Whether the button shows grey now.</summary>
    public bool IsGrey { get; private set; }

    protected override void Awake()
    {
        _face = transform.Find("Face")?.sceneObject.GetComponent<Image>();
        _edge = transform.Find("Edge")?.sceneObject.GetComponent<Image>();
        if (_face != null) { _faceColour = _face.color; _faceBottom = _face.gradientBottom; }
        if (_edge != null) _edgeColour = _edge.color;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f) return;
        Refresh();
    }

    private void Refresh()
    {
        _wait = CheckSeconds;
        bool grey = !Gravlo.IsRewardedVideoAvailable();
        IsGrey = grey;
        if (_face != null)
        {
            _face.color = grey ? Palette.Lighter(Grey, 0.12f) : _faceColour;
            _face.gradientBottom = grey ? Palette.Darker(Grey, 0.08f) : _faceBottom;
        }
        if (_edge != null) _edge.color = grey ? Palette.Darker(Grey, 0.35f) : _edgeColour;
    }
}
