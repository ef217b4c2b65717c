using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Persistence;

/// <summary>The running game's preference store (an absent key reads 0 or "").</summary>
public static class PlayerPrefs
{
    // A thread without a runtime keeps its own store in memory; no two games share one.
    [ThreadStatic] private static PreferenceStore? _fallback;
    private static PreferenceStore Store => Runtime.Current?.Prefs ?? (_fallback ??= new PreferenceStore());

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes now; the runtime also writes at the end of every frame that changed something.</summary>
    public static void Save() => Store.Flush();
}
