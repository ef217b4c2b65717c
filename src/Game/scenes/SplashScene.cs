using System.Numerics;
using Marblink.Audio;
using Marblink.Economy;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Scenes;

/// <summary>The title screen: the game's logo on the gradient while the launch is set up, then the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build()
    {
        PersistentManagers.Ensure();
        SceneFrame.Camera();
        UiFactory.Background();
        Canvas canvas = Canvas.Create("SplashCanvas");
        TitleLogo.Build(canvas.transform, new Vector2(0.5f, 0.4f));
        TextLabel tagline = UiFactory.Label(canvas.transform, "Tagline", "link the balls!", UiFactory.BodySize + 16, Palette.Star, new Vector2(0.5f, 0.54f),
            new Vector2(900, 90));
        tagline.outlineWidth = 5f;
        tagline.outlineColor = Palette.TextDark;
        // Before the master: its start sets the mixer volumes on the buses the audio manager adds.
        AudioManager.CreateIfMissing();
        var master = new SceneObject("SplashSceneMaster").AddComponent<SplashSceneMaster>();
        master.fader = BlackoutFader.Create();
    }
}
