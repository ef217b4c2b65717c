/*
 * Assembles the daily reward in code and hands its parts to a DailyLogin, which then runs the
 * picks, grants and flips through those fields. Build makes the popup frame first, then titles,
 * cards, prize faces, buttons and confetti; that order matters, since later siblings draw over
 * earlier ones. Parts that belong to a later stage are left switched off until DailyLogin turns
 * them on. The card star and the video mark are painted from per-pixel functions on first use and
 * then shared.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// Builds the menu's daily reward: a popup with a row of face-down cards, the prize faces they turn
/// into, the video offer, the claim button and the effects. The component decides on its start
/// whether today's offer stands; without one it removes the whole thing.
/// </summary>
public static class DailyLoginPopup
{
    public const int CardCount = 4;
    /// <summary>
    /// Centre to centre, in row units. A card is 280 wide but shown at about 0.76, so roughly 213,
    /// which leaves a gap of about 22. Four cards make a row of 940 inside the 1020 popup; a fifth
    /// would need 1175 and overflow it.
    /// </summary>
    private const float CardSpacing = 235f;
    private const float RowY = 0.44f;
    private static readonly Vector2 CardSize = new(280, 380);
    private static readonly Vector2 PopupSize = new(1020, 1240);

    public static DailyLogin Build(Transform popupsCanvas)
    {
        // DailyLogin sits on this holder with the popup beneath it, so destroying the holder, as
        // its Start and Close do, takes the whole reward away.
        RectTransform holder = UiFactory.Stretched(popupsCanvas, "DailyLogin");
        var daily = holder.sceneObject.AddComponent<DailyLogin>();
        (SceneObject popup, Image card) = PopupBuilder.Create(holder.transform, "DailyPopup", Localization.Get("Daily_Title"), PopupSize);
        daily.popUp = popup;
        // Both titles occupy the same spot, so only one may be on: FlipAllCards swaps the pick
        // title for the rewards title.
        daily.title2 = Title(card.transform, "DailyPick", Localization.Get("Daily_Pick"));
        daily.title3 = Title(card.transform, "DailyRewards", Localization.Get("Daily_Rewards"));
        daily.title3.SetActive(false);
        BuildCards(card.transform, daily);
        BuildPrizes(card.transform, daily);
        BuildButtons(card.transform, daily);
        RectTransform confetti = UiFactory.Stretched(popup.transform, "DailyConfetti");
        // The origin is read at each throw, so the pieces burst from the popup's centre instead of
        // the component's default of 100 units off it. OpenCard replays the burst by switching
        // this object off and on.
        confetti.sceneObject.AddComponent<DailyConfetti>().origin = new Vector2(0f, 0f);
        confetti.sceneObject.SetActive(false);
        daily.confi = confetti.sceneObject;
        return daily;
    }

    private static SceneObject Title(Transform card, string name, string text)
    {
        TextLabel label = UiFactory.Label(card, name, text, 64f, Palette.TextDark, new Vector2(0.5f, 0.16f), new Vector2(900, 110));
        return label.sceneObject;
    }

    private static void BuildCards(Transform card, DailyLogin daily)
    {
        RectTransform row = UiFactory.Node(card, "DailyCards", new Vector2(0.5f, RowY), new Vector2(CardSpacing * CardCount, CardSize.Y));
        daily.cards = new Button[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            // Centres the row on 0: with four cards the offsets are -352.5, -117.5, 117.5 and
            // 352.5. The array runs left to right, which is also the order FlipAllCards turns the
            // cards.
            float x = (i - (CardCount - 1) * 0.5f) * CardSpacing;
            daily.cards[i] = CardBack(row.transform, "DailyCard" + (i + 1), x, daily);
        }
    }

    private static Button CardBack(Transform row, string name, float x, DailyLogin daily)
    {
        RectTransform rt = UiFactory.Node(row, name, new Vector2(0.5f, 0.5f), CardSize, new Vector2(x, 0));
        // Must equal the scale DailyLogin uses when flipping, or the card would change height as
        // it turns and the prize face would not match it.
        rt.transform.localScale = new Vector3(DailyLogin.CardScale, DailyLogin.CardScale, 1f);
        var back = rt.sceneObject.AddComponent<Image>();
        back.Styled(Palette.Lighter(Palette.BallPurple, 0.15f), 34f, Palette.Darker(Palette.SecondaryButton, 0.1f)).WithShadow(Palette.Shadow, 22f, 12f);
        back.outlineWidth = 10f;
        back.outlineColor = Color.White;
        var inner = UiFactory.Node(rt.transform, "Inner", new Vector2(0.5f, 0.5f), CardSize - new Vector2(60, 60)).sceneObject.AddComponent<Image>();
        inner.Styled(new Color(1f, 1f, 1f, 0.12f), 22f, new Color(1f, 1f, 1f, 0.02f));
        inner.raycastTarget = false;
        var star = UiFactory.Node(rt.transform, "Star", new Vector2(0.5f, 0.5f), new Vector2(230, 230)).sceneObject.AddComponent<Image>();
        star.sprite = CardStar;
        star.raycastTarget = false;
        UiFactory.Label(rt.transform, "Mark", "?", 150f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(200, 200),
            new Vector2(0, 6)).raycastTarget = false;
        var button = rt.sceneObject.AddComponent<Button>();
        // The lambda captures this call's own button, so each card reports itself. OpenCard then
        // renames the object to mark it opened, so a card must not start out with the name in
        // OpenName.
        button.AddListener(() => daily.OpenCard(button));
        rt.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        return button;
    }

    private static void BuildPrizes(Transform card, DailyLogin daily)
    {
        // Same anchor and size as the card row, but made after it, so the faces cover the cards
        // they replace.
        RectTransform prizes = UiFactory.Node(card, "DailyPrizes", new Vector2(0.5f, RowY), new Vector2(CardSpacing * CardCount, CardSize.Y));
        daily.prizParent = prizes.transform;
        // Reaches 20 units past the row on each side. It shares a parent with the faces so that
        // sibling order decides what it dims: won faces are added after it and stay bright, while
        // Reveal moves the others to first place, behind it.
        Image dim = UiFactory.Node(prizes.transform, "DailyShade", new Vector2(0.5f, 0.5f),
            new Vector2(CardSpacing * CardCount + 40, CardSize.Y + 40)).sceneObject.AddComponent<Image>();
        dim.Styled(new Color(0.12f, 0.1f, 0.3f, 0.45f), 36f);
        dim.raycastTarget = false;
        dim.sceneObject.SetActive(false);
        daily.blackLayer = dim.sceneObject;
        // The order must follow DailyPrize.FaceIndex: 0 coins, 1 bomb, 2 rocket, 3 colour switch.
        daily.priz_1 = PrizeFace("DailyPrizeCoins", LoopIcons.Coin, Palette.Coin);
        daily.priz_2 = PrizeFace("DailyPrizeBomb", BoosterIcons.Bomb, Palette.BallRed);
        daily.priz_3 = PrizeFace("DailyPrizeRocket", BoosterIcons.Rocket, Palette.SecondaryButton);
        daily.priz_4 = PrizeFace("DailyPrizeColor", BoosterIcons.ColorSwitch, Palette.BallPurple);
        // Made after the prizes so the burst shows over a won face; ShowSlam moves it to the
        // picked card before playing it.
        RectTransform fx = UiFactory.Node(card, "DailyFx", new Vector2(0.5f, RowY), new Vector2(10, 10));
        daily.slamEff = DailyBurst.Create(fx.transform, "DailySlam", 420f, Palette.Star).sceneObject;
    }

    /// <summary>A prize face: the glow (won cards only), a white card with the prize's picture and its amount.</summary>
    private static Template PrizeFace(string name, Sprite icon, Color accent) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), CardSize);
        // Added before the white face so it lies behind it; at 640 against a 280 by 380 card, the
        // rays show all round.
        Image glow = DailyGlow.Create(root.transform, "Glow", 640f, Color.FromHex("#FFB23F"));
        var face = UiFactory.Node(root.transform, "Face", new Vector2(0.5f, 0.5f), CardSize).sceneObject.AddComponent<Image>();
        face.Styled(Color.White, 34f, Palette.CardShade).WithShadow(Palette.Shadow, 22f, 12f);
        face.outlineWidth = 10f;
        face.outlineColor = accent;
        face.raycastTarget = false;
        var pic = UiFactory.Node(root.transform, "Icon", new Vector2(0.5f, 0.4f), new Vector2(190, 190)).sceneObject.AddComponent<Image>();
        pic.sprite = icon;
        pic.raycastTarget = false;
        TextLabel amount = UiFactory.Label(root.transform, "Amount", "", 72f, Palette.TextDark, new Vector2(0.5f, 0.8f), new Vector2(250, 100));
        Image won = UiFactory.Panel(root.transform, "Won", new Vector2(0.5f, 0f), new Vector2(220, 70), new Vector2(0, 6), Palette.PrimaryButton, 35f);
        won.raycastTarget = false;
        UiFactory.Label(won.transform, "WonText", Localization.Get("Daily_Won"), 40f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(210, 64));
        var prize = root.AddComponent<DailyPrizeFace>();
        prize.amount = amount;
        prize.glow = glow.sceneObject;
        prize.wonBadge = won.sceneObject;
        // Stays off until ShowPrize has placed it, squeezed its width to zero and filled in the
        // amount, so no blank face is seen.
        root.SetActive(false);
        return root;
    });

    private const float VideoButtonWidth = 660f, VideoIconLeft = 44f;

    private static void BuildButtons(Transform card, DailyLogin daily)
    {
        // One parent for the video and decline buttons, so switching OpenWithAds shows or hides
        // both together.
        RectTransform offer = UiFactory.Stretched(card, "DailyOffer");
        Button video = UiFactory.Button(offer.transform, "DailyVideoButton", Localization.Get("Daily_More"), ButtonStyle.Secondary, new Vector2(0.5f, 0.74f),
            new Vector2(VideoButtonWidth, 150), default, daily.GetExtraCard);
        TopBar.Icon(video.transform, "VideoIcon", VideoIcon, new Vector2(0f, 0.5f), 110, new Vector2(VideoIconLeft, -4));
        // The words stand right of the play mark, centred in the rest of the button.
        RectTransform words = video.transform.Find("Label")!.sceneObject.GetComponent<RectTransform>()!;
        // Leaves 44 + 110 + 12 = 166 on the icon side and 24 on the other, so the words get 470 of
        // 660 and their centre moves right by (166 - 24) / 2 = 71.
        float left = VideoIconLeft + 110f + 12f, right = 24f;
        words.sizeDelta = new Vector2(VideoButtonWidth - left - right, words.sizeDelta.Y);
        words.anchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        UiFactory.Button(offer.transform, "DailyNoThanksButton", Localization.Get("Daily_NoThanks"), ButtonStyle.Destructive, new Vector2(0.5f, 0.885f),
            new Vector2(380, 100), default, daily.Claim);
        offer.sceneObject.SetActive(false);
        daily.OpenWithAds = offer.sceneObject;
        // Stands at 0.8, between the offer's buttons at 0.74 and 0.885, so the two must not show
        // together; FlipAllCards hides the offer when it shows this.
        Button claim = UiFactory.Button(card, "DailyClaimButton", Localization.Get("Daily_Claim"), ButtonStyle.Primary, new Vector2(0.5f, 0.8f),
            new Vector2(560, 160), default, daily.Claim);
        claim.sceneObject.AddComponent<PlayButtonPulse>();
        claim.sceneObject.SetActive(false);
        daily.claim = claim.sceneObject;
    }

    private static Sprite? _cardStar, _videoIcon;

    /// <summary>The soft star on the back of a card.</summary>
    private static Sprite CardStar => LazyInitializer.EnsureInitialized(ref _cardStar, static () => PaintedSprite.Paint("CardStar", 160, StarPixel));

    /// <summary>A white play triangle in a round badge: the mark of a video offer.</summary>
    private static Sprite VideoIcon => LazyInitializer.EnsureInitialized(ref _videoIcon, static () => PaintedSprite.Paint("VideoIcon", 128, VideoPixel));

    private static Color StarPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // The quarter turn puts a tip on the negative y axis. Alpha climbs from 0 at the edge to
        // full about 0.033 inside it, which smooths the outline.
        float a = Math.Clamp((StarEdge(MathF.Atan2(y, x) + MathF.PI / 2f, 0.9f, 0.4f) - r) * 30f, 0f, 1f);
        return new Color(1f, 0.86f, 0.35f, a * 0.8f);
    }

    /// <summary>The distance from the centre to the edge of a five-pointed star along an angle (0: a tip).</summary>
    private static float StarEdge(float angle, float outer, float inner)
    {
        // Half the angle between two tips, 36 degrees. Folding by twice this and mirroring around
        // the valley reduces the star to one straight edge: phi is 0 at a valley and 36 degrees at
        // a tip.
        const float Step = MathF.PI / 5f;
        float a = angle % (2f * Step);
        if (a < 0f) a += 2f * Step;
        float phi = MathF.Abs(a - Step);
        // Along the ray at phi from the valley, where it crosses the line from the valley to the tip.
        var tip = new Vector2(outer * MathF.Cos(Step), outer * MathF.Sin(Step));
        var valley = new Vector2(inner, 0f);
        var dir = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
        Vector2 edge = tip - valley;
        // Solves for the length along the ray that lands on the edge line. At phi 0 the quotient
        // is exactly inner, and at a tip it is outer.
        float cross = dir.X * edge.Y - dir.Y * edge.X;
        // A ray parallel to the edge never meets it, and the division would blow up.
        if (MathF.Abs(cross) < 1e-5f) return inner;
        return (valley.X * edge.Y - valley.Y * edge.X) / cross;
    }

    private static Color VideoPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Opaque up to a radius of 0.895, gone at 0.92. The triangle's farthest corner lies about
        // 0.52 out, well within the opaque part.
        float disk = Math.Clamp((0.92f - r) * 40f, 0f, 1f);
        if (disk <= 0f) return Color.Clear;
        // A triangle pointing right: inside when left of both slanted edges and right of the back edge.
        bool inTriangle = x > -0.28f && x < 0.42f && MathF.Abs(y) < (0.42f - x) * 0.62f;
        return inTriangle ? Color.White.WithAlpha(disk) : Palette.Darker(Palette.SecondaryButton, 0.35f).WithAlpha(disk);
    }
}
