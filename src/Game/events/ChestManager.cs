using System.Globalization;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The level chests of the menu: every tenth level won leaves a chest waiting, shown in the chest
/// bar; the chest layer opens it into two or three reward cards, and a video opens it once more.
/// The same layer opens the key hunt's chest. The bar also hosts the piggy bank and key hunt items.
/// </summary>
public sealed class ChestManager : SingletonMB<ChestManager>, IBackReceiver
{
    public const string VideoPlacement = "OpenChest";
    public const int CoinsPerChest = 60;
    private const float OpeningSeconds = 4f;
    private const float FanX = 360f, FanScale = 0.8f;

    /// <summary>The level to play, taken when the manager starts.</summary>
    public int levelNumber;
    /// <summary>The video offer of the current opening was shown.</summary>
    public bool didShow2x;

    /// <summary>The "Tap to open!" line under the waiting chest.</summary>
    public const string TapHintName = "ChestTap";

    public Transform? ChestsParent;
    public SceneObject? chestButtonParent, chestButton;
    public SceneObject? openChestButton, openChestEff;
    public TextLabel? passLevelText;
    public SceneObject? chestLayer, chestImage, chestGoblin, chestOpenEffect;
    /// <summary>Reward cards: coins, bombs, rockets, colour switches.</summary>
    public SceneObject?[] cards = new SceneObject?[4];
    /// <summary>Amounts on the bomb, rocket and colour-switch cards.</summary>
    public TextLabel?[] valuesCard = new TextLabel?[3];
    public TextLabel? coinsText;
    /// <summary>The layer's heading: the level chest's or the key hunt's.</summary>
    public TextLabel? chestTitle;
    public SceneObject? openRVButton, exitButton, exitButtn;

    /// <summary>The cards of the last opening (the dump and the tests read them).</summary>
    public ChestDraw LastDraw { get; private set; }

    // True from a tap on the chest (or a watched video) until the cards go: the chest cannot open twice at once.
    private bool _opening;

