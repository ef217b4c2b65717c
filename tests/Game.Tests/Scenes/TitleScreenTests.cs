/*
 * Checks how long the title logo holds the splash, and how the cover and its contents fade during
 * a scene change. Both tests find the live objects by name in the scene tree and compare them
 * after a set number of frames or seconds. Cover finds the fader, and Effective works out how
 * visible a nested object is.
 */
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Scenes;

/// <summary>The title screen shows the logo for a moment, and scene changes go under one styled cover.</summary>
public sealed class TitleScreenTests
{
    [Fact]
    public void The_logo_stays_up_for_a_moment_even_when_the_records_are_in_at_once()
    {
        using var game = new LoopGame();
        // The game's own wait for the remote records; here they are in at once.
        SplashSceneMaster.WaitForRemoteRecords = handOver => handOver();
        // The LoopGame constructor has already stepped the splash without this hook, so the scene
        // is loaded again to start with it in place.
        game.Runtime.Scenes.LoadScene(SplashScene.Name);
        game.Host.StepFrames(2);

        TextLabel title = SceneObject.Find("SplashCanvas")!.transform.Find(TitleLogo.Name + "/Title")!.sceneObject.GetComponent<TextLabel>()!;
        Assert.Equal("Marblink", title.text);
        game.Seconds(1f);
        Assert.Equal(SplashScene.Name, game.Scene);
        // A missing cover, a missing image and a disabled image all count as not started.
        Assert.False(Cover()?.image?.enabled ?? false, "the cover should not start while the logo is meant to be seen");

        game.WaitForScene(MenuScene.Name);
    }

    [Fact]
    public void On_a_scene_change_the_logo_and_loading_balls_fade_in_with_the_cover_never_before_it()
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer());
        game.WaitForScene(MenuScene.Name);
        BlackoutFader fader = Cover()!;

        fader.GoToScene(GameScene.Name);
        game.Host.StepFrames(3);

        Image cover = fader.image!;
        Transform loading = fader.transform.Find("Loading")!;
        TextLabel logoTitle = loading.Find(TitleLogo.Name + "/Title")!.sceneObject.GetComponent<TextLabel>()!;
        Image ball = loading.Find("LoadingBall0/Ball")!.sceneObject.GetComponent<Image>()!;
        float coverAlpha = cover.EffectiveAlpha();
        // Makes sure the fade is caught part-way; with the cover fully opaque the comparisons
        // below would hold for any logo or ball.
        Assert.InRange(coverAlpha, 0.01f, 0.9f);
        // The title's own alpha is multiplied by the groups from Loading upward, and the small
        // margin absorbs float rounding.
        Assert.True(logoTitle.color.a * Effective(loading) <= coverAlpha + 1e-3f, "the logo shows before the cover does");
        Assert.True(ball.EffectiveAlpha() <= coverAlpha + 1e-3f, "the loading balls show before the cover does");
        Assert.Null(fader.transform.Find("Loading")!.sceneObject.GetComponent<TextLabel>());

        game.WaitForScene(GameScene.Name);
    }

    /// <summary>
    /// Multiplies the alpha of the canvas groups on t and its ancestors, skipping objects without
    /// one. Groups of 0.5 and 0.8 on the way up give 0.4, and no group at all gives 1.
    /// </summary>
    private static float Effective(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<CanvasGroup>() is CanvasGroup g) a *= g.alpha;
        return a;
    }

    /// <summary>
    /// Gives null when the fader, its overlay or the component is absent, so callers choose whether
    /// that is acceptable.
    /// </summary>
    private static BlackoutFader? Cover()
        => SceneObject.Find("Fader")?.transform.Find("Overlay")?.sceneObject.GetComponent<BlackoutFader>();
}
