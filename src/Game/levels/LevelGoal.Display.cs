using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

public partial class LevelGoal
{
    private const float DoneGoalAlpha = 0.5f;
    private const float DoneGoalFadeSeconds = 0.2f;

    /// <summary>Holds the counters at 0 and refreshes the goal and move labels; called after every change of the counters.</summary>
    public void UpdateGoaldsText()
    {
        LevelData d = levelData;
        ShowGoalDoneIfReached(ref d.r_Balls, r_Text, 0);
        ShowGoalDoneIfReached(ref d.g_Balls, g_Text, 1);
        ShowGoalDoneIfReached(ref d.b_Balls, b_Text, 2);
        ShowGoalDoneIfReached(ref d.y_Balls, y_Text, 3);
        ShowGoalDoneIfReached(ref d.p_Balls, p_Text, 4);
        ShowGoalDoneIfReached(ref d.Any_Balls, any_Text, 5);
        ShowGoalDoneIfReached(ref d.Boxes, boxes_Text, 6);
        // A move released while the last one is still resolving must not take the count below 0,
        // or the end-of-move check would never see the moves spent.
        if (d.moves < 0) d.moves = 0;
        SetCount(r_Text, d.r_Balls);
        SetCount(g_Text, d.g_Balls);
        SetCount(b_Text, d.b_Balls);
        SetCount(y_Text, d.y_Balls);
        SetCount(p_Text, d.p_Balls);
        SetCount(any_Text, d.Any_Balls);
        SetCount(boxes_Text, d.Boxes);
        if (!d.isTimer) SetCount(moves_Text, d.moves);
    }

    private void ShowGoalDoneIfReached(ref int counter, TextLabel? label, int index)
    {
        if (counter > 0) return;
        counter = 0;
        label?.sceneObject.SetActive(false);
        SceneObject? check = index < rightIcons.Length ? rightIcons[index] : null;
        if (check == null) return;
        // Counters are refreshed after every destroyed ball: fade once, when the goal is first met.
        if (check.activeSelf) return;
        check.SetActive(true);
        Image? panelImage = check.transform.parent?.sceneObject.GetComponent<Image>();
        if (panelImage != null) FadeTo(panelImage, DoneGoalAlpha);
    }

    private static void FadeTo(Image image, float alpha)
    {
        Color target = image.color.WithAlpha(alpha);
        Tweens.To(() => image.color, c => image.color = c, target, DoneGoalFadeSeconds);
    }

    /// <summary>Goals that are not part of the level take no room in the top bar.</summary>
    private void HideAbsentGoalPanels()
    {
        LevelData d = levelData;
        HidePanelIfAbsent(d.r_Balls, r_Text);
        HidePanelIfAbsent(d.g_Balls, g_Text);
        HidePanelIfAbsent(d.b_Balls, b_Text);
        HidePanelIfAbsent(d.y_Balls, y_Text);
        HidePanelIfAbsent(d.p_Balls, p_Text);
        HidePanelIfAbsent(d.Any_Balls, any_Text);
        HidePanelIfAbsent(d.Boxes, boxes_Text);
    }

    private static void HidePanelIfAbsent(int counter, TextLabel? label)
    {
        if (counter <= 0) label?.transform.parent?.sceneObject.SetActive(false);
    }

    private static void SetCount(TextLabel? label, int value)
    {
        if (label != null) label.text = CountText.Of(value);
    }
}
