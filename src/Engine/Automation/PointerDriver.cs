using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Input;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Automation;

/// <summary>
/// Plays the game on the headless host the way a player does: taps land through the pointer and the
/// UI's hit test (so blockers, faders and stacking decide who gets them), back is the Escape key.
/// Tests, tools and the automation's <c>click</c> share it, so a press that a player could not make
/// fails loudly instead of reaching a button behind a cover.
/// </summary>
public sealed class PointerDriver
{
    /// <summary>Frames the pointer is held and released for: the game samples the pointer once a frame.</summary>
    public const int FramesPerStep = 3;

    private readonly HeadlessHost _host;

    public PointerDriver(HeadlessHost host) { _host = host; }

    public Runtime Runtime => _host.Runtime;

    /// <summary>Whether an object of that name is active in the scene.</summary>
    public static bool IsShown(string name) => SceneObject.Find(name) != null;

    /// <summary>Taps the centre of the named UI object; fails when it is absent or something else takes the press.</summary>
    public void Tap(string name)
    {
        Vector2 point = TapPoint(name);
        Button? button = ButtonOf(name);
        int clicks = button?.ClickCount ?? 0;
        TapAt(point);
        if (RefusedClick(name, button, clicks) is string refused) throw new ScriptError(refused);
    }

    /// <summary>The button a tap on the named object would click, or null when it is not on one.</summary>
    public static Button? ButtonOf(string name) => SceneObject.Find(name)?.GetComponentInParent<Button>();

    /// <summary>
    /// After a tap that reached a button: null when the button clicked, otherwise a sentence saying
    /// that the press reached it and its click was refused, and why as far as it can be told.
    /// </summary>
    public static string? RefusedClick(string name, Button? button, int clicksBefore)
    {
        if (button == null || button.ClickCount != clicksBefore) return null;
        string why = button.IsDestroyed || !button.isActiveAndEnabled ? "it was switched off before the release"
            : !button.interactable ? "it stopped being interactable before the release"
            : "the release did not count as a click on it";
        return $"a tap on '{name}' reached it but its click was refused: {why}";
    }

    /// <summary>
    /// Taps the named object once it has come to rest, as a player waits for a popup to finish
    /// springing open before aiming at its button. Something still moving after
    /// <see cref="MaxSettleFrames"/> is tapped where it is then.
    /// </summary>
    public void TapWhenStill(string name)
    {
        WaitUntilStill(name);
        Tap(name);
    }

    /// <summary>The longest a tap waits for its target to stop moving: a second and a half of frames.</summary>
    public const int MaxSettleFrames = 90;

    private void WaitUntilStill(string name)
    {
        if (!TryCentre(name, out Vector2 last)) return;
        for (int frame = 0; frame < MaxSettleFrames; frame++)
        {
            _host.StepFrames(1);
            if (!TryCentre(name, out Vector2 now) || Vector2.DistanceSquared(now, last) < StillEnough) return;
            last = now;
        }
    }

    // A quarter pixel: closer than any tap aims.
    private const float StillEnough = 0.0625f;

    private static bool TryCentre(string name, out Vector2 point)
    {
        point = default;
        SceneObject? obj = SceneObject.Find(name);
        return obj != null && ScriptRunner.TryGetScreenPoint(obj, out point);
    }

    /// <summary>The most wheel notches <see cref="ScrollTo"/> turns before it gives up.</summary>
    public const int MaxScrollSteps = 60;

    /// <summary>
    /// Turns the mouse wheel over the list holding the named object, as a player scrolls a shop to
    /// a card, until a tap on it would reach it; fails when it is in no list or never comes free.
    /// </summary>
    public void ScrollTo(string name)
    {
        WaitUntilStill(name);
        float direction = -1f;
        for (int step = 0; step < MaxScrollSteps; step++)
        {
            SceneObject obj = SceneObject.Find(name) ?? throw new ScriptError($"no active UI object named '{name}'");
            if (!ScriptRunner.TryGetScreenPoint(obj, out Vector2 before)) throw new ScriptError($"'{name}' is not a UI object");
            string? taken = WhatTakesPress(obj, before);
            if (taken == null) return;
            ScrollRect scroll = obj.GetComponentInParent<ScrollRect>() ?? throw new ScriptError(taken + ", and no list holds it to scroll");
            Vector2 centre = ListCentre(scroll);
            Runtime.Input.SetPointer(centre, false);
            Runtime.Input.QueueWheel(direction);
            _host.StepFrames(FramesPerStep);
            // Down the list first; the other way once the object comes no nearer (the list's end, or it lies above).
            if (ScriptRunner.TryGetScreenPoint(obj, out Vector2 after)
                && Vector2.Distance(after, centre) >= Vector2.Distance(before, centre)) direction = -direction;
        }
        throw new ScriptError($"'{name}' never came free after {MaxScrollSteps} turns of the wheel");
    }

