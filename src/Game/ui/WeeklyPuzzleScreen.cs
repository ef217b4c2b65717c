/*
 * Lays out the weekly puzzle popup and fills the fields of the WeeklyPuzzle component that runs
 * it. Build creates that component first, because the close, play and claim buttons bind its
 * methods, and then passes it to the helpers for the days, the progress bar and the gifts, which
 * store their objects in it. What depends on the player's state starts blank, zero or hidden here.
 * Child names taken from WeeklyPuzzle's constants are shared with that class, so keep them in
 * step.
 */
using System.Numerics;
using Marblink.Economy;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Builds the weekly puzzle of the menu, reached from the bottom tab bar's puzzle tab (named
/// <see cref="EntryName"/>, with a mark while a puzzle waits): the calendar popup with month and
/// year, the weekday letters, last week's days as a small faded row over this week's seven tiles, the days played on a bar with the two
/// gifts as wrapped boxes, the play button and the time left in the week.
/// </summary>
public static class WeeklyPuzzleScreen
{
    public const string EntryName = "WeeklyPuzzleButton";
    public const string PopupName = "WeeklyPuzzlePopup";
    public const string PlayName = "WeeklyPuzzlePlayButton";
    public const string CloseName = "WeeklyPuzzleCloseButton";
    public const string Gift3Name = "WeeklyGift3Button", Gift7Name = "WeeklyGift7Button";

    /// <summary>
    /// Distance between day columns: seven take 896 of the card's 1000 units.
    /// </summary>
    private const float Spacing = 128f;
    private static readonly Vector2 CardSize = new(1000, 1580);
    private static readonly Vector2 GiftSize = new(360, 360);
    /// <summary>
    /// Both widths must stay under Spacing. At 128 apart, big tiles have gaps of 12 and small ones
    /// gaps of 32.
    /// </summary>
    private static readonly Vector2 BigTile = new(116, 140), SmallTile = new(96, 72);
    /// <summary>
    /// Monday comes first, and the index is the column number, so there must be a key for each day
    /// of the week.
    /// </summary>
    private static readonly string[] WeekdayKeys =
        { "WeeklyPuzzle_Mon", "WeeklyPuzzle_Tue", "WeeklyPuzzle_Wed", "WeeklyPuzzle_Thu", "WeeklyPuzzle_Fri", "WeeklyPuzzle_Sat", "WeeklyPuzzle_Sun" };

    /// <summary>
    /// Returns the component with its popup already linked, both in the puzzle itself and in the
    /// menu's weeklyPuzzle_UI field.
    /// </summary>
    public static WeeklyPuzzle Build(Transform canvas, Transform popupsCanvas, MenuManager menu)
    {
        RectTransform holder = UiFactory.Stretched(popupsCanvas, "WeeklyPuzzle");
        var puzzle = holder.sceneObject.AddComponent<WeeklyPuzzle>();
        (SceneObject popup, Image card) = PopupBuilder.Create(holder.transform, PopupName, Localization.Get("WeeklyPuzzle_Title"), CardSize);
        popup.AddComponent<ExitBackAndroid>();
        puzzle.popUp = popup;
        menu.weeklyPuzzle_UI = popup;
        // The shared popup builder makes the button, so it is renamed here to be found under
        // CloseName.
        PopupBuilder.CloseButton(card.transform, puzzle.Close).sceneObject.name = CloseName;
        puzzle.Title = UiFactory.Label(card.transform, "WeeklyMonth", "", 64f, Palette.TextDark, new Vector2(0.5f, 0.125f), new Vector2(800, 90));
        BuildDays(card.transform, puzzle);
        BuildProgress(card.transform, puzzle);
        BuildGifts(card.transform, puzzle);
        // The caption is left empty because its text is set through Play_Text, stored below.
        Button play = UiFactory.Button(card.transform, PlayName, "", ButtonStyle.Primary, new Vector2(0.5f, 0.86f), new Vector2(680, 160), default,
            puzzle.PlayPuzzleLevel);
        play.sceneObject.AddComponent<PlayButtonPulse>();
        puzzle.playButton = play;
        // "Label" is the name UiFactory.Button gives its caption. If that name changes, the lookup
        // yields null without an error and the button's text can no longer be reached.
        puzzle.Play_Text = play.transform.Find("Label")?.sceneObject.GetComponent<TextLabel>();
        puzzle.timerText = UiFactory.Label(card.transform, "WeeklyTimer", "", UiFactory.SmallSize, Palette.TextDark, new Vector2(0.5f, 0.95f),
            new Vector2(800, 60));
        // The coins of a gift fly over the calendar, not under it.
        menu.coinParent?.SetAsLastSibling();
        return puzzle;
    }

