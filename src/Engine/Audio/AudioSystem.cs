using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Audio;

/// <summary>
/// The game's sound events on top of an audio device: holds the loaded event descriptions
/// and the mixer, makes instances by event path, and keeps playing instances up to date.
/// Main thread only; <see cref="Update"/> runs once per frame with the unscaled frame time,
/// so fades go on while the game is paused.
/// </summary>
public sealed class AudioSystem : IFrameTicker
{
    private const int MaxSparesPerEvent = 32;

    // Silence for a thread without a runtime; a system is main-thread only, so one per thread.
    [ThreadStatic] private static AudioSystem? _fallback;

    private readonly Dictionary<string, EventDescription> _events = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioClip, SoundHandle> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<EventInstance> _active = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<EventDescription, Stack<EventInstance>> _spareOneShots = new(ReferenceEqualityComparer.Instance);
    private readonly EventInstance _silent;
    private long _startOrder;

    public AudioSystem(IAudioDevice device)
    {
        Device = device;
        _silent = new EventInstance(null, null);
        Mixer.VolumesChanged += RefreshVolumes;
    }

    /// <summary>The running game's audio (see <see cref="Install"/>); a silent system when none is installed.</summary>
    public static AudioSystem Current
        => Runtime.Current?.Services.Get<AudioSystem>() ?? (_fallback ??= new AudioSystem(new NullAudioDevice()));

    /// <summary>Makes a system on the device the runtime's audio and has the runtime update it every frame.</summary>
    public static AudioSystem Install(Runtime runtime, IAudioDevice device)
    {
        var system = new AudioSystem(device);
        var previous = runtime.Services.Get<AudioSystem>();
        if (previous != null)
        {
            previous.StopAll();
            runtime.RemoveTicker(previous);
        }
        runtime.Services.Set(system);
        runtime.AddTicker(system);
        return system;
    }

    public IAudioDevice Device { get; }
    public AudioMixer Mixer { get; } = new();
    public Spatializer Spatial { get; } = new();

    /// <summary>Instances that are sounding or fading out.</summary>
    public int ActiveInstanceCount => _active.Count;

    public IReadOnlyCollection<string> EventPaths => _events.Keys;

