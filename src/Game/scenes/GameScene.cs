using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The game scene. For now an empty board area with a way back to the menu.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
        SceneFrame.Camera();
        UiFactory.Background();
        Canvas canvas = Canvas.Create("GameCanvas");
        LevelGoalPanel.Build(canvas.transform);
        UiFactory.Panel(canvas.transform, "Board", new Vector2(0.5f, 0.5f), new Vector2(960, 960), default, Palette.Platform, 48f);
        BlackoutFader fader = BlackoutFader.Create();
        UiFactory.Button(canvas.transform, "BackButton", "Menu", ButtonStyle.Secondary, new Vector2(0.5f, 0.9f), new Vector2(420, 140), default,
            () => fader.GoToScene(MenuScene.Name));
    }
}
