using System.Collections;
using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The daily pick-a-card reward of the menu, offered on the first menu visit of a new day: a row
/// of face-down cards. The first pick is free, a video buys a second, and then the rest turn over
/// to show what they held. Opened cards are granted at once; the others are only shown.
/// </summary>
public sealed class DailyLogin : Component, IBackReceiver
{
    /// <summary>The resting scale of a card and of a prize face.</summary>
    public const float CardScale = 0.7608154f;
    public const string OpenName = "Open";
    public const string VideoPlacement = "DailyLogin";
    private const float FlipSeconds = 0.4f;
    private const float BlockSeconds = 1.5f;

    public SceneObject? popUp;
    public SceneObject? confi;
    /// <summary>Prize faces: coins, bomb, rocket, colour switch.</summary>
    public Template? priz_1, priz_2, priz_3, priz_4;
    /// <summary>Where prize faces are made; also holds <see cref="blackLayer"/>, so the faces only shown can go behind it.</summary>
    public Transform? prizParent;
    public Button[] cards = Array.Empty<Button>();
    public SceneObject? title2, title3;
    public SceneObject? blackLayer, slamEff, claim;
    public SceneObject? OpenWithAds;

    /// <summary>Cards are blocked.</summary>
    public bool gotPriz;
    /// <summary>The second card was granted.</summary>
    public bool OpenAds;
    /// <summary>An opened card gave coins.</summary>
    public bool isCoinsReward;
    /// <summary>Sub-placement of the grants: empty until a video completed, then "RV".</summary>
    public string rv = "";

    /// <summary>Every prize face made so far, in the order made (the dump and the tests read them).</summary>
    public List<(Button Card, DailyPrize Prize, bool Granted)> Revealed { get; } = new();

    /// <summary>Where the coins fly from when they are claimed: the first coin card opened.</summary>
    private Vector2 _coinsFrom = new(540f, 960f);

