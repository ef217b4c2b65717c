/*
 * Names the kinds of step that a BotAction can carry.
 */
namespace Marblink.Autoplay;

public enum ActionKind
{
    Tap,
    Back,
    Drag,
    Wait,
    ClockRuns,
    CloseGame,
    CrashGame,
}
