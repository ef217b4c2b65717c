/*
 * Assembles the collection event's level objects in code and hands the references to one
 * InGameCollectionIndicatorManager, which Build returns. Build creates the manager first, because
 * the helpers that follow store their labels, images and objects in its fields and one reads its
 * colours. The helpers hang everything on a body node that ends up hidden, leaving it to other
 * code to show the bar. Two templates are made besides: the board receives the one for ball
 * markers, the manager the one for flying tokens.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the collection event's parts of the game scene: the token marker put on collectible balls,
/// the bar beside the menu button with its token icon, count, multiplier badge and timer, the video
/// button that raises the multiplier, and the layer the flying tokens cross.
/// </summary>
public static class InGameCollectionBar
{
    public const string BarName = "InGameCollectionBar", MultiplierButtonName = "CollectionMultiplierButton";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static InGameCollectionIndicatorManager Build(Transform canvas, GameBoardManager board, PlayerCustomizationManager? looks)
    {
        board.CollectionMarker = MarkerTemplate();
        RectTransform bar = UiFactory.Node(canvas, BarName, new Vector2(0.5f, 0f), new Vector2(600, 120), new Vector2(0, 452));
        // The manager sits on the outer node while only the body inside is switched off, so hiding
        // the bar does not deactivate the manager itself.
        var manager = bar.sceneObject.AddComponent<InGameCollectionIndicatorManager>();
        manager.PlayerCustomizationManager = looks;
        manager.DefaultSprite = CollectionArt.Ball;
        RectTransform body = UiFactory.Node(bar.transform, "CollectionBarBody", Centre, new Vector2(600, 120));
        manager.ProgressSliderParent = body.sceneObject;
        BuildTrack(body.transform, manager);
        BuildIcons(body.transform, manager);
        BuildMultiplier(body.transform, manager);
        BuildButton(body.transform, manager);
        // Switched off only after all parts are attached; whoever shows the bar activates this one
        // object through ProgressSliderParent.
        body.sceneObject.SetActive(false);
        // Drawn under the cheer words, which show over the same strip for a moment.
        if (canvas.Find("WordLayer") is Transform words) bar.transform.SetSiblingIndex(words.GetSiblingIndex());

        // Laid over the whole canvas from its corner, so a token's anchored position is a canvas point.
        RectTransform fly = UiFactory.Stretched(canvas, "CollectionFlyLayer");
        // The layer is added after the bar has taken its place among the canvas children, so
        // tokens in flight are drawn over the bar.
        manager.ParticleParent = fly.transform;
        manager.CollectibleParticle = ParticleTemplate();
        return manager;
    }

    private static void BuildTrack(Transform body, InGameCollectionIndicatorManager manager)
    {
        Image track = UiFactory.Panel(body, "CollectionTrack", new Vector2(0f, 0.5f), new Vector2(360, 64), new Vector2(70, 0),
            new Color(0.1f, 0.08f, 0.3f, 0.7f), 32f);
        track.outlineWidth = 4f;
        track.outlineColor = Color.White.WithAlpha(0.85f);
        track.raycastTarget = false;
        // At 380 by 84 around a 360 by 64 track, this frame stands out 10 units on each side. Its
        // fill is clear, so only the outline and the glow-like shadow show. It starts hidden and
        // is reached through FullProgressOutline.
        var outline = UiFactory.Node(track.transform, "CollectionFullOutline", Centre, new Vector2(380, 84)).sceneObject.AddComponent<Image>();
        outline.Styled(Color.Clear, 42f);
        outline.outlineWidth = 6f;
        outline.outlineColor = Palette.Star;
        outline.shadowColor = Palette.Coin.WithAlpha(0.8f);
        outline.shadowBlur = 24f;
        outline.shadowOffset = Vector2.Zero;
        outline.raycastTarget = false;
        outline.sceneObject.SetActive(false);
        manager.FullProgressOutline = outline.sceneObject;
        // The fill is 348 by 52, which leaves a 6 unit rim of the track visible all round. Keep
        // that margin when resizing either.
        var fill = UiFactory.Node(track.transform, "CollectionFill", Centre, new Vector2(348, 52)).sceneObject.AddComponent<Image>();
        // Both colours come from the manager, so FillColors needs at least two entries by the time
        // this runs.
        fill.Styled(manager.FillColors[0], 26f, manager.FillColors[1]);
        // Progress is shown by changing fillAmount along the horizontal axis, not by resizing the
        // image.
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        manager.ProgressSlider = fill;
        var shine = UiFactory.Node(fill.transform, "CollectionFillShine", new Vector2(0.5f, 0f), new Vector2(330, 14),
            new Vector2(0, 8)).sceneObject.AddComponent<Image>();
        shine.Styled(Color.White.WithAlpha(0.28f), 7f);
        shine.raycastTarget = false;
        manager.ProgressText = UiFactory.Label(track.transform, "CollectionProgressText", "", 36f, Palette.TextLight, Centre, new Vector2(340, 60),
            new Vector2(20, 0));
    }

    // The token at the bar's left end, where the flying tokens land.
    private static void BuildIcons(Transform body, InGameCollectionIndicatorManager manager)
    {
        // Created before the icons so that it is drawn behind them. Its centre lies at x 60, which
        // the icons match: 2 + 116 / 2 and 8 + 104 / 2 both give 60. Change a size and its offset
        // together.
        Image glow = DailyGlow.Create(body, "CollectionIconGlow", 170f, Palette.Star);
        glow.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(170, 170), Centre, new Vector2(60, 0));
        manager.CollectibleIcons[0] = TopBar.Icon(body, "CollectionIcon", CollectionArt.Token, new Vector2(0f, 0.5f), 116, new Vector2(2, 0));
        // Slot 1 holds a ball sprite tinted red, lying over the token of slot 0. It starts hidden,
        // so the token is what shows until other code swaps them.
        Image red = TopBar.Icon(body, "CollectionRedIcon", CollectionArt.Ball, new Vector2(0f, 0.5f), 104, new Vector2(8, 0));
        red.color = Palette.BallRed;
        red.sceneObject.SetActive(false);
        manager.CollectibleIcons[1] = red;
    }

    private static void BuildMultiplier(Transform body, InGameCollectionIndicatorManager manager)
    {
        // Hangs under the bar like a tag: above it sit the coins and the level's cheer words.
        Image badge = UiFactory.Panel(body, "CollectionMultiplier", new Vector2(0f, 1f), new Vector2(150, 52), new Vector2(90, 16), Palette.DestructiveButton,
            26f);
        badge.gradientBottom = Palette.Darker(Palette.DestructiveButton, 0.18f);
        badge.raycastTarget = false;
        manager.MultiplierText = UiFactory.Label(badge.transform, "CollectionMultiplierText", "x1", 34f, Palette.TextLight, new Vector2(0f, 0.5f),
            new Vector2(60, 48), new Vector2(6, 0));
        manager.MultiplierTimerText = UiFactory.Label(badge.transform, "CollectionMultiplierTimer", "", 28f, Palette.TextLight, new Vector2(1f, 0.5f),
            new Vector2(90, 48), new Vector2(-4, 0));
        manager.MultiplierParent = badge.sceneObject;
        // The badge has its own switch apart from the body's, so showing the bar does not bring it
        // up.
        badge.sceneObject.SetActive(false);
    }

    private static void BuildButton(Transform body, InGameCollectionIndicatorManager manager)
    {
        // The click handler is bound to this very manager. Unlike the badge, the button is left
        // active, so it appears together with the body unless its own object is switched off.
        // Being 150 wide and 6 in from the right of the 600 wide body, it starts at 444, clear of
        // the track's end at 430.
        Button button = UiFactory.Button(body, MultiplierButtonName, "", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(150, 104), new Vector2(-6, -4),
            manager.TryIncreaseMultiplier);
        TopBar.Icon(button.transform, "Video", LockedOfferArt.Video, new Vector2(0f, 0.5f), 56, new Vector2(6, -2));
        // The "x2" here and the 30 minutes below are only starting texts; both labels are kept on
        // the manager so they can be rewritten.
        manager.ButtonMultiplierText = UiFactory.Label(button.transform, "CollectionButtonMultiplier", "x2", 40f, Palette.TextLight, new Vector2(1f, 0f),
            new Vector2(80, 50), new Vector2(-10, 6));
        manager.ButtonDurationText = UiFactory.Label(button.transform, "CollectionButtonDuration", Localization.Minutes("30"), 28f, Palette.TextLight,
            new Vector2(1f, 1f), new Vector2(80, 40), new Vector2(-10, -8));
        manager.IndicatorMultiplierButton = button.sceneObject;
    }

    private static Template ParticleTemplate() => new("CollectibleParticle", () =>
    {
        var o = new SceneObject("CollectibleParticle");
        // Anchored at the parent's lower left corner with a centred pivot, so the anchored
        // position is the token's middle measured from the corner of the fly layer.
        o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(96, 96), Centre);
        var img = o.AddComponent<Image>();
        img.sprite = CollectionArt.Token;
        // Tokens cross the board during play, so they must not catch touches meant for what lies
        // beneath.
        img.raycastTarget = false;
        // A soft shadow lifts the token off the board while it flies.
        img.shadowColor = Palette.Shadow;
        img.shadowBlur = 16f;
        img.shadowOffset = new Vector2(0, 8);
        // The particle is built inactive, so a copy has to be switched on before it can be seen.
        o.SetActive(false);
        return o;
    });

    /// <summary>The token a collectible ball wears on its top, facing the camera.</summary>
    private static Template MarkerTemplate() => new("CollectibleMarker", () =>
    {
        var root = new SceneObject("CollectibleMarker");
        // The visible part is a child, so its offset from the ball stays intact when the root is
        // placed or moved.
        var marker = new SceneObject("Marker", root.transform);
        marker.transform.localPosition = new Vector3(0.26f, 0.56f, 0.18f);
        SpriteRenderer sr = marker.AddComponent<SpriteRenderer>();
        sr.sprite = CollectionArt.Token;
        sr.size = new Vector2(0.46f, 0.46f);
        // Puts the token in front of sprites in the same sorting layer that have a lower order.
        sr.sortingOrder = 2;
        marker.AddComponent<CollectionTokenShine>();
        // The controller sits on the root and knows the sprite object only through this list, so a
        // further marker object has to be added here too.
        root.AddComponent<CollectionMarkerController>().Markers.Add(marker);
        return root;
    });
}
