/*
 * Registers the script commands with the runner and supplies the coroutines behind them. Each
 * definition pairs a run lambda, which parses the arguments and returns an IEnumerator, with an
 * optional check that calls the same parser and drops its value, so a malformed number or date
 * fails before the script starts. The routines work as they are stepped: yielding null gives up a
 * frame, and running off the end completes the command. They act on the Runtime passed in, and
 * raise ScriptError when the game is not in the needed state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Automation;

/// <summary>The commands every script can use; the game adds its own on top.</summary>
internal static class BuiltInCommands
{
    private const int FramesPerPointerStep = 3;

    public static void Register(ScriptRunner runner, Runtime runtime)
    {
        runner.Register(new("wait", 1, 1, "wait SECONDS", c => Wait(runtime, ScriptArgs.Seconds(c.Args[0])), a => ScriptArgs.Seconds(a[0])));
        runner.Register(new("waitframes", 1, 1, "waitframes N", c => Frames(FrameCount(c.Args[0])), a => FrameCount(a[0])));
        runner.Register(new("waitscene", 1, 2, "waitscene NAME [TIMEOUT_SECONDS]", c => WaitScene(runtime, c.Args[0], Timeout(c.Args)), a => Timeout(a)));
        runner.Register(new("waitfor", 1, 2, "waitfor OBJECT_NAME [TIMEOUT_SECONDS]", c => WaitFor(runtime, c.Args[0], Timeout(c.Args)), a => Timeout(a)));
        runner.Register(new("click", 1, 1, "click UI_OBJECT_NAME", c => Click(runtime, c.Args[0])));
        runner.Register(new("down", 2, 2, "down X Y", c => Pointer(runtime, ParsePoint(c.Args), true), a => ParsePoint(a)));
        // The held state is read when the command runs, not at registration, so a move after
        // "down" drags and a move after "up" only hovers.
        runner.Register(new("move", 2, 2, "move X Y", c => Pointer(runtime, ParsePoint(c.Args), runtime.Input.pointerHeld), a => ParsePoint(a)));
        // With no point, the release happens wherever the pointer is at that moment.
        runner.Register(new("up", 0, 2, "up [X Y]", c => Pointer(runtime, c.Args.Length == 2 ? ParsePoint(c.Args) : runtime.Input.pointerPosition, false),
            CheckUp));
        runner.Register(new("back", 0, 0, "back", _ => Back(runtime)));
        runner.Register(new("pref", 2, 2, "pref KEY VALUE (a whole number is stored as an int, anything else as a string)",
            c => SetPref(runtime, c.Args[0], c.Args[1])));
        runner.Register(new("prefstr", 2, 2, "prefstr KEY VALUE (always a string)", c => Once(() => runtime.Prefs.SetString(c.Args[0], c.Args[1]))));
        runner.Register(new("clock", 1, 1, "clock +SECONDS | clock YYYY-MM-DDTHH:MM:SS", c => MoveClock(runtime, c.Args[0]), a => CheckClock(a[0])));
        runner.Register(new("screenshot", 1, 1, "screenshot PATH.png", c => Screenshot(runtime, runner, c.Args[0]), a => CheckPicturePath(a[0])));
        // Does nothing when no benchmark service is registered.
        runner.Register(new("benchstart", 0, 0, "benchstart", _ => Once(() => runtime.Services.Get<IFrameBenchmarkControl>()?.Restart())));
        runner.Register(new("dump", 0, 0, "dump", _ => Once(() => { runner.Output.WriteLine(runner.Dump()); runner.Output.Flush(); })));
        runner.Register(new("echo", 0, int.MaxValue, "echo TEXT",
            c => Once(() => { runner.Output.WriteLine(string.Join(' ', c.Args)); runner.Output.Flush(); })));
        runner.Register(new("quit", 0, 0, "quit", _ => Once(() => runner.Finish(0))));
    }

    /// <summary>How far the clock may be moved in one step: a hundred years.</summary>
    private const float MaximumClockSeconds = 100f * 366 * 86_400;

    /// <summary>
    /// Zero is accepted and makes waitframes finish without giving up a frame.
    /// </summary>
    private static int FrameCount(string s) => ScriptArgs.Int(s, "frames", 0, ScriptArgs.MaximumFrames);

    private static float Timeout(string[] args) => args.Length > 1 ? ScriptArgs.Float(args[1], "timeout seconds", 0f, ScriptArgs.MaximumSeconds) : 15f;

    /// <summary>
    /// Negative coordinates are allowed, so a script can put the pointer outside the viewport.
    /// </summary>
    private static Vector2 ParsePoint(string[] args)
        => new(ScriptArgs.Float(args[0], "pixels (x)", -ScriptArgs.MaximumPixels, ScriptArgs.MaximumPixels),
            ScriptArgs.Float(args[1], "pixels (y)", -ScriptArgs.MaximumPixels, ScriptArgs.MaximumPixels));

    /// <summary>
    /// The count range 0 to 2 also admits a single argument, which only this check turns away; the
    /// run lambda would treat it as no point at all.
    /// </summary>
    private static void CheckUp(string[] args)
    {
        if (args.Length == 1) throw new ScriptError("up takes no point or both X and Y");
        if (args.Length == 2) ParsePoint(args);
    }

    private static void CheckClock(string arg)
    {
        if (arg.StartsWith('+')) ClockStep(arg);
        else ParseDate(arg);
    }

    /// <summary>
    /// The slice drops the plus sign: "+3600" parses as 3600 and gives one hour. "+-5" leaves -5,
    /// which the lower bound of 0 rejects, so a step never goes backwards.
    /// </summary>
    private static TimeSpan ClockStep(string arg) => TimeSpan.FromSeconds(ScriptArgs.Float(arg[1..], "seconds", 0f, MaximumClockSeconds));

    private static void CheckPicturePath(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ScriptError($"'{path}' is not a .png file name");
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) throw new ScriptError($"'{path}' is not a file name");
    }

    /// <summary>
    /// As an iterator, this defers the action to the first step instead of running it when the
    /// routine is created. It yields no frame.
    /// </summary>
    private static IEnumerator Once(Action action)
    {
        action();
        yield break;
    }

    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    private static IEnumerator Wait(Runtime runtime, float seconds)
    {
        // The deadline is taken on the first step. The microsecond of slack keeps rounding in the
        // clock from costing an extra frame when the time lands just short of the end.
        double end = runtime.Time.realtimeSinceStartup + seconds;
        while (runtime.Time.realtimeSinceStartup < end - 1e-6) yield return null;
    }

    private static IEnumerator WaitScene(Runtime runtime, string name, float timeout)
    {
        double end = runtime.Time.realtimeSinceStartup + timeout;
        // The name alone is not enough: a load still in progress keeps the wait going. Because
        // this condition is tested before the deadline, a scene that is already there passes even
        // with a timeout of 0.
        while (runtime.Scenes.activeSceneName != name || runtime.Scenes.IsLoading)
        {
            if (runtime.Time.realtimeSinceStartup > end)
                throw new ScriptError($"scene '{name}' was not loaded within {timeout} s (current: '{runtime.Scenes.activeSceneName}')");
            yield return null;
        }
    }

    private static IEnumerator WaitFor(Runtime runtime, string name, float timeout)
    {
        double end = runtime.Time.realtimeSinceStartup + timeout;
        while (SceneObject.Find(name) == null)
        {
            if (runtime.Time.realtimeSinceStartup > end) throw new ScriptError($"no active object '{name}' within {timeout} s");
            yield return null;
        }
    }

    private static IEnumerator Click(Runtime runtime, string name)
    {
        // The same rule as the tests' pointer driver: a press that a cover, a fader or another popup
        // would take fails here, naming what took it, instead of passing without reaching the button.
        Vector2 point = PointerDriver.TapPoint(name);
        // The button and its click count must be read before the press, as the count is the
        // baseline for the verdict after release. If the object sits on no button this stays null,
        // and the command passes without a click check.
        Button? button = PointerDriver.ButtonOf(name);
        int clicks = button?.ClickCount ?? 0;
        // Press, hold a few frames and release: the host samples the button once per frame.
        runtime.Input.SetPointer(point, true);
        for (int i = 0; i < FramesPerPointerStep; i++) yield return null;
        runtime.Input.SetPointer(point, false);
        for (int i = 0; i < FramesPerPointerStep; i++) yield return null;
        // If the count was 4 before the press, 5 now means the click landed, while 4 still means
        // it was refused and the script fails with the reason.
        if (PointerDriver.RefusedClick(name, button, clicks) is string refused) throw new ScriptError(refused);
    }

    /// <summary>
    /// Unlike click, this does no hit test: the point is used as given, whatever lies under it.
    /// </summary>
    private static IEnumerator Pointer(Runtime runtime, Vector2 point, bool held)
    {
        runtime.Input.SetPointer(point, held);
        for (int i = 0; i < FramesPerPointerStep; i++) yield return null;
    }

    private static IEnumerator Back(Runtime runtime)
    {
        // The same as the Escape key of the window, which the game listens to as its back key.
        runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        // Gives the game a frame to see the queued key before the next command runs.
        yield return null;
    }

    private static IEnumerator SetPref(Runtime runtime, string key, string value)
    {
        // "007" is stored as the int 7, while "3000000000" overflows an int and is kept as a
        // string. Use prefstr where the digits must survive as text.
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) runtime.Prefs.SetInt(key, i);
        else runtime.Prefs.SetString(key, value);
        yield break;
    }

    private static IEnumerator MoveClock(Runtime runtime, string arg)
    {
        // The guarded cases come first because the unguarded ones match any argument and read it
        // as a date. The argument check sees only the text, so a clock of another kind is found
        // out here, at run time.
        switch (runtime.Clock)
        {
            case AdjustableClock adjustable when arg.StartsWith('+'):
                adjustable.Advance(ClockStep(arg));
                break;
            case AdjustableClock adjustable:
                adjustable.Set(ParseDate(arg));
                break;
            case ManualClock manual when arg.StartsWith('+'):
                manual.Advance(ClockStep(arg));
                break;
            case ManualClock manual:
                manual.Set(ParseDate(arg));
                break;
            default:
                throw new ScriptError("this run's clock cannot be moved");
        }
        yield break;
    }

    /// <summary>
    /// Only these three layouts are accepted, in local time; parts left out are zero, so
    /// "2026-12-22" means midnight.
    /// </summary>
    public static DateTime ParseDate(string s)
        => DateTime.TryParseExact(s, new[] { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd" }, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeLocal, out DateTime d)
            ? DateTime.SpecifyKind(d, DateTimeKind.Local) : throw new ScriptError($"'{s}' is not a date-time like 2026-12-22T10:00:00");

    private static IEnumerator Screenshot(Runtime runtime, ScriptRunner runner, string path)
    {
        // Tested before the service lookup, so a run that skips screenshots needs no window. The
        // single yield still lets one frame pass.
        if (runner.SkipScreenshots)
        {
            runner.Output.WriteLine("screenshot skipped: " + path);
            runner.Output.Flush();
            yield return null;
            yield break;
        }
        IScreenshotService shots = runtime.Services.Get<IScreenshotService>()
            ?? throw new ScriptError("screenshots need the window (not available with --headless)");
        // The path is resolved against the current directory. Failure is asked for only once all
        // pictures are written, since the outcome is not known earlier.
        shots.RequestScreenshot(Path.GetFullPath(path));
        while (!shots.AllWritten) yield return null;
        // A picture that was not saved fails the script rather than passing unseen.
        if (shots.TakeFailure() is string failure) throw new ScriptError(failure);
    }
}
