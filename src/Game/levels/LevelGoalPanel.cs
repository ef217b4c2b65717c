using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

/// <summary>
/// Builds the game screen's top bar — moves (or time) on the left, one panel per goal in the middle,
/// the level's stars on the right — and hands its labels and check marks to the scene's
/// <see cref="LevelGoal"/>, making one when the scene has none yet.
/// </summary>
public static class LevelGoalPanel
{
    public const float BarHeight = 250f;
    private const float BarWidth = 1040f, TopMargin = 24f, SideBoxWidth = 210f, GoalWidth = 124f;

    private static readonly string[] GoalNames = { "Red", "Green", "Blue", "Yellow", "Purple", "Any", "Boxes" };
    private static readonly PlayerType[] ColourGoalKinds = { PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue, PlayerType.PlayerYellow,
        PlayerType.PlayerPurple };

    /// <summary>The top bar under <paramref name="canvasRoot"/>, wired to the level goal it returns.</summary>
    public static LevelGoal Build(Transform canvasRoot)
    {
        LevelGoal goal = LevelGoal.Instance ?? new SceneObject("LevelGoal").AddComponent<LevelGoal>();
        Image bar = UiFactory.Panel(canvasRoot, "TopBar", new Vector2(0.5f, 0f), new Vector2(BarWidth, BarHeight), new Vector2(0, TopMargin), Palette.Card,
            40f);
        bar.raycastTarget = false;
        TextLabel caption = BuildMovesBox(bar.transform, goal);
        TextLabel stars = BuildStarsBox(bar.transform);
        RectTransform row = BuildGoalRow(bar.transform, goal);
        var view = bar.sceneObject.AddComponent<LevelGoalBar>();
        view.Bind(goal, caption, stars, row, BarWidth - 2 * (SideBoxWidth + 40f));
        return goal;
    }

    /// <summary>
    /// The three title lines of the extra-moves offer, stacked under <paramref name="parent"/>; a timed
    /// level turns them into "Time", "+15", "Seconds".
    /// </summary>
    public static void BuildOfferTitle(Transform parent, Vector2 anchor, LevelGoal goal)
    {
        RectTransform box = UiFactory.Node(parent, "OfferTitle", anchor, new Vector2(600, 330));
        goal.TextTitle1 = UiFactory.Label(box.transform, "Title1", Localization.Get("Offer_Extra"), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(600, 70));
        goal.TextTitle2 = UiFactory.Label(box.transform, "Title2", "+3", 110f, Palette.SecondaryButton, new Vector2(0.5f, 0.5f), new Vector2(600, 150));
        goal.TextTitle3 = UiFactory.Label(box.transform, "Title3", Localization.Get("Offer_Moves"), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 1f),
            new Vector2(600, 70));
    }

    private static TextLabel BuildMovesBox(Transform bar, LevelGoal goal)
    {
        Image box = UiFactory.Panel(bar, "MovesBox", new Vector2(0f, 0.5f), new Vector2(SideBoxWidth, 210), new Vector2(20, 0), Palette.SecondaryButton, 36f);
        box.gradientBottom = Palette.Darker(Palette.SecondaryButton, 0.25f);
        box.raycastTarget = false;
        TextLabel caption = UiFactory.Label(box.transform, "MovesCaption", Localization.Get("Bar_Moves"), UiFactory.ReadableSmallSize, Palette.TextLight,
            new Vector2(0.5f, 0f), new Vector2(SideBoxWidth, 56), new Vector2(0, 14));
        goal.moves_Text = UiFactory.Label(box.transform, "MovesText", CountText.Of(goal.levelData.moves), 88f, Palette.TextLight, new Vector2(0.5f, 1f),
            new Vector2(SideBoxWidth - 16, 120), new Vector2(0, -20));
        return caption;
    }

    private static TextLabel BuildStarsBox(Transform bar)
    {
        RectTransform box = UiFactory.Node(bar, "StarsBox", new Vector2(1f, 0.5f), new Vector2(SideBoxWidth, 210), new Vector2(-20, 0));
        var icon = UiFactory.Node(box.transform, "StarIcon", new Vector2(0.5f, 0f), new Vector2(112, 112),
            new Vector2(0, 14)).sceneObject.AddComponent<Image>();
        icon.sprite = GoalIcons.Star;
        icon.raycastTarget = false;
        return UiFactory.Label(box.transform, "StarsText", "0", 60f, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(SideBoxWidth, 76),
            new Vector2(0, -12));
    }

    private static RectTransform BuildGoalRow(Transform bar, LevelGoal goal)
    {
        RectTransform row = UiFactory.Node(bar, "Goals", new Vector2(0.5f, 0.5f), new Vector2(GoalWidth, 210));
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.fitSizeToContent = true;
        var labels = new TextLabel[LevelGoal.GoalCount];
        for (int i = 0; i < LevelGoal.GoalCount; i++)
        {
            labels[i] = BuildGoal(row.transform, i, out SceneObject check);
            goal.rightIcons[i] = check;
        }
        goal.r_Text = labels[0]; goal.g_Text = labels[1]; goal.b_Text = labels[2]; goal.y_Text = labels[3];
        goal.p_Text = labels[4]; goal.any_Text = labels[5]; goal.boxes_Text = labels[6];
        return row;
    }

    /// <summary>
    /// One goal: the panel holds the icon and the count; the check mark sits on the icon, so that the
    /// icon is what fades when the goal is met.
    /// </summary>
    private static TextLabel BuildGoal(Transform row, int index, out SceneObject check)
    {
        RectTransform panel = UiFactory.Node(row, "Goal" + GoalNames[index], new Vector2(0f, 0.5f), new Vector2(GoalWidth, 210));
        var icon = UiFactory.Node(panel.transform, "Icon", new Vector2(0.5f, 0f), new Vector2(108, 108), new Vector2(0, 18)).sceneObject.AddComponent<Image>();
        icon.sprite = GoalIcons.ForGoal(index);
        icon.raycastTarget = false;
        // A colour goal shows its ball as the look in use draws it (the colour-blind symbol included).
        if (index < ColourGoalKinds.Length) icon.sceneObject.AddComponent<ColorBallUI>().type = ColourGoalKinds[index];
        var mark = UiFactory.Node(icon.transform, "Check", new Vector2(0.5f, 1f), new Vector2(72, 72), new Vector2(0, 44)).sceneObject.AddComponent<Image>();
        mark.sprite = GoalIcons.Check;
        mark.raycastTarget = false;
        check = mark.sceneObject;
        check.SetActive(false);
        return UiFactory.Label(panel.transform, "Count", "0", 56f, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(GoalWidth, 70), new Vector2(0, -10));
    }
}
