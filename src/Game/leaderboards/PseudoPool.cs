using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Randomness;

namespace Marblink.Leaderboards;

/// <summary>
/// One pool of pseudonyms for the generated players (race contestants, league and leaderboard
/// rows). The game's own pools are authored in <c>PseudoPool.Names.cs</c>.
/// </summary>
public sealed partial class PseudoPool
{
    /// <summary>The pool's asset name, as the warnings name it.</summary>
    public string name;
    public List<string> _strings;

    public PseudoPool(string name, IEnumerable<string> strings)
    {
        this.name = name;
        _strings = new List<string>(strings);
    }

    /// <summary>
    /// A random name longer than <paramref name="_minCharacterCount"/> and, unless
    /// <paramref name="_maxCharacterCount"/> is -1, shorter than it (both bounds exclusive);
    /// the empty string, with a log line, when no name fits.
    /// </summary>
    public string GetRandomString(int _minCharacterCount, int _maxCharacterCount)
    {
        if (_maxCharacterCount < _minCharacterCount && _maxCharacterCount != -1)
        {
            Debug.LogError("Error string size asked with min:" + _minCharacterCount + " max:" + _maxCharacterCount + " return empty");
            return "";
        }
        var left = new List<string>(_strings);
        GameRandom random = Random;
        while (left.Count > 0)
        {
            int index = random.Range(0, left.Count);
            string candidate = left[index];
            left.RemoveAt(index);
            if (candidate.Length > _minCharacterCount && (_maxCharacterCount == -1 || candidate.Length < _maxCharacterCount)) return candidate;
        }
        Debug.LogWarning("No string selection found with min:" + _minCharacterCount + " max:" + _maxCharacterCount + " return empty");
        return "";
    }

    // Outside a running game (a tool, a unit test without a runtime) the draws still work, from a fixed
    // stream of the thread's own.
    [ThreadStatic] private static GameRandom? _fallback;

    internal static GameRandom Random => Runtime.Current?.Random ?? (_fallback ??= new GameRandom(32293));
}
