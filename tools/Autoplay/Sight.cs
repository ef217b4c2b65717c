using System.Numerics;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.Autoplay;

/// <summary>
/// What the player sees at one moment: the scene, the names of the UI objects on show, the buttons
/// a tap would reach (nothing covers them, they take presses, they lie inside the window) and the
/// board while a level is played. Read between frames, never changed.
/// </summary>
public sealed class Sight
{
    private readonly List<Button> _buttons = new();

    public string Scene { get; private set; } = "";
    public bool Loading { get; private set; }
    public HashSet<string> Shown { get; } = new(StringComparer.Ordinal);
    public List<VisibleButton> Buttons { get; } = new();
    public BoardView Board { get; } = new();

    public bool IsShown(string name) => Shown.Contains(name);

    /// <summary>The UI object a press in the middle of the board lands on (a popup over the level), or null when the board is bare.</summary>
    public string? BoardCover { get; private set; }

    public bool HasButton(string name) => FindButton(name) != null;

    public VisibleButton? FindButton(string name)
    {
        foreach (VisibleButton b in Buttons)
            if (b.Name == name) return b;
        return null;
    }

    public void Look(Runtime runtime)
    {
        Scene = runtime.Scenes.activeSceneName;
        Loading = runtime.Scenes.IsLoading;
        Shown.Clear();
        Buttons.Clear();
        // A copy: the hit test below sorts the registry's own list.
        Canvas[]? canvases = runtime.Services.Get<CanvasRegistry>()?.Sorted().ToArray();
        if (canvases != null)
        {
            foreach (Canvas c in canvases)
            {
                if (!c.isActiveAndEnabled) continue;
                Shown.Add(c.sceneObject.name);
                CollectShown(c.transform);
                CollectButtons(c, runtime.Viewport);
            }
        }
        Board.Read();
        BoardCover = Board.InLevel ? CoverAt(BoardView.ScreenPoint((Board.Kinds.GetLength(0) / 2, Board.Kinds.GetLength(1) / 2))) : null;
    }

    private static string? CoverAt(Vector2? point)
    {
        if (point == null || EventSystem.current == null) return null;
        Graphic? hit = EventSystem.current.HitTest(point.Value, out _);
        if (hit == null) return null;
        string path = PathOf(hit.transform);
        // The scene fader passes over the board at every scene change; it is not a popup.
        return path.StartsWith("Fader/", StringComparison.Ordinal) ? null : path;
    }

    public static string PathOf(Transform t)
    {
        string path = t.sceneObject.name;
        for (Transform? p = t.parent; p != null && path.Length < 120; p = p.parent) path = p.sceneObject.name + "/" + path;
        return path;
    }

    private void CollectShown(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.sceneObject.activeSelf) continue;
            Shown.Add(child.sceneObject.name);
            CollectShown(child);
        }
    }

    private void CollectButtons(Canvas canvas, Viewport viewport)
    {
        _buttons.Clear();
        canvas.sceneObject.GetComponentsInChildren(_buttons);
        foreach (Button b in _buttons)
        {
            if (!b.isActiveAndEnabled || !b.interactable) continue;
            if (!ScriptRunner.TryGetScreenPoint(b.sceneObject, out Vector2 point)) continue;
            if (point.X < 1 || point.Y < 1 || point.X > viewport.Width - 1 || point.Y > viewport.Height - 1) continue;
            if (PointerDriver.WhatTakesPress(b.sceneObject, point) != null) continue;
            Buttons.Add(new VisibleButton(b.sceneObject.name, point));
        }
    }
}
