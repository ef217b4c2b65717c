/*
 * Checks how a win streak makes a level's goals harder. The first test fills the goal arrays by
 * hand and calls LookForSteaks directly, to pin its table of raises. The others write small levels
 * to a SmallCatalogue and let LevelGoalScene start them with a saved streak, so the raise happens
 * on the normal start path. They cover designed levels that are raised and the cases left alone:
 * the switch turned off, bonus and puzzle levels, and boards that never refill.
 */
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;

namespace Marblink.Game.Tests.Levels;

public class LevelGoalStreakTests
{
    // Win streak w, t colour goals of 10 each: how many goals grow, by how much, and how much the any-ball goal grows.
    [Theory]
    [InlineData(0, 3, 0, 0, 0)]
    [InlineData(-2, 0, 0, 0, 0)]
    [InlineData(1, 5, 1, 3, 0)]
    [InlineData(1, 1, 1, 3, 0)]
    [InlineData(1, 0, 0, 0, 3)]
    [InlineData(2, 5, 2, 2, 0)]
    [InlineData(2, 2, 2, 2, 0)]
    [InlineData(2, 1, 1, 3, 0)]
    [InlineData(2, 0, 0, 0, 6)]
    [InlineData(3, 4, 3, 2, 0)]
    [InlineData(3, 3, 3, 2, 0)]
    [InlineData(3, 2, 1, 3, 0)]
    [InlineData(3, 1, 1, 3, 0)]
    [InlineData(3, 0, 0, 0, 9)]
    [InlineData(4, 5, 4, 2, 0)]
    [InlineData(4, 4, 4, 2, 0)]
    [InlineData(4, 3, 2, 4, 0)]
    [InlineData(4, 2, 2, 4, 0)]
    [InlineData(4, 1, 1, 4, 0)]
    [InlineData(4, 0, 0, 0, 12)]
    [InlineData(5, 5, 5, 3, 0)]
    [InlineData(5, 4, 1, 4, 0)]
    [InlineData(5, 2, 1, 4, 0)]
    [InlineData(5, 1, 1, 5, 0)]
    [InlineData(5, 0, 0, 0, 15)]
    [InlineData(9, 5, 5, 3, 0)]
    [InlineData(9, 0, 0, 0, 15)]
    public void The_streak_raises_goals_as_its_table_says(int streak, int colourGoals, int raised, int by, int anyRaise)
    {
        // Which goals grow may depend on the seed, so the test checks how many grow and by how
        // much, not which ones, over twenty seeds.
        for (int seed = 1; seed <= 20; seed++)
        {
            using var game = new LevelGoalScene(seed: seed);
            LevelGoal goal = game.Goal;
            goal.levelData.Any_Balls = 40;
            goal.winStreak = streak;
            goal.targsN = colourGoals;
            for (int i = 0; i < 5; i++)
            {
                // The slots, their flags and targsN must agree: with 2 colour goals the array is
                // 10, 10, 0, 0, 0, the first two flags are true and targsN is 2.
                goal.s_array[i] = i < colourGoals ? 10 : 0;
                goal.bool_array[i] = i < colourGoals;
            }

            goal.LookForSteaks();

            // Goals still at 10 were not raised. For a streak of 3 with two goals, one becomes 13
            // and the other stays, so one value is left here.
            int[] grown = goal.s_array.Take(colourGoals).Where(v => v != 10).ToArray();
            Assert.Equal(raised, grown.Length);
            Assert.All(grown, v => Assert.Equal(10 + by, v));
            // Slots without a goal must stay 0, or the raise would add a colour the level never
            // asked for.
            Assert.All(goal.s_array.Skip(colourGoals), v => Assert.Equal(0, v));
            // The any-ball goal grows only when there is no colour goal, by 3 per win up to five
            // wins: a streak of 3 gives 49, and streaks of 5 and 9 both give 55.
            Assert.Equal(40 + anyRaise, goal.levelData.Any_Balls);
        }
    }

