namespace Tesmora.Engine.Audio;

/// <summary>
/// Picks a sound by the value of one parameter: the last region whose start is at or below
/// the value (the first region below its start). Regions may hold further sheets, so two
/// parameters can pick from a grid of sounds.
/// </summary>
public sealed class ParameterSheet : SoundSelector
{
    private readonly ParameterRegion[] _regions;

    public ParameterSheet(string parameter, IEnumerable<ParameterRegion> regions)
    {
        Parameter = parameter;
        _regions = regions.OrderBy(r => r.From).ToArray();
        if (_regions.Length == 0) throw new ArgumentException("A parameter sheet needs at least one region.", nameof(regions));
    }

    /// <summary>One region per whole step: value <paramref name="firstValue"/> + i plays <paramref name="steps"/>[i].</summary>
    public static ParameterSheet Steps(string parameter, float firstValue, IReadOnlyList<SoundSelector> steps)
        => new(parameter, steps.Select((s, i) => new ParameterRegion(firstValue + i - 0.5f, s)));

    public static ParameterSheet Steps(string parameter, float firstValue, IReadOnlyList<AudioClip> steps)
        => Steps(parameter, firstValue, steps.Select(c => (SoundSelector)new SingleSound(c)).ToArray());

    public string Parameter { get; }

    public int RegionCount => _regions.Length;

    public override AudioClip? Select(EventInstance instance)
    {
        float value = instance.GetParameter(Parameter);
        int chosen = 0;
        for (int i = 1; i < _regions.Length; i++)
        {
            if (_regions[i].From <= value) chosen = i;
            else break;
        }
        return _regions[chosen].Sound.Select(instance);
    }

    public override void CollectClips(ICollection<AudioClip> clips)
    {
        foreach (var region in _regions) region.Sound.CollectClips(clips);
    }

    public override void CollectParameterNames(ICollection<string> names)
    {
        names.Add(Parameter);
        foreach (var region in _regions) region.Sound.CollectParameterNames(names);
    }
}
