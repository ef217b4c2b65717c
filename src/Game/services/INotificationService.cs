namespace Marblink.Services;

/// <summary>The device's local notifications, as the game uses them.</summary>
public interface INotificationService
{
    /// <summary>The notification that opened the game, if it was opened from one.</summary>
    NotificationIntent? LastIntent();

    /// <summary>Cancels every notification the game has posted or scheduled.</summary>
    void CancelAll();

    /// <summary>Asks the player once for permission to post notifications.</summary>
    void RequestPermission();

    void Schedule(string title, string body, DateTime fireTime);
}