    /// <summary>Makes the events known and loads every sound they can play into the device.</summary>
    public void LoadEvents(IEnumerable<EventDescription> events)
    {
        var clips = new List<AudioClip>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var description in events)
        {
            description.BoundBus = Mixer.GetBus(description.Bus);
            CheckParameters(description, names);
            clips.Clear();
            description.Sounds.CollectClips(clips);
            foreach (var clip in clips) SoundOf(clip);
            _events[description.Path] = description;
        }
    }

    public bool HasEvent(string path) => _events.ContainsKey(path);

    /// <summary>A new instance of the event; an unknown path logs one error and gives an instance that does nothing.</summary>
    public EventInstance CreateInstance(string path)
    {
        if (path != null && _events.TryGetValue(path, out var description)) return new EventInstance(this, description);
        if (_reported.Add("event|" + path)) Debug.LogError($"Audio: unknown event \"{path}\"; it plays nothing.");
        return new EventInstance(null, null);
    }

    /// <summary>
    /// An instance for a sound that is set up, started and released at once, and never looked at
    /// again: once released and stopped it belongs to the system, which hands it out again for a
    /// later sound of the same event, so steady play makes no new instances. The caller must not
    /// keep it past <see cref="EventInstance.Release"/>. An unknown path logs one error and gives
    /// an instance that does nothing.
    /// </summary>
    public EventInstance CreateOneShot(string path)
    {
        if (path == null || !_events.TryGetValue(path, out var description))
        {
            if (_reported.Add("event|" + path)) Debug.LogError($"Audio: unknown event \"{path}\"; it plays nothing.");
            return _silent;
        }
        if (_spareOneShots.TryGetValue(description, out var spares) && spares.Count > 0)
        {
            EventInstance spare = spares.Pop();
            spare.ResetForReuse();
            return spare;
        }
        return new EventInstance(this, description) { IsOneShot = true };
    }

    /// <summary>Freed one-shots waiting for their next sound.</summary>
    public int SpareOneShotCount
    {
        get
        {
            int count = 0;
            foreach (var spares in _spareOneShots.Values) count += spares.Count;
            return count;
        }
    }

    /// <summary>Once per frame: fades, finished one-shots, released instances, then the device.</summary>
    public void Update(float deltaSeconds)
    {
        float dt = float.IsFinite(deltaSeconds) ? Math.Max(0f, deltaSeconds) : 0f;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            EventInstance instance = _active[i];
            if (instance.Tick(dt)) continue;
            _active.RemoveAt(i);
            Untrack(instance);
        }
        Device.Update();
    }

    void IFrameTicker.Tick(TimeState time) => Update(time.unscaledDeltaTime);

    /// <summary>Silences every instance at once (scene teardown, shutdown).</summary>
    public void StopAll()
    {
        for (int i = _active.Count - 1; i >= 0; i--) _active[i].StopNow();
        for (int i = 0; i < _active.Count; i++) Untrack(_active[i]);
        _active.Clear();
    }

    internal SoundHandle SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var handle)) return handle;
        handle = clip.IsStreamed ? Device.CreateStreamedSound(clip) : Device.CreateSound(clip.Name, clip.Samples, clip.SampleRate);
        _sounds[clip] = handle;
        return handle;
    }

    internal long NextStartOrder() => ++_startOrder;

    internal void Track(EventInstance instance)
    {
        if (instance.Tracked) return;
        instance.Tracked = true;
        _active.Add(instance);
    }

    /// <summary>A freed one-shot goes back to the spares of its event (once: it is then untracked and freed).</summary>
    internal void Recycle(EventInstance instance)
    {
        if (!instance.IsOneShot || !instance.IsFreed || instance.Tracked) return;
        var description = instance.Description!;
        if (!_spareOneShots.TryGetValue(description, out var spares)) _spareOneShots[description] = spares = new Stack<EventInstance>(8);
        if (spares.Count < MaxSparesPerEvent) spares.Push(instance);
    }

    private void Untrack(EventInstance instance)
    {
        instance.Tracked = false;
        if (instance.IsFreed) Recycle(instance);
    }

    /// <summary>Cuts the oldest instances of the same event so the new one stays within the event's limit.</summary>
    internal void MakeRoomFor(EventInstance starting)
    {
        var description = starting.Description!;
        int limit = Math.Max(1, description.MaxInstances);
        while (CountSounding(description, starting) >= limit)
        {
            EventInstance? oldest = null;
            foreach (var other in _active)
            {
                if (other == starting || other.Description != description || !other.IsPlaying) continue;
                if (oldest == null || other.StartOrder < oldest.StartOrder) oldest = other;
            }
            if (oldest == null) return;
            oldest.StopNow();
        }
    }

    internal void ReportUnknownParameter(EventDescription description, string name)
    {
        if (_reported.Add("param|" + description.Path + "|" + name))
            Debug.LogWarning($"Audio: event \"{description.Path}\" has no parameter \"{name}\".");
    }

    private int CountSounding(EventDescription description, EventInstance except)
    {
        int count = 0;
        foreach (var other in _active)
            if (other != except && other.Description == description && other.IsPlaying) count++;
        return count;
    }

    private void CheckParameters(EventDescription description, HashSet<string> names)
    {
        names.Clear();
        description.Sounds.CollectParameterNames(names);
        foreach (var modulation in description.PitchModulation) names.Add(modulation.Parameter);
        foreach (string name in names)
        {
            if (description.IndexOfParameter(name) < 0)
                Debug.LogError($"Audio: event \"{description.Path}\" uses parameter \"{name}\" it does not declare; it reads 0.");
        }
    }

    private void RefreshVolumes()
    {
        foreach (var instance in _active) instance.PushVolume();
    }
}
