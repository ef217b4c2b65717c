/*
 * Opens each popup in its real scene and measures its buttons in canvas units, where y grows
 * downwards. FindPopup maps a test name to the menu's object, Area widens a button by the edge
 * drawn below it, and IsActionButton drops the buttons that may sit close together or on the
 * corner. What is left must lie within the card's height and keep MinGap to the next button below.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>The buttons of the game's popups stand clear of one another and inside their card.</summary>
public class PopupLayoutTests
{
    // Room between one button's darker bottom edge and the next button, in canvas units.
    private const float MinGap = 24f;

    [Theory]
    [InlineData("ExtraMoves")]
    [InlineData("ExtraMovesStage2")]
    [InlineData("LevelFailed")]
    [InlineData("LevelPass")]
    [InlineData("LevelPassLeague")]
    [InlineData("LevelPassPuzzle")]
    [InlineData("NoLives")]
    [InlineData("Settings")]
    [InlineData("MenuSettings")]
    [InlineData("Quit")]
    public void Popup_buttons_do_not_touch_and_stay_on_the_card(string popup)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        // NoLives, MenuSettings and Quit are opened in the menu scene, the others in the game
        // scene. Settings and MenuSettings reach the same field, so the scene is what tells these
        // two cases apart.
        using var game = new LoopGame(save, popup is "NoLives" or "MenuSettings" or "Quit" ? MenuScene.Name : GameScene.Name);
        SceneObject root = FindPopup(game, popup);
        root.SetActive(true);
        game.Host.StepSeconds(1f);

        // The popup root's first child is taken as the card, so the order of children under the
        // root matters here.
        Rect card = root.transform.GetChild(0).sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds();
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        List<(string name, Rect area)> areas = buttons.Where(IsActionButton).Select(b => (b.name, Area(b))).ToList();
        // Without this check a popup with no matching button would pass, since both loops below
        // would run zero times.
        Assert.NotEmpty(areas);

        foreach (var (name, area) in areas)
            Assert.True(area.yMin >= card.yMin && area.yMax <= card.yMax, name + " sticks out of its card: " + area + " in " + card);
        // Every pair is met in both orders and the yMin test keeps the one with a on top. If a
        // ends at 210, edge included, b must start at 234 or lower. Buttons side by side overlap
        // in height and fail, and two buttons of the same name are not compared.
        foreach (var a in areas)
            foreach (var b in areas)
                if (a.name != b.name && a.area.yMin <= b.area.yMin)
                    Assert.True(b.area.yMin - a.area.yMax >= MinGap, a.name + " " + a.area + " is too close to " + b.name + " " + b.area);
    }

    // The close cross sits on the corner on purpose, and the settings' switch rows form one list.
    private static bool IsActionButton(Button b) => b.name != "CloseButton" && !b.name.EndsWith("Switch", StringComparison.Ordinal);

    /// <summary>
    /// A name without an arm of its own, such as NoLives, falls through to noLives_UI, so a new
    /// popup needs its own arm or the wrong one is measured.
    /// </summary>
    private static SceneObject FindPopup(LoopGame game, string name)
    {
        MenuManager menu = game.Menu;
        SceneObject? popup = name switch
        {
            "ExtraMoves" => menu.extraMoves,
            "ExtraMovesStage2" => menu.extraMovesTest[2],
            "LevelFailed" => menu.levelFailed,
            "LevelPass" => menu.levelPass,
            "LevelPassLeague" => menu.levelPass_LB1,
            "LevelPassPuzzle" => menu.levelPassPuzzle,
            "Settings" or "MenuSettings" => menu.settings_UI,
            "Quit" => SceneObject.FindObjectOfType<MenuBackKey>()?.quitPopup,
            _ => menu.noLives_UI,
        };
        Assert.NotNull(popup);
        return popup!;
    }

    // The face and the darker edge drawn under it.
    private static Rect Area(Button button)
    {
        Rect face = button.GetComponent<RectTransform>()!.GetCanvasBounds();
        // Only direct children named Edge can lower the bottom. A button without one keeps the
        // bottom of its face.
        float bottom = face.yMax;
        for (int i = 0; i < button.transform.childCount; i++)
        {
            Transform child = button.transform.GetChild(i);
            if (child.sceneObject.name == "Edge") bottom = Math.Max(bottom, child.sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds().yMax);
        }
        return new Rect(face.x, face.y, face.width, bottom - face.y);
    }
}
