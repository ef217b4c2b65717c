using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// On the level-failed card: a saga level offers its retry (for a life); a weekly puzzle, whose
/// retry would only lead back to the calendar, offers to play it again at once for a video.
/// </summary>
public sealed class LevelFailedOffer : Component
{
    public const string RetryText = "Fail_Body", PlayAgainText = "Fail_Body_Puzzle";

    public SceneObject? retry;
    public SceneObject? playAgain;
    public TextLabel? text;
    /// <summary>The heart that tells the retry costs a life; the video's replay costs none.</summary>
    public SceneObject? lifeCost;
    /// <summary>The weekly puzzle's calendar, in the heart's place.</summary>
    public SceneObject? puzzleArt;

    protected override void OnEnable()
    {
        bool puzzle = LevelGoal.Instance is { isPuzzle: true };
        retry?.SetActive(!puzzle);
        playAgain?.SetActive(puzzle);
        lifeCost?.SetActive(!puzzle);
        puzzleArt?.SetActive(puzzle);
        if (text != null) text.text = Localization.Get(puzzle ? PlayAgainText : RetryText);
    }
}
