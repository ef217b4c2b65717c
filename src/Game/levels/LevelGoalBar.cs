using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

/// <summary>
/// Keeps the top bar in step with the level: "Time" over the count of a timed level, the stars the
/// level has earned so far, and a goal row that shrinks to fit when a level has many goals.
/// </summary>
public sealed class LevelGoalBar : Component
{
    public const string MovesCaption = "Bar_Moves", TimeCaption = "Bar_Time";

    private LevelGoal? _goal;
    private TextLabel? _caption, _stars;
    private RectTransform? _row;
    private float _rowMaxWidth;
    private int _shownStars = -1;
    private float _shownRowWidth = -1f;

    public void Bind(LevelGoal goal, TextLabel caption, TextLabel stars, RectTransform row, float rowMaxWidth)
    {
        _goal = goal; _caption = caption; _stars = stars; _row = row; _rowMaxWidth = rowMaxWidth;
    }

    protected override void LateUpdate()
    {
        if (_goal == null || _goal.IsDestroyed) return;
        if (_caption != null) _caption.text = Localization.Get(_goal.levelData.isTimer ? TimeCaption : MovesCaption);
        if (_stars != null && _goal.starsNumber != _shownStars)
        {
            _shownStars = _goal.starsNumber;
            _stars.text = CountText.Of(_shownStars);
        }
        FitRow();
    }

    private void FitRow()
    {
        if (_row == null) return;
        _row.GetComponent<LayoutGroup>()?.Arrange();
        float width = _row.sizeDelta.X;
        if (width == _shownRowWidth) return;
        _shownRowWidth = width;
        float scale = width > _rowMaxWidth ? _rowMaxWidth / width : 1f;
        _row.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
