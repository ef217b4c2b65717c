/*
 * Builds the won-puzzle card from code and hands its changing parts to a LevelPassPuzzle component
 * on the popup's root. Build makes the frame, calendar picture and day label, then BuildWeek and
 * BuildGift add the marks and the gift row and store them in the component's fields. The
 * component's Start reads those fields once to fill in texts, marks and gift picture, so they have
 * to be set before it runs.
 */
using System.Numerics;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>Builds the card of a won weekly puzzle: the calendar, the day, the week's ticks, the next gift and the way back to the calendar.</summary>
// A piece anchored at height a of its card also pivots at a, so its centre sits at a·H + (0.5 − a)·h.
public static class LevelPassPuzzleCard
{
    public const string PopupName = "LevelPassPuzzle", DayLabelName = "PuzzleDayText", ContinueName = "ContinueButton";
    private static readonly Vector2 CardSize = new(860, 1080);
    /// <summary>
    /// Neighbouring marks keep a gap of 108 - 92 = 16.
    /// </summary>
    private const float MarkSize = 92f, MarkPitch = 108f;

    public static SceneObject Build(Transform canvas, MenuManager menu)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, PopupName, Localization.Get("PuzzlePass_Title"), CardSize);
        root.AddComponent<HoldsBackPress>();
        var pass = root.AddComponent<LevelPassPuzzle>();
        TopBar.Icon(card.transform, "PuzzleCalendar", WeeklyPuzzleArt.Calendar, new Vector2(0.5f, 0.2f), 230);
        pass.dayText = UiFactory.Label(card.transform, DayLabelName, "", 84f, Palette.TextDark, new Vector2(0.5f, 0.41f), new Vector2(760, 120));
        BuildWeek(card.transform, pass);
        BuildGift(card.transform, pass);
        // Back to the menu, which opens on the calendar after a puzzle.
        UiFactory.Button(card.transform, ContinueName, Localization.Get("PuzzlePass_Continue"), ButtonStyle.Primary, new Vector2(0.5f, 0.89f),
            new Vector2(560, 150), default,
            () => menu.ReplaceScene(MenuScene.Name));
        return root;
    }

    private static void BuildWeek(Transform card, LevelPassPuzzle pass)
    {
        // Seven pitches plus 24 make the strip 780 wide, 92 plus 28 make it 120 high, and a radius
        // of half the height rounds its ends.
        Image strip = UiFactory.Panel(card, "PuzzleWeek", new Vector2(0.5f, 0.545f), new Vector2(MarkPitch * LevelPassPuzzle.DaysInWeek + 24, MarkSize + 28),
            default,
            Palette.Lighter(Palette.BackgroundTop, 0.86f), (MarkSize + 28) * 0.5f);
        strip.shadowColor = Color.Clear;
        strip.raycastTarget = false;
        for (int d = 0; d < LevelPassPuzzle.DaysInWeek; d++)
        {
            // Offsets are centred on the strip: day 0 sits at (0 - 3) * 108 = -324, day 3 at 0,
            // day 6 at 324. Ring and tick share the spot because LevelPassPuzzle shows one or the
            // other.
            var at = new Vector2((d - (LevelPassPuzzle.DaysInWeek - 1) * 0.5f) * MarkPitch, 0);
            Image ring = UiFactory.Panel(strip.transform, "PuzzleDayRing" + d, new Vector2(0.5f, 0.5f), new Vector2(MarkSize * 0.62f, MarkSize * 0.62f), at,
                Palette.Lighter(Palette.SecondaryButton, 0.7f), MarkSize * 0.31f);
            ring.shadowColor = Color.Clear;
            ring.raycastTarget = false;
            pass.dayRings[d] = ring;
            pass.dayTicks[d] = TopBar.Icon(strip.transform, "PuzzleDayTick" + d, WeeklyPuzzleArt.Tick, new Vector2(0.5f, 0.5f), MarkSize, at);
        }
    }

    private static void BuildGift(Transform card, LevelPassPuzzle pass)
    {
        RectTransform row = UiFactory.Node(card, "PuzzleGift", new Vector2(0.5f, 0.7f), new Vector2(760, 150));
        // In the 760 wide row the icon takes 140 from the left and the text 600 from the right,
        // leaving 20 between.
        pass.giftIcon = TopBar.Icon(row.transform, "PuzzleGiftIcon", WeeklyPuzzleArt.Gift3, new Vector2(0f, 0.5f), 140);
        pass.giftText = UiFactory.Label(row.transform, "PuzzleGiftText", "", UiFactory.BodySize, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(600, 140),
            default, TextAnchor.MiddleLeft);
    }
}
