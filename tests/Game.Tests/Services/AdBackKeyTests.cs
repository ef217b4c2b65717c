using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// A house ad plays over everything, so the back key is the ad's: it closes the ad as the close
/// button does once that shows (an interstitial's skip comes after a few seconds), and never
/// reaches the popup under the ad that asked for it.
/// </summary>
public sealed class AdBackKeyTests
{
    public static TheoryData<bool, float, bool, int> Cases => new()
    {
        // rewarded, seconds into the ad when back is pressed, the ad still playing after it, lives after the ad
        { true, 1f, false, 3 },     // a video closed early grants nothing
        { false, 1f, true, 3 },     // an interstitial before its skip button: the press does nothing
        { false, 3.5f, false, 3 },  // with the skip button shown, back skips
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Back_over_an_ad_is_the_ads_and_leaves_the_lives_popup_under_it(bool rewarded, float seconds, bool playing, int lives)
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(5);
        save.SetInt(PrefKeys.Lives, 3);
        using var folder = new TempFolder("marblink-adback-");
        using var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        var sdk = new DesktopPublisherSdk(game.Runtime, new DesktopSdkOptions
        {
            DataFolder = folder.Path,
            Catalogue = MiraboSettings.Parse(DesktopSdkFixture.CatalogueJson, "test catalogue"),
        });
        Gravlo.Install(sdk);
        sdk.Start();
        game.WaitForScene(MenuScene.Name);
        var player = new PointerDriver(game.Host);
        player.Tap("AddLivesButton");
        player.Seconds(0.6f);
        Assert.True(game.IsOpen(game.Menu.noLives_UI));

        if (rewarded) player.Tap("VideoLifeButton");
        else Gravlo.ShowInterstitial(null, true, null);
        player.Seconds(seconds);
        Assert.NotNull(sdk.OpenAd);

        player.Back();
        player.Frames(2);
        Assert.Equal(playing, sdk.OpenAd != null);
        Assert.True(game.IsOpen(game.Menu.noLives_UI), "the press over the ad closed the lives popup under it");
        Assert.False(PointerDriver.IsShown("QuitPopup"));

        player.Seconds(HouseAdOverlay.RewardedSeconds);
        Assert.Null(sdk.OpenAd);
        Assert.Equal(lives, LivesStore.Lives);
        Assert.True(game.IsOpen(game.Menu.noLives_UI));
    }
}
