using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;
using static Marblink.Game.Tests.UI.Saga.SagaGame;

namespace Marblink.Game.Tests.UI.Saga;

public sealed class SagaEventsTests
{
    /// <summary>
    /// Holds plain values for the map to read and also receives what the map hands back: the icon
    /// in KeyIconTarget and the timer labels added to TimerTexts.
    /// </summary>
    private sealed class KeyHunt : ISagaKeyHunt
    {
        public bool IsGoblinChestActive { get; set; }
        public int GoblinChestKeyLevel { get; set; }
        public int GoblinChestKeyRenewLevel { get; set; }
        public Transform? KeyIconTarget { get; set; }
        public List<TextLabel> TimerTexts { get; } = new();
    }

    [Fact]
    public void Race_flags_stand_on_the_race_start_and_its_last_stage()
    {
        PreferenceStore save = Save(19);
        // Replaces the far-off start level that Save writes, so that the race begins on a stage
        // the map has built.
        save.SetInt(PrefKeys.RaceStartingLevel, 18);
        using LoopGame game = Menu(save);
        // The starting stage counts as the first of the run, hence the minus one: a distance of 10
        // from stage 18 would end on stage 27.
        int finish = 18 + ABTestManager.EpisodeRaceConfig.DistanceRun - 1;

        foreach (SagaStage stage in Map.Stages)
        {
            Assert.Equal(stage.StageNumber == 18, On(stage.EpisodeRaceStartFlags[0]));
            Assert.Equal(stage.StageNumber == finish, On(stage.EpisodeRaceEndFlag));
        }

        // The map is already built at this point, so the new start has to be followed by
        // UpdateRaceFlags.
        game.Prefs.SetInt(PrefKeys.RaceStartingLevel, 25);
        Map.UpdateRaceFlags();
        Assert.False(On(Stage(18).EpisodeRaceStartFlags[0]));
        Assert.True(On(Stage(25).EpisodeRaceStartFlags[0]));
    }

    [Fact]
    public void No_race_flag_shows_before_any_race_was_set_up()
    {
        using LoopGame game = Menu(Save(5));
        Assert.All(Map.Stages, s => Assert.False(On(s.EpisodeRaceStartFlags[0]) || On(s.EpisodeRaceEndFlag)));
    }

    [Fact]
    public void The_key_hunt_puts_its_key_on_one_stage_and_its_chest_on_another()
    {
        using LoopGame game = Menu(Save(19));
        var hunt = new KeyHunt { IsGoblinChestActive = true, GoblinChestKeyLevel = 24, GoblinChestKeyRenewLevel = 30 };
        Map.keyHunt = hunt;
        Map.UpdateChestIndicators();

        Assert.True(On(Stage(24).KeyIndicator));
        Assert.True(On(Stage(24).KeyIcon!.sceneObject));
        Assert.Same(Stage(24).KeyIcon, hunt.KeyIconTarget);
        // Exactly one label is expected, so a label registered for any other stage would fail
        // here.
        Assert.Equal(new[] { Stage(24).TimerText }, hunt.TimerTexts);
        Assert.Equal(1, Map.Stages.Count(s => On(s.KeyIndicator)));
        Assert.DoesNotContain(Map.Stages, s => On(s.ChestIndicator));

        // The active flag decides between the two marks: while it is set only the key on stage 24
        // shows, and once it is cleared only the chest on stage 30.
        hunt.IsGoblinChestActive = false;
        Map.UpdateChestIndicators();
        Assert.DoesNotContain(Map.Stages, s => On(s.KeyIndicator) || On(s.KeyIcon!.sceneObject));
        Assert.True(On(Stage(30).ChestIndicator));
        Assert.Equal(1, Map.Stages.Count(s => On(s.ChestIndicator)));
    }

    [Fact]
    public void Clicking_the_current_stage_plays_it()
    {
        using LoopGame game = Menu(Save(6));
        game.Pointer.Tap(Stage(7).button!.sceneObject);
        game.Seconds(1.5f);
        game.WaitForScene(GameScene.Name);
        Assert.Equal(7, game.Goal.levelNumber);
    }

    [Fact]
    public void Clicking_the_current_stage_without_lives_offers_lives_and_other_stages_only_wobble()
    {
        using LoopGame game = Menu(Save(6, lives: 0));
        game.Seconds(2f); // the map glides the current stage to its rest
        // With 6 levels completed stage 7 is the current one, so 5 lies behind it and 9 ahead.
        // Neither may open the lives popup.
        game.Pointer.Tap(Stage(5).button!.sceneObject);
        game.Pointer.Tap(Stage(9).button!.sceneObject);
        Assert.False(game.IsOpen(game.Menu.noLives_UI));
        game.Pointer.Tap(Stage(7).button!.sceneObject);
        Assert.True(game.IsOpen(game.Menu.noLives_UI));
        // As long as the wait in the test that does start a level, so a delayed scene change would
        // be noticed.
        game.Seconds(1.5f);
        Assert.Equal(MenuScene.Name, game.Scene);
    }
}
