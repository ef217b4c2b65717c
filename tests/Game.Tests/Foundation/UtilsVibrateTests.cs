/*
 * Checks when UtilsVibrate reaches the haptics service and what it plays there. A recording
 * service is registered in a fresh runtime for each test, and the vibMuted preference decides
 * whether a call gets through.
 */
using Marblink.Foundation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Services;

namespace Marblink.Game.Tests.Foundation;

public sealed class UtilsVibrateTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly RecordingHaptics _haptics = new();

    public UtilsVibrateTests() => _runtime.Services.Set<IHaptics>(_haptics);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_new_player_feels_nothing()
    {
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);

        Assert.Empty(_haptics.Played);
    }

    /// <summary>
    /// Despite its name, vibMuted at 0 is silent, while 1 and 2 both play.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Every_call_plays_one_light_impact_while_haptics_are_on(int vibMuted, int expectedPerCall)
    {
        _runtime.Prefs.SetInt("vibMuted", vibMuted);

        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        UtilsVibrate.Vibrate(HapticKind.Selection);

        Assert.Equal(2 * expectedPerCall, _haptics.Played.Count);
        Assert.All(_haptics.Played, kind => Assert.Equal(HapticKind.LightImpact, kind));
    }

    [Fact]
    public void Without_a_haptics_service_nothing_fails()
    {
        using var bare = new Runtime();
        // Haptics are switched on here so the call is not stopped by the preference before the
        // absent service matters.
        bare.Prefs.SetInt("vibMuted", 1);

        UtilsVibrate.Vibrate(HapticKind.Success);
    }
}
