using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The swinging-arrow star multiplier of the level-complete screen: the arrow sweeps over the x2,
/// x3 and x4 segments; the button stops it where it stands and a watched video multiplies the
/// level's stars by the segment under it.
/// </summary>
public sealed class RVMultiplier : Component
{
    public const string VideoPlacement = "Leaderboard RV Multiplier";

    public SceneObject? rvOld;
    public Transform? arrow;
    public TextLabel? xValue;
    public TextLabel? multiValue;
    public SceneObject? confitty;
    public bool isRunning = true;
    public int oldX;

    /// <summary>A video was asked for and has not answered yet (tests and the dump read it).</summary>
    public bool WaitingForVideo { get; private set; }

    /// <summary>The stars were multiplied by a watched video.</summary>
    public bool Granted { get; private set; }

    // Keys of the table; a change of segment looks its text up and builds no string.
    private static readonly string[] ClaimTexts = { "", "", "Multiplier_Claim_2", "Multiplier_Claim_3", "Multiplier_Claim_4" };

    /// <summary>The multiplier under an arrow turned by this many degrees either way from straight up.</summary>
    public static int MultiplierAt(float angleDegrees)
    {
        float a = angleDegrees % 360f;
        if (a < 0f) a += 360f;
        if (a <= 20f) return 4;
        if (a <= 55f) return 3;
        if (a < 305f) return 2;
        if (a < 340f) return 3;
        return 4;
    }

    protected override void Start()
    {
        if (ABTestManager.GlobalConfig.RVMultiplier)
        {
            rvOld?.SetActive(false);
        }
        else
        {
            rvOld?.SetActive(true);
            sceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!isRunning || arrow == null) return;
        int x = MultiplierAt(arrow.localEulerAngles.Z);
        if (x == oldX) return;
        UtilsVibrate.Vibrate(HapticKind.LightImpact);
        oldX = x;
        if (xValue != null) xValue.text = Localization.Get(ClaimTexts[x]);
        int stars = LevelGoal.Instance?.starsNumber ?? 0;
        multiValue?.SetNumber((long)stars * x);
    }

    /// <summary>The button: stops the arrow and, half a second later, asks for the video.</summary>
    public void RVClicked()
    {
        if (!isRunning) return;
        if (!Gravlo.IsRewardedVideoAvailable())
        {
            MenuManager.Instance?.AddLabelRed(Localization.Get("No_Video"));
            return;
        }
        isRunning = false;
        if (arrow != null)
        {
            Tweens.Kill(arrow);
            UiTweens.Punch(arrow);
        }
        confitty?.SetActive(true);
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        WaitingForVideo = true;
        UiTweens.After(0.5f, sceneObject, () => Gravlo.ShowRewardedVideo(OnVideoDone, VideoPlacement));
    }

    private void OnVideoDone(bool watched)
    {
        WaitingForVideo = false;
        if (!watched || sceneObject.IsDestroyed) return;
        Granted = true;
        LevelPass.Instance?.GiveRVStarts(oldX);
        Tweens.To(() => transform.localScale, s => transform.localScale = s, new System.Numerics.Vector3(0f, 0f, 1f), 0.2f)
            .SetDelay(3f).SetTarget(transform).SetAliveCheck(() => UiTweens.Alive(sceneObject));
    }
}
