using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Children are placed with Append (after everything so far),
/// Join (together with the last one placed), Insert (at a time) and Prepend (before everything);
/// the sequence then plays them as one tween, with its own delay, loops, ease and callbacks.
/// Build it fully before it starts: what is added after its first step is ignored.
/// Callbacks fire when the timeline passes them going forward, once per pass; a backward
/// (yoyo) pass only sets values.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new(8);
    private float _length;
    private float _lastPlacedStart;
    private float _time;
    private int _appliedLoop = -1;

    internal Sequence() : base(0f)
    {
        SetEaseInternal(Ease.Linear, Easing.DefaultOvershoot, 0f);
    }

    /// <summary>Places the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(_length, tween);

    /// <summary>Places the tween at the start time of the last tween placed.</summary>
    public Sequence Join(Tween tween) => Insert(_lastPlacedStart, tween);

    /// <summary>Places the tween at a time of the timeline; overlaps are allowed.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        float start = MathF.Max(0f, atTime);
        Adopt(tween);
        AddItem(new SequenceItem(start, tween, null));
        _lastPlacedStart = start;
        return this;
    }

    /// <summary>Places the tween at the start and moves everything else back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Adopt(tween);
        ShiftAll(tween.FullDuration);
        _items.Insert(0, new SequenceItem(0f, tween, null));
        _length = MathF.Max(_length, tween.FullDuration);
        _lastPlacedStart = 0f;
        SetDurationInternal(_length);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _length += MathF.Max(0f, seconds);
        SetDurationInternal(_length);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange()) return this;
        AddItem(new SequenceItem(MathF.Max(0f, atTime), null, callback));
        return this;
    }

    /// <summary>Seconds of one pass of the timeline.</summary>
    public float Length => _length;

    internal void CollectMatches(object key, List<Tween> matches)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            Tween? child = _items[i].Tween;
            if (child == null || !child.IsActive()) continue;
            if (Equals(child.target, key) || Equals(child.id, key)) matches.Add(child);
            if (child is Sequence nested) nested.CollectMatches(key, matches);
        }
    }

    private protected override void Apply(int loop, float easedProgress)
    {
        float time = Math.Clamp(easedProgress, 0f, 1f) * _length;
        if (loop != _appliedLoop)
        {
            if (_appliedLoop >= 0 && LoopType != LoopType.Yoyo) RewindChildren();
            _appliedLoop = loop;
        }
        if (time >= _time) PlayForwardTo(time);
        else PlayBackwardTo(time);
        _time = time;
    }

    internal override void Rewind()
    {
        RewindChildren();
        _appliedLoop = -1;
        base.Rewind();
    }

    private protected override void OnKilled(bool fireCallbacks)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            Tween? child = _items[i].Tween;
            if (child == null) continue;
            if (fireCallbacks) child.Kill();
            else child.KillQuietly();
        }
    }

    private protected override void ShowStartValues() { }

    private void PlayForwardTo(float time)
    {
        int generation = Generation;
        bool atEnd = time >= _length;
        for (int i = 0; i < _items.Count; i++)
        {
            SequenceItem item = _items[i];
            if (item.Start > time) break;
            if (item.Callback != null)
            {
                if (item.Fired) continue;
                item.Fired = true;
                Fire(item.Callback);
                if (generation != Generation) return;
                continue;
            }
            Tween child = item.Tween!;
            if (!child.IsActive()) continue;
            if (!child.TargetAlive()) { child.KillQuietly(); continue; }
            child.AdvanceTo(atEnd ? float.PositiveInfinity : time - item.Start);
            if (generation != Generation) return;
        }
    }

    private void PlayBackwardTo(float time)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = _items[i];
            if (item.Callback != null)
            {
                if (item.Start > time) item.Fired = false;
                continue;
            }
            Tween child = item.Tween!;
            if (!child.IsActive() || !child.Started) continue;
            if (!child.TargetAlive()) { child.KillQuietly(); continue; }
            child.SeekBackward(time - item.Start);
        }
    }

    // Latest first, so that where children share a value the earliest start value is left showing.
    private void RewindChildren()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = _items[i];
            item.Fired = false;
            item.Tween?.Rewind();
        }
        _time = 0f;
    }

    private void AddItem(SequenceItem item)
    {
        // Kept in order of start time; equal starts keep the order they were added in.
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        float end = item.Tween != null ? item.Start + item.Tween.FullDuration : item.Start;
        _length = MathF.Max(_length, end);
        SetDurationInternal(_length);
    }

    private void ShiftAll(float seconds)
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Start += seconds;
        _length += seconds;
        _lastPlacedStart += seconds;
        SetDurationInternal(_length);
    }

    private void Adopt(Tween tween)
    {
        tween.ForceFiniteLoops();
        tween.Parent = this;
    }

    private bool CanChange()
    {
        if (!Started && IsActive()) return true;
        Debug.LogWarning("A sequence cannot change once it has started or been killed; the addition is ignored.");
        return false;
    }

    private bool CanAdd(Tween? tween)
    {
        if (!CanChange()) return false;
        if (tween == null || !tween.IsActive() || tween.Started || tween.Parent != null || IsSelfOrAncestor(tween))
        {
            Debug.LogWarning("Only a fresh tween that belongs to no sequence can join a sequence; it is ignored.");
            return false;
        }
        return true;
    }

    private bool IsSelfOrAncestor(Tween tween)
    {
        for (Tween? t = this; t != null; t = t.Parent)
            if (ReferenceEquals(t, tween)) return true;
        return false;
    }
}
