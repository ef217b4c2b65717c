using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Randomness;

namespace Marblink.Leaderboards;

/// <summary>
/// Names every generated player: draws pseudonyms from a <see cref="PseudoPool"/>. One generator
/// lives across scene loads and is reached through <see cref="instance"/>.
/// </summary>
public sealed class RandomizePseudo : Component
{
    public static RandomizePseudo? instance
    {
        get => RunRef<RandomizePseudo>.Current.Value;
        set => RunRef<RandomizePseudo>.Current.Value = value;
    }

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes(sceneObject);
        if (instance != null && instance != this && !instance.IsDestroyed && instance.Runtime == Runtime)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The live generator of the running game, if any.</summary>
    public static RandomizePseudo? Live
        => instance != null && !instance.IsDestroyed && instance.Runtime == Tesmora.Engine.Hosting.Runtime.Current ? instance : null;

    /// <summary>
    /// <paramref name="_numberRequired"/> names from the pool. Without duplicates each name is taken
    /// out of a copy of the pool (no length limits on that path); a pool too small for that logs a
    /// warning and draws with repetition instead.
    /// </summary>
    public List<string> GetRandomPseudos(PseudoPool? _list, int _numberRequired, bool _duplicateAllowed, int _minCharacterCount, int _maxCharacterCount)
        => Draw(_list, _numberRequired, _duplicateAllowed);

    public string GetRandomPseudo(PseudoPool? _list, int _minCharacterCount, int _maxCharacterCount)
        => _list == null || _list._strings.Count == 0 ? "" : _list.GetRandomString(_minCharacterCount, _maxCharacterCount);

    /// <summary>
    /// One name, as <see cref="Draw"/> of one without duplicates draws it (the same single draw of
    /// the random source) but without copying the pool; null when the pool has none.
    /// </summary>
    public static string? DrawOne(PseudoPool? pool)
    {
        if (pool == null || pool._strings.Count == 0) return null;
        return pool._strings[PseudoPool.Random.Range(0, pool._strings.Count)];
    }

    /// <summary>The draw itself, usable without a generator in the scene.</summary>
    public static List<string> Draw(PseudoPool? pool, int count, bool duplicateAllowed)
    {
        var result = new List<string>();
        if (pool == null || count < 1 || pool._strings.Count == 0) return result;
        if (pool._strings.Count < count && !duplicateAllowed)
        {
            Debug.LogWarning("Not enough element in " + pool.name + " to have no duplicate");
            duplicateAllowed = true;
        }
        if (duplicateAllowed)
        {
            for (int i = 0; i < count; i++) result.Add(pool._strings.Count == 0 ? "" : pool.GetRandomString(1, -1));
            return result;
        }
        var left = new List<string>(pool._strings);
        GameRandom random = PseudoPool.Random;
        for (int i = 0; i < count; i++)
        {
            int index = random.Range(0, left.Count);
            result.Add(left[index]);
            left.RemoveAt(index);
        }
        return result;
    }
}
