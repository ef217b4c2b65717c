/*
 * Tests NotificationsManager as a scene component over a LoggingNotificationService. The
 * constructor puts the sink, the service and the two texts in place before a test adds the
 * component; the test then runs a frame and reads the service's counters and the log. Dispose
 * undoes the static Localization and Debug changes and ends the runtime.
 */
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Services;

public sealed class NotificationsManagerTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly LoggingNotificationService _service = new();
    private readonly RecordingLogSink _log = new();

    public NotificationsManagerTests()
    {
        Debug.AddSink(_log);
        _runtime.Services.Set<INotificationService>(_service);
        Localization.Use(new Dictionary<string, string> { ["Not_Title"] = "Come back", ["Not_Body"] = "Levels wait" });
    }

    public void Dispose()
    {
        Localization.Reload();
        Debug.RemoveSink(_log);
        _runtime.Dispose();
    }

    [Fact]
    public void At_launch_the_notification_that_opened_the_game_is_logged_and_all_are_cleared()
    {
        _service.OpenedFrom = new NotificationIntent(7, "reminders", "Come back");
        new SceneObject("Notifications").AddComponent<NotificationsManager>();

        _runtime.Frame(1f / 60f);

        Assert.Equal(1, _service.CancelCount);
        // The text must match the manager's log message letter for letter, spelling included, so
        // the two change together.
        Assert.True(_log.Contains(LogLevel.Info, "AndroidNotificaiton id: 7 Channel: reminders Notification Title: Come back"));
    }

    [Fact]
    public void Permission_is_asked_for_once_with_a_reminder_two_weeks_ahead()
    {
        var manager = new SceneObject("Notifications").AddComponent<NotificationsManager>();
        _runtime.Frame(1f / 60f);

        manager.AskAuthorization();
        // The repeated call must add neither a second request nor a second reminder.
        manager.AskAuthorization();

        Assert.Equal(1, _service.PermissionRequests);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.DidAskForNotif));
        var reminder = Assert.Single(_service.Scheduled);
        Assert.Equal(("Come back", "Levels wait"), (reminder.Title, reminder.Body));
        // Exact equality needs the clock to stand where it stood at the call, so no frame is run
        // in between.
        Assert.Equal(_runtime.Clock.Now + TimeSpan.FromDays(14), reminder.FireTime);
    }
}
