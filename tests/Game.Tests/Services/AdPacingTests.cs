using Marblink.Services;

namespace Marblink.Game.Tests.Services;

public sealed class AdPacingTests
{
    // Requests at the given seconds with the game's pacing (120 s, 120 s, 3 games, no video gap).
    [Theory]
    [InlineData(new double[] { 60 }, new[] { false })]
    [InlineData(new double[] { 120 }, new[] { true })]
    [InlineData(new double[] { 130, 200 }, new[] { true, false })]
    [InlineData(new double[] { 130, 260 }, new[] { true, true })]
    // After three requests turned down, the fourth game gets one even inside the delay.
    [InlineData(new double[] { 130, 140, 150, 160, 170 }, new[] { true, false, false, false, true })]
    public void Interstitials_wait_for_the_delays_or_the_games_between(double[] requests, bool[] shown)
    {
        var pacing = new AdPacing();
        pacing.SetConditions(120, 120, 3, -1);

        bool[] result = requests.Select(t => pacing.TryShow(t, false)).ToArray();

        Assert.Equal(shown, result);
    }

    [Fact]
    public void A_gap_after_a_rewarded_video_holds_interstitials_back_when_asked_for()
    {
        var pacing = new AdPacing();
        pacing.SetConditions(0, 0, 0, 30);
        pacing.NoteRewardedShown(100);

        Assert.False(pacing.TryShow(110, false));
        Assert.True(pacing.TryShow(131, false));
    }

    [Fact]
    public void Ignoring_the_conditions_shows_at_once()
    {
        var pacing = new AdPacing();
        Assert.True(pacing.TryShow(1, true));
        Assert.Equal(1, pacing.ShownCount);
    }
}
