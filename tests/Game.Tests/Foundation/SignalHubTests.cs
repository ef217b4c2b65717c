/*
 * Pins how signals deliver to their listeners and how a hub drops listeners by owner. A test gets
 * a signal from the hub, adds handlers with or without an owner object, dispatches, and compares
 * the recorded calls in order. Most parameterless handlers write to _calls through First and
 * Second, while tests with payloads keep a list of their own.
 */
using Tesmora.SignalHub;

namespace Marblink.Game.Tests.Foundation;

public class SignalHubTests
{
    private readonly SignalHub _hub = new();
    private readonly List<string> _calls = new();

    private void First() => _calls.Add("first");
    private void Second() => _calls.Add("second");

    [Fact]
    public void Get_returns_one_instance_per_type_per_hub()
    {
        var other = new SignalHub();

        Assert.Same(_hub.Get<PingSignal>(), _hub.Get<PingSignal>());
        Assert.NotSame(_hub.Get<PingSignal>(), other.Get<PingSignal>());
    }

    [Fact]
    public void Dispatch_calls_listeners_in_the_order_added_with_the_payload()
    {
        var received = new List<string>();
        MoveSignal move = _hub.Get<MoveSignal>();
        move.AddListener(this, (x, z, who) => received.Add($"a {x},{z} {who}"));
        move.AddListener(null, (x, z, who) => received.Add($"b {x},{z} {who}"));

        move.Dispatch(3, 4, "red");

        Assert.Equal(new[] { "a 3,4 red", "b 3,4 red" }, received);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_takes_away_the_latest_occurrence()
    {
        PingSignal ping = _hub.Get<PingSignal>();
        ping.AddListener(First);
        ping.AddListener(Second);
        ping.AddListener(First);

        ping.Dispatch();
        // The list is first, second, first. Removing the latest occurrence leaves first, second;
        // removing the earliest would leave second, first, and the expected calls would differ.
        ping.RemoveListener(First);
        ping.Dispatch();

        Assert.Equal(new[] { "first", "second", "first", "first", "second" }, _calls);
    }

    [Fact]
    public void Removing_an_absent_handler_or_dispatching_without_listeners_does_nothing()
    {
        PingSignal ping = _hub.Get<PingSignal>();

        ping.RemoveListener(First);
        ping.Dispatch();

        Assert.Empty(_calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_take_part_from_the_next_dispatch()
    {
        ScoreSignal score = _hub.Get<ScoreSignal>();
        var seen = new List<string>();
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action<int>? selfRemoving = null;
        selfRemoving = n => { seen.Add("once " + n); score.RemoveListener(selfRemoving!); };
        score.AddListener(selfRemoving);
        // The check for 1 keeps the second dispatch from adding another late listener.
        score.AddListener(n => { seen.Add("adder " + n); if (n == 1) score.AddListener(m => seen.Add("late " + m)); });
        score.AddListener(n => seen.Add("last " + n));

        score.Dispatch(1);
        score.Dispatch(2);

        // A dispatch works on the listeners as they stood when it began. During 1 the self-removal
        // does not make "adder" get skipped and "late" is not yet called; during 2 "once" is gone
        // and "late" runs last.
        Assert.Equal(new[] { "once 1", "adder 1", "last 1", "adder 2", "last 2", "late 2" }, seen);
    }

    [Fact]
    public void Removing_an_objects_listeners_silences_the_whole_signal_including_other_owners()
    {
        object a = new(), b = new();
        PingSignal ping = _hub.Get<PingSignal>();
        ScoreSignal score = _hub.Get<ScoreSignal>();
        ping.AddListener(a, First);
        ping.AddListener(b, Second);
        score.AddListener(b, _ => _calls.Add("score"));

        // The owner only leads to the signals it listens on, and those are cleared whole. Ping
        // therefore loses b's handler too, while score, where a has no listener, keeps b's.
        _hub.RemoveAllListeners(a);
        ping.Dispatch();
        score.Dispatch(5);

        Assert.Equal(new[] { "score" }, _calls);
    }

    [Fact]
    public void An_objects_record_is_gone_after_its_listeners_are_removed()
    {
        object a = new();
        PingSignal ping = _hub.Get<PingSignal>();
        ping.AddListener(a, First);
        _hub.RemoveAllListeners(a);
        ping.AddListener(null, Second);

        // A record left over from the first removal would lead back to ping and clear it again,
        // taking the ownerless Second with it.
        _hub.RemoveAllListeners(a);
        ping.Dispatch();

        Assert.Equal(new[] { "second" }, _calls);
    }

    [Fact]
    public void Listeners_added_without_an_owner_are_recorded_under_no_object()
    {
        object stranger = new();
        PingSignal ping = _hub.Get<PingSignal>();
        ping.AddListener(null, First);

        // An owner that was never recorded is accepted, and the ownerless listener stays.
        _hub.RemoveAllListeners(stranger);
        ping.Dispatch();

        Assert.Equal(new[] { "first" }, _calls);
    }
}
