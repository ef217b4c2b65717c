using System.Globalization;
using Tesmora.Engine.Logging;

namespace Marblink.Levels;

/// <summary>
/// The text form of a pending generated level: its moves and seven goals as eight decimal numbers
/// separated by commas, in the order moves, red, green, blue, yellow, purple, any, boxes. Only these
/// are kept; a restored level is never timed.
/// </summary>
public static class SavedLevelText
{
    private const int FieldCount = 8;

    public static string Write(LevelData level) => string.Join(',',
        Number(level.moves), Number(level.r_Balls), Number(level.g_Balls), Number(level.b_Balls),
        Number(level.y_Balls), Number(level.p_Balls), Number(level.Any_Balls), Number(level.Boxes));

    /// <summary>
    /// The level written by <see cref="Write"/>, or null (with an error in the log) when the text is damaged,
    /// so the caller generates a fresh level instead.
    /// </summary>
    public static LevelData? Read(string? text)
    {
        string[] parts = (text ?? string.Empty).Split(',');
        var numbers = new int[FieldCount];
        bool readable = parts.Length == FieldCount;
        for (int i = 0; readable && i < FieldCount; i++)
            readable = int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]);
        if (!readable || !IsPlayable(numbers))
        {
            Debug.LogError($"Saved generated level is damaged and will be made anew: \"{text}\"");
            return null;
        }
        return new LevelData
        {
            moves = numbers[0], r_Balls = numbers[1], g_Balls = numbers[2], b_Balls = numbers[3],
            y_Balls = numbers[4], p_Balls = numbers[5], Any_Balls = numbers[6], Boxes = numbers[7],
        };
    }

    /// <summary>Positive moves, no negative goal and at least one goal: anything else would end the level at once.</summary>
    private static bool IsPlayable(int[] numbers)
    {
        if (numbers[0] <= 0) return false;
        bool anyGoal = false;
        for (int i = 1; i < FieldCount; i++)
        {
            if (numbers[i] < 0) return false;
            anyGoal |= numbers[i] > 0;
        }
        return anyGoal;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
