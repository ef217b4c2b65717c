using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// A race bar holding a value from 0 to 1: it fills its track and carries its runner (the
/// contestant's flag) along it. Values outside the range are held to it.
/// </summary>
public sealed class EpisodeRaceBar : Component
{
    public Image? fill;
    public RectTransform? runner;
    /// <summary>The runner's x at 0 and at 1, in its parent's units.</summary>
    public float runnerStart, runnerEnd;

    private float _value;
    private float _spread;

    /// <summary>A nudge of the runner along the track, in bar units, so runners side by side stay apart; the value itself is untouched.</summary>
    public float spread
    {
        get => _spread;
        set
        {
            _spread = float.IsNaN(value) ? 0f : value;
            PlaceRunner();
        }
    }

    public float value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fill != null) fill.fillAmount = _value;
            PlaceRunner();
        }
    }

    private void PlaceRunner()
    {
        if (runner != null) runner.anchoredPosition = new Vector2(runnerStart + (runnerEnd - runnerStart) * (_value + _spread), runner.anchoredPosition.Y);
    }
}
