/*
 * Runs the house ads through the static Gravlo calls on a DesktopSdkFixture and checks both what
 * is on screen and what the caller is told. A test asks for a video, an interstitial or a banner,
 * steps the host so that the overlay lives through simulated time, then looks at the collected
 * answers, the scene objects found by name and the fixture's Sdk. The test framework makes a new
 * instance of the class for each test, so _f is fresh each time and goes away in Dispose.
 */
using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.Services;

public sealed class HouseAdTests : IDisposable
{
    private readonly DesktopSdkFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_true_once_and_goes_away()
    {
        var answers = new List<bool>();
        Gravlo.ShowRewardedVideo(answers.Add, "ExtraMoves");

        // Stops half a second short of the end, where no answer may have come; the 1 s step
        // further down then passes the end by half a second.
        _f.Host.StepSeconds(HouseAdOverlay.RewardedSeconds - 0.5f);
        Assert.Empty(answers);
        Assert.NotNull(SceneObject.Find("AdClose"));

        _f.Host.StepSeconds(1f);
        Assert.Equal(new[] { true }, answers);
        _f.Host.StepFrames(2);
        Assert.Null(_f.Sdk.OpenAd);
        Assert.Null(SceneObject.Find("HouseAd"));
    }

    [Fact]
    public void Closing_a_rewarded_video_early_reports_false_and_grants_nothing()
    {
        var answers = new List<bool>();
        Gravlo.ShowRewardedVideo(answers.Add, "GetExtraLives");
        _f.Host.StepSeconds(2f);

        _f.Pointer.Tap("AdClose");
        // Runs on for a full video length after the close, so a late true from the video's end
        // would show up as a second answer.
        _f.Host.StepSeconds(HouseAdOverlay.RewardedSeconds);

        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void Without_an_ad_fill_no_video_is_available_and_the_request_answers_false()
    {
        // Made after _f, and the static Gravlo calls below must reach this fixture, so its host is
        // the one stepped.
        using var noFill = new DesktopSdkFixture(noAdsFill: true);
        var answers = new List<bool>();

        Assert.False(Gravlo.IsRewardedVideoAvailable());
        Gravlo.ShowRewardedVideo(answers.Add, "OpenChest");
        noFill.Host.StepFrames(1);

        Assert.Equal(new[] { false }, answers);
        Assert.Null(SceneObject.Find("HouseAd"));
    }

    [Fact]
    public void A_second_video_is_not_available_while_one_plays()
    {
        // This video has no callback and is never stepped to its end, so it is still open when the
        // second one is asked for.
        Gravlo.ShowRewardedVideo(null, "DailyLogin");
        Assert.False(Gravlo.IsRewardedVideoAvailable());
        var second = new List<bool>();
        Gravlo.ShowRewardedVideo(second.Add, "DailyLogin");
        _f.Host.StepFrames(1);
        Assert.Equal(new[] { false }, second);
    }

    [Fact]
    public void An_interstitial_offers_its_skip_button_only_after_a_few_seconds_and_calls_back_when_skipped()
    {
        // Both delays are zero, so no waiting time holds back the first interstitial.
        Gravlo.SetInterstitialAdsDisplayConditions(0, 0, 3, -1);
        int done = 0;
        Gravlo.ShowInterstitial(() => done++);
        _f.Host.StepFrames(1);

        Assert.NotNull(_f.Sdk.OpenAd);
        Assert.Null(SceneObject.Find("AdClose"));
        _f.Host.StepSeconds(HouseAdOverlay.InterstitialSkipAfter + 0.1f);
        _f.Pointer.Tap("AdClose");
        _f.Host.StepFrames(2);

        Assert.Equal(1, done);
        Assert.Null(_f.Sdk.OpenAd);
    }

    [Fact]
    public void A_premium_player_sees_no_interstitial_and_no_banner_but_the_game_goes_on()
    {
        Gravlo.SetInterstitialAdsDisplayConditions(0, 0, 3, -1);
        MiraboPremium.EnablePremium();
        int done = 0;

        // The callback has to run although no ad opens, because the caller continues from it.
        Gravlo.ShowInterstitial(() => done++);
        Gravlo.ShowBanner();
        _f.Host.StepFrames(1);

        Assert.Equal(1, done);
        Assert.Null(_f.Sdk.OpenAd);
        Assert.False(_f.Sdk.IsBannerShown);
        Assert.True(Gravlo.IsPremium());
    }

    [Fact]
    public void The_banner_shows_and_hides()
    {
        Gravlo.ShowBanner();
        Assert.True(_f.Sdk.IsBannerShown);
        Gravlo.HideBanner();
        Assert.False(_f.Sdk.IsBannerShown);
    }
}
