/*
 * Declares signals with no, one and three payload values for the hub tests.
 */
using Tesmora.SignalHub;

namespace Marblink.Game.Tests.Foundation;

internal sealed class PingSignal : ASignal { }

internal sealed class ScoreSignal : ASignal<int> { }

internal sealed class MoveSignal : ASignal<int, int, string> { }
