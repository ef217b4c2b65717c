namespace Marblink.Services;

/// <summary>The notification that opened the game.</summary>
public sealed record NotificationIntent(int Id, string Channel, string Title);
