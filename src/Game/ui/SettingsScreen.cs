using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>Builds the settings screen of a scene: five switches, the privacy and restore buttons, and in a level the way out.</summary>
public static class SettingsScreen
{
    public static SceneObject Build(Transform canvas, MenuManager menu)
    {
        bool inGame = menu.isGameScene;
        var cardSize = new Vector2(900, inGame ? 1420 : 1240);
        SettingsUI? screen = null;
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "Settings", "Settings", cardSize, () => screen?.Close());
        screen = root.AddComponent<SettingsUI>();
        screen.isGameScene = inGame;

        float top = 180f / cardSize.Y, step = 140f / cardSize.Y;
        screen.effects = SettingsSwitch.Build(card.transform, "SoundSwitch", "Sound effects", top, screen.effectChange);
        screen.music = SettingsSwitch.Build(card.transform, "MusicSwitch", "Music", top + step, screen.musicChange);
        screen.vib = SettingsSwitch.Build(card.transform, "VibrationSwitch", "Vibration", top + 2 * step, screen.VibChange);
        screen.hint = SettingsSwitch.Build(card.transform, "HintsSwitch", "Hints", top + 3 * step, screen.HintChange);
        screen.colorB = SettingsSwitch.Build(card.transform, "ColorBlindSwitch", "Colour-blind balls", top + 4 * step, screen.ColorBlindChange);

        var size = new Vector2(620, 130);
        // A button anchored at height a also pivots at a: the anchor that puts its centre at c is (c − h/2) / (H − h).
        float At(float centre) => (centre - size.Y * 0.5f) / (cardSize.Y - size.Y);
        const float firstCentre = 900f, pitch = 190f;
        screen.GDRBButton = UiFactory.Button(card.transform, "PrivacyButton", "Privacy settings", ButtonStyle.Secondary,
            new Vector2(0.5f, At(firstCentre)), size, default, screen.ShowGDRB).sceneObject;
        UiFactory.Button(card.transform, "RestoreButton", "Restore purchases", ButtonStyle.Secondary,
            new Vector2(0.5f, At(firstCentre + pitch)), size, default, screen.RestorePurchases);
        UiFactory.Label(card.transform, "VersionLabel", GameApp.Title + " " + GameApp.Version, 30f, Palette.Lighter(Palette.TextDark, 0.45f),
            new Vector2(0.5f, 1f), new Vector2(600, 50), new Vector2(0, -16));
        if (inGame)
            UiFactory.Button(card.transform, "LeaveLevelButton", "Leave level", ButtonStyle.Destructive,
                new Vector2(0.5f, At(firstCentre + 2 * pitch)), size, default, () => menu.ReplaceScene(MenuScene.Name));
        return root;
    }
}
