using Tesmora.Engine.Hosting;

namespace Marblink.Levels;

public partial class LevelGoal
{
    /// <summary>Copies the colour goals out, raises them for the streak and copies them back.</summary>
    private void RaiseGoalsForStreak()
    {
        LevelData d = levelData;
        s_array[0] = d.r_Balls; s_array[1] = d.g_Balls; s_array[2] = d.b_Balls; s_array[3] = d.y_Balls; s_array[4] = d.p_Balls;
        targsN = 0;
        for (int i = 0; i < s_array.Length; i++)
        {
            bool_array[i] = s_array[i] != 0;
            if (bool_array[i]) targsN++;
        }
        LookForSteaks();
        d.r_Balls = s_array[0]; d.g_Balls = s_array[1]; d.b_Balls = s_array[2]; d.y_Balls = s_array[3]; d.p_Balls = s_array[4];
    }

    /// <summary>
    /// The longer the win streak, the more goals grow and by more; a level with no colour goal
    /// grows its any-ball goal instead.
    /// </summary>
    public void LookForSteaks()
    {
        int w = Math.Min(winStreak, 5);
        int t = targsN;
        if (w <= 0) return;
        if (t == 0)
        {
            levelData.Any_Balls += 3 * w;
            return;
        }
        (int count, int value) = StreakRaise(w, t);
        for (int i = 0; i < count; i++) Steak_LookAndAdd(value);
    }

    /// <summary>How many colour goals grow and by how much, for a streak of 1 to 5 and t colour goals.</summary>
    private static (int Count, int Value) StreakRaise(int w, int t) => w switch
    {
        1 => (1, 3),
        2 => t >= 2 ? (2, 2) : (1, 3),
        3 => t >= 3 ? (3, 2) : (1, 3),
        4 => t >= 4 ? (4, 2) : t >= 2 ? (2, 4) : (1, 4),
        _ => t >= 5 ? (5, 3) : t >= 2 ? (1, 4) : (1, 5),
    };

    /// <summary>Adds the value to one random colour goal that has not grown yet.</summary>
    public void Steak_LookAndAdd(int val)
    {
        // Without a goal left to grow the draw below would never end.
        if (Array.IndexOf(bool_array, true) < 0) return;
        var random = Runtime.Current!.Random;
        int index;
        do index = random.Range(0, 5);
        while (!bool_array[index]);
        s_array[index] += val;
        bool_array[index] = false;
    }
}
