/*
 * Builds JSON texts from the real field names and awkward values, cuts or over-nests some of them,
 * and gives each to RemoteRecordSet.Parse. The records that come out are read by reflection, and
 * their floats must be finite. A few texts that gave at least one record are kept, and PlayOn
 * starts a headless game on each through the --remote-config option. One seeded generator makes
 * all the choices, so the same seed and count give the same cases.
 */
using System.Reflection;
using Marblink.App;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// Remote records damaged at random: reading them never throws, every record read holds only values
/// its fields can take, and a game started on them reaches the menu and plays on without a fault.
/// </summary>
public sealed class RemoteRecordFuzzTests : IDisposable
{
    /// <summary>
    /// The type names become record names and their public fields the field names, so a new record
    /// type is fuzzed only once it is listed here.
    /// </summary>
    private static readonly Type[] RecordTypes =
    {
        typeof(GlobalConfig), typeof(EpisodeRaceConfig), typeof(GoblinConfig), typeof(PiggyBankConfig), typeof(EpicBoostersConfig),
        typeof(LeaderboardConfig), typeof(LockedOffersConfig), typeof(InGameCollectionConfig),
    };

    /// <summary>
    /// Pasted into the text as raw JSON. They include the lowest int, a number one above the
    /// highest int, 1e400, which is beyond even a double, a date that cannot exist, and values of
    /// the wrong kind.
    /// </summary>
    private static readonly string[] Values =
    {
        "-1", "0", "1", "-2147483648", "2147483648", "1e400", "-1e38", "0.5", "\"\"", "\"2026-13-40 99:99\"", "\"x\"", "true", "false", "null", "[]", "{}",
        "[[[[1]]]]",
    };

    private readonly TempFolder _folder = new("marblink-rcfuzz-");
    private readonly RecordingLogSink _log = new();

    public RemoteRecordFuzzTests() => Debug.AddSink(_log);

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        Gravlo.Uninstall();
        _folder.Dispose();
    }

    private static string RandomRecords(Random r)
    {
        var records = new List<string>();
        foreach (Type type in RecordTypes)
        {
            if (r.Next(3) == 0) continue;
            FieldInfo[] fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            var pairs = new List<string>();
            // Gives 0 to 5 fields. The same name can be drawn twice, so duplicate keys occur as
            // well.
            for (int i = r.Next(0, 6); i > 0; i--)
            {
                string name = r.Next(10) == 0 ? "Unknown" + r.Next(9) : fields[r.Next(fields.Length)].Name;
                pairs.Add($"\"{name}\": {Values[r.Next(Values.Length)]}");
            }
            // About one record in twelve is a bare value in place of its fields.
            string body = r.Next(12) == 0 ? Values[r.Next(Values.Length)] : "{ " + string.Join(", ", pairs) + " }";
            records.Add($"\"{type.Name}\": {body}");
        }
        string text = "{ " + string.Join(", ", records) + " }";
        // One text in eight is cut, losing at least its last brace and perhaps everything; one in
        // eight gets 1 to 299 unclosed brackets after each colon; the rest stay whole.
        return r.Next(8) switch
        {
            0 => text[..r.Next(text.Length)],
            1 => text.Replace(": ", ":" + new string('[', r.Next(1, 300)), StringComparison.Ordinal),
            _ => text,
        };
    }

    [Fact]
    public void FuzzDamagedRecordsAreReadSafelyAndTheGamePlaysOnThem()
    {
        var random = new Random(FuzzCases.Seed(1307));
        int cases = FuzzCases.Count(400);
        var games = new List<string>();
        for (int n = 0; n < cases; n++)
        {
            string text = RandomRecords(random);
            RemoteRecordSet set;
            // Thrown again with the case number and the text, so that the failing input can be
            // replayed by hand.
            try { set = RemoteRecordSet.Parse(text, "fuzz"); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"case {n}: {e}\n{text}"); }
            foreach (Type type in RecordTypes)
            {
                // The type is known only at run time, so the generic Get is closed over it by
                // reflection. Null means the set has no such record, which is a valid outcome for
                // damaged text.
                object? record = typeof(RemoteRecordSet).GetMethod(nameof(RemoteRecordSet.Get))!.MakeGenericMethod(type).Invoke(set, null);
                if (record == null) continue;
                foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    object? value = field.GetValue(record);
                    Assert.True(value is not float f || float.IsFinite(f), $"case {n}: {type.Name}.{field.Name} is {value}");
                }
            }
            // Starting a game costs far more than parsing, so only the first few usable texts are
            // kept: 400 cases give 400 / 60 = 6, and small runs still allow 4.
            if (games.Count < Math.Max(4, cases / 60) && set.RecordNames.Count > 0) games.Add(text);
        }
        Assert.NotEmpty(games);
        foreach (string records in games) PlayOn(records);
    }

    private void PlayOn(string records)
    {
        string file = _folder.File("records.json");
        File.WriteAllText(file, records);
        // Each game gets a data folder of its own, so the save of one never reaches the next; the
        // records file is simply overwritten.
        string data = Path.Combine(_folder.Path, "data" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Drops the lines of the parsing cases and of earlier games, so that a fault found below
        // belongs to these records.
        _log.Lines.Clear();
        var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        using var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = prefs,
            Clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)),
            Seed = 7
        });
        var host = new HeadlessHost(runtime);
        AudioSystem.Install(runtime, new NullAudioDevice());
        GameApp.Configure(runtime, LaunchOptions.Parse(new[] { "--headless", "--remote-config", file }, out _)!);

        Assert.True(host.StepUntil(() => runtime.Scenes.activeSceneName == MenuScene.Name, 60 * 20), "the menu never came on records\n" + records);
        host.StepSeconds(3f);

        // Errors as such are expected, since a damaged record logs one; only those that mention an
        // exception count as faults.
        var faults = _log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, faults.FirstOrDefault().Message + "\non records\n" + records);
    }
}
