/*
 * Tests the swinging arrow on the level-complete card that multiplies the level's stars for a
 * watched video. The first tests check the bare calculations, from time to angle and from angle to
 * multiplier. The others win a level through WonLevel and step frames on the open card, where the
 * multiplier keeps its latest reading in oldX. A click on the button stops the arrow, then asks
 * for the video, and only a video watched to the end changes the stars.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Game.Tests.Store;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy;

public sealed class StarMultiplierTests
{
    private static PreferenceStore Save()
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        return save;
    }

    /// <summary>
    /// The segments mirror each other around zero: x4 reaches 20 degrees to either side, x3 reaches
    /// 55, and x2 fills the rest. The far edges are therefore 360 - 20 = 340 and 360 - 55 = 305,
    /// and both edges of a segment belong to it. Angles outside a turn wrap: -30 is read as 330 and
    /// gives 3, 370 as 10 and gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(10f, 4)]
    [InlineData(20f, 4)]
    [InlineData(20.5f, 3)]
    [InlineData(30f, 3)]
    [InlineData(55f, 3)]
    [InlineData(56f, 2)]
    [InlineData(89f, 2)]
    [InlineData(90f, 2)]
    [InlineData(200f, 2)]
    [InlineData(304.5f, 2)]
    [InlineData(305f, 3)]
    [InlineData(320f, 3)]
    [InlineData(339.5f, 3)]
    [InlineData(340f, 4)]
    [InlineData(350f, 4)]
    [InlineData(-10f, 4)]
    [InlineData(-30f, 3)]
    [InlineData(-60f, 2)]
    [InlineData(370f, 4)]
    public void The_segment_under_the_arrow_gives_the_multiplier(float degrees, int expected)
        => Assert.Equal(expected, RVMultiplier.MultiplierAt(degrees));

    // The swing starts at the left end, passes the gold middle after half a sweep and turns back at the right end.
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.3f, 3)]
    [InlineData(0.55f, 4)]
    [InlineData(0.8f, 3)]
    [InlineData(1.08f, 2)]
    [InlineData(1.65f, 4)]
    [InlineData(2.75f, 4)]
    public void The_swing_puts_the_arrow_over_a_segment_at_a_given_time(float seconds, int expected)
        => Assert.Equal(expected, RVMultiplier.MultiplierAt(RVMultiplierSwing.AngleAt(seconds)));

    /// <summary>
    /// The config switch goes in at construction, and the SDK changes are made before the level is
    /// completed, so the card opens with them in place. Returns with the card open and the arrow
    /// free to swing; the caller disposes the game.
    /// </summary>
    private static LoopGame WonLevel(bool multiplierOn = true, Action<FakeSdk>? sdk = null, VideoSwitchSdk? videos = null)
    {
        var game = new LoopGame(Save(), GameScene.Name, c => c.RVMultiplier = multiplierOn);
        sdk?.Invoke(game.Sdk);
        if (videos != null) Gravlo.Install(videos);
        game.Goal.levelData.moves = 2;
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        // Six seconds at 60 frames a second.
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.LevelPassCard), 60 * 6), "the complete screen never opened");
        return game;
    }

    // The multiplier of the card that opened (each level-complete card has its own).
    private static RVMultiplier Multiplier() => MenuManager.Instance!.LevelPassCard!.GetComponentInChildren<RVMultiplier>(true)!;

    [Fact]
    public void While_it_swings_the_labels_follow_the_segment_under_the_arrow()
    {
        using LoopGame game = WonLevel();
        int stars = game.Goal.starsNumber;
        var seen = new HashSet<int>();
        game.Host.StepFrames(2);
        // The multiplier reads the arrow where the swing left it in the frame before.
        float angle = Multiplier().arrow!.localEulerAngles.Z;
        // 150 frames are 2.5 seconds, longer than one swing there and back, which takes 2.2, so
        // the arrow passes over all three segments.
        for (int frame = 0; frame < 150; frame++)
        {
            game.Host.StepFrames(1);
            RVMultiplier m = Multiplier();
            // The expected value comes from the angle saved in the previous round; taking the new
            // angle first would be one frame ahead near a segment's edge.
            int x = RVMultiplier.MultiplierAt(angle);
            angle = m.arrow!.localEulerAngles.Z;
            Assert.Equal(x, m.oldX);
            Assert.Equal("Claim x" + x, m.xValue!.text);
            // The label shows the total after the video, not the gain: 10 stars under x3 read 30.
            Assert.Equal((stars * x).ToString(), m.multiValue!.text);
            seen.Add(x);
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
        Assert.False(LevelPass.Instance!.rvLeader!.activeSelf);
    }

    [Fact]
    public void A_watched_video_multiplies_the_stars_by_the_segment_where_the_arrow_stopped()
    {
        using LoopGame game = WonLevel();
        game.Seconds(0.55f);
        var reported = new List<ItemTransaction>();
        void Record(ItemTransaction t) => reported.Add(t);
        // The event is static and outlives the game, so the handler must come off in the finally
        // block even when a check fails.
        EconomyManager.TransactionReported += Record;
        try
        {
            int stars = game.Goal.starsNumber;
            // Read before the click, as this is the multiplier the label was showing when the
            // player pressed.
            int x = Multiplier().oldX;
            game.Click(RVMultiplierArt.ButtonName);
            float stoppedAt = Multiplier().arrow!.localEulerAngles.Z;
            // The click stops the arrow at once, but the video is asked for only after a short
            // pause.
            Assert.Empty(game.Sdk.Videos);

            game.Seconds(0.6f);
            Assert.Equal(new[] { RVMultiplier.VideoPlacement }, game.Sdk.Videos);
            game.Seconds(1.6f);

            Assert.Equal(stars * x, game.Goal.starsNumber);
            // The arrow must hold its place through the video and the grant, to three decimals.
            Assert.Equal(stoppedAt, Multiplier().arrow!.localEulerAngles.Z, 3);
            ItemTransaction grant = Assert.Single(reported, t => t.Item == GameItemType.Stars);
            Assert.Equal(stars, grant.Value);
            Assert.Equal(PlacementType.Leaderboard, grant.Placement);
            Assert.Contains(game.Sdk.Events, e => e.Name == "stars_earned" && (string)e.Properties!["source"] == "multiplier");
            Assert.True(Multiplier().Granted);

            game.Seconds(3.5f);
            // After the grant the multiplier shrinks to nothing, so it cannot be used again.
            Assert.Equal(0f, Multiplier().transform.localScale.X, 3);
        }
        finally
        {
            EconomyManager.TransactionReported -= Record;
        }
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_arrow_stays_stopped()
    {
        using LoopGame game = WonLevel(sdk: s => s.VideoWatched = false);
        game.Seconds(0.3f);
        int stars = game.Goal.starsNumber;
        game.Click(RVMultiplierArt.ButtonName);
        float stoppedAt = Multiplier().arrow!.localEulerAngles.Z;
        game.Seconds(3f);

        Assert.Single(game.Sdk.Videos);
        Assert.Equal(stars, game.Goal.starsNumber);
        // An unwatched video does not restart the swing, so the multiplier stays stopped without
        // having granted.
        Assert.False(Multiplier().isRunning);
        Assert.False(Multiplier().Granted);
        Assert.Equal(stoppedAt, Multiplier().arrow!.localEulerAngles.Z, 3);
        Assert.DoesNotContain(game.Sdk.Events, e => e.Name == "stars_earned" && (string)e.Properties!["source"] == "multiplier");

        // A second click asks for no second video: the card gives one try, even when that try
        // earned nothing.
        game.Click(RVMultiplierArt.ButtonName);
        game.Seconds(1f);
        Assert.Single(game.Sdk.Videos);
    }

    [Fact]
    public void With_no_video_to_show_the_button_does_nothing_and_the_arrow_keeps_swinging()
    {
        var videos = new VideoSwitchSdk(new FakeSdk()) { VideoAvailable = false };
        using LoopGame game = WonLevel(videos: videos);
        game.Seconds(0.2f);
        game.Click(RVMultiplierArt.ButtonName);
        float before = Multiplier().arrow!.localEulerAngles.Z;
        game.Seconds(0.3f);

        // Availability is checked before the arrow is stopped, so the player keeps the chance to
        // press again later.
        Assert.True(Multiplier().isRunning);
        Assert.False(Multiplier().WaitingForVideo);
        Assert.NotEqual(before, Multiplier().arrow!.localEulerAngles.Z);
    }

    [Fact]
    public void Switched_off_remotely_the_plain_double_stars_button_shows_instead()
    {
        using LoopGame game = WonLevel(multiplierOn: false);
        game.Seconds(0.1f);

        // The multiplier is still part of the card, only inactive; the helper finds it because its
        // search includes inactive children.
        Assert.False(Multiplier().sceneObject.activeSelf);
        Assert.True(LevelPass.Instance!.rvLeader!.activeSelf);
    }
}
