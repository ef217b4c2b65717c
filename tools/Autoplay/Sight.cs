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
