using System.Numerics;
using Marblink.App;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>Builds the settings screen of a scene: five switches, the language, the privacy and restore buttons, and in a level the way out.</summary>
public static class SettingsScreen
{
    public static SceneObject Build(Transform canvas, MenuManager menu)
    {
        bool inGame = menu.isGameScene;
        var cardSize = new Vector2(900, inGame ? 1560 : 1380);
        SettingsUI? screen = null;
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "Settings", Localization.Get("Settings_Title"), cardSize, () => screen?.Close());
        screen = root.AddComponent<SettingsUI>();
        screen.isGameScene = inGame;

        float top = 180f / cardSize.Y, step = 140f / cardSize.Y;
        screen.effects = SettingsSwitch.Build(card.transform, "SoundSwitch", Localization.Get("Settings_Sound"), top, screen.effectChange);
        screen.music = SettingsSwitch.Build(card.transform, "MusicSwitch", Localization.Get("Settings_Music"), top + step, screen.musicChange);
        screen.vib = SettingsSwitch.Build(card.transform, "VibrationSwitch", Localization.Get("Settings_Vibration"), top + 2 * step, screen.VibChange);
        screen.hint = SettingsSwitch.Build(card.transform, "HintsSwitch", Localization.Get("Settings_Hints"), top + 3 * step, screen.HintChange);
        screen.colorB = SettingsSwitch.Build(card.transform, "ColorBlindSwitch", Localization.Get("Settings_ColorBlind"), top + 4 * step,
            screen.ColorBlindChange);
        LanguageRow.Build(card.transform, top + 5 * step);

        var size = new Vector2(620, 130);
        // A button anchored at height a also pivots at a: the anchor that puts its centre at c is (c − h/2) / (H − h).
        float At(float centre) => (centre - size.Y * 0.5f) / (cardSize.Y - size.Y);
        const float firstCentre = 1040f, pitch = 190f;
        screen.GDRBButton = UiFactory.Button(card.transform, "PrivacyButton", Localization.Get("Settings_Privacy"), ButtonStyle.Secondary,
            new Vector2(0.5f, At(firstCentre)), size, default, screen.ShowGDRB).sceneObject;
        UiFactory.Button(card.transform, "RestoreButton", Localization.Get("Settings_Restore"), ButtonStyle.Secondary,
            new Vector2(0.5f, At(firstCentre + pitch)), size, default, screen.RestorePurchases);
        UiFactory.Label(card.transform, "VersionLabel", GameApp.Title + " " + GameApp.Version, 30f, Palette.Lighter(Palette.TextDark, 0.45f),
            new Vector2(0.5f, 1f), new Vector2(600, 50), new Vector2(0, -16));
        if (inGame)
            UiFactory.Button(card.transform, "LeaveLevelButton", Localization.Get("Settings_LeaveLevel"), ButtonStyle.Destructive,
                new Vector2(0.5f, At(firstCentre + 2 * pitch)), size, default, () => menu.ReplaceScene(MenuScene.Name));
        return root;
    }
}
