using System.Globalization;
using System.Numerics;
using Marblink.Audio;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The collection bar over the board while the collection event runs: every collectible ball blasted
/// sends its tokens (as many as the multiplier) flying into the bar, which pops as each one lands.
/// A video button raises the multiplier for a while; the count is kept in the save for the menu.
/// </summary>
public sealed class InGameCollectionIndicatorManager : SingletonMB<InGameCollectionIndicatorManager>
{
    private const float AppearDelay = 2.5f, AppearSeconds = 0.5f, FlightSpacing = 0.125f, FlightSeconds = 0.5f, PopSeconds = 0.25f;

    public int Level;
    public DateTime InGameCollectionStartDate, InGameCollectionEndDate, MultiplierTimerEndDate;
    public int CollectiblesCount;
    public int CollectiblesMultiplier = 1;
    /// <summary>The event's window holds this level: the bar shows and counts.</summary>
    public bool FeatureActive;
    public bool TimeTick;

    public SceneObject? ProgressSliderParent;
    public Image? ProgressSlider;
    public TextLabel? ProgressText;
    public SceneObject? FullProgressOutline;
    public Color[] FillColors = { Palette.Lighter(Palette.BallPurple, 0.3f), Palette.BallPurple };
    public Color[] FillFullColors = { Palette.Lighter(Palette.Coin, 0.3f), Palette.Darker(Palette.Coin, 0.1f) };
    public SceneObject? MultiplierParent;
    public TextLabel? MultiplierText, MultiplierTimerText;
    public SceneObject? IndicatorMultiplierButton;
    public TextLabel? ButtonMultiplierText, ButtonDurationText;
    /// <summary>The flying token, copied under <see cref="ParticleParent"/> (a layer whose anchored positions are canvas points).</summary>
    public Template? CollectibleParticle;
    public Transform? ParticleParent;
    /// <summary>Index 0 the event's token, 1 the red ball of the colour mode.</summary>
    public Image?[] CollectibleIcons = new Image?[2];
    public Sprite? DefaultSprite;
    public PlayerCustomizationManager? PlayerCustomizationManager;

    /// <summary>Picture and tint of the flying tokens (the red ball's in colour mode).</summary>
    public Sprite? ParticleSprite;
    public Color ParticleTint = Color.White;

    /// <summary>Tokens in the air, not counted yet.</summary>
    public int InFlight { get; private set; }

    /// <summary>Tokens that reached the bar in this level.</summary>
    public int Landed { get; private set; }

    private static InGameCollectionConfig Config => ABTestManager.InGameCollectionConfig;

    protected override void Start()
    {
        Level = CollectionRules.Level;
        if (!CollectionRules.Applies) return;
        if (!CollectionRules.TryReadWindow(out InGameCollectionStartDate, out InGameCollectionEndDate)) return;
        if (!CollectionRules.Inside(InGameCollectionStartDate, InGameCollectionEndDate)) return;
        CollectiblesCount = CollectionRules.ReadOrStore(PrefKeys.CollectiblesCount, 0);
        CollectiblesMultiplier = CollectionRules.ReadOrStore(PrefKeys.CollectiblesMultiplier, 1);
        CollectionRules.TryReadMultiplierEnd(out MultiplierTimerEndDate);
        if (CollectiblesMultiplier > 1) StartMultiplierTimer();
        UpdateCollectiblesMultiplier(0);
        FeatureActive = true;
        if (ProgressSliderParent != null)
        {
            ProgressSliderParent.SetActive(true);
            Transform bar = ProgressSliderParent.transform;
            bar.localScale = new Vector3(0f, 0f, 1f);
            UiTweens.After(AppearDelay, ProgressSliderParent, () => UiTweens.Scale(bar, 1f, AppearSeconds, Ease.InOutSine));
        }
        UpdateCollectiblesCount(-1);
        UpdateCollectiblesIcons();
    }

    /// <summary>A collectible ball was blasted at this world point: its tokens fly to the bar one after another.</summary>
    public void CreateCollectibleParticle(Vector3 WorldPosition)
    {
        if (!FeatureActive) return;
        Vector2 from = CanvasPointOf(WorldPosition);
        Vector2 to = IconPoint();
        int m = Math.Max(1, CollectiblesMultiplier);
        for (int i = 0; i < m; i++) FlyToken(from, to, FlightSpacing * i);
    }

