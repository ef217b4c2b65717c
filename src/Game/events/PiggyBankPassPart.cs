/*
 * Lays out the pig, its two labels and the coin effects under the level-complete card, and wires
 * them to a PiggyBankIndicatorManager and a PiggyBankCoinFlight. Build creates the plain pictures
 * visible and the full ones hidden, always in look 0, and returns the indicator. The flight
 * component sits on the popup root and uses the indicator's pig as its target, so the pig has to
 * be built first. CoinTemplate supplies the coins here and also serves the menu's progress panel.
 */
using System.Numerics;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the piggy bank's corner of the level-complete card: the little pig with its coin count
/// (golden with "Full" once full), the coin that bounces off it, and the coins flying in.
/// </summary>
public static class PiggyBankPassPart
{
    public const string IndicatorName = "PiggyBankIndicator";
    private static readonly Vector2 PigSize = new(190, 190);

    public static PiggyBankIndicatorManager Build(Transform card, SceneObject popupRoot)
    {
        RectTransform root = UiFactory.Node(card, IndicatorName, new Vector2(0.5f, 0.2f), new Vector2(220, 260), new Vector2(-300, 0));
        var indicator = root.sceneObject.AddComponent<PiggyBankIndicatorManager>();
        indicator.ShowInThisLevel = PiggyBankIndicatorManager.ShowsInLevel;
        // The three pictures share one anchor and size, so swapping one for another does not move
        // the pig.
        indicator.PiggyBankMiniIcon = Pig(root.transform, "PiggyBankMiniIcon", PiggyBankArt.Pig(0));
        indicator.PiggyBankMiniFullIcon = Pig(root.transform, "PiggyBankMiniFullIcon", PiggyBankArt.FullPig(0));
        indicator.PiggyBankMiniFullTransitionIcon = Pig(root.transform, "PiggyBankMiniFullTransitionIcon", PiggyBankArt.FullPig(0));
        indicator.PiggyBankMiniFullTransitionIcon.AddComponent<PiggyBankFillPop>();
        indicator.PiggyBankIcons = new[] { indicator.PiggyBankMiniIcon.GetComponent<Image>() };
        // The resting and the transition picture are both full pigs, so both belong in the list
        // and can change look together.
        indicator.PiggyBankFullIcons = new[] { indicator.PiggyBankMiniFullIcon.GetComponent<Image>(),
            indicator.PiggyBankMiniFullTransitionIcon.GetComponent<Image>() };
        indicator.PiggyBankMiniFullIcon.SetActive(false);
        indicator.PiggyBankMiniFullTransitionIcon.SetActive(false);

        // This pill and the "Full" one below have the same place and size, so only one should be
        // active at a time; the count starts out visible.
        Image pill = UiFactory.Panel(root.transform, "PiggyBankCoinsLabel", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(0, 8),
            Palette.Darker(PiggyBankArt.LookColour(0), 0.35f), 32f);
        pill.raycastTarget = false;
        indicator.CoinsLabelParent = pill.sceneObject;
        TopBar.Icon(pill.transform, "PiggyBankCoinIcon", LoopIcons.Coin, new Vector2(0f, 0.5f), 64, new Vector2(-14, 0));
        indicator.CoinsText = UiFactory.Label(pill.transform, "PiggyBankCoinsText", "0", 40f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(140, 60),
            new Vector2(18, 0));
        Image full = UiFactory.Panel(root.transform, "PiggyBankFullText", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(0, 8), Palette.Coin, 32f);
        full.raycastTarget = false;
        UiFactory.Label(full.transform, "PiggyBankFullLabel", Localization.Get("Full"), 40f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(190, 60));
        indicator.FullText = full.sceneObject;
        full.sceneObject.SetActive(false);

        indicator.FullPiggyBankCoinParent = root.transform;
        indicator.FullPiggyBankCoin = CoinTemplate("PiggyBankBouncingCoin", 70f);

        var flight = popupRoot.AddComponent<PiggyBankCoinFlight>();
        // The coins aim at the plain pig's rectangle, which the full pictures share.
        flight.coinTargetPos = indicator.PiggyBankMiniIcon.GetComponent<RectTransform>();
        // Coins leave from under the pig, beside the star count, curve out to the right and drop into it from above.
        flight.coinStart = UiFactory.Node(card, "PiggyBankCoinStart", new Vector2(0.5f, 0.434f), new Vector2(10, 10), new Vector2(-260, 30));
        flight.coinParent = popupRoot.transform;
        // The flying coins are made larger than the bouncing one, 110 against 70, and hang under
        // the popup root instead of the card.
        flight.coinPart = CoinTemplate("PiggyBankFlyingCoin", 110f);
        return indicator;
    }

    /// <summary>
    /// None of the pictures takes touches, so the pig does not block what lies under it.
    /// </summary>
    private static SceneObject Pig(Transform parent, string name, Tesmora.Engine.Rendering.Sprite sprite)
    {
        var img = UiFactory.Node(parent, name, new Vector2(0.5f, 0.4f), PigSize).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img.sceneObject;
    }

    /// <summary>
    /// The function given to Template builds a coin from scratch and leaves it inactive, so whoever
    /// takes a coin has to parent and activate it.
    /// </summary>
    public static Template CoinTemplate(string name, float size) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var img = o.AddComponent<Image>();
        img.sprite = LoopIcons.Coin;
        img.raycastTarget = false;
        o.SetActive(false);
        return o;
    });
}
