/*
 * Holds one step as plain data, where the kind decides which of the other fields carry meaning.
 * The factory methods fill just those fields, and ToString reads them back by the same kind to
 * make one line of text.
 */
using System.Globalization;
using System.Numerics;

namespace Marblink.Autoplay;

/// <summary>One thing the player does in a step, as the report and the replay name it.</summary>
public sealed record BotAction(ActionKind Kind, string Target = "", Vector2 Point = default, IReadOnlyList<(int X, int Z)>? Chain = null, double Seconds = 0)
{
    public static BotAction Tap(VisibleButton b) => new(ActionKind.Tap, b.Name, b.Point);
    public static BotAction Back() => new(ActionKind.Back);
    /// <summary>
    /// Copies the list, so the caller can go on changing its own without altering this action.
    /// </summary>
    public static BotAction Drag(List<(int X, int Z)> chain) => new(ActionKind.Drag, Chain: chain.ToArray());
    public static BotAction Wait(double seconds) => new(ActionKind.Wait, Seconds: seconds);
    /// <summary>
    /// The reason travels in Target and the span as seconds; ToString shows 90000 seconds as
    /// 1.01:00, in days, hours and minutes.
    /// </summary>
    public static BotAction ClockRuns(TimeSpan span, string why) => new(ActionKind.ClockRuns, why, Seconds: span.TotalSeconds);

    public override string ToString() => Kind switch
    {
        ActionKind.Tap => $"tap {Target} ({Point.X:0},{Point.Y:0})",
        ActionKind.Back => "back",
        ActionKind.Drag
            => "drag " + string.Join(" ", Chain!.Select(c => c.X.ToString(CultureInfo.InvariantCulture) + "," + c.Z.ToString(CultureInfo.InvariantCulture))),
        ActionKind.Wait => "wait " + Seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s",
        ActionKind.ClockRuns => $"clock +{TimeSpan.FromSeconds(Seconds):d\\.hh\\:mm} ({Target})",
        ActionKind.CloseGame => "close the window and start again",
        ActionKind.CrashGame => "kill the game and start again",
        _ => Kind.ToString(),
    };
}
