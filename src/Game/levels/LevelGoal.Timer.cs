using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Timing;

namespace Marblink.Levels;

public partial class LevelGoal
{
    private const int ExtraTimeSeconds = 15;

    // Game time of the count's last tick; when a scheduled start is due (none below 0); and how long
    // after going on a paused count ticks next (a fresh count, below 0, ticks at once).
    private float _lastTickAt;
    private float _startDueAt = -1f;
    private float _resumeIn = -1f;

    // Set while a popup over the board (the settings, the shop) holds a running count.
    private bool _heldByPopup;

    protected override void Update() => HoldCountUnderPopups();

    // A popup over the board takes the player's touches, so the count waits with it as it does for
    // an armed booster, and goes on with the rest of its second once the popup closes. A count
    // already stopped (a booster, the level's end) is left to whoever stopped it.
    private void HoldCountUnderPopups()
    {
        if (!isPuzzle || !(ABTestManager.GlobalConfig.WeeklyPuzzle1 || ABTestManager.GlobalConfig.WeeklyPuzzle2)) return;
        bool covered = MenuManager.Instance?.CoversBoard() == true;
        if (covered && !_heldByPopup && (IsInvoking(nameof(TimerRunning)) || _startDueAt >= 0f))
        {
            _heldByPopup = true;
            StopTimerCount();
        }
        else if (!covered && _heldByPopup)
        {
            _heldByPopup = false;
            if (GameStateManager.Instance?.CurGameState == GameState.InGame) StartTimerCount();
        }
    }

    private void StartTimedLevel()
    {
        UpdateTextForTime();
        // The whole time is left until the count starts: a win in the first seconds scores all of it.
        timerLeft = levelData.timer - timerCounter;
        ShowTime(levelData.timer);
        ScheduleStart(2f);
    }

    private void ScheduleStart(float delay)
    {
        _resumeIn = -1f;
        _startDueAt = Time.time + delay;
        Invoke(nameof(StartTimerCount), delay);
    }

    /// <summary>
    /// Only puzzle levels count their time; a running count is not started twice. A fresh count
    /// ticks at once; a paused one (a booster armed) goes on with what was left of the second it
    /// stopped in, or of the wait before the first tick, so a pause never costs the player time.
    /// </summary>
    public void StartTimerCount()
    {
        if (!isPuzzle || IsInvoking(nameof(TimerRunning))) return;
        CancelInvoke(nameof(StartTimerCount));
        _startDueAt = -1f;
        float first = Math.Max(0f, _resumeIn);
        _resumeIn = -1f;
        _lastTickAt = Time.time + first - 1f;
        InvokeRepeating(nameof(TimerRunning), first, 1f);
    }

    /// <summary>Pauses the count, or the wait before it starts; a level that ended never starts it again on its own.</summary>
    public void StopTimerCount()
    {
        if (IsInvoking(nameof(TimerRunning))) _resumeIn = Math.Clamp(1f - (Time.time - _lastTickAt), 0f, 1f);
        else if (_startDueAt >= 0f) _resumeIn = Math.Max(0f, _startDueAt - Time.time);
        _startDueAt = -1f;
        CancelInvoke(nameof(StartTimerCount));
        CancelInvoke(nameof(TimerRunning));
    }

    public void TimerRunning()
    {
        if (!isPuzzle) return;
        _lastTickAt = Time.time;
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
        // A fresh count, not the rest of the second the level ran out in.
        ScheduleStart(1f);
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
