/*
 * Builds the resting bonus's objects in code and wires them to the RestingBonus component that
 * later drives them. Everything is assembled under a root kept inactive, and switching the root on
 * at the end runs the component's Awake, which either schedules the offer or destroys the root.
 * The popup, medal and backdrop start hidden; GiveReward fills the empty labels and shows them,
 * and the claim button leads to RemoveAndAdd.
 */
using System.Numerics;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The look of the resting bonus: a dimmed backdrop, a welcome card with a claim button, and a gold
/// medal of extra moves over the card that flies to the moves counter when claimed.
/// </summary>
public static class RestingBonusArt
{
    public const string RootName = "RestingBonus";
    public const string ClaimButtonName = "RestingClaimButton";

    public static RestingBonus? Build(Transform canvas, LevelGoal? goal)
    {
        RectTransform root = UiFactory.Stretched(canvas, RootName);
        root.sceneObject.SetActive(false);
        root.sceneObject.AddComponent<Tesmora.UIFramework.OpensOnTop>();
        var bonus = root.sceneObject.AddComponent<RestingBonus>();
        Image backdrop = root.sceneObject.AddComponent<Image>();
        backdrop.Styled(Palette.Dim, 0);
        backdrop.enabled = false;
        // Without a goal there is no counter to aim at, and RemoveAndAdd then skips the medal's
        // flight.
        bonus.moves = goal?.moves_Text;

        Image card = UiFactory.Popup(root.transform, "RestingPopup", Localization.Get("Rest_Title"), new Vector2(820, 780));
        SceneObject popUp = card.transform.parent!.sceneObject;
        // The root's backdrop does the dimming, and fades on its own after a claim, so the popup's
        // own image is made clear.
        popUp.GetComponent<Image>()!.color = Color.Clear;
        popUp.SetActive(false);
        bonus.popUp = popUp;
        PopupBuilder.Body(card.transform, "RestingText", Localization.Get("Rest_Body"), 0.3f, 700f);
        bonus.extraMoves2 = UiFactory.Label(card.transform, "RestingHeadline", "", 130f, Palette.BallPurple, new Vector2(0.5f, 0.5f),
            new Vector2(400, 150), new Vector2(0, -10));
        PopupBuilder.Body(card.transform, "RestingCaption", Localization.Get("Rest_Moves"), 0.62f, 700f);
        Button claim = UiFactory.Button(card.transform, ClaimButtonName, Localization.Get("Rest_Claim"), ButtonStyle.Primary, new Vector2(0.5f, 0.86f),
            new Vector2(480, 140), default, bonus.RemoveAndAdd);
        Image count = PopupBuilder.Badge(claim.transform, "RestingCount", Palette.Coin, new Vector2(1f, 0f), 76f, new Vector2(20, -24));
        bonus.extraMoves3 = UiFactory.Label(count.transform, "RestingCountText", "", 36f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(76, 60));

        // The medal crowns the card and is what flies to the counter.
        RectTransform medal = UiFactory.Node(root.transform, "RestingMedal", new Vector2(0.5f, 0.5f), new Vector2(230, 230), new Vector2(0, -500));
        medal.sceneObject.SetActive(false);
        Image disc = PopupBuilder.Badge(medal.transform, "MedalDisc", Palette.Coin, new Vector2(0.5f, 0.5f), 230f);
        disc.outlineWidth = 8f;
        disc.outlineColor = Color.White;
        // RestingBonus reaches the medal as this label's parent, to show, move and shrink it, so
        // the label must stay a direct child.
        bonus.extraMoves1 = UiFactory.Label(medal.transform, "RestingMoves", "", 96f, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(220, 110), new Vector2(0, -16));
        UiFactory.Label(medal.transform, "RestingMovesCaption", Localization.Get("Rest_MedalMoves"), 34f, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(220, 50), new Vector2(0, 52));

        root.sceneObject.SetActive(true);
        // Awake has run by now: with the switch off or no bonus pending it destroyed the object,
        // and the caller gets null rather than a dying component.
        return bonus.sceneObject.IsDestroying || bonus.sceneObject.IsDestroyed ? null : bonus;
    }
}
