using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Audio;

/// <summary>
/// The buses events play through, with volume parameters exposed by name in decibels
/// (0 dB = unchanged, -80 dB and below = silent). Settings screens switch sound and music
/// through these parameters.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterPath = "bus:/";

    private readonly Dictionary<string, MixerBus> _buses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MixerBus> _exposed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new MixerBus(MasterPath, null, null);
        _buses.Add(MasterPath, Master);
    }

    public MixerBus Master { get; }

    /// <summary>Raised after any bus volume changes, so playing voices can follow.</summary>
    public event Action? VolumesChanged;

    /// <summary>Adds a bus under the master bus (or under <paramref name="parentPath"/>); an existing path is returned as it is.</summary>
    public MixerBus AddBus(string path, string? exposedParameter = null, string parentPath = MasterPath)
    {
        if (_buses.TryGetValue(path, out var existing)) return existing;
        if (!_buses.TryGetValue(parentPath, out var parent))
        {
            Debug.LogError($"Audio mixer: parent bus \"{parentPath}\" of \"{path}\" does not exist; using the master bus.");
            parent = Master;
        }
        var bus = new MixerBus(path, parent, exposedParameter);
        _buses.Add(path, bus);
        if (exposedParameter != null) _exposed[exposedParameter] = bus;
        return bus;
    }

    /// <summary>The bus at the path; an unknown path logs one error and gives the master bus.</summary>
    public MixerBus GetBus(string path)
    {
        if (_buses.TryGetValue(path, out var bus)) return bus;
        ReportOnce(path, $"Audio mixer: no bus \"{path}\"; its events play on the master bus.");
        return Master;
    }

    /// <summary>Sets an exposed volume parameter in decibels; false (and one error) for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_exposed.TryGetValue(name, out var bus))
        {
            ReportOnce(name, $"Audio mixer: no exposed parameter \"{name}\".");
            return false;
        }
        float clamped = Decibels.Clamp(decibels);
        if (bus.VolumeDb == clamped) return true;
        bus.VolumeDb = clamped;
        VolumesChanged?.Invoke();
        return true;
    }

    /// <summary>Reads an exposed volume parameter in decibels; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (_exposed.TryGetValue(name, out var bus))
        {
            decibels = bus.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }

    private void ReportOnce(string name, string message)
    {
        if (_reportedNames.Add(name)) Debug.LogError(message);
    }
}
