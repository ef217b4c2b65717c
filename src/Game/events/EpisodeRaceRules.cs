namespace Marblink.Events;

/// <summary>The race's arithmetic, kept apart from its screens: progress, places and the ranking of the rows.</summary>
public static class EpisodeRaceRules
{
    public const int ContestantsCount = 5;

    /// <summary>Minutes as whole seconds, rounded to the nearest (halves to even).</summary>
    public static int MinutesToSeconds(float minutes) => (int)MathF.Round(minutes * 60f, MidpointRounding.ToEven);

    /// <summary>
    /// How far along a contestant is, 0 to 1: the share of its finish time already run. A finish
    /// time of zero or less (a damaged save) reads as finished once the race has begun.
    /// </summary>
    public static float Progress(double elapsedSeconds, int finishSeconds)
    {
        if (finishSeconds <= 0) return elapsedSeconds >= 0 ? 1f : 0f;
        return Math.Clamp((float)(elapsedSeconds / finishSeconds), 0f, 1f);
    }

    /// <summary>The player's bar: levels won since the race's first stage, as a share of the race.</summary>
    public static float PlayerProgress(int level, int raceStartingLevel, int raceLength)
        => raceLength <= 0 ? 1f : Math.Clamp((level - raceStartingLevel) / (float)raceLength, 0f, 1f);

    /// <summary>The player's place on finishing: one behind every contestant already past its finish time (strictly).</summary>
    public static int Place(double elapsedSeconds, ReadOnlySpan<int> contestantFinishTimes)
    {
        int place = 1;
        foreach (int finish in contestantFinishTimes)
            if (elapsedSeconds > finish) place++;
        return place;
    }

    /// <summary>Contestants that have reached their finish time (the daily race is lost when all four have).</summary>
    public static int FinishedCount(double elapsedSeconds, ReadOnlySpan<int> contestantFinishTimes)
    {
        int count = 0;
        foreach (int finish in contestantFinishTimes)
            if (elapsedSeconds >= finish) count++;
        return count;
    }

    /// <summary>
    /// Fills <paramref name="order"/> with the slots ranked: highest bar first, ties by the earlier
    /// finish time, further ties in slot order.
    /// </summary>
    public static void Rank(ReadOnlySpan<float> values, ReadOnlySpan<int> finishTimes, Span<int> order)
    {
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // An insertion sort keeps equal keys in slot order and allocates nothing.
        for (int i = 1; i < order.Length; i++)
        {
            int slot = order[i], j = i - 1;
            while (j >= 0 && Before(slot, order[j], values, finishTimes))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = slot;
        }
    }

    private static bool Before(int a, int b, ReadOnlySpan<float> values, ReadOnlySpan<int> finishTimes)
        => values[a] > values[b] || (values[a] == values[b] && finishTimes[a] < finishTimes[b]);

    /// <summary>
    /// Spreads runners that would stand on one another: runners closer than <paramref name="gap"/>
    /// (in bar units, 0..1) form a group laid out <paramref name="gap"/> apart around the group's
    /// middle, in race order (the one ahead to the right), kept within <paramref name="low"/>..<paramref name="high"/>
    /// where it fits; a group that grows into its neighbour takes it in. <paramref name="order"/> is
    /// the ranking, leader first; <paramref name="offsets"/> receives each slot's nudge from its own value.
    /// </summary>
    public static void FanOut(ReadOnlySpan<float> values, ReadOnlySpan<int> order, float gap, float low, float high, Span<float> offsets)
    {
        int n = order.Length;
        Span<int> first = stackalloc int[n];
        Span<int> count = stackalloc int[n];
        Span<float> sum = stackalloc float[n];
        Span<float> left = stackalloc float[n];
        int groups = 0;
        // Walking the ranking backwards visits the runners left to right.
        for (int a = 0; a < n; a++)
        {
            float v = values[order[n - 1 - a]];
            first[groups] = a;
            count[groups] = 1;
            sum[groups] = v;
            left[groups] = v;
            groups++;
            while (groups > 1 && left[groups - 1] - (left[groups - 2] + (count[groups - 2] - 1) * gap) < gap - 1e-5f)
            {
                int g = groups - 2;
                count[g] += count[g + 1];
                sum[g] += sum[g + 1];
                float half = gap * (count[g] - 1) * 0.5f;
                left[g] = Math.Clamp(sum[g] / count[g] - half, low, Math.Max(low, high - 2f * half));
                groups--;
            }
        }
        for (int g = 0; g < groups; g++)
        {
            for (int k = 0; k < count[g]; k++)
            {
                int slot = order[n - 1 - (first[g] + k)];
                offsets[slot] = left[g] + k * gap - values[slot];
            }
        }
    }

    /// <summary>
    /// A race has a leader once the one in front has covered at least one level of it: until then
    /// (a fresh start, with the contestants seconds into their runs) nobody wears the crown.
    /// </summary>
    public static bool HasLeader(float leaderValue, int raceLength)
        => raceLength > 0 ? leaderValue * raceLength >= 1f - 1e-4f : leaderValue > 0f;
}
