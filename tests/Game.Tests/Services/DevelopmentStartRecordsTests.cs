using Marblink.App;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>A start straight on a level (--level N) builds its game scene on the same remote records as a start through the splash.</summary>
public sealed class DevelopmentStartRecordsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("marblink-devstart-").FullName;

    public void Dispose()
    {
        Gravlo.Uninstall();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheLevelIsBuiltOnlyOnceTheRecordsAreIn()
    {
        string records = Path.Combine(_folder, "records.json");
        File.WriteAllText(records, """{ "GlobalConfig": { "LessPart": true, "IsHard": true } }""");
        var prefs = new PreferenceStore(Path.Combine(_folder, PreferenceStore.DefaultFileName));
        using var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = prefs,
            Clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)),
            Seed = 7
        });
        var host = new HeadlessHost(runtime);
        AudioSystem.Install(runtime, new NullAudioDevice());

        GameApp.Configure(runtime, LaunchOptions.Parse(new[] { "--headless", "--level", "3", "--remote-config", records }, out _)!);
        Assert.True(host.StepUntil(() => runtime.Scenes.activeSceneName == GameScene.Name && !runtime.Scenes.IsLoading, 600), "the level never started");
        host.StepFrames(2);

        Assert.True(ABTestManager.GlobalConfig.IsHard);
        // The ball look is chosen as the scene is built: the light look asked for by the records.
        Assert.Equal((int)PlayerCustomizationType.ballAndroid, PlayerCustomizationManager.Instance!.CurType);
        Assert.Equal(3, LevelGoal.Instance!.levelNumber);
    }
}
