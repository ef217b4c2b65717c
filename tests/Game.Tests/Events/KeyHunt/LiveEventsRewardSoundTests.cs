/*
 * Claims one reward in a headless menu and counts the voices a recording device hears. Every case
 * follows the same order: set the sound set, build the menu, set it again, install the device,
 * claim, then count. The endless offers need a menu of their own and return early, while the other
 * rewards share one CollectionGame.
 */
using Marblink.Audio;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Events.Collection;
using Marblink.Game.Tests.Store.Endless;
using Marblink.Services;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Events.KeyHunt;

/// <summary>The live events' reward moments are heard, in the old sound set and the current one.</summary>
public class LiveEventsRewardSoundTests
{
    [Theory]
    [InlineData("race", false)]
    [InlineData("race", true)]
    [InlineData("tokens", false)]
    [InlineData("keyChest", false)]
    [InlineData("endless", true)]
    public void A_reward_claimed_sounds_once(string reward, bool revamp)
    {
        ABTestManager.GlobalConfig.AudioRevamp = revamp;
        if (reward == "endless")
        {
            using var offers = EndlessMenu.Open(1, s => s.SetInt(PrefKeys.Free_OfferIndex, 0));
            ABTestManager.GlobalConfig.AudioRevamp = revamp;
            RecordingAudioDevice heard = Listen(offers.Runtime, offers.Host);
            offers.TapClaim(0);
            AssertHeardOnce(heard, revamp);
            return;
        }

        using var game = new CollectionGame(CollectionGame.Window(-1, 10, s =>
        {
            s.SetInt(PrefKeys.CollectiblesCount, 1000);
            KeyHuntGame.Hunting(30, TimeSpan.FromMinutes(5))(s);
        }), levelNumber: 29, onlyThisEvent: false);
        // The flag is global, so it is written again after the menu is built and holds the tested
        // value when the sounds load and play.
        ABTestManager.GlobalConfig.AudioRevamp = revamp;
        RecordingAudioDevice device = Listen(game.Runtime, game.Host);
        switch (reward)
        {
            case "race":
                // The prize is set by hand, so the claim needs no finished race.
                EpisodeRaceManager.Instance!.EndRewardValue = 250;
                EpisodeRaceManager.Instance.ClaimRaceReward();
                break;
            case "tokens":
                InGameCollectionManager.Instance!.Claim();
                break;
            default:
                GoblinChestManager hunt = GoblinChestManager.Instance!;
                hunt.Background!.SetActive(true);
                hunt.OpenPanel!.SetActive(true);
                hunt.OpenGoblinChest();
                break;
        }
        game.Host.StepFrames(1);
        AssertHeardOnce(device, revamp);
    }

    /// <summary>
    /// Listening starts after the menu is open and before the claim. The device goes in first, then
    /// the sounds are loaded, and two frames run before it is handed back.
    /// </summary>
    private static RecordingAudioDevice Listen(Runtime runtime, HeadlessHost host)
    {
        var device = new RecordingAudioDevice();
        AudioSystem.Install(runtime, device);
        // The splash makes the audio manager; these menus start without it.
        AudioManager.CreateIfMissing().FinishLoadingSounds();
        host.StepFrames(2);
        return device;
    }

    /// <summary>
    /// Single fails on silence as well as on a doubled sound. The clip looked for depends on the
    /// sound set, so playing the wrong set's clip fails too.
    /// </summary>
    private static void AssertHeardOnce(RecordingAudioDevice device, bool revamp)
        => Assert.Single(device.VoicesOf(revamp ? "leaderboard stop" : "legacy claim"));
}
