/*
 * Checks how a generated level lives in the save across attempts. A LevelGoalScene is built over a
 * PreferenceStore, the level goal makes or restores its level on start, and the tests compare the
 * counters in play with those in the store. Passing one store to several scenes in turn stands for
 * retries, so a scene is disposed before the next one opens. The rest covers the streak raise, a
 * damaged save and the remote switches that pick the generator.
 */
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Levels;

public class LevelGoalGeneratedTests
{
    /// <summary>
    /// Same order as Counters, because the tests compare the two arrays position by position; a new
    /// counter must go into both at the same place.
    /// </summary>
    private static readonly string[] SavedKeys =
    {
        PrefKeys.SavedLevelMoves, PrefKeys.SavedLevelR, PrefKeys.SavedLevelG, PrefKeys.SavedLevelB,
        PrefKeys.SavedLevelY, PrefKeys.SavedLevelP, PrefKeys.SavedLevelAny, PrefKeys.SavedLevelBoxes,
    };

    private static int[] Counters(LevelData d) => new[] { d.moves, d.r_Balls, d.g_Balls, d.b_Balls, d.y_Balls, d.p_Balls, d.Any_Balls, d.Boxes };

    private static int[] Stored(PreferenceStore prefs) => SavedKeys.Select(k => prefs.GetInt(k)).ToArray();

    private static void NoStreakRaise(GlobalConfig c) => c.DynamicDifficulty = false;

    [Fact]
    public void A_generated_level_is_stored_and_played_again_on_every_retry_until_won()
    {
        PreferenceStore save = LevelGoalScene.Save((PrefKeys.LevelNumber, 100));
        int[] first;
        using (var game = new LevelGoalScene(save, seed: 3, config: NoStreakRaise))
        {
            Assert.Equal((101, "Levels/R"), (game.Goal.levelNumber, game.Goal.LevelResourceName));
            first = Counters(game.Goal.levelData);
            Assert.Equal(1, save.GetInt(PrefKeys.SavedLevel));
            Assert.Equal(first, Stored(save));
        }

        // Seeds 100 to 102 differ from the first seed 3, so equal counters show that the level was
        // read from the save and not drawn again.
        for (int retry = 0; retry < 3; retry++)
        {
            using var again = new LevelGoalScene(save, seed: 100 + retry, config: NoStreakRaise);
            Assert.Equal(first, Counters(again.Goal.levelData));
            Assert.Equal((false, 120), (again.Goal.levelData.isTimer, again.Goal.levelData.timer));
        }

        // Winning clears the pending level; the next start makes a new one and stores that.
        save.SetInt(PrefKeys.SavedLevel, 0);
        // The saved number is one below the level played, so 101 here starts level 102.
        save.SetInt(PrefKeys.LevelNumber, 101);
        using var next = new LevelGoalScene(save, seed: 7, config: NoStreakRaise);
        int[] renewed = Counters(next.Goal.levelData);
        Assert.NotEqual(first, renewed);
        Assert.Equal(renewed, Stored(save));
        Assert.Equal(1, save.GetInt(PrefKeys.SavedLevel));
    }

    [Fact]
    public void The_streak_raises_a_generated_level_after_it_is_stored()
    {
        PreferenceStore save = LevelGoalScene.Save((PrefKeys.LevelNumber, 100), (PrefKeys.WinStreak, 1));
        using var game = new LevelGoalScene(save, seed: 5);
        int[] played = Counters(game.Goal.levelData), stored = Stored(save);

        // A streak of 1 adds 3 in total, to one colour goal or to the any-ball goal. The store
        // keeps the counters from before the raise.
        Assert.Equal(3, played.Sum() - stored.Sum());
    }

    [Fact]
    public void A_damaged_pending_level_is_logged_and_made_anew()
    {
        // Zero moves is what makes this pending level damaged, as 12 red balls would be a valid
        // goal. The new level must then overwrite the stored one.
        PreferenceStore save = LevelGoalScene.Save((PrefKeys.LevelNumber, 149), (PrefKeys.SavedLevel, 1), (PrefKeys.SavedLevelMoves, 0),
            (PrefKeys.SavedLevelR, 12));
        using var log = new LogRecorder();
        using var game = new LevelGoalScene(save, config: NoStreakRaise);

        Assert.Equal(15, game.Goal.levelData.moves);
        Assert.InRange(game.Goal.levelData.Any_Balls, 90, 114);
        Assert.Equal(15, save.GetInt(PrefKeys.SavedLevelMoves));
        Assert.Contains(log.Errors, e => e.Contains("Saved generated level 150 is damaged"));
    }

    [Theory]
    [InlineData(false, false, false, new[] { 15 })]
    [InlineData(false, false, true, new[] { 10, 20, 25 })]
    public void The_remote_switches_pick_the_generator(bool isHard, bool isHard2, bool isHard3, int[] moves)
    {
        // Level 301 is super hard under the third variant, whose tables have 10, 20 or 25 moves; with none on every level has 15.
        for (int seed = 1; seed <= 10; seed++)
        {
            // Ten seeds sample the generator's random choice. Each draw must fall in the list, but
            // the draws need not cover it.
            using var game = new LevelGoalScene(LevelGoalScene.Save((PrefKeys.LevelNumber, 300)), seed: seed, config: c =>
            {
                c.IsHard = isHard; c.IsHard2 = isHard2; c.IsHard3 = isHard3; c.DynamicDifficulty = false;
            });
            Assert.Contains(game.Goal.levelData.moves, moves);
        }
    }
}