    /// <summary>
    /// Makes the weekday letters and both rows of tiles. All three rows have the same width and
    /// take their columns from X, so each letter stands over its days.
    /// </summary>
    private static void BuildDays(Transform card, WeeklyPuzzle puzzle)
    {
        RectTransform header = UiFactory.Node(card, "WeeklyWeekdays", new Vector2(0.5f, 0.185f), new Vector2(Spacing * 7, 50));
        for (int d = 0; d < WeeklyPuzzleWeek.DaysInWeek; d++)
            UiFactory.Label(header.transform, "Weekday" + d, Localization.Get(WeekdayKeys[d]), UiFactory.SmallSize, Palette.SecondaryButton,
                new Vector2(0.5f, 0.5f), new Vector2(Spacing, 50), new Vector2(X(d), 0));
        RectTransform lastWeek = UiFactory.Node(card, "WeeklyLastWeek", new Vector2(0.5f, 0.24f), new Vector2(Spacing * 7, SmallTile.Y));
        RectTransform thisWeek = UiFactory.Node(card, "WeeklyThisWeek", new Vector2(0.5f, 0.33f), new Vector2(Spacing * 7, BigTile.Y));
        // One flat array holds both weeks: last week's days come first, then this week's.
        puzzle.Days_Text = new SceneObject[WeeklyPuzzleWeek.CellCount];
        for (int k = 0; k < WeeklyPuzzleWeek.CellCount; k++)
        {
            // The index alone picks row and size. With seven days in a week, cell 2 is a small
            // tile of last week and cell 9 a big one of this week, both in column 2.
            bool small = k < WeeklyPuzzleWeek.DaysInWeek;
            puzzle.Days_Text[k] = DayTile(small ? lastWeek.transform : thisWeek.transform, k, small ? SmallTile : BigTile);
        }
    }

    /// <summary>
    /// Builds the tile's layers from back to front: face, date, cover, tick. The date is empty, the
    /// cover is on and the tick is off until the tile is given its state.
    /// </summary>
    private static SceneObject DayTile(Transform row, int k, Vector2 size)
    {
        RectTransform rt = UiFactory.Node(row, "WeeklyDay" + k, new Vector2(0.5f, 0.5f), size, new Vector2(X(k % WeeklyPuzzleWeek.DaysInWeek), 0));
        var face = rt.sceneObject.AddComponent<Image>();
        face.Styled(Palette.Card, 24f).WithShadow(Palette.Shadow, 12f, 6f);
        face.outlineWidth = 3f;
        face.outlineColor = Palette.CardShade;
        face.raycastTarget = false;
        // The date sits high so the tick of a day played fits under it.
        UiFactory.Label(rt.transform, WeeklyPuzzle.DateName, "", size.Y * 0.42f, Palette.TextDark, new Vector2(0.5f, 0.2f),
            new Vector2(size.X, size.Y * 0.6f)).raycastTarget = false;
        // Partly see-through and added after the date, so it tints the date instead of hiding it;
        // the tick comes later and stays clear of the tint.
        var cover = UiFactory.Node(rt.transform, WeeklyPuzzle.CoverName, new Vector2(0.5f, 0.5f), size).sceneObject.AddComponent<Image>();
        cover.Styled(new Color(0.7f, 0.68f, 0.9f, 0.72f), 24f, new Color(0.55f, 0.52f, 0.82f, 0.8f));
        cover.raycastTarget = false;
        // Sized from the tile's height, so the tick is 56 on a big tile and 28.8 on a small one.
        TopBar.Icon(rt.transform, WeeklyPuzzle.CheckName, WeeklyPuzzleArt.Tick, new Vector2(0.5f, 1f), size.Y * 0.4f,
            new Vector2(0, -10)).sceneObject.SetActive(false);
        return rt.sceneObject;
    }

    /// <summary>
    /// Stores the day count and the bar's fill in the puzzle; both start at zero.
    /// </summary>
    private static void BuildProgress(Transform card, WeeklyPuzzle puzzle)
    {
        RectTransform box = UiFactory.Node(card, "WeeklyProgress", new Vector2(0.5f, 0.45f), new Vector2(880, 130));
        puzzle.Progress_Day_Text = UiFactory.Label(box.transform, "WeeklyDaysPlayed", "0", 84f, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(120, 110),
            new Vector2(60, -12));
        UiFactory.Label(box.transform, "WeeklyDaysCaption", Localization.Get("WeeklyPuzzle_Days"), UiFactory.ReadableSmallSize, Palette.TextDark,
            new Vector2(0f, 1f), new Vector2(260, 50), new Vector2(70, -10));
        Image track = UiFactory.Panel(box.transform, "WeeklyBar", new Vector2(0.5f, 0.5f), new Vector2(640, 44), new Vector2(90, -10), Palette.CardShade, 22f);
        track.outlineWidth = 3f;
        track.outlineColor = Palette.Darker(Palette.CardShade, 0.12f);
        // 8 units smaller than the track each way, so a rim of 4 shows all round it.
        var fill = UiFactory.Node(track.transform, "WeeklyBarFill", new Vector2(0.5f, 0.5f), new Vector2(632, 36)).sceneObject.AddComponent<Image>();
        fill.Styled(Palette.Lighter(Palette.PrimaryButton, 0.15f), 18f, Palette.Darker(Palette.PrimaryButton, 0.1f));
        // Progress is shown by fillAmount, from 0 to 1, and not by resizing the image.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        puzzle.ProgressBar = fill;
        // Little gift boxes on the bar where each gift unlocks.
        BarMark(track.transform, "WeeklyBarGift3", WeeklyPuzzleArt.Gift3, 640f * 3f / 7f - 320f);
        // Marks are measured from the track's middle, so day three of seven falls at 640 × 3 / 7 −
        // 320, about −45.7. The same sum gives 320 for day seven; 300 sets that mark 20 units in
        // from the end. Both figures depend on the track's width of 640.
        BarMark(track.transform, "WeeklyBarGift7", WeeklyPuzzleArt.Gift7, 300f);
    }

