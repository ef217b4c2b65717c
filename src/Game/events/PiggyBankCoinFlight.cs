using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Timing;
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

    // A coin curves over for a second (easing in with a swing back) and shrinks to half its size
    // over its first half second. The bank moves its coins itself and a landed coin waits at no
    // size for the next star: a card counting twenty stars makes no coin and no tween.
    private const float ShrinkSeconds = 0.5f, FlownScale = 0.5f;
    // Coins leave 0.12 s apart and fly for a second: this many are in the air at most.
    private const int CoinsMadeAhead = 10;
    private readonly List<CoinFlightState> _flights = new(CoinsMadeAhead);
    private readonly Stack<(SceneObject Coin, Vector3 Scale)> _restingCoins = new(CoinsMadeAhead);

    private struct CoinFlightState
    {
        // No coin: the bank is not on the card, the coin only counts once its flight time is over.
        public SceneObject? Coin;
        public RectTransform? Rt;
        public Vector2 From, Control1, Control2, To;
        public Vector3 StartScale;
        public float Age;
    }

    /// <summary>Sends one coin into the bank when it takes coins; returns how long the star should wait.</summary>
    public static float Launch()
    {
        if (!BankTakesCoins) return 0f;
        Instance?.Fly();
        return StarWait;
    }

    protected override void Start()
    {
        if (!BankTakesCoins || coinPart == null || coinStart == null) return;
        for (int i = _restingCoins.Count; i < CoinsMadeAhead; i++)
        {
            SceneObject coin = MakeCoin();
            Rest(coin, coin.transform.localScale);
        }
    }

    private void Fly()
    {
        Flights++;
        // With no little bank on the card the coin still counts, straight into the save.
        if (coinPart == null || coinStart == null || coinTargetPos == null || !UiTweens.Alive(coinTargetPos.sceneObject)
            || PiggyBankIndicatorManager.Instance == null)
        {
            _flights.Add(default);
            return;
        }
        (SceneObject coin, Vector3 scale) = TakeCoin();
        RectTransform? rt = coin.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(coin); return; }
        Vector2 from = coinStart.canvasPosition, end = coinTargetPos.canvasPosition;
        rt.canvasPosition = from;
        // Out to the right of the start, then down into the bank from above it.
        _flights.Add(new CoinFlightState
        {
            Coin = coin, Rt = rt, From = from, Control1 = from + new Vector2(400f, 0f), Control2 = end - new Vector2(0f, 200f), To = end,
            StartScale = scale,
        });
    }

    private (SceneObject Coin, Vector3 Scale) TakeCoin()
    {
        while (_restingCoins.Count > 0)
        {
            (SceneObject resting, Vector3 scale) = _restingCoins.Pop();
            if (!UiTweens.Alive(resting)) continue;
            resting.transform.localScale = scale;
            return (resting, scale);
        }
        SceneObject coin = MakeCoin();
        return (coin, coin.transform.localScale);
    }

    private SceneObject MakeCoin()
    {
        SceneObject coin = SceneObject.Instantiate(coinPart!, coinParent ?? coinStart!.transform.parent);
        coin.SetActive(true);
        return coin;
    }

    // A landed coin stays in the hierarchy at no size rather than being switched off: switching
    // objects on and off makes the interface sort itself again.
    private void Rest(SceneObject coin, Vector3 scale)
    {
        coin.transform.localScale = Vector3.Zero;
        _restingCoins.Push((coin, scale));
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Oldest first, so coins land in the order they left.
        for (int i = 0; i < _flights.Count; i++)
        {
            CoinFlightState f = _flights[i];
            f.Age += dt;
            bool landed = f.Age >= FlightSeconds;
            if (f.Coin != null)
            {
                if (!UiTweens.Alive(f.Coin) || f.Rt == null) { _flights.RemoveAt(i--); continue; }
                Move(ref f, landed ? 1f : f.Age / FlightSeconds);
            }
            if (!landed) { _flights[i] = f; continue; }
            _flights.RemoveAt(i--);
            if (f.Coin != null) Rest(f.Coin, f.StartScale);
            Arrive();
        }
    }

    private static void Move(ref CoinFlightState f, float t)
    {
        float p = Easing.Evaluate(Ease.InBack, t);
        float u = 1f - p;
        f.Rt!.canvasPosition = u * u * u * f.From + 3f * u * u * p * f.Control1 + 3f * u * p * p * f.Control2 + p * p * p * f.To;
        float shrink = Easing.Evaluate(Ease.OutQuad, Math.Min(1f, f.Age / ShrinkSeconds));
        f.Coin!.transform.localScale = Vector3.Lerp(f.StartScale, new Vector3(FlownScale, FlownScale, 1f), shrink);
    }

    private void Arrive()
    {
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        AudioManager.Instance?.PlayCoinEventLegacy();
        if (!BankTakesCoins) return;
        Landed++;
        PiggyBankIndicatorManager.Credit(ABTestManager.PiggyBankConfig.CoinsForOneStar);
    }
}
