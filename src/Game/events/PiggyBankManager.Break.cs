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
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

public sealed partial class PiggyBankManager
{
    private const int CountUpTicks = 20;
    private const float TickSeconds = 0.1f;

    // The balance went to the player's coins and the claim is still to come: a second store
    // answer for the same bank must not pay it out again.
    private bool _paidOut;

    /// <summary>Ticks of the video's count-up shown so far, and the figure they show (the dump reads them).</summary>
    public int CountUpShown { get; private set; }

    /// <summary>Buys the bank, or where nothing is sold breaks it by a video; nothing while it is not breakable.</summary>
    public void OnBreakButtonClicked()
    {
        if (!IsBreakable || _paidOut) return;
        if (IsChineseApp) Gravlo.ShowRewardedVideo(BreakPiggyBankWithRV, BreakPlacement);
        else ShopManager.Instance?.Purchase(PiggyBankProductID);
    }

    /// <summary>The store confirmed the bank's purchase.</summary>
    public void BreakOpen()
    {
        if (_paidOut) return;
        ShopManager? shop = ShopManager.Instance;
        ToggleProgressPanel(false);
        ToggleBreakPanel(true);
        TrackPiggyBank(shop?.iapLocalCurrency ?? "", shop?.CostPerCoin ?? 0f, false);
    }

    public void BreakPiggyBankWithRV(bool IsCompleted)
    {
        if (!IsCompleted || _paidOut) return;
        ToggleProgressPanel(false);
        ToggleBreakPanel(true);
        TrackPiggyBank("", 0f, true);
    }

    /// <summary>The balance goes to the player's coins at once; the bank keeps it until the next one starts.</summary>
    public void TrackPiggyBank(string IAPLocalCurrency, float UnitCost, bool IsRewardedVideo)
    {
        if (_paidOut) return;
        _paidOut = true;
        // Written now, not at the claim: a game closed before the claim must not come back to a bank still running with coins already paid.
        PlayerPrefs.SetInt(PrefKeys.IsPiggyBankActive, 0);
        EconomyManager? economy = EconomyManager.Instance;
        if (economy == null) return;
        if (IsRewardedVideo) economy.SetCoins(PiggyBankCoins, 0f, CurrencyUsed.Non, "", PlacementType.PiggyBank, "", "RV");
        else economy.SetCoins(PiggyBankCoins, UnitCost, CurrencyUsed.iap, IAPLocalCurrency, PlacementType.PiggyBank, "", "");
    }

    /// <summary>Opens the break panel on the bank to smash, or (the claim) closes it and ends the bank.</summary>
    public void ToggleBreakPanel(bool IsActive)
    {
        if (IsActive)
        {
            Background?.SetActive(true);
            BreakPanel?.SetActive(true);
            TapBubble?.SetActive(true);
            SetOpenButton(true);
            if (PiggyBankOpenImage != null)
            {
                PiggyBankOpenImage.sprite = Config.PiggyBankUpgrades ? PiggyBankArt.FullPig(PiggyBankLedger.LookIndex) : PiggyBankArt.FullPig(0);
            }
            PiggyBankOpenButton?.SetActive(true);
            if (ButtonGlowing != null) ButtonGlowing.alpha = 0f;
            RewardParent?.SetActive(false);
            ClaimButton?.SetActive(false);
            foreach (SceneObject? fx in PiggyBankBreakEffects) fx?.SetActive(false);
            if (Config.PiggyBankUpgrades)
            {
                ProgressDescriptionText?.sceneObject.SetActive(true);
                PiggyBankUpgradeParent?.SetActive(false);
            }
            return;
        }
        Background?.SetActive(false);
        BreakPanel?.SetActive(false);
        MenuManager? menu = MenuManager.Instance;
        menu?.DoCoinAnimation(25, Vector2.Zero, null);
        menu?.UpdateCoinText();
        IsPiggyBankActive = false;
        PlayerPrefs.SetInt(PrefKeys.IsPiggyBankActive, 0);
        IsNotFirstPiggyBank = true;
        PlayerPrefs.SetInt(PrefKeys.IsNotFirstPiggyBank, 1);
        TrackPiggyBankPurchasedEvent();
        BroughtPiggyBanks++;
        PlayerPrefs.SetInt(PrefKeys.BroughtPiggyBanks, BroughtPiggyBanks);
        _paidOut = false;
        PiggyBankIndicator?.SetActive(false);
        ToggleUnlockPanel(true, 2.75f);
        if (Config.PiggyBankUpgrades) UpdateUpgradeSystem();
    }

    /// <summary>The player taps the bank: it glows, cracks and bursts, and the claim button comes up.</summary>
    public void BreakPiggyBank()
    {
        TapBubble?.SetActive(false);
        SetOpenButton(false);
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
        if (ButtonGlowing != null) UiTweens.Alpha(ButtonGlowing, 1f, 1f);
        if (PiggyBankGlow != null)
        {
            Image glow = PiggyBankGlow;
            Tint(glow, Color.White, 1f);
            UiTweens.Scale(glow.transform, 1.5f, 1f);
        }
        UiTweens.After(0.5f, sceneObject, () => { if (PiggyBankOpenImage != null) PiggyBankOpenImage.sprite = PiggyBankArt.Cracked; });
        UiTweens.After(1f, sceneObject, Burst);
        UiTweens.After(1.25f, sceneObject, () => ClaimButton?.SetActive(true));
    }

