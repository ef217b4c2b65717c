/*
 * Builds the whole scene tree of the house ad and keeps the pieces that later move or change in
 * fields. Show calls Build, which puts the component on a new canvas and has BuildBoard and
 * BuildPlayNow fill in the card; Show then sets the timings and the close button's visibility.
 * After that, Update hands the elapsed time to AnimateReel, which moves the stored balls, link,
 * cheer word, title and play button. Vertical offsets grow downwards, so a y anchor of 0 is the
 * top edge.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Services;

public sealed partial class HouseAdOverlay
{
    /// <summary>
    /// Cells are numbered row by row, so a chain of 4 in row 1 covers indexes 5 to 8, the four
    /// zeros of Pattern. Change these together with Pattern, or balls of other colours will link
    /// and pop.
    /// </summary>
    private const int Columns = 5, Rows = 3, ChainRow = 1, ChainLength = 4;
    /// <summary>
    /// Cell is the distance between ball centres, so neighbouring balls at rest have a gap of 140 -
    /// 118 = 22.
    /// </summary>
    private const float Cell = 140f, BallSize = 118f;

    // The little board of the ad: the middle row holds the blue chain that links and pops.
    private static readonly int[] Pattern = { 3, 1, 4, 2, 1, 0, 0, 0, 0, 4, 2, 4, 1, 3, 2 };
    /// <summary>
    /// The numbers in Pattern index this array, so its order sets the colours, and 0 has to stay
    /// blue to match the tint of the link.
    /// </summary>
    private static readonly Color[] BallColours = { Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow };

    /// <summary>
    /// Filled by BuildBoard in Pattern's order. PlaceBall reads the entries without a null check,
    /// so the board must be built before the first AnimateReel.
    /// </summary>
    private readonly RectTransform[] _balls = new RectTransform[Columns * Rows];
    /// <summary>
    /// Resting centres measured from the middle of the board; PlaceBall works from these each time,
    /// so no error builds up over frames.
    /// </summary>
    private readonly Vector2[] _ballHome = new Vector2[Columns * Rows];
    private RectTransform? _link;
    private Image? _linkImage;
    private RectTransform? _cheer;
    private TextLabel? _cheerLabel;
    private RectTransform? _playNow;
    private RectTransform? _title;

    private static HouseAdOverlay Build(bool rewarded)
    {
        Canvas canvas = Canvas.Create("HouseAd", SortingOrder);
        // The canvas survives a scene change, so it stays until End destroys the scene object that
        // it shares with this component.
        SceneObject.KeepAcrossScenes(canvas.sceneObject);
        var ad = canvas.sceneObject.AddComponent<HouseAdOverlay>();
        Transform root = canvas.transform;

        UiFactory.Stretched(root, "AdBackdrop").sceneObject.AddComponent<Image>()
            .Styled(Palette.BackgroundTop, 0, Palette.BackgroundBottom);

        Image badge = UiFactory.Panel(root, "AdBadge", new Vector2(0, 0), new Vector2(120, 64), new Vector2(40, 40), Palette.Coin, 32f);
        // With the pivot in the same corner as the anchor, the offset of 40 is the gap between the
        // two corners, whatever the badge's size.
        badge.rectTransform.pivot = Vector2.Zero;
        UiFactory.Label(badge.transform, "Text", Localization.GetTranslation("Ad_Sponsored"), UiFactory.SmallSize, Palette.TextDark,
            new Vector2(0.5f, 0.5f), new Vector2(110, 60));

        // Starts empty because the duration is not known yet; Show fills it through
        // RefreshCountdown once it is.
        ad._countdown = UiFactory.Label(root, "AdCountdown", "", UiFactory.BodySize, Palette.TextLight, new Vector2(0.5f, 0f),
            new Vector2(520, 80), new Vector2(0, 72));
        // The parameter is used for the caption because the ad's own rewarded property is not set
        // until Show has this object back.
        ad._close = UiFactory.Button(root, "AdClose", Localization.GetTranslation(rewarded ? "Ad_Close" : "Ad_Skip"), ButtonStyle.Secondary,
            new Vector2(1f, 0f), new Vector2(220, 96), new Vector2(-40, 40), ad.Close);
        ad._close.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f);

        Image card = UiFactory.Panel(root, "AdCard", new Vector2(0.5f, 0.5f), new Vector2(940, 1240), new Vector2(0, 30));
        card.raycastTarget = false;
        ad._title = UiFactory.Label(card.transform, "AdTitle", Localization.GetTranslation("Ad_Title"), 110f, Palette.BallPurple, new Vector2(0.5f, 0f),
            new Vector2(860, 150), new Vector2(0, 70)).rectTransform;
        UiFactory.Label(card.transform, "AdTagline", Localization.GetTranslation("Ad_Tagline"), UiFactory.BodySize + 8, Palette.TextDark,
            new Vector2(0.5f, 0f), new Vector2(860, 70), new Vector2(0, 215));
        ad.BuildBoard(card.transform);
        UiFactory.Label(card.transform, "AdPitch", Localization.GetTranslation("Ad_Pitch"), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(800, 130), new Vector2(0, 850));
        ad.BuildPlayNow(card.transform);

        Image track = UiFactory.Panel(root, "AdProgressTrack", new Vector2(0.5f, 1f), new Vector2(1000, 20), new Vector2(0, -40),
            Palette.Darker(Palette.BackgroundBottom, 0.3f), 10f);
        track.raycastTarget = false;
        ad._progress = UiFactory.Stretched(track.transform, "Fill").sceneObject.AddComponent<Image>().Styled(Palette.Star, 10f);
        // The bar grows by its fill amount, not its width; Update sets that to elapsed / duration,
        // so 3 of 6 seconds gives 0.5.
        ad._progress.fillMethod = FillMethod.Horizontal;
        ad._progress.fillAmount = 0f;
        ad._progress.raycastTarget = false;
        return ad;
    }

    private void BuildBoard(Transform card)
    {
        Image board = UiFactory.Panel(card, "AdBoard", new Vector2(0.5f, 0f), new Vector2(Columns * Cell + 60, Rows * Cell + 60),
            new Vector2(0, 330), Palette.Platform, 36f);
        board.gradientBottom = Palette.PlatformEdge;
        board.raycastTarget = false;
        // The balls drop in from above the board: clipped to it, they never fall across the title.
        board.sceneObject.AddComponent<RectMask>();
        // Centre of the first ball: with 5 columns and 3 rows of 140, left is -280 and top is
        // -140, which centres the grid on the board.
        float left = -(Columns - 1) * Cell * 0.5f, top = -(Rows - 1) * Cell * 0.5f;

        _link = UiFactory.Node(board.transform, "AdLink", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(left, 0));
        // Pivoting on the left end keeps the link fixed at the first chain ball while SetLink
        // widens it to the right. Its y of 0 is the middle row, so it fits only while ChainRow is
        // that row.
        _link.pivot = new Vector2(0f, 0.5f);
        _linkImage = _link.sceneObject.AddComponent<Image>().Styled(Palette.Lighter(Palette.BallBlue, 0.35f), 20f);
        _linkImage.raycastTarget = false;

        for (int i = 0; i < _balls.Length; i++)
        {
            // Ball 7, for example, is column 2 of row 1 and rests at (-280 + 280, -140 + 140), the
            // centre of the board.
            int column = i % Columns, row = i / Columns;
            Color colour = BallColours[Pattern[i]];
            _ballHome[i] = new Vector2(left + column * Cell, top + row * Cell);
            RectTransform ball = UiFactory.Node(board.transform, "AdBall" + i, new Vector2(0.5f, 0.5f), new Vector2(BallSize, BallSize), _ballHome[i]);
            Image face = ball.sceneObject.AddComponent<Image>();
            face.shape = ImageShape.Circle;
            face.color = Palette.Lighter(colour, 0.2f);
            face.gradientBottom = Palette.Darker(colour, 0.2f);
            face.WithShadow(Palette.Shadow, 12f, 6f);
            face.raycastTarget = false;
            // A child of the ball, so it follows the ball's drop and scaling without code of its
            // own.
            Image shine = UiFactory.Node(ball.transform, "Shine", new Vector2(0.32f, 0.3f), new Vector2(34, 26)).sceneObject.AddComponent<Image>();
            shine.shape = ImageShape.Circle;
            shine.color = new Color(1f, 1f, 1f, 0.7f);
            shine.raycastTarget = false;
            _balls[i] = ball;
        }
        // The link is drawn over the balls it joins, as the game's own chain line is.
        _link.transform.SetAsLastSibling();

        // Created after the link was moved to the end, so the word is drawn over both the link and
        // the balls.
        _cheerLabel = UiFactory.Label(board.transform, "AdCheer", Localization.GetTranslation("Nice"), 96f, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(600, 140));
        _cheerLabel.outlineWidth = 5f;
        _cheer = _cheerLabel.rectTransform;
        _cheer.transform.localScale = Vector3.Zero;
    }

    private void BuildPlayNow(Transform card)
    {
        // Only a picture of a button, with no click handler. Edge, face and label are children of
        // one node, so Pulse scales them as one.
        RectTransform play = UiFactory.Node(card, "AdPlayNow", new Vector2(0.5f, 1f), new Vector2(520, 120), new Vector2(0, -90));
        // Added before the face and 10 lower, so only a dark lip shows beneath it.
        Image edge = UiFactory.Node(play.transform, "Edge", new Vector2(0.5f, 0.5f), new Vector2(520, 120),
            new Vector2(0, 10)).sceneObject.AddComponent<Image>();
        edge.Styled(Palette.Darker(Palette.PrimaryButton, 0.35f), 48f);
        edge.raycastTarget = false;
        Image face = UiFactory.Node(play.transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(520, 120)).sceneObject.AddComponent<Image>();
        face.Styled(Palette.Lighter(Palette.PrimaryButton, 0.12f), 48f, Palette.Darker(Palette.PrimaryButton, 0.08f));
        face.raycastTarget = false;
        UiFactory.Label(play.transform, "Label", Localization.GetTranslation("Ad_PlayNow"), UiFactory.ButtonSize, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(480, 110));
        _playNow = play;
    }
}
