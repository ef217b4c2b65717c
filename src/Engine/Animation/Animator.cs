using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Animation;

/// <summary>
/// A small state machine of authored states driven by named triggers, in the manner of an engine's
/// animator: a trigger moves to the state it is bound to (from any state); a state that ends moves on.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _elapsed;

    public float speed { get; set; } = 1f;

    /// <summary>Every trigger ever fired, in order (tests and the debug dump read it).</summary>
    public string? LastTrigger { get; private set; }

    public string CurrentStateName => _current?.Name ?? "";
    public float normalizedTime => _current == null || _current.Duration <= 0f ? 1f : _elapsed / _current.Duration;

    public Animator AddState(AnimatorState state, bool isDefault = false)
    {
        _states[state.Name] = state;
        if (isDefault || _current == null) Enter(state);
        return this;
    }

    public Animator BindTrigger(string trigger, string stateName)
    {
        _triggers[trigger] = stateName;
        return this;
    }

    public bool HasState(string stateName) => _states.ContainsKey(stateName);

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (_triggers.TryGetValue(trigger, out string? target)) Play(target);
    }

    public void Play(string stateName)
    {
        if (_states.TryGetValue(stateName, out AnimatorState? s)) Enter(s);
    }

    public bool IsInState(string stateName) => _current?.Name == stateName;

    private void Enter(AnimatorState state)
    {
        _current = state;
        _elapsed = 0f;
        state.OnEnter?.Invoke();
        state.Apply?.Invoke(0f);
    }

    protected override void Update() => Advance(Time.deltaTime * speed);

    public void Advance(float dt)
    {
        AnimatorState? s = _current;
        if (s == null) return;
        _elapsed += dt;
        if (s.Duration <= 0f) { s.Apply?.Invoke(1f); return; }
        if (_elapsed >= s.Duration)
        {
            if (s.Loop) _elapsed %= s.Duration;
            else
            {
                s.Apply?.Invoke(1f);
                if (s.Next != null && _states.TryGetValue(s.Next, out AnimatorState? next)) Enter(next);
                else _elapsed = s.Duration;
                return;
            }
        }
        s.Apply?.Invoke(_elapsed / s.Duration);
    }
}
