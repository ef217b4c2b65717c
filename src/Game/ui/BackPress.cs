using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Input;
using Tesmora.Engine.Timing;
using Tesmora.UIFramework;

namespace Marblink.UI;

/// <summary>
/// One press of the back key does one thing, for one receiver: the open thing drawn in front (the
/// popup or page opened last) takes it, whatever order the receivers run in. What acts only when
/// nothing is open (the quit question of the menu, the settings of a level) asks <see cref="Take"/>
/// and gets the press only when no open receiver is there to take it. The press that opens the
/// settings in a level is thus never also the press that closes them.
/// </summary>
public static class BackPress
{
    /// <summary>Receivers register while they are enabled (<see cref="Add"/>, <see cref="Remove"/>).</summary>
    public static void Add(IBackReceiver receiver)
    {
        List<IBackReceiver> all = State().receivers;
        if (!all.Contains(receiver)) all.Add(receiver);
    }

    public static void Remove(IBackReceiver receiver) => Runtime.Current?.Services.Get<PressState>()?.receivers.Remove(receiver);

    /// <summary>True once per back press, for the receiver that is open and in front of every other open one.</summary>
    public static bool TakeFor(IBackReceiver receiver)
    {
        PressState? state = Resolve();
        if (state == null || state.taken || !ReferenceEquals(state.owner, receiver)) return false;
        state.taken = true;
        return true;
    }

    /// <summary>True once per back press when no open receiver takes it: for what acts with nothing open.</summary>
    public static bool Take()
    {
        PressState? state = Resolve();
        if (state == null || state.taken || state.owner != null) return false;
        state.taken = true;
        return true;
    }

    /// <summary>Whether someone already acted on this frame's back press.</summary>
    public static bool IsTaken()
    {
        PressState? state = Runtime.Current?.Services.Get<PressState>();
        return state != null && state.frame == Time.frameCount && state.taken;
    }

    /// <summary>The open receiver this frame's press goes to, or null; for tests and the automation.</summary>
    public static IBackReceiver? Front()
    {
        PressState state = State();
        return FindFront(state.receivers);
    }

    // The owner of this frame's press is chosen once, at the first question asked about it. A press
    // during a scene change goes to no one: what would take it is on its way out, or not shown yet.
    private static PressState? Resolve()
    {
        if (!Input.backPressed || BlackoutFader.AnyCovering()) return null;
        PressState state = State();
        if (state.frame != Time.frameCount)
        {
            state.frame = Time.frameCount;
            state.taken = false;
            state.owner = FindFront(state.receivers);
        }
        return state;
    }

    private static IBackReceiver? FindFront(List<IBackReceiver> receivers)
    {
        IBackReceiver? front = null;
        Transform? frontPart = null;
        for (int i = receivers.Count - 1; i >= 0; i--)
        {
            IBackReceiver r = receivers[i];
            if (r is Component c && (c.IsDestroyed || !c.isActiveAndEnabled)) { receivers.RemoveAt(i); continue; }
            Transform? part = r.OpenPart;
            if (part == null || !part.sceneObject.activeInHierarchy) continue;
            if (frontPart == null || UIStack.IsDrawnOver(part, frontPart)) { front = r; frontPart = part; }
        }
        return front;
    }

    private static PressState State()
    {
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrAdd(() => new PressState());
    }

    private sealed class PressState
    {
        public readonly List<IBackReceiver> receivers = new();
        public int frame = -1;
        public bool taken;
        public IBackReceiver? owner;
    }
}
