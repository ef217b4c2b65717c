
namespace Marblink;

public partial class LevelGoal
{
    private const int ExtraTimeSeconds = 15;

    private void StartTimedLevel()
    {
        UpdateTextForTime();
        ShowTime(levelData.timer);
        Invoke(nameof(StartTimerCount), 2f);
    }

    /// <summary>Only puzzle levels count their time; a running count is not started twice.</summary>
    public void StartTimerCount()
    {
        if (!isPuzzle || IsInvoking(nameof(TimerRunning))) return;
        InvokeRepeating(nameof(TimerRunning), 0f, 1f);
    }

    public void StopTimerCount() => CancelInvoke(nameof(TimerRunning));

    public void TimerRunning()
    {
        if (!isPuzzle) return;
        timerCounter++;
        timerLeft = levelData.timer - timerCounter;
        if (timerLeft <= 0)
        {
            timerLeft = 0;
            // While balls are still being destroyed the last move may yet win the level: fail on a later tick.
            GameBoardManager? board = GameBoardManager.Instance;
            if (board == null || !board.isDoingAction) GameStateManager.Instance?.SetGameState(GameState.LevelFailed);
        }
        ShowTime(timerLeft);
    }

    /// <summary>Extra time bought after the count ran out: 15 seconds more, counted from a second later.</summary>
    public void AddTime()
    {
        timerCounter = levelData.timer - ExtraTimeSeconds;
        if (moves_Text != null) moves_Text.text = CountText.Of(ExtraTimeSeconds);
        Invoke(nameof(StartTimerCount), 1f);
    }

    public void UpdateTextForTime() => Invoke(nameof(SetTimeTitles), 0.1f);

    private void SetTimeTitles()
    {
        if (TextTitle1 != null) TextTitle1.text = Localization.Get("Offer_Time");
        if (TextTitle2 != null) TextTitle2.text = "+" + CountText.Of(ExtraTimeSeconds);
        if (TextTitle3 != null) TextTitle3.text = Localization.Get("Offer_Seconds");
    }

    private void ShowTime(int seconds)
    {
        if (moves_Text != null) moves_Text.text = CountText.Clock(seconds);
    }
}
