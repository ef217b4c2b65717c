/*
 * Gives short JSON texts to RemoteRecordSet.Parse and checks which records Get returns, what their
 * fields hold and what is logged. One bad field costs its whole record but not the others in the
 * text, and an unreadable text gives no records. The last test goes the whole way, from a file on
 * disk through DesktopSdkFixture to Gravlo.GetItem.
 */
using Marblink.Services;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Services;

public sealed class RemoteRecordTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    public RemoteRecordTests() => Debug.AddSink(_log);

    public void Dispose() => Debug.RemoveSink(_log);

    [Fact]
    public void A_record_that_arrives_is_a_whole_new_record_whose_missing_fields_take_the_class_defaults()
    {
        var set = RemoteRecordSet.Parse("""{ "GlobalConfig": { "FSFrequency": 45, "IsHard": true } }""", "test");

        GlobalConfig? config = set.Get<GlobalConfig>();

        Assert.NotNull(config);
        Assert.Equal(45, config!.FSFrequency);
        Assert.True(config.IsHard);
        // This field and the next are not in the text, so true can only come from the defaults of
        // the class.
        Assert.True(config.FirstTryPin);
        Assert.True(config.EasyConnection);
        // A record the text does not mention is null, not a record full of defaults, so callers
        // can tell the two apart.
        Assert.Null(set.Get<PiggyBankConfig>());
    }

    [Theory]
    [InlineData("""{ "FSFrequency": "fast" }""", "FSFrequency")]
    [InlineData("""{ "IsHard": 1 }""", "IsHard")]
    [InlineData("""{ "FSFrequency": 2.5 }""", "FSFrequency")]
    public void A_field_of_the_wrong_type_keeps_the_record_default_and_names_the_field(string record, string field)
    {
        // The damaged record is followed by a good one, to show that reading goes on after the
        // error.
        var set = RemoteRecordSet.Parse("""{ "GlobalConfig": """ + record + """, "EpicBoostersConfig": { "NewBoom": true } }""", "test");

        // The whole record is refused, not just the bad field, so it is up to the caller to keep
        // the defaults it has.
        Assert.Null(set.Get<GlobalConfig>());
        Assert.True(set.Get<EpicBoostersConfig>()!.NewBoom);
        Assert.True(_log.Contains(LogLevel.Error, "GlobalConfig: field \"" + field + "\""));
    }

    [Fact]
    public void Numbers_strings_and_floats_read_into_their_fields()
    {
        var set = RemoteRecordSet.Parse("""
            { "LockedOffersConfig": { "StartDate": "2027-01-01 00:00", "CooldownLevels": 5 },
              "InGameCollectionConfig": { "CollectibleProbability": 0.5, "CollectionDurationHours": 12 } }
            """, "test");

        Assert.Equal("2027-01-01 00:00", set.Get<LockedOffersConfig>()!.StartDate);
        Assert.Equal(5, set.Get<LockedOffersConfig>()!.CooldownLevels);
        Assert.Equal(0.5f, set.Get<InGameCollectionConfig>()!.CollectibleProbability);
        // The text has the whole number 12, which a float field accepts, while 2.5 for the int
        // field FSFrequency is refused above.
        Assert.Equal(12f, set.Get<InGameCollectionConfig>()!.CollectionDurationHours);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_gives_no_records_and_a_log_line(string text)
    {
        var set = RemoteRecordSet.Parse(text, "remote.json");

        Assert.Null(set.Get<GlobalConfig>());
        // "[1, 2]" is valid JSON but not an object, so it fails like broken text; the log line
        // must carry the name given to Parse.
        Assert.True(_log.Contains(LogLevel.Error, "remote.json"));
    }

    [Fact]
    public void The_services_read_the_file_and_report_ready_once_on_a_later_frame()
    {
        using var folder = new TempFolder("marblink-rc-");
        string file = folder.File("rc.json");
        File.WriteAllText(file, """{ "GlobalConfig": { "BonusLevels": true } }""");
        using var f = new DesktopSdkFixture(remoteConfig: file);
        int before = 0, after = 0;
        Gravlo.SubscribeOnInitFinishedEvent(() => before++);

        // No frame has run yet, so the subscriber must not have been called.
        Assert.Equal(0, before);
        f.Host.StepFrames(3);
        // Subscribes after the event has gone out: the latecomer must still be called once, and
        // the three further frames must not call the first subscriber again.
        Gravlo.SubscribeOnInitFinishedEvent(() => after++);
        f.Host.StepFrames(3);

        Assert.Equal(1, before);
        Assert.Equal(1, after);
        Assert.True(Gravlo.GetItem<GlobalConfig>()!.BonusLevels);
    }
}
