using Marblink.App;
using Tesmora.Engine.Hosting;

namespace Marblink.Services;

/// <summary>
/// The hooks one part of a running game sets for another (the booster bar for the analytics, the
/// publisher set-up for the splash, the special offers for the shop). They belong to the runtime,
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
    public Action? QuitRequested;
    public bool DebugButtons;
}