    private void FlyToken(Vector2 from, Vector2 to, float delay)
    {
        InFlight++;
        SceneObject? copy = null;
        if (CollectibleParticle != null && ParticleParent != null)
        {
            copy = CollectibleParticle.Instantiate(ParticleParent);
            copy.SetActive(true);
            if (copy.GetComponent<Image>() is Image img && ParticleSprite != null) { img.sprite = ParticleSprite; img.color = ParticleTint; }
            if (copy.GetComponent<RectTransform>() is RectTransform rt)
            {
                rt.anchoredPosition = from;
                Transform t = copy.transform;
                UiTweens.After(delay, copy, () =>
                {
                    Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, FlightSeconds).SetEase(Ease.InOutSine)
                        .SetTarget(t).SetAliveCheck(() => UiTweens.Alive(rt.sceneObject));
                    UiTweens.Scale(t, 0.75f, FlightSeconds, Ease.OutBack);
                });
            }
        }
        // Counted by the manager's own timer, so a token still counts if its picture is gone.
        SceneObject token = copy ?? sceneObject;
        Tweens.DelayedCall(delay + FlightSeconds, () =>
        {
            if (copy != null) SceneObject.Destroy(copy);
            TokenLanded();
        }).SetAliveCheck(() => UiTweens.Alive(sceneObject));
    }

    private void TokenLanded()
    {
        InFlight = Math.Max(0, InFlight - 1);
        Landed++;
        if (ProgressSliderParent != null)
        {
            Transform bar = ProgressSliderParent.transform;
            Tweens.Kill(bar);
            bar.localScale = new Vector3(1.05f, 1.05f, 1f);
            UiTweens.Scale(bar, 1f, PopSeconds, Ease.OutQuad);
        }
        // The bar's token gulps each one that lands.
        if (CollectibleIcons[Config.IsColorBased ? 1 : 0] is Image icon)
        {
            Transform t = icon.transform;
            Tweens.Kill(t);
            t.localScale = new Vector3(1.2f, 1.2f, 1f);
            UiTweens.Scale(t, 1f, PopSeconds, Ease.OutBack);
        }
        UpdateCollectiblesCount(PlayerPrefs.GetInt(PrefKeys.CollectiblesCount) + 1);
        AudioManager.Instance?.PlayStarCollectEvent();
    }

    /// <summary>The multiplier button: a video, while the multiplier is below its maximum.</summary>
    public void TryIncreaseMultiplier()
    {
        if (CollectiblesMultiplier >= CollectionRules.MaximumMultiplier) return;
        Gravlo.ShowRewardedVideo(IncreaseMultiplier, CollectionRules.VideoPlacement);
    }

    /// <summary>The video's answer: one step up, and the full time again from now.</summary>
    public void IncreaseMultiplier(bool IsCompleted)
    {
        if (!IsCompleted || !UiTweens.Alive(sceneObject)) return;
        UpdateCollectiblesMultiplier(CollectiblesMultiplier + 1);
        MultiplierTimerEndDate = GameTime.Now.AddMinutes(Config.MultiplierDurationMinutes);
        GameTime.StoreDate(PrefKeys.MultiplierTimerEndDate, MultiplierTimerEndDate);
        StartMultiplierTimer();
    }

    /// <summary>Stores a new count (limited to 0..maximum; −1 only reads it) and shows it.</summary>
    public void UpdateCollectiblesCount(int Value)
    {
        CollectiblesCount = CollectionRules.StoreCount(Value);
        CollectionRules.ShowBar(CollectiblesCount, ProgressSlider, FillColors, FillFullColors, FullProgressOutline, ProgressText);
    }

    /// <summary>Stores a new multiplier (limited to 1..maximum; 0 only reads it) and shows it with the button's next step.</summary>
    public void UpdateCollectiblesMultiplier(int Value)
    {
        int maximum = CollectionRules.MaximumMultiplier;
        if (Value > 0)
        {
            CollectiblesMultiplier = Math.Clamp(Value, 1, maximum);
            PlayerPrefs.SetInt(PrefKeys.CollectiblesMultiplier, CollectiblesMultiplier);
        }
        else CollectiblesMultiplier = Math.Clamp(CollectiblesMultiplier, 1, maximum);
        int m = CollectiblesMultiplier;
        if (MultiplierText != null) MultiplierText.text = "x" + m.ToString(CultureInfo.InvariantCulture);
        bool more = m < maximum;
        IndicatorMultiplierButton?.SetActive(more);
        if (more)
        {
            if (ButtonMultiplierText != null) ButtonMultiplierText.text = "x" + (m + 1).ToString(CultureInfo.InvariantCulture);
            if (ButtonDurationText != null)
            {
                ButtonDurationText.text = Localization.Minutes(Config.MultiplierDurationMinutes.ToString(CultureInfo.InvariantCulture));
            }
        }
        MultiplierParent?.SetActive(m > 1);
    }

    /// <summary>Colour mode: the bar's icon and the flying tokens take the red ball of the player's skin.</summary>
    public void UpdateCollectiblesIcons()
    {
        if (!Config.IsColorBased) return;
        CollectibleIcons[0]?.sceneObject.SetActive(false);
        CollectibleIcons[1]?.sceneObject.SetActive(true);
        (Sprite? sprite, Color tint) = RedBallLook();
        ParticleSprite = sprite;
        ParticleTint = tint;
        if (CollectibleIcons[1] is Image icon) { icon.sprite = sprite; icon.color = tint; }
    }

    private (Sprite? Sprite, Color Tint) RedBallLook()
    {
        PlayerCustomizationManager? looks = PlayerCustomizationManager ?? PlayerCustomizationManager.Instance;
        Template? red = looks?.GetPlayerPrefabForType(PlayerType.PlayerRed);
        if (red == null) return (DefaultSprite, Palette.BallRed);
        // The skin's template is only read here: made, looked at and dropped at once.
        SceneObject sample = red.Instantiate();
        BallManager? ball = sample.GetComponent<BallManager>();
        Sprite? sprite = ball?.ballIcon ?? DefaultSprite;
        Color tint = ball == null ? Palette.BallRed : ball.ignoreBallColorForIcon ? Color.White : ball.ballColor.WithAlpha(1f);
        SceneObject.Destroy(sample);
        sample.SetActive(false);
        return (sprite, tint);
    }

    /// <summary>Once a second: the time the multiplier has left; when it runs out it drops back to 1.</summary>
    public void UpdateMultiplierTimers()
    {
        DateTime now = GameTime.Now;
        MultiplierTimerEndDate = CollectionRules.MultiplierEndAtMost(MultiplierTimerEndDate, now, Config.MultiplierDurationMinutes);
        TimeSpan left = MultiplierTimerEndDate - now;
        if (MultiplierTimerEndDate != default && left > TimeSpan.Zero)
        {
            TimeTick = !TimeTick;
            if (MultiplierTimerText == null) return;
            Span<char> text = stackalloc char[16];
            MultiplierTimerText.SetChars(text[..CollectionRules.WriteTime(left, CollectionRules.Separator(left, TimeTick)[0], text)]);
            return;
        }
        CancelInvoke(nameof(UpdateMultiplierTimers));
        UpdateCollectiblesMultiplier(1);
    }

    public string FormatTime(TimeSpan Time, string TimeSeparator) => CollectionRules.FormatTime(Time, TimeSeparator);

    // One timer runs at a time: a new raise restarts it.
    private void StartMultiplierTimer()
    {
        CancelInvoke(nameof(UpdateMultiplierTimers));
        UpdateMultiplierTimers();
        if (CollectiblesMultiplier > 1) InvokeRepeating(nameof(UpdateMultiplierTimers), 1f, 1f);
    }

    private Vector2 CanvasPointOf(Vector3 world)
    {
        Camera? cam = Camera.main;
        Canvas? canvas = ParticleParent?.sceneObject.GetComponentInParent<Canvas>();
        if (cam == null || canvas == null) return IconPoint();
        Vector3 screen = cam.WorldToScreenPoint(world);
        return canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    private Vector2 IconPoint()
    {
        Image? icon = CollectibleIcons[Config.IsColorBased ? 1 : 0];
        return icon != null ? icon.rectTransform.GetCanvasBounds().center : Vector2.Zero;
    }
}
