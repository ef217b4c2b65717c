using System.Globalization;
using System.Numerics;
using Marblink.Economy;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

public partial class MenuManager
{
    private const int MaxFlyingCoins = 50;

    /// <summary>The HUD coin counter.</summary>
    public TextLabel? coinText;

    /// <summary>One flying coin; copies are made under <see cref="coinParent"/>.</summary>
    public Template? coinPrefab;
    public Transform? coinParent;

    /// <summary>The red warning label; copies appear under <see cref="errorParent"/>.</summary>
    public Template? errorLabel;
    public Transform? errorParent;

    /// <summary>The last red warning shown (tests and the automation dump read it).</summary>
    public string LastRedLabel { get; private set; } = "";

    public void UpdateCoinText()
    {
        if (coinText != null) coinText.text = (EconomyManager.Instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void AddLabelRed(string value)
    {
        LastRedLabel = value;
        if (errorLabel == null || errorParent == null) return;
        SceneObject copy = SceneObject.Instantiate(errorLabel, errorParent);
        copy.transform.localPosition = Vector3.Zero;
        TextLabel? label = copy.GetComponentInChildren<TextLabel>(true);
        if (label != null) label.text = value;
        copy.SetActive(true);
        SceneObject.Destroy(copy, 1.5f);
    }

    /// <summary>
    /// Flies up to 51 coins from a point of the canvas to the coin counter (or to the given target):
    /// they scatter, grow, and one after the other curve over to it. The counter itself is not changed.
    /// </summary>
    public void DoCoinAnimation(int max, Vector2 startPoint, Transform? endPoint)
    {
        RectTransform? target = (endPoint ?? coinText?.transform)?.sceneObject.GetComponent<RectTransform>();
        if (max < 0 || coinPrefab == null || coinParent == null || target == null) return;
        Vector2 end = target.canvasPosition;
        Vector2 endControl = end + new Vector2(400f, 0f);
        int count = Math.Min(max, MaxFlyingCoins) + 1;
        CoinCountUp? counter = target.sceneObject.GetComponent<CoinCountUp>();
        counter?.Expect(count);
        for (int k = 0; k < count; k++) LaunchCoin(0.05f * k, startPoint, end, endControl, counter);
    }

    private void LaunchCoin(float delay, Vector2 start, Vector2 end, Vector2 endControl, CoinCountUp? counter)
    {
        SceneObject coin = SceneObject.Instantiate(coinPrefab!, coinParent);
        RectTransform? rt = coin.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(coin); return; }
        rt.canvasPosition = start;
        coin.transform.localScale = new Vector3(0f, 0f, 1f);
        var scatter = new Vector2(Runtime.Random.Range(-100, 100), Runtime.Random.Range(-100, 100));
        UiTweens.MoveTo(rt, start + scatter, 0.2f, Ease.InCubic).SetDelay(delay);
        UiTweens.Scale(coin.transform, 1f, 0.5f, Ease.OutBack).SetDelay(delay);
        UiTweens.BezierTo(rt, start, endControl, end, 0.8f, Ease.InBack).SetDelay(delay + 0.5f)
            .OnComplete(() =>
            {
                UtilsVibrate.Vibrate(HapticKind.LightImpact);
                if (counter != null && !counter.IsDestroyed) counter.Landed();
                SceneObject.Destroy(coin);
            });
        coin.SetActive(true);
        FlyingCoins++;
    }

    /// <summary>Coins launched by this manager so far.</summary>
    public int FlyingCoins { get; private set; }
}
