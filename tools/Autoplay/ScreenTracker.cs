using Marblink.Services;

namespace Marblink.Autoplay;

/// <summary>Which of the game's screens are open after each step; which were ever opened and which were closed again.</summary>
public sealed class ScreenTracker
{
    private readonly HashSet<string> _open = new(StringComparer.Ordinal);
    private readonly HashSet<string> _now = new(StringComparer.Ordinal);

    public Dictionary<string, int> FirstStep { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Closed { get; } = new(StringComparer.Ordinal);
    public int Openings { get; private set; }

    /// <summary>The most steps in a row each screen stayed open: a screen the player could not leave shows here.</summary>
    public Dictionary<string, int> LongestOpen { get; } = new(StringComparer.Ordinal);

    private readonly Dictionary<string, int> _streak = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Open => _open;

    public void Observe(Sight sight, int step)
    {
        _now.Clear();
        bool rewarded = (Gravlo.Sdk as DesktopPublisherSdk)?.OpenAd?.rewarded ?? false;
        foreach (GameScreen s in ScreenCatalogue.All)
        {
            if (!sight.IsShown(s.Marker)) continue;
            if (s.Scene != null && s.Scene != sight.Scene) continue;
            if (s.Marker == "HouseAd" && s.Rewarded != rewarded) continue;
            _now.Add(s.Name);
        }
        foreach (string name in _now)
        {
            if (_open.Contains(name)) continue;
            Openings++;
            FirstStep.TryAdd(name, step);
        }
        foreach (string name in _open)
            if (!_now.Contains(name)) { Closed.Add(name); _streak[name] = 0; }
        foreach (string name in _now)
        {
            int streak = _streak.GetValueOrDefault(name) + 1;
            _streak[name] = streak;
            if (streak > LongestOpen.GetValueOrDefault(name)) LongestOpen[name] = streak;
        }
        _open.Clear();
        _open.UnionWith(_now);
    }

    /// <summary>A new launch starts with nothing open; what the old one showed was not closed by the player.</summary>
    public void Relaunched()
    {
        _open.Clear();
        _streak.Clear();
    }
}