    private static void BarMark(Transform track, string name, Tesmora.Engine.Rendering.Sprite gift, float x)
        => TopBar.Icon(track, name, gift, new Vector2(0.5f, 0.5f), 76, new Vector2(x, -8));

    /// <summary>
    /// The gifts are 360 wide with centres 440 apart, which leaves 80 between them. Each call
    /// returns the claim button and the taken mark as a pair for the puzzle to switch.
    /// </summary>
    private static void BuildGifts(Transform card, WeeklyPuzzle puzzle)
    {
        RectTransform row = UiFactory.Node(card, "WeeklyGifts", new Vector2(0.5f, 0.64f), new Vector2(880, GiftSize.Y));
        (puzzle.claim3, puzzle.taken3) = Gift(row.transform, "WeeklyGift3", Gift3Name, WeeklyPuzzleArt.Gift3, "WeeklyPuzzle_Gift3", -220f, puzzle.Claim3Gift);
        (puzzle.claim7, puzzle.taken7) = Gift(row.transform, "WeeklyGift7", Gift7Name, WeeklyPuzzleArt.Gift7, "WeeklyPuzzle_Gift7", 220f, puzzle.Claim7Gift);
    }

    /// <summary>A gift: the box with its caption and (when it can be taken) a claim button, and the mark that replaces it once taken.</summary>
    private static (Button claim, SceneObject taken) Gift(Transform row, string name, string buttonName, Tesmora.Engine.Rendering.Sprite box, string captionKey,
        float x, Action onClaim)
    {
        // This node is not returned, but it can be reached as the claim button's parent.
        RectTransform gift = UiFactory.Node(row, name, new Vector2(0.5f, 0.5f), GiftSize, new Vector2(x, 0));
        // Soft rays behind a gift that can be taken now.
        Image glow = DailyGlow.Create(gift.transform, WeeklyPuzzle.GlowName, 360f, Palette.Star);
        // Centres the rays on the box: 95 is half of the box's 190, so change the two together.
        // The glow is created before the box to be drawn behind it.
        glow.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(360, 360), new Vector2(0.5f, 0.5f), new Vector2(0, 95));
        glow.sceneObject.SetActive(false);
        TopBar.Icon(gift.transform, "Box", box, new Vector2(0.5f, 0f), 190);
        UiFactory.Label(gift.transform, "Caption", Localization.Get(captionKey), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(340, 56), new Vector2(0, 196));
        Button claim = UiFactory.Button(gift.transform, buttonName, Localization.Get("WeeklyPuzzle_Claim"), ButtonStyle.Gold, new Vector2(0.5f, 1f),
            new Vector2(260, 96), default, onClaim);
        claim.sceneObject.AddComponent<PlayButtonPulse>();
        // Glow, claim button and taken mark all start off, so a new gift shows only its box and
        // caption.
        claim.sceneObject.SetActive(false);

        // A sibling of the gift in the same spot, not its child, so it can stay visible while the
        // gift is hidden.
        RectTransform taken = UiFactory.Node(row, name + "Taken", new Vector2(0.5f, 0.5f), GiftSize, new Vector2(x, 0));
        TopBar.Icon(taken.transform, "Tick", WeeklyPuzzleArt.Tick, new Vector2(0.5f, 0f), 150, new Vector2(0, 20));
        UiFactory.Label(taken.transform, "Caption", Localization.Get("WeeklyPuzzle_Taken"), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(340, 56), new Vector2(0, 196));
        taken.sceneObject.SetActive(false);
        return (claim, taken.sceneObject);
    }

    /// <summary>
    /// Offset of a column from the row's centre: day 0 gives −384, day 3 gives 0 and day 6 gives
    /// 384. The 3 is the middle of seven columns, numbered from 0.
    /// </summary>
    private static float X(int day) => (day - 3) * Spacing;
}
