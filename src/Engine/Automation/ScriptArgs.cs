using System.Globalization;

namespace Tesmora.Engine.Automation;

/// <summary>
/// Reads script arguments the one way every command shares: invariant numbers, finite and in range,
/// and words from a fixed list. Each throws <see cref="ScriptError"/> saying what the value should be.
/// </summary>
public static class ScriptArgs
{
    /// <summary>The longest wait a script may ask for: a day of game time is surely a typing slip.</summary>
    public const float MaximumSeconds = 86_400f;

    public const int MaximumFrames = 10_000_000;

    /// <summary>Pointer coordinates further than this from the viewport are typing slips too.</summary>
    public const float MaximumPixels = 100_000f;

    public static float Float(string s, string what, float min, float max)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new ScriptError($"'{s}' is not a number of {what}");
        if (v < min || v > max) throw new ScriptError($"{what} must be from {Show(min)} to {Show(max)}, not {s}");
        return v;
    }

    public static int Int(string s, string what, int min, int max)
    {
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new ScriptError($"'{s}' is not a whole number of {what}");
        if (v < min || v > max) throw new ScriptError($"{what} must be from {min} to {max}, not {s}");
        return v;
    }

    public static float Seconds(string s) => Float(s, "seconds", 0f, MaximumSeconds);

    public static string OneOf(string s, params string[] words)
        => Array.IndexOf(words, s) >= 0 ? s : throw new ScriptError($"'{s}' is not one of {string.Join(", ", words)}");

    private static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
