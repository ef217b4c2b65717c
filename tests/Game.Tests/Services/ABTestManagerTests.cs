/*
 * Checks how ABTestManager takes remote records from the publisher SDK, falls back to defaults and
 * tells waiting callers that loading is over. A test puts records in the scripted SDK, steps a
 * frame so the manager starts, then calls FinishInit to deliver them, or lets time run out
 * instead. The records and the installed SDK are static, so they are set up and cleared around
 * each test.
 */
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Services;

public sealed class ABTestManagerTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly ScriptedPublisherSdk _sdk = new();
    private readonly RecordingLogSink _log = new();
    private readonly ABTestManager _manager;

    /// <summary>
    /// The SDK is installed and the records are reset before the component is added, so the manager
    /// meets both from its first frame.
    /// </summary>
    public ABTestManagerTests()
    {
        Debug.AddSink(_log);
        _host = new HeadlessHost(_runtime);
        Gravlo.Install(_sdk);
        ABTestManager.ResetToDefaults();
        _manager = new SceneObject("ABTestManager").AddComponent<ABTestManager>();
    }

    /// <summary>
    /// Puts the static records, SDK and log sink back, or the next test would inherit them.
    /// </summary>
    public void Dispose()
    {
        ABTestManager.ResetToDefaults();
        Gravlo.Uninstall();
        Debug.RemoveSink(_log);
        _runtime.Dispose();
    }

    [Fact]
    public void With_no_remote_values_every_record_keeps_its_defaults_and_interstitials_pace_at_120_seconds()
    {
        GlobalConfig before = ABTestManager.GlobalConfig;
        _host.StepFrames(1);
        Assert.False(_manager.isDataLoaded);

        _sdk.FinishInit();

        Assert.True(_manager.isDataLoaded);
        // The same instance must remain: with nothing received, the default record is kept rather
        // than rebuilt.
        Assert.Same(before, ABTestManager.GlobalConfig);
        // In order: the delay before the first interstitial, the delay between two, the games
        // between, and the gap after a rewarded video, where -1 means none.
        Assert.Equal((120, 120, 3, -1), _sdk.Pacing);
    }

    [Fact]
    public void Records_that_arrive_replace_the_defaults_whole_and_set_the_pacing()
    {
        var global = new GlobalConfig { FSFrequency = 60, AudioRevamp = true };
        var piggy = new PiggyBankConfig { PiggyBankRVCoins = 999 };
        _sdk.Records[typeof(GlobalConfig)] = global;
        _sdk.Records[typeof(PiggyBankConfig)] = piggy;
        _host.StepFrames(1);

        _sdk.FinishInit();

        Assert.Same(global, ABTestManager.GlobalConfig);
        Assert.Same(piggy, ABTestManager.PiggyBankConfig);
        // The test never sets this flag on its record, yet it has to read true after loading.
        Assert.True(ABTestManager.PiggyBankConfig.PiggyBankTweakOptimization);
        // FSFrequency feeds both delays, so 60 gives 60 and 60 while the last two values stay put.
        Assert.Equal((60, 60, 3, -1), _sdk.Pacing);
    }

    [Fact]
    public void Without_purchases_the_piggy_bank_video_variant_is_off_whatever_arrives()
    {
        _sdk.IapEnabled = false;
        // The record arrives with the flag on, so a false afterwards can come only from the
        // manager overriding it.
        _sdk.Records[typeof(PiggyBankConfig)] = new PiggyBankConfig { PiggyBankTweakOptimization = true };
        _host.StepFrames(1);

        _sdk.FinishInit();

        Assert.False(ABTestManager.PiggyBankConfig.PiggyBankTweakOptimization);
    }

    [Fact]
    public void Services_that_never_report_ready_hold_the_splash_only_ten_seconds()
    {
        int handOvers = 0;
        _host.StepFrames(1);
        _manager.WhenLoaded(() => handOvers++);

        // The two steps bracket the limit: half a second short of it nothing has run, and half a
        // second past it the callback has.
        _host.StepSeconds(ABTestManager.GiveUpSeconds - 0.5f);
        Assert.Equal(0, handOvers);
        _host.StepSeconds(1f);

        Assert.Equal(1, handOvers);
        Assert.True(_manager.gaveUp);
        Assert.True(_log.Contains(LogLevel.Warning, "did not report ready"));
        Assert.Equal((120, 120, 3, -1), _sdk.Pacing);

        // A late answer changes nothing any more.
        _sdk.Records[typeof(GlobalConfig)] = new GlobalConfig { FSFrequency = 5 };
        _sdk.FinishInit();
        Assert.Equal(120, ABTestManager.GlobalConfig.FSFrequency);
        Assert.Equal(1, handOvers);
    }

    [Fact]
    public void A_wait_that_starts_after_loading_runs_at_once()
    {
        _host.StepFrames(1);
        _sdk.FinishInit();
        int handOvers = 0;

        _manager.WhenLoaded(() => handOvers++);

        // No frame is stepped after the call, so the callback must have run inside WhenLoaded.
        Assert.Equal(1, handOvers);
    }
}
