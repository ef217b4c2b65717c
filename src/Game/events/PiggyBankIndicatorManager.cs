using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The little piggy bank of the level-complete screen: the coins of the won level's stars land in
/// it one by one, its count bumps with each, and once full it turns golden and the coins bounce
/// off. Absent (destroyed on creation) while the bank is off or the level is not past its start.
/// </summary>
public sealed class PiggyBankIndicatorManager : SingletonMB<PiggyBankIndicatorManager>
{
    private const float BumpScale = 1.25f, BumpSeconds = 0.125f;

    /// <summary>The balance as loaded and credited.</summary>
    public int PiggyBankCoins;
    public int PiggyBankBreakableCapacity, PiggyBankMaximumCapacity;
    public bool IsChineseApp;
    /// <summary>The full icon has been switched on in this scene.</summary>
    public bool PiggyBankMiniFullActivated;

    public SceneObject? PiggyBankMiniIcon, PiggyBankMiniFullIcon, PiggyBankMiniFullTransitionIcon;
    public SceneObject? CoinsLabelParent, FullText;
    public TextLabel? CoinsText;
    public Template? FullPiggyBankCoin;
    public Transform? FullPiggyBankCoinParent;
    /// <summary>The star counter that takes the bank's place when it is absent (optional).</summary>
    public SceneObject? StarIcon;
    public Transform? StarLabel, StarParticle;
    /// <summary>The images that take the look of the bank bought so many times.</summary>
    public Image?[] PiggyBankIcons = Array.Empty<Image?>(), PiggyBankFullIcons = Array.Empty<Image?>();

    /// <summary>Whether the bank shows in this level, decided when the level's scene is built (the card wakes only once the level is won).</summary>
    public bool? ShowInThisLevel;

    /// <summary>Coins that bounced off the full bank in this scene (the dump reads it).</summary>
    public int BouncedCoins { get; private set; }

    /// <summary>The level being played is past the start level and the bank exists.</summary>
    public static bool ShowsInLevel
        => ABTestManager.PiggyBankConfig.PiggyBank && ABTestManager.PiggyBankConfig.PiggyBankFeatureStartLevel < PiggyBankLedger.Level + 1;