    /// <summary>
    /// Expected goals follow the table above. A streak of 2 with two goals adds 2 to both, so 10
    /// and 8 become 12 and 10. A streak of 7 counts as 5, so the single goal of 20 becomes 25 and
    /// the 30 any balls stay.
    /// </summary>
    public static TheoryData<string, int, string, (int R, int G, int B, int Any)> Examples => new()
    {
        { "two colour goals", 2, "\"r_Balls\": 10, \"b_Balls\": 8", (12, 0, 10, 0) },
        { "only any balls", 2, "\"Any_Balls\": 30", (0, 0, 0, 36) },
        { "no streak", 0, "\"r_Balls\": 10, \"b_Balls\": 8", (10, 0, 8, 0) },
        { "long streak, one goal", 7, "\"g_Balls\": 20, \"Any_Balls\": 30", (0, 25, 0, 30) },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void A_designed_level_starts_with_its_goals_raised_by_the_streak(string scene, int streak, string goals, (int R, int G, int B, int Any) expected)
    {
        // The save holds no level number, so the scene starts level 1 and reads this entry.
        using var catalogue = new SmallCatalogue().Level("Levels/1", goals);
        using var game = new LevelGoalScene(LevelGoalScene.Save((PrefKeys.WinStreak, streak)), assetRoot: catalogue.Root);
        LevelData d = game.Goal.levelData;

        Assert.True(expected == (d.r_Balls, d.g_Balls, d.b_Balls, d.Any_Balls), $"{scene}: {(d.r_Balls, d.g_Balls, d.b_Balls, d.Any_Balls)}");
    }

    public static TheoryData<string, (string Key, int Value)[], Action<GlobalConfig>> NotRaised => new()
    {
        { "switched off", new[] { (PrefKeys.WinStreak, 3) }, c => c.DynamicDifficulty = false },
        { "bonus level", new[] { (PrefKeys.WinStreak, 3), (PrefKeys.LevelNumber, 9) }, c => c.BonusLevels = true },
        { "puzzle level", new[] { (PrefKeys.WinStreak, 3), (PrefKeys.WeeklyPuzzlePlay, 1) }, c => c.WeeklyPuzzle1 = true },
    };

    [Theory]
    [MemberData(nameof(NotRaised))]
    public void Some_levels_are_never_raised(string scene, (string Key, int Value)[] save, Action<GlobalConfig> config)
    {
        // The four levels all ask for 10 red balls, so the check does not depend on which one is
        // loaded. A raise would show as 13, since a streak of 3 adds 3 to a single goal.
        using var catalogue = new SmallCatalogue()
            .Level("Levels/1", "\"r_Balls\": 10").Level("Levels/10", "\"r_Balls\": 10")
            .Level("C_Levels/1", "\"r_Balls\": 10").Level("Time1/1", "\"r_Balls\": 10", timed: "\"isTime\": true, \"Time\": 60");
        using var game = new LevelGoalScene(LevelGoalScene.Save(save), config: config, assetRoot: catalogue.Root);

        Assert.True(game.Goal.levelData.r_Balls == 10, scene);
    }

    /// <summary>
    /// A board that gets no new balls holds all the level will ever have: a raised goal can ask for
    /// more balls than there are (designed level 26 asks 27 of its 36, and a streak of 5 made it 42),
    /// and the level can then never be won.
    /// </summary>
    [Theory]
    [InlineData("\"Any_Balls\": 27", 27, 0)]
    [InlineData("\"r_Balls\": 12", 0, 12)]
    public void A_level_whose_board_never_refills_keeps_its_goals_on_a_streak(string goals, int any, int red)
    {
        // The timed argument only appends JSON fields, so it can carry Spawn as well. With
        // refilling on, a streak of 5 would turn 27 any balls into 42 and 12 red into 17.
        using var catalogue = new SmallCatalogue().Level("Levels/1", goals, timed: "\"Spawn\": false");
        using var game = new LevelGoalScene(LevelGoalScene.Save((PrefKeys.WinStreak, 5)), assetRoot: catalogue.Root);
        LevelData d = game.Goal.levelData;

        Assert.Equal((any, red), (d.Any_Balls, d.r_Balls));
    }
}
