/*
 * Checks the PlayerInfo component in a runtime built for the test: the name it reads from or
 * writes to the preferences, the flag pictures it holds in the order of FlagList, and its repeated
 * connection check. The connection tests replace the static PlayerInfo.ConnectionRequest with a
 * fake, start the check and step a headless host so that simulated time passes. Because that
 * delegate is shared by the whole process, they put the old one back in a finally block.
 */
using Marblink.Foundation;
using Marblink.Leaderboards;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>The player's profile: its name on a fresh install, its level, the flags and the connection check.</summary>
[Collection("Runtime")]
public sealed class ProfileTests
{
    [Theory]
    [InlineData("", "Player32293")]
    [InlineData("Mireille", "Mireille")]
    public void The_name_comes_from_the_save_and_a_fresh_install_gets_the_default_written(string stored, string shown)
    {
        var prefs = new PreferenceStore();
        // An empty stored name stands for a fresh install: the key is left unset, so the component
        // has to supply the default itself.
        if (stored.Length > 0) prefs.SetString(PrefKeys.PlayerName, stored);
        using var runtime = new Runtime(new RuntimeOptions { Prefs = prefs });
        PlayerInfo info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        Assert.Equal(shown, info.playerName);
        // Reading the store again shows that the default was saved as well as displayed, so the
        // next start would find it.
        Assert.Equal(shown, prefs.GetString(PrefKeys.PlayerName));
        Assert.Equal(1, info.playerLevel);
        Assert.False(info.noConnection);
    }

    [Fact]
    public void The_flags_are_distinct_pictures_in_the_list_order_with_the_world_flag_first()
    {
        using var runtime = new Runtime();
        PlayerInfo info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        Assert.Equal(FlagList.Codes.Count, info.flags.Count);
        Assert.True(info.flags.Count >= 5, "a race needs four distinct flags after the world flag");
        Assert.Equal("WLD", FlagList.Codes[0]);
        Assert.Equal(FlagList.Codes.Count, FlagList.Codes.Distinct().Count());
        // An unknown code falls back to index 0, the world flag. The lower-case lookup of the last
        // code must give the last index, which a case-sensitive search would turn into that same
        // fallback.
        Assert.Equal(0, FlagList.IndexOf("XYZ"));
        Assert.Equal(FlagList.Codes.Count - 1, FlagList.IndexOf(FlagList.Codes[^1].ToLowerInvariant()));
        // Indexes outside the list give the world flag instead of throwing; flags.Count is the
        // first index past the end.
        Assert.Same(info.flags[0], info.Flag(-3));
        Assert.Same(info.flags[0], info.Flag(info.flags.Count));
        // Each flag is painted with its own design: no two pictures carry the same pixels.
        var looks = info.flags.Select(f => Convert.ToBase64String(f.Pixels!)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(info.flags, f => Assert.Equal((FlagArt.Width, FlagArt.Height), (f.Width, f.Height)));
    }

    [Fact]
    public void One_failed_check_keeps_the_flag_and_retries_every_four_seconds_until_one_gets_through()
    {
        Func<Task> original = PlayerInfo.ConnectionRequest;
        int calls = 0;
        bool online = false;
        // The fake counts its calls and reads the online variable at call time, so the test can
        // bring the network back halfway through without replacing the delegate.
        PlayerInfo.ConnectionRequest = () =>
        {
            calls++;
            return online ? Task.CompletedTask : Task.FromException(new HttpRequestException("offline"));
        };
        try
        {
            using var runtime = new Runtime();
            var host = new HeadlessHost(runtime);
            PlayerInfo info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
            info.StartDetectCountry();
            host.StepFrames(2);
            Assert.True(info.noConnection);
            Assert.Equal(1, calls);
            // A step of 4.1 seconds goes just past the four-second wait, enough for one more check
            // but not for two.
            host.StepSeconds(4.1f);
            Assert.Equal(2, calls);
            online = true;
            host.StepSeconds(4.1f);
            Assert.Equal(3, calls);
            // Twelve seconds would hold about three more checks, so a count that stays at 3 shows
            // that the first success ended the loop.
            host.StepSeconds(12f);
            Assert.Equal(3, calls);
            // The flag records that a check has failed; a later success stops the retries but does
            // not clear it.
            Assert.True(info.noConnection);
        }
        finally
        {
            PlayerInfo.ConnectionRequest = original;
        }
    }

    [Fact]
    public void A_check_that_throws_before_sending_counts_as_a_failed_check()
    {
        Func<Task> original = PlayerInfo.ConnectionRequest;
        // This fake throws straight from the call and returns no task, so the failure has to be
        // caught around the call itself and not just when a task is awaited.
        PlayerInfo.ConnectionRequest = () => throw new InvalidOperationException("no network stack");
        try
        {
            using var runtime = new Runtime();
            var host = new HeadlessHost(runtime);
            PlayerInfo info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
            info.StartDetectCountry();
            host.StepFrames(2);
            Assert.True(info.noConnection);
        }
        finally
        {
            PlayerInfo.ConnectionRequest = original;
        }
    }
}
