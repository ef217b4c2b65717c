using Tesmora.Engine.Hosting;

namespace Marblink;

/// <summary>
/// The hooks one part of a running game sets for another (the booster bar for the analytics, the
/// publisher set-up for the splash, a test for the machine it plays on). They belong to the runtime,
/// so a hook set in one game never reaches into another, and a new runtime starts with none.
/// </summary>
public sealed class GameHooks
{
    public static GameHooks Current => Runtime.CurrentServices.Local<GameHooks>();

    public Func<int>? CoinsUsedInLevel;
    public Func<int>? ExtraMovesOffersTaken;
    public Func<int>? ExtraMovesOffersTakenByVideo;
    public Action<Action>? WaitForRemoteRecords;
    public Action<string, string>? ReminderRequest;
    public Action<LaunchOptions>? ApplyLevelChoice;
    public Action<string>? ShowSpecialOffer;
    public Func<string, string?> Environment = System.Environment.GetEnvironmentVariable;
    public Func<Task> ConnectionRequest = PlayerInfo.SendGeolocationRequest;
    public Action? QuitRequested;
    public bool DebugButtons;
}
