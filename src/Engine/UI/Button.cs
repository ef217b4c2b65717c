using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.UI;

/// <summary>A clickable UI element: a press and release over it calls its click handlers.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new();

    public bool interactable { get; set; } = true;

    /// <summary>How many times the button has been clicked (handy for tests and scripts).</summary>
    public int ClickCount { get; private set; }

    public void AddListener(Action handler) => _onClick.Add(handler);
    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Runs the click handlers, as a real press and release would.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        ClickCount++;
        // Copy first: a handler may rebuild the button's handlers (or destroy the button).
        Action[] handlers = _onClick.ToArray();
        foreach (Action h in handlers)
        {
            try { h(); }
            catch (Exception ex) { Debug.LogError($"Click handler of {sceneObject.name} failed: {ex}"); }
        }
    }
}