    protected override void Start()
    {
        levelNumber = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        if (ABTestManager.GlobalConfig.AutoGift)
        {
            chestButtonParent?.SetActive(false);
            // With the bar hidden the layer is the only way to a chest: it opens whenever one
            // waits, so two chests earned between menu visits are not stranded for good.
            if (PlayerPrefs.GetInt(PrefKeys.ChestNumber) >= 1) MenuPopupTurn.WhenFree(this, chestLayer, OpenChestNow);
            return;
        }
        UpdateValues();
        if (PlayerPrefs.GetInt(PrefKeys.ChestNumber) == 1 && PlayerPrefs.GetInt(PrefKeys.FirstChest) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.FirstChest, 1);
            MenuPopupTurn.WhenFree(this, chestLayer, OpenChestNow);
        }
    }

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    public Transform? OpenPart => chestLayer != null && chestLayer.activeInHierarchy ? chestLayer.transform : null;

    protected override void LateUpdate()
    {
        if (!BackPress.TakeFor(this)) return;
        // Only where the layer offers a way out: never in the middle of an opening.
        if ((exitButton != null && exitButton.activeInHierarchy) || (exitButtn != null && exitButtn.activeInHierarchy)) RemoveChestLayer();
    }

    /// <summary>The text naming the level that earns the next chest.</summary>
    public string PassLevelText()
        => Localization.Get("Pass_Level") + " " + (10 * (levelNumber / 10) + 10).ToString(CultureInfo.InvariantCulture);

    public void UpdateValues()
    {
        if (passLevelText != null) passLevelText.text = PassLevelText();
        bool waiting = PlayerPrefs.GetInt(PrefKeys.ChestNumber) > 0;
        chestButton?.SetActive(!waiting);
        openChestEff?.SetActive(waiting);
        openChestButton?.SetActive(waiting);
    }

    /// <summary>The chest button while no chest waits: where the next one is.</summary>
    public void NoChest()
        => MenuManager.Instance?.AddLabelRed((passLevelText?.text ?? PassLevelText()) + " " + Localization.Get("To_Get_One"));

    /// <summary>Opens the layer on the level chest, ready to be tapped.</summary>
    public void OpenChestNow()
    {
        openRVButton?.SetActive(false);
        exitButton?.SetActive(false);
        chestGoblin?.SetActive(false);
        ShowTitle("Chest_Title");
        chestLayer?.SetActive(true);
        chestImage?.SetActive(true);
        ShowTapHint(true);
        ShowCoins();
        UpdateValues();
        chestButton?.SetActive(false);
        openChestEff?.SetActive(false);
        openChestButton?.SetActive(false);
    }

    private void ShowTapHint(bool on) => chestImage?.transform.Find(TapHintName)?.sceneObject.SetActive(on);

    /// <summary>The level chest tapped: it bursts open into its cards.</summary>
    public void StartOpenEffect()
    {
        if (_opening) return;
        // Once opened, the chest stays on show with the video offer; a tap then asks for the video.
        if (didShow2x)
        {
            OpenRV();
            return;
        }
        int waiting = PlayerPrefs.GetInt(PrefKeys.ChestNumber);
        if (waiting <= 0)
        {
            Debug.LogWarning("A level chest was tapped with no chest earned; it stays shut.");
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.ChestNumber, waiting - 1);
        BurstOpen();
        GiveReward(PlacementType.FreeChest, "");
    }

    /// <summary>The first call after an opening offers the video; the next closes the layer.</summary>
    public void RemoveChestLayer()
    {
        CancelInvoke(nameof(RemoveChestLayer));
        _opening = false;
        if (!didShow2x)
        {
            didShow2x = true;
            openRVButton?.SetActive(true);
            exitButton?.SetActive(true);
            chestImage?.SetActive(true);
            // The opened chest stays on show beside the video offer; its "tap" hint would read as a free second opening.
            ShowTapHint(false);
            ResetValues();
            return;
        }
        ResetValues();
        chestLayer?.SetActive(false);
        didShow2x = false;
        MenuManager.Instance?.UpdateCoinText();
        if (!ABTestManager.GlobalConfig.AutoGift) UpdateValues();
    }

    /// <summary>The video offer: a video watched to the end opens the chest a second time.</summary>
    public void OpenRV()
    {
        if (_opening || !didShow2x) return;
        Gravlo.ShowRewardedVideo(DidWatchRV, VideoPlacement);
    }

    /// <summary>The answer of the video: only one watched to the end opens the chest again.</summary>
    public void DidWatchRV(bool v)
    {
        if (!v || _opening || !didShow2x || IsDestroyed || sceneObject.IsDestroyed) return;
        // The offer is used up: its buttons go until the layer closes after this opening.
        openRVButton?.SetActive(false);
        exitButton?.SetActive(false);
        BurstOpen();
        GiveReward(PlacementType.FreeChest, nameof(PlacementType.RV));
    }

    /// <summary>Opens the layer on the key hunt's chest.</summary>
    public void OpenChestGoblin()
    {
        chestImage?.SetActive(false);
        ShowTitle("KeyHunt_Chest_Title");
        chestLayer?.SetActive(true);
        chestGoblin?.SetActive(true);
        ShowCoins();
        chestButton?.SetActive(false);
        openChestEff?.SetActive(false);
        openChestButton?.SetActive(false);
    }

    /// <summary>The key hunt's chest tapped: it bursts open into its cards.</summary>
    public void StartOpenChestGoblin()
    {
        if (_opening) return;
        _opening = true;
        chestGoblin?.SetActive(false);
        chestImage?.SetActive(false);
        chestOpenEffect?.SetActive(true);
        EventSounds.Reward();
        Invoke(nameof(RemoveChestGoblin), OpeningSeconds);
        GiveReward(PlacementType.GoblinChest, "");
    }

    /// <summary>After the key hunt's chest: only the close button, no video offer.</summary>
    public void RemoveChestGoblin()
    {
        _opening = false;
        exitButtn?.SetActive(true);
        didShow2x = true;
    }

    public void ResetValues()
    {
        exitButtn?.SetActive(false);
        chestOpenEffect?.SetActive(false);
        foreach (SceneObject? card in cards)
        {
            if (card == null) continue;
            Tweens.Kill(card.transform);
            card.SetActive(false);
            card.transform.localPosition = card.transform.localPosition with { X = 0f };
            card.transform.localScale = new System.Numerics.Vector3(1f, 1f, 1f);
        }
        CenterCards(0f);
    }

    /// <summary>Draws the cards of one opening, grants them and fans them out.</summary>
    public void GiveReward(PlacementType PlacementType, string SubPlacement)
    {
        ChestDraw draw = ChestDraw.Draw(Runtime.Random, levelNumber);
        LastDraw = draw;
        EconomyManager? economy = EconomyManager.Instance;
        if (draw.GivesCoins && economy != null)
        {
            int balance = economy.SetCoins(CoinsPerChest, 0f, CurrencyUsed.Non, "", PlacementType, "", SubPlacement);
            if (coinsText != null) coinsText.text = balance.ToString(CultureInfo.InvariantCulture);
        }
        if (draw.GivesBombs) GrantBooster(PrefKeys.FirstBombCounter, 0, n => economy?.SetBoom(n, 0f, CurrencyUsed.Non, "", PlacementType, "", SubPlacement));
        if (draw.GivesRockets(levelNumber)) GrantBooster(PrefKeys.FirstRocketCounter, 1,
            n => economy?.SetRocket(n, 0f, CurrencyUsed.Non, "", PlacementType, "", SubPlacement));
        if (draw.GivesColorSwitches(levelNumber)) GrantBooster(PrefKeys.FirstColorCounter, 2,
            n => economy?.SetShuffle(n, 0f, CurrencyUsed.Non, "", PlacementType, "", SubPlacement));
        ShowCards(draw);
    }

    // The first chest that gives a booster gives three of it, to let the player try it.
    private void GrantBooster(string firstKey, int valueIndex, Action<int> grant)
    {
        bool first = PlayerPrefs.GetInt(firstKey) == 0;
        int amount = first ? 3 : 1;
        if (first) PlayerPrefs.SetInt(firstKey, 1);
        TextLabel? label = valuesCard[valueIndex];
        if (label != null) label.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        grant(amount);
    }

    private void ShowCards(ChestDraw draw)
    {
        SceneObject? first = cards[draw.First], second = cards[draw.Second], third = cards[draw.Third];
        bool showsThird = ChestDraw.ShowsThird(levelNumber);
        first?.SetActive(true);
        second?.SetActive(true);
        if (showsThird) third?.SetActive(true);
        second?.transform.SetAsFirstSibling();
        first?.transform.SetAsLastSibling();
        // Two cards sit at the middle and on the left; the row is moved over so the pair stays centred.
        CenterCards(showsThird ? 0f : FanX * 0.5f);
        if (first != null)
        {
            first.transform.DOLocalMoveX(-FanX, 0.5f).SetDelay(1f);
            first.transform.DOScale(FanScale, 0.5f).SetEase(Ease.OutBack).SetDelay(1.5f);
        }
        if (third != null)
        {
            third.transform.DOLocalMoveX(FanX, 0.5f).SetDelay(1.5f);
            third.transform.DOScale(FanScale, 0.5f).SetEase(Ease.OutBack).SetDelay(2f);
        }
        second?.transform.DOScale(FanScale, 0.5f).SetEase(Ease.OutBack).SetDelay(2.5f);
    }

    private void BurstOpen()
    {
        _opening = true;
        chestImage?.SetActive(false);
        chestOpenEffect?.SetActive(true);
        EventSounds.Reward();
        Invoke(nameof(RemoveChestLayer), OpeningSeconds);
    }

    private void ShowTitle(string key)
    {
        if (chestTitle != null) chestTitle.text = Localization.Get(key);
    }

    private void ShowCoins()
    {
        if (coinsText != null) coinsText.text = (EconomyManager.Instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void CenterCards(float x)
    {
        Transform? row = cards[0]?.transform.parent;
        if (row != null) row.localPosition = row.localPosition with { X = x };
    }
}
