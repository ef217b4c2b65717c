using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>
/// Press feedback of a button: it sinks to 0.9 while pressed and springs back when released, and a
/// click plays a soft tock (unless <see cref="haveSound"/> is cleared by a button that makes its own
/// sound) and a selection haptic when <see cref="haveHaptic"/> is set. Switching the component off
/// freezes the button's press scaling.
/// </summary>
public class Clicking : Component, IPointerHandler
{
    public const float PressedScale = 0.9f;
    public const float PressSeconds = 0.2f;
    public const float ReleaseSeconds = 0.3f;

    public bool haveHaptic;

    /// <summary>Cleared on buttons whose press already sounds on its own, so the two never stack.</summary>
    public bool haveSound = true;

    private Tween? _scale;

    protected override void Start()
    {
        GetComponent<Button>()?.AddListener(OnClick);
    }

    // The handler belongs to the button once added: switching the component off freezes the
    // press feedback only, the click still answers with its sound and haptic.
    private void OnClick()
    {
        if (haveSound) AudioManager.Instance?.PlayUiClickEvent();
        if (haveHaptic) UtilsVibrate.Vibrate(HapticKind.Selection);
    }

    public void OnPointerDown()
    {
        if (!isActiveAndEnabled) return;
        ScaleTo(PressedScale, PressSeconds);
    }

    public void OnPointerUp(bool releasedInside)
    {
        if (!isActiveAndEnabled) return;
        ScaleTo(1f, ReleaseSeconds);
    }

    private void ScaleTo(float scale, float seconds)
    {
        _scale?.Kill();
        _scale = FeelTweens.ScaleTo(transform, new Vector3(scale, scale, 1f), seconds, Ease.OutBack);
    }

    protected override void OnDestroy() => _scale?.Kill();
}
