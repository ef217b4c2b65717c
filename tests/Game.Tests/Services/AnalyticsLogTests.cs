/*
 * Checks that AnalyticsLog writes events as JSON lines and that the player's consent decides
 * whether they reach the file. A test makes a log through Make with a starting consent, records
 * events, and reads the file back with Written. Consent may change midway through SetConsent,
 * which either releases the waiting lines or drops them.
 */
using System.Text.Json;
using Marblink.Services;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and never moved, so the written time can be compared as an exact string.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 12, 22, 10, 30, 0, DateTimeKind.Local));

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// folder and no earlier lines.
    /// </summary>
    private readonly TempFolder _folder = new("marblink-analytics-");

    public void Dispose() => _folder.Dispose();

    private (AnalyticsLog Log, string Folder) Make(ConsentState consent)
        => (new AnalyticsLog(_folder.Path, Clock, () => "user-1", consent), _folder.Path);

    /// <summary>
    /// A file that does not exist reads as no lines, so a log that has written nothing needs no
    /// special case.
    /// </summary>
    private static string[] Written(string folder)
    {
        string path = Path.Combine(folder, AnalyticsLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    [Fact]
    public void Each_call_is_one_line_with_time_user_event_and_every_field()
    {
        var (log, folder) = Make(ConsentState.Granted);

        log.Record("game_finished", new GameFinishedParameters { level = "40", status = true, nbStars = 3, gameEndReason = GameEndReasonType.Other });
        log.RecordCustom("f4kd9z", null, null, new[] { Gravlo.AnalyticsProvider.Attribution });

        string[] lines = Written(folder);
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        JsonElement e = first.RootElement;
        Assert.Equal("2026-12-22T10:30:00", e.GetProperty("time").GetString());
        Assert.Equal("user-1", e.GetProperty("user").GetString());
        Assert.Equal("game_finished", e.GetProperty("event").GetString());
        Assert.Equal("40", e.GetProperty("level").GetString());
        Assert.True(e.GetProperty("status").GetBoolean());
        // The enum is written by its name, not its number, so renaming a member changes the logged
        // data.
        Assert.Equal("Other", e.GetProperty("gameEndReason").GetString());
        // The test never sets this field, which shows that fields left at their default are
        // written too.
        Assert.True(e.TryGetProperty("egpsRvUsed", out _));
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.Equal("f4kd9z", second.RootElement.GetProperty("name").GetString());
        Assert.Equal("Attribution", second.RootElement.GetProperty("providers")[0].GetString());
    }

    [Fact]
    public void Lines_wait_for_the_answer_to_the_privacy_question()
    {
        var (log, folder) = Make(ConsentState.NotAsked);
        log.RecordCustom("store_open", new Dictionary<string, object> { ["store_configuration"] = 2 }, null, null);
        Assert.Empty(Written(folder));

        log.SetConsent(ConsentState.Granted);

        Assert.Single(Written(folder));
        // The held line keeps its properties, and the number is written without quotes.
        Assert.Contains("\"store_configuration\":2", Written(folder)[0]);
    }

    [Fact]
    public void A_refusal_drops_waiting_lines_and_records_nothing_more()
    {
        var (log, folder) = Make(ConsentState.NotAsked);
        log.RecordCustom("store_open", null, null, null);

        // The refusal falls between the two events, so one call covers a line already waiting and
        // one that comes later.
        log.SetConsent(ConsentState.Refused);
        log.Record("game_started", new GameStartedParameters { level = "1" });

        Assert.Empty(Written(folder));
        // Two events were sent and one is listed: Recent is not emptied along with the file's
        // waiting lines, nor does it take an event sent after the refusal.
        Assert.Single(log.Recent);
    }
}
