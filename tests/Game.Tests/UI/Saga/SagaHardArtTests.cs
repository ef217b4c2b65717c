using Marblink.Game.Tests.Scenes;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using static Marblink.Game.Tests.UI.Saga.SagaGame;

namespace Marblink.Game.Tests.UI.Saga;

public sealed class SagaHardArtTests
{
    private static GlobalConfig Scheme(string name) => name switch
    {
        "IsHard" => new GlobalConfig { IsHard = true, IsHard2 = true },   // the first wins over the others
        "IsHard2" => new GlobalConfig { IsHard2 = true },
        "IsHard3" => new GlobalConfig { IsHard3 = true },
        _ => new GlobalConfig(),
    };

    [Theory]
    // No hard scheme: the plain lists, every eighth level past 101, every eleventh from 102.
    [InlineData("none", 104, true, false)]
    [InlineData("none", 110, false, true)]
    [InlineData("none", 112, true, false)]   // a multiple of 8
    [InlineData("none", 121, false, true)]   // a multiple of 11
    [InlineData("none", 176, true, true)]    // listed hard and a multiple of 11: both looks
    [InlineData("none", 96, false, false)]   // designed levels are plain
    [InlineData("none", 99, false, false)]
    [InlineData("none", 105, false, false)]
    // First scheme: its own lists up to 300, then the pattern of 20.
    [InlineData("IsHard", 103, true, false)]
    [InlineData("IsHard", 112, false, true)]
    [InlineData("IsHard", 104, false, false)]
    [InlineData("IsHard", 301, true, false)]
    [InlineData("IsHard", 302, false, true)]
    [InlineData("IsHard", 320, false, false)]
    [InlineData("IsHard", 1116, true, false)]
    // Second and third schemes share their lists and pattern.
    [InlineData("IsHard2", 105, true, false)]
    [InlineData("IsHard2", 109, false, true)]
    [InlineData("IsHard3", 133, false, true)]
    [InlineData("IsHard3", 303, true, false)]
    [InlineData("IsHard3", 304, false, true)]
    [InlineData("IsHard2", 325, true, false)]
    [InlineData("IsHard2", 300, true, false)]  // listed, though the pattern says nothing
    [InlineData("IsHard3", 302, false, false)]
    public void Tough_levels_wear_the_artwork_of_the_active_scheme(string scheme, int stage, bool hard, bool superHard)
    {
        Assert.Equal((hard, superHard), SagaHardArt.For(stage, Scheme(scheme), HardLevelLists.Authored()));
    }

    [Fact]
    public void The_map_shows_the_artwork_on_its_stages()
    {
        using LoopGame game = Menu(Save(169), c => c.IsHard2 = true);  // level 170: stages 164 to 209
        foreach (SagaStage stage in Map.Stages)
        {
            (bool hard, bool superHard) = SagaHardArt.For(stage.StageNumber, ABTestManager.GlobalConfig, HardLevelLists.Authored());
            Assert.Equal(hard, On(stage.hard));
            Assert.Equal(superHard, On(stage.superHard));
        }
        Assert.True(On(Stage(165).hard));
        Assert.True(On(Stage(169).superHard));
        Assert.False(On(Stage(170).hard) || On(Stage(170).superHard));
    }
}
