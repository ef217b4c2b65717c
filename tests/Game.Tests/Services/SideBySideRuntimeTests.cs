using Marblink.App;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// Two games on two threads of one process, in step: each plays its own level in its own language
/// with its own records, hears only its own boosters event and its own log, as the level lab's jobs do.
/// </summary>
public sealed class SideBySideRuntimeTests
{
    private sealed record Seen(int Level, string Language, bool Accelerated, int BoostersHeard, int LoggedLines, object Sdk);

    [Fact]
    public void Two_runtimes_on_two_threads_keep_their_own_state()
    {
        using var inStep = new Barrier(2);
        Seen? first = null, second = null;
        Exception? failure = null;
        var a = new Thread(() => Guard(() => first = Play(inStep, level: 4, language: "de", accelerated: true), ref failure));
        var b = new Thread(() => Guard(() => second = Play(inStep, level: 9, language: "fr", accelerated: false), ref failure));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Null(failure);
        Assert.Equal((4, "de", true, 1, 1), (first!.Level, first.Language, first.Accelerated, first.BoostersHeard, first.LoggedLines));
        Assert.Equal((9, "fr", false, 1, 1), (second!.Level, second.Language, second.Accelerated, second.BoostersHeard, second.LoggedLines));
        Assert.NotSame(first.Sdk, second.Sdk);
    }

    private static void Guard(Action play, ref Exception? failure)
    {
        try { play(); }
        catch (Exception e) { failure = e; }
    }

    private static Seen Play(Barrier inStep, int level, string language, bool accelerated)
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(level - 1);
        save.SetString(PrefKeys.Language, language);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = save,
            Clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)),
            Seed = level
        });
        var host = new HeadlessHost(runtime);
        var log = new RecordingLogSink();
        Debug.AddSink(runtime, log);
        AudioSystem.Install(runtime, new NullAudioDevice());
        GameApp.Configure(runtime, LaunchOptions.Parse(new[] { "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out _)!);
        int heard = 0;
        GameStateManager.BoostersChanged += () => heard++;
        inStep.SignalAndWait();
        // Five seconds of play in step, frame by frame: the splash, the level's build and its first moves.
        for (int i = 0; i < 300; i++)
        {
            host.StepFrames(1);
            inStep.SignalAndWait();
        }
        // The records are in by now; one game changes its own, the other must not see it.
        if (accelerated) ABTestManager.GlobalConfig.Accelerated_GamePlay = true;
        GameStateManager.Instance!.AddMoviesCoins(1);
        Debug.LogWarning("only this game's recorder hears this line");
        inStep.SignalAndWait();
        host.StepFrames(2);
        inStep.SignalAndWait();
        int logged = log.Lines.Count(l => l.Message == "only this game's recorder hears this line");
        return new Seen(LevelGoal.Instance!.levelNumber, Localization.Language, ABTestManager.GlobalConfig.Accelerated_GamePlay,
            heard, logged, Gravlo.Sdk);
    }
}