    private void Burst()
    {
        foreach (SceneObject? fx in PiggyBankBreakEffects) fx?.SetActive(true);
        AudioManager.Instance?.PlayPiggyBankEventLegacy();
        PiggyBankOpenButton?.SetActive(false);
        RewardParent?.SetActive(true);
        if (RewardParent != null) UiTweens.Punch(RewardParent.transform);
        if (ButtonGlowing != null) UiTweens.Alpha(ButtonGlowing, 0f, 0.25f);
        if (PiggyBankGlow != null) Tint(PiggyBankGlow, Color.White.WithAlpha(0f), 0.25f);
    }

    private void SetOpenButton(bool on)
    {
        if (PiggyBankOpenButton == null) return;
        Clicking? press = PiggyBankOpenButton.GetComponent<Clicking>();
        if (press != null) press.enabled = on;
        Button? button = PiggyBankOpenButton.GetComponent<Button>();
        if (button != null) button.interactable = on;
    }

    private static void Tint(Image img, Color to, float seconds)
        => Tweens.To(() => img.color, c => img.color = c, to, seconds).SetTarget(img).SetAliveCheck(() => UiTweens.Alive(img.sceneObject));

    /// <summary>Offers a video that adds coins to the bank.</summary>
    public void OnRVButtonClicked() => Gravlo.ShowRewardedVideo(AddPiggyBankRVCoins, AddCoinsPlacement);

    /// <summary>A video watched to the end adds its coins at once; the figure counts up to them over two seconds.</summary>
    public void AddPiggyBankRVCoins(bool IsCompleted)
    {
        if (!IsCompleted) return;
        int before = PiggyBankCoins;
        int ceiling = PiggyBankMaximumCapacity;
        int step = PiggyBankLedger.CountUpStep(Config.PiggyBankRVCoins, before, ceiling);
        PiggyBankCoins = PiggyBankLedger.Limit((long)before + Config.PiggyBankRVCoins, ceiling);
        PlayerPrefs.SetInt(PrefKeys.PiggyBankCoins, PiggyBankCoins);
        CountUpShown = before;
        if (before < ceiling)
            for (int i = 0; i < CountUpTicks; i++) UiTweens.After(TickSeconds * i, sceneObject, () => CountUpTick(step, ceiling));
        bool full = IsFull;
        BreakButtonParent?.SetActive(full);
        BreakButtonOptimizedParent?.SetActive(!full);
        ButtonRVParent?.SetActive(false);
        UiTweens.After(TickSeconds * CountUpTicks, sceneObject, CountUpDone);
    }

    private void CountUpTick(int step, int ceiling)
    {
        if (ProgressPiggyBank != null)
        {
            Tweens.Kill(ProgressPiggyBank.transform);
            ProgressPiggyBank.transform.localScale = new Vector3(1.05f, 1.05f, 1f);
            UiTweens.Scale(ProgressPiggyBank.transform, 1f, TickSeconds);
        }
        CountUpShown = Math.Min(ceiling, CountUpShown + step);
        if (ProgressPiggyBankCoinsText != null) ProgressPiggyBankCoinsText.text = CountUpShown.ToString(CultureInfo.InvariantCulture);
        ShowFill(CountUpShown);
        DropCoin();
        AudioManager.Instance?.PlayPiggyCoinEventLegacy();
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
    }

    private void CountUpDone()
    {
        AudioManager.Instance?.PlayPiggyBankEventLegacy();
        if (PiggyBankConfetti != null)
        {
            PiggyBankConfetti.SetActive(false);
            PiggyBankConfetti.SetActive(true);
        }
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
        UpdatePiggyBankCoins(0);
        UpdatePiggyBankIndicator();
        UpdateProgressPanel();
    }

    // A coin drops into the pig from above and bounces on its back.
    private void DropCoin()
    {
        if (PiggyBankCoinParticle == null || ProgressPiggyBank == null) return;
        SceneObject coin = SceneObject.Instantiate(PiggyBankCoinParticle, PiggyBankCoinParticleParent ?? ProgressPiggyBank.transform);
        coin.SetActive(true);
        RectTransform? rt = coin.GetComponent<RectTransform>();
        RectTransform? pig = ProgressPiggyBank.GetComponent<RectTransform>();
        if (rt == null || pig == null) { SceneObject.Destroy(coin); return; }
        Vector2 slot = pig.canvasPosition + new Vector2(20f, -120f);
        rt.canvasPosition = slot + new Vector2(0f, -260f);
        UiTweens.MoveTo(rt, slot, 0.35f, Ease.OutBounce).OnComplete(() => SceneObject.Destroy(coin));
        UiTweens.Scale(coin.transform, 0.6f, 0.35f);
    }

    public void TrackPiggyBankStartedEvent() => PiggyBankLedger.TrackStarted(BroughtPiggyBanks, PiggyBankBreakableCapacity, PiggyBankMaximumCapacity);

    public void TrackPiggyBankPurchasedEvent() => PiggyBankLedger.TrackPurchased(BroughtPiggyBanks, PiggyBankCoins,
        PlayerPrefs.GetInt(PrefKeys.PiggyBankExcessCoins));
}
