using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;

namespace Marblink.Game.Tests.Services;

/// <summary>The machine's memory is measured once, by the records' manager, and both the ball look and the frame rate read that one measure.</summary>
public class DeviceMemoryTests
{
    [Theory]
    [InlineData(3249, true)]
    [InlineData(3250, false)]
    [InlineData(16000, false)]
    public void ASmallMachineGetsTheLightBallLook(int memory, bool light)
    {
        ABTestManager.MeasureMemory = () => memory;
        try
        {
            using var game = new LoopGame(null, GameScene.Name);
            game.Seconds(0.5f);

            Assert.Equal(memory, ABTestManager.Instance!.MemorySize);
            Assert.Equal(light ? (int)PlayerCustomizationType.ballAndroid : (int)PlayerCustomizationType.Balls, PlayerCustomizationManager.Instance!.CurType);
        }
        finally { TestMachine.Use(); }
    }
}
