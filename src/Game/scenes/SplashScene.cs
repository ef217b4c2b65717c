using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The splash: the game's title on the gradient while the launch is set up, then the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build()
    {
        PersistentManagers.Ensure();
        SceneFrame.Camera();
        UiFactory.Background();
        Canvas canvas = Canvas.Create("SplashCanvas");
        UiFactory.Label(canvas.transform, "Title", "Marblink", 150f, Palette.TextLight, new Vector2(0.5f, 0.42f), new Vector2(1000, 220));
        UiFactory.Label(canvas.transform, "Tagline", "link the balls!", UiFactory.BodySize + 8, Palette.Star, new Vector2(0.5f, 0.52f), new Vector2(900, 80));
        SceneFrame.BallRow(canvas.transform, new Vector2(0.5f, 0.32f));
        // Before the master: its start sets the mixer volumes on the buses the audio manager adds.
        AudioManager.CreateIfMissing();
        var master = new SceneObject("SplashSceneMaster").AddComponent<SplashSceneMaster>();
        master.fader = BlackoutFader.Create();
    }
}
