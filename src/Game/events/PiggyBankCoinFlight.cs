using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The piggy bank's part of the level-complete screen: before each star leaves, a coin curves
/// over into the little piggy bank and drops in.
/// </summary>
public sealed class PiggyBankCoinFlight : SingletonMB<PiggyBankCoinFlight>
{
    /// <summary>How long a star waits for the coin that goes before it.</summary>
    public const float StarWait = 2f;
    private const float FlightSeconds = 1f;

    /// <summary>Where the coins fly to: the little piggy bank.</summary>
    public RectTransform? coinTargetPos;
    /// <summary>A flying coin; coins start where <see cref="coinStart"/> is.</summary>
    public Template? coinPart;
    public RectTransform? coinStart;
    public Transform? coinParent;

    /// <summary>Coin flights started and coins landed in this screen (the dump and the tests read them).</summary>
    public int Flights { get; private set; }
    public int Landed { get; private set; }

    /// <summary>The bank takes coins in this level: it exists and the level played is past its start.</summary>
    public static bool BankTakesCoins => PiggyBankIndicatorManager.ShowsInLevel;

    /// <summary>Sends one coin into the bank when it takes coins; returns how long the star should wait.</summary>
    public static float Launch()
    {
        if (!BankTakesCoins) return 0f;
        Instance?.Fly();
        return StarWait;
    }

    private void Fly()
    {
        Flights++;
        // With no little bank on the card the coin still counts, straight into the save.
        if (coinPart == null || coinStart == null || coinTargetPos == null || !UiTweens.Alive(coinTargetPos.sceneObject)
            || PiggyBankIndicatorManager.Instance == null)
        {
            UiTweens.After(FlightSeconds, sceneObject, () => Arrive(null));
            return;
        }
        SceneObject coin = SceneObject.Instantiate(coinPart, coinParent ?? coinStart.transform.parent);
        coin.SetActive(true);
        RectTransform? rt = coin.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(coin); return; }
        rt.canvasPosition = coinStart.canvasPosition;
        Vector2 end = coinTargetPos.canvasPosition;
        // Out to the right of the start, then down into the bank from above it.
        UiTweens.BezierTo(rt, rt.canvasPosition + new Vector2(400f, 0f), end - new Vector2(0f, 200f), end, FlightSeconds, Ease.InBack)
            .OnComplete(() => Arrive(coin));
        UiTweens.Scale(coin.transform, 0.5f, 0.5f);
    }

    private void Arrive(SceneObject? coin)
    {
        if (coin != null) SceneObject.Destroy(coin);
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        AudioManager.Instance?.PlayCoinEventLegacy();
        if (!BankTakesCoins) return;
        Landed++;
        PiggyBankIndicatorManager.Credit(ABTestManager.PiggyBankConfig.CoinsForOneStar);
    }
}