    private static Vector2 ListCentre(ScrollRect scroll)
    {
        SceneObject frame = scroll.viewport?.sceneObject ?? scroll.sceneObject;
        return ScriptRunner.TryGetScreenPoint(frame, out Vector2 centre) ? centre : default;
    }

    /// <summary>Taps the centre of an object found by the test itself; fails as <see cref="Tap(string)"/> does.</summary>
    public void Tap(SceneObject obj) => TapAt(TapPoint(obj));

    /// <summary>Taps a viewport point (pixels of the game's viewport, origin top-left).</summary>
    public void TapAt(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Tries a tap; false (and no press at all) when the object is absent or covered.</summary>
    public bool TryTap(string name)
    {
        SceneObject? obj = SceneObject.Find(name);
        if (obj == null || !ScriptRunner.TryGetScreenPoint(obj, out Vector2 point)) return false;
        if (WhatTakesPress(obj, point) != null) return false;
        TapAt(point);
        return true;
    }

    public void Press(Vector2 point) => PointerFor(point, true);

    public void Move(Vector2 point) => PointerFor(point, Runtime.Input.pointerHeld);

    public void Release(Vector2 point) => PointerFor(point, false);

    /// <summary>Presses at the first point, moves through the others and releases at the last.</summary>
    public void Drag(params Vector2[] points)
    {
        if (points.Length == 0) return;
        Press(points[0]);
        for (int i = 1; i < points.Length; i++) Move(points[i]);
        Release(points[^1]);
    }

    /// <summary>The back key, as the window's Escape.</summary>
    public void Back()
    {
        Runtime.Input.QueueKey(Key.Escape);
        _host.StepFrames(1);
    }

    public void Frames(int frames) => _host.StepFrames(frames);

    public void Seconds(float seconds) => _host.StepSeconds(seconds);

    /// <summary>The screen point a tap on the named object lands on; throws with the reason when none would reach it.</summary>
    public static Vector2 TapPoint(string name)
        => TapPoint(SceneObject.Find(name) ?? throw new ScriptError($"no active UI object named '{name}'"));

    /// <summary>The screen point a tap on the object lands on, for objects that share a name (a map's stages); throws as
    /// <see cref="TapPoint(string)"/>.</summary>
    public static Vector2 TapPoint(SceneObject obj)
    {
        if (!obj.activeInHierarchy) throw new ScriptError($"'{obj.name}' is not shown");
        if (!ScriptRunner.TryGetScreenPoint(obj, out Vector2 point)) throw new ScriptError($"'{obj.name}' is not a UI object");
        if (WhatTakesPress(obj, point) is string taken) throw new ScriptError(taken);
        return point;
    }

    /// <summary>
    /// Null when a press at the point reaches the object (itself or a child of it, or the button it
    /// belongs to); otherwise a sentence naming what takes the press instead.
    /// </summary>
    public static string? WhatTakesPress(SceneObject target, Vector2 point)
    {
        EventSystem? events = EventSystem.current;
        if (events == null) return null;
        Graphic? hit = events.HitTest(point, out _);
        if (hit == null) return $"a press on '{target.name}' reaches nothing (it catches no pointer)";
        Transform t = target.transform;
        if (hit.transform == t || hit.transform.IsChildOf(t)) return NotInteractable(hit, target);
        Button? button = hit.GetComponentInParent<Button>();
        if (button != null && target.transform.IsChildOf(button.transform)) return NotInteractable(hit, target);
        return $"a press on '{target.name}' is taken by '{PathOf(hit.transform)}' in front of it";
    }

    private static string? NotInteractable(Graphic hit, SceneObject target)
    {
        Button? button = hit.GetComponentInParent<Button>();
        return button != null && !button.interactable ? $"'{target.name}' is not interactable" : null;
    }

    private static string PathOf(Transform t)
    {
        string path = t.sceneObject.name;
        for (Transform? p = t.parent; p != null && path.Length < 120; p = p.parent) path = p.sceneObject.name + "/" + path;
        return path;
    }

    private void PointerFor(Vector2 point, bool held)
    {
        Runtime.Input.SetPointer(point, held);
        _host.StepFrames(FramesPerStep);
    }
}