    protected override void Awake()
    {
        PiggyBankBreakableCapacity = PiggyBankLedger.BreakableCapacity;
        PiggyBankMaximumCapacity = PiggyBankLedger.MaximumCapacity;
        IsChineseApp = PiggyBankLedger.IsChineseApp;
        if (!(ShowInThisLevel ?? ShowsInLevel))
        {
            StarIcon?.SetActive(true);
            if (StarLabel != null) StarLabel.localPosition += new Vector3(128f, 0f, 0f);
            if (StarParticle != null) StarParticle.localPosition += new Vector3(128f, 0f, 0f);
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (ABTestManager.PiggyBankConfig.PiggyBankUpgrades) ApplyLook(PiggyBankLedger.LookIndex);
    }

    protected override void Start()
    {
        PiggyBankCoins = PiggyBankLedger.StoredCoins;
        Bump();
        UpdatePiggyBankCoins(0);
    }

    /// <summary>Coins landing in the bank (negative takes them out); the icon bumps or, full, the coins bounce off.</summary>
    public void UpdatePiggyBankCoins(int DeltaCoins)
    {
        int before = PiggyBankCoins;
        PiggyBankCoins = PiggyBankLedger.Limit((long)before + DeltaCoins, PiggyBankMaximumCapacity);
        Tesmora.Engine.Persistence.PlayerPrefs.SetInt(PrefKeys.PiggyBankCoins, PiggyBankCoins);
        if (!PiggyBankLedger.IsFull(PiggyBankCoins, PiggyBankMaximumCapacity))
        {
            if (DeltaCoins > 0)
            {
                AudioManager.Instance?.PlayPiggyCoinEventLegacy();
                Bump();
            }
            CoinsText?.SetNumber(PiggyBankCoins);
            return;
        }
        if (DeltaCoins > 0)
        {
            BounceCoin();
            Tesmora.Engine.Persistence.PlayerPrefs.SetInt(PrefKeys.PiggyBankExcessCoins,
                Tesmora.Engine.Persistence.PlayerPrefs.GetInt(PrefKeys.PiggyBankExcessCoins) + 1);
        }
        if (!PiggyBankMiniFullActivated)
        {
            PiggyBankMiniIcon?.SetActive(false);
            bool filledNow = before < PiggyBankMaximumCapacity && PiggyBankMaximumCapacity <= before + DeltaCoins;
            (filledNow ? PiggyBankMiniFullTransitionIcon : PiggyBankMiniFullIcon)?.SetActive(true);
            PiggyBankMiniFullActivated = true;
        }
        CoinsLabelParent?.SetActive(false);
        FullText?.SetActive(true);
    }

    /// <summary>Coins for the bank from the level-complete screen: to the indicator when it is there, else straight to the save.</summary>
    public static void Credit(int deltaCoins)
    {
        PiggyBankIndicatorManager? indicator = Instance;
        if (indicator != null) indicator.UpdatePiggyBankCoins(deltaCoins);
        else PiggyBankLedger.CreditStored(deltaCoins);
    }

    /// <summary>Reports the stars of a won level as coins for the bank; sent with or without an indicator.</summary>
    public static void TrackPiggyBankCreditedEvent(int AmountGiven)
    {
        // The indicator writes every credit at once, so the save is its balance too, even before it has started.
        PiggyBankLedger.TrackCredited(AmountGiven, PiggyBankLedger.StoredCoins, PiggyBankLedger.MaximumCapacity);
    }

    // The pig and its count jump to 1.25 and settle back over an eighth of a second with each coin;
    // the bank moves them itself, so a coin a star costs no tween.
    private float _bumpAge = -1f;

    private void Bump()
    {
        _bumpAge = 0f;
        SetBumpScale(BumpScale);
    }

    protected override void Update()
    {
        if (_bumpAge < 0f) return;
        _bumpAge += Time.deltaTime;
        float t = Math.Min(1f, _bumpAge / BumpSeconds);
        SetBumpScale(BumpScale + (1f - BumpScale) * Easing.Evaluate(Ease.OutQuad, t));
        if (t >= 1f) _bumpAge = -1f;
    }

    private void SetBumpScale(float scale)
    {
        var size = new Vector3(scale, scale, 1f);
        if (PiggyBankMiniIcon != null && UiTweens.Alive(PiggyBankMiniIcon)) PiggyBankMiniIcon.transform.localScale = size;
        if (CoinsLabelParent != null && UiTweens.Alive(CoinsLabelParent)) CoinsLabelParent.transform.localScale = size;
    }

    // A coin pops out of the full bank and tumbles away.
    private void BounceCoin()
    {
        BouncedCoins++;
        if (FullPiggyBankCoin == null) return;
        SceneObject coin = SceneObject.Instantiate(FullPiggyBankCoin, FullPiggyBankCoinParent ?? transform);
        coin.SetActive(true);
        RectTransform? rt = coin.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(coin); return; }
        Vector2 from = rt.canvasPosition;
        float side = (BouncedCoins % 2 == 0) ? 1f : -1f;
        UiTweens.BezierTo(rt, from + new Vector2(side * 60f, -260f), from + new Vector2(side * 200f, -200f),
            from + new Vector2(side * 240f, 160f), 0.7f, Ease.Linear)
            .OnComplete(() => SceneObject.Destroy(coin));
        Tweens.To(() => coin.transform.localEulerAngles.Z, z => coin.transform.localEulerAngles = new Vector3(0f, 0f, z),
            side * 360f, 0.7f).SetTarget(coin.transform)
            .SetAliveCheck(() => UiTweens.Alive(coin));
    }

    private void ApplyLook(int look)
    {
        foreach (Image? img in PiggyBankIcons) if (img != null) img.sprite = PiggyBankArt.Pig(look);
        foreach (Image? img in PiggyBankFullIcons) if (img != null) img.sprite = PiggyBankArt.FullPig(look);
    }
}
