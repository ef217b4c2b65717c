using System.Globalization;
using Tesmora.Engine.Logging;

namespace Marblink.Services;

/// <summary>
/// Local notifications on the desktop, where the game posts none: every request is written to the
/// log and remembered, so scripts and tests can see what a phone would have scheduled.
/// </summary>
public sealed class LoggingNotificationService : INotificationService
{
    public List<(string Title, string Body, DateTime FireTime)> Scheduled { get; } = new();
    public int CancelCount { get; private set; }
    public int PermissionRequests { get; private set; }

    /// <summary>The notification the game was opened from (none on the desktop unless a test sets one).</summary>
    public NotificationIntent? OpenedFrom { get; set; }

    public NotificationIntent? LastIntent() => OpenedFrom;

    public void CancelAll()
    {
        CancelCount++;
        Scheduled.Clear();
        Debug.Log("Notifications: all of the game's notifications cancelled");
    }

    public void RequestPermission()
    {
        PermissionRequests++;
        Debug.Log("Notifications: permission asked for (nothing to ask on the desktop)");
    }

    public void Schedule(string title, string body, DateTime fireTime)
    {
        Scheduled.Add((title, body, fireTime));
        Debug.Log("Notifications: \"" + title + "\" scheduled for " + fireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
    }
}
