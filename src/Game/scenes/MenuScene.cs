using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>
/// The menu: for now the title and a play button with the current level; the saga map, the top
/// bar with lives and coins and the popups come with the menu manager.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build()
    {
        SceneFrame.Camera();
        UiFactory.Background();
        Canvas canvas = Canvas.Create("MenuCanvas");
        UiFactory.Label(canvas.transform, "Title", "Marblink", 130f, Palette.TextLight, new Vector2(0.5f, 0.2f), new Vector2(1000, 200));
        SceneFrame.BallRow(canvas.transform, new Vector2(0.5f, 0.32f));
        int level = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        Image card = UiFactory.Panel(canvas.transform, "LevelCard", new Vector2(0.5f, 0.55f), new Vector2(760, 420));
        UiFactory.Label(card.transform, "LevelCaption", "Level", UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0.22f), new Vector2(600, 70));
        UiFactory.Label(card.transform, "LevelNumber", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 150f, Palette.TextDark, new Vector2(0.5f, 0.55f), new Vector2(600, 180));
        BlackoutFader fader = BlackoutFader.Create();
        UiFactory.Button(canvas.transform, "PlayButton", "Play", ButtonStyle.Primary, new Vector2(0.5f, 0.74f), new Vector2(560, 170), default,
            () => fader.GoToScene(GameScene.Name));
    }
}