    protected override void Start()
    {
        if (!ABTestManager.GlobalConfig.DailyLogin || PlayerPrefs.GetInt(PrefKeys.RewardForNextDay) != 1)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.RewardForNextDay, 0);
        popUp?.SetActive(true);
        StartCoroutine(BlockCardsAWhile());
    }

    // The popup springs open first; a click that arrives with it would pick a card unseen. The
    // cards show it: dimmed and deaf to the pointer until they can be picked.
    private IEnumerator BlockCardsAWhile()
    {
        gotPriz = true;
        ShowCardsReady(false);
        yield return new WaitForSeconds(BlockSeconds);
        gotPriz = false;
        ShowCardsReady(true);
    }

    private const float WaitingCardAlpha = 0.55f;

    private void ShowCardsReady(bool ready)
    {
        foreach (Button card in cards)
        {
            if (card == null || card.IsDestroyed) continue;
            card.interactable = ready;
            CanvasGroup group = card.sceneObject.GetComponent<CanvasGroup>() ?? card.sceneObject.AddComponent<CanvasGroup>();
            if (ready) UiTweens.Alpha(group, 1f, 0.2f);
            else group.alpha = WaitingCardAlpha;
        }
    }

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    public Transform? OpenPart => popUp != null && popUp.activeInHierarchy ? popUp.transform : null;

    protected override void LateUpdate()
    {
        // The back key declines what is left once a card is won; before that the free pick waits.
        if (BackPress.TakeFor(this) && OpenAds) Claim();
    }

    /// <summary>The card buttons: opens a card while the cards are not blocked.</summary>
    public void OpenCard(Button card)
    {
        if (gotPriz || card.sceneObject.name == OpenName) return;
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        Flip(card);
        gotPriz = true;
        DailyPrize prize = DailyPrize.Granted(Runtime.Random, PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1);
        Grant(prize, card);
        ShowPrize(card, prize, granted: true);
        ShowSlam(card);
        confi?.SetActive(false);
        confi?.SetActive(true);
        if (OpenAds) FlipAllCards();
        else
        {
            OpenAds = true;
            OpenWithAds?.SetActive(true);
        }
    }

    /// <summary>The video button: a video watched to the end unblocks the cards for one more pick.</summary>
    public void GetExtraCard()
    {
        if (!OpenAds || rv.Length > 0) return;
        Gravlo.ShowRewardedVideo(watched =>
        {
            if (!watched || IsDestroyed || sceneObject.IsDestroyed) return;
            gotPriz = false;
            OpenWithAds?.SetActive(false);
            rv = nameof(PlacementType.RV);
        }, VideoPlacement);
    }

    /// <summary>Turns over every card not opened yet, one after the other, and offers the claim.</summary>
    public void FlipAllCards()
    {
        float delay = 0.2f;
        foreach (Button card in cards)
        {
            if (card.sceneObject.name == OpenName) continue;
            Button c = card;
            UiTweens.After(delay, sceneObject, () => Reveal(c));
            delay += 0.1f;
        }
        blackLayer?.SetActive(true);
        title3?.SetActive(true);
        claim?.SetActive(true);
        title2?.SetActive(false);
        OpenWithAds?.SetActive(false);
    }

    /// <summary>The claim button (and the decline of the video): the coins fly to the counter and the popup goes.</summary>
    public void Claim()
    {
        if (isCoinsReward) MenuManager.Instance?.DoCoinAnimation(10, _coinsFrom, null);
        Close();
    }

    private void Close()
    {
        if (popUp != null && popUp.activeSelf) popUp.SetActive(false);
        SceneObject.Destroy(sceneObject);
    }

    private void Reveal(Button card)
    {
        if (card.sceneObject.name == OpenName) return;
        Flip(card);
        gotPriz = true;
        SceneObject face = ShowPrize(card, DailyPrize.Shown(Runtime.Random), granted: false);
        face.transform.SetAsFirstSibling();
    }

    private void Flip(Button card)
    {
        card.sceneObject.name = OpenName;
        Transform t = card.transform;
        t.DOScale(new Vector3(0f, CardScale, CardScale), FlipSeconds).SetEase(Ease.InBack)
            .SetAliveCheck(() => UiTweens.Alive(t.sceneObject));
    }

    private void Grant(DailyPrize prize, Button card)
    {
        EconomyManager? economy = EconomyManager.Instance;
        if (economy == null) return;
        switch (prize.Kind)
        {
            case GameItemType.BoosterBoom:
                economy.SetBoom(prize.Amount, 0f, CurrencyUsed.Non, "", PlacementType.DailyLogin, "", rv);
                break;
            case GameItemType.BoosterRocket:
                economy.SetRocket(prize.Amount, 0f, CurrencyUsed.Non, "", PlacementType.DailyLogin, "", rv);
                break;
            case GameItemType.BoosterShuffle:
                economy.SetShuffle(prize.Amount, 0f, CurrencyUsed.Non, "", PlacementType.DailyLogin, "", rv);
                break;
            default:
                economy.SetCoins(prize.Amount, 0f, CurrencyUsed.Non, "", PlacementType.DailyLogin, "", rv);
                MenuManager.Instance?.UpdateCoinText();
                if (!isCoinsReward) _coinsFrom = CanvasPoint(card);
                isCoinsReward = true;
                break;
        }
    }

    private SceneObject ShowPrize(Button card, DailyPrize prize, bool granted)
    {
        Template? template = prize.FaceIndex switch { 1 => priz_2, 2 => priz_3, 3 => priz_4, _ => priz_1 };
        SceneObject face = SceneObject.Instantiate(template!, prizParent);
        RectTransform? rt = face.GetComponent<RectTransform>();
        if (rt != null) rt.canvasPosition = CanvasPoint(card);
        face.transform.localScale = new Vector3(0f, CardScale, CardScale);
        face.GetComponent<DailyPrizeFace>()?.Show(prize, granted);
        face.SetActive(true);
        Transform t = face.transform;
        t.DOScale(new Vector3(CardScale, CardScale, 1f), FlipSeconds).SetEase(Ease.OutBack).SetDelay(FlipSeconds)
            .SetAliveCheck(() => UiTweens.Alive(t.sceneObject));
        Revealed.Add((card, prize, granted));
        return face;
    }

    private void ShowSlam(Button card)
    {
        if (slamEff == null) return;
        RectTransform? rt = slamEff.GetComponent<RectTransform>();
        if (rt != null) rt.canvasPosition = CanvasPoint(card);
        SceneObject slam = slamEff;
        UiTweens.After(0.5f, sceneObject, () =>
        {
            slam.SetActive(false);
            slam.SetActive(true);
        });
    }

    private static Vector2 CanvasPoint(Button card) => card.GetComponent<RectTransform>()?.canvasPosition ?? new Vector2(540f, 960f);
}
