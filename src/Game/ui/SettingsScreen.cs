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
    // In a level the card stands between the Menu/Settings buttons under the goals and the booster
    // bar (the same room as the out-of-moves offers): shorter rows, and privacy and restore side by side.
    private static readonly Vector2 MenuCardSize = new(900, 1380), LevelCardSize = new(900, 1000);

    // Row tops and heights in card units (down from the card's top edge); the menu's rows are placed by fractions of the card.
    private const float MenuFirstRow = 180f, MenuRowStep = 140f;
    // Buttons keep 24 below the rows and below one another's darker bottom edge (10 under the face).
    private const float LevelFirstRow = 144f, LevelRowHeight = 92f, LevelButtonHeight = 96f, ButtonEdge = 10f, LevelButtonGap = 24f;
    private const float LevelButtonsTop = LevelFirstRow + 6 * LevelRowHeight + LevelButtonGap;

    public static SceneObject Build(Transform canvas, MenuManager menu)
    {
        bool inGame = menu.isGameScene;
        Vector2 cardSize = inGame ? LevelCardSize : MenuCardSize;
        SettingsUI? screen = null;
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "Settings", Localization.Get("Settings_Title"), cardSize, () => screen?.Close());
        screen = root.AddComponent<SettingsUI>();
        screen.isGameScene = inGame;

        float rowHeight = inGame ? LevelRowHeight : SettingsSwitch.RowHeight;
        float Row(int i) => inGame ? AnchorOf(LevelFirstRow + i * LevelRowHeight, rowHeight, cardSize.Y) : (MenuFirstRow + i * MenuRowStep) / cardSize.Y;
        screen.effects = SettingsSwitch.Build(card.transform, "SoundSwitch", Localization.Get("Settings_Sound"), Row(0), screen.effectChange, rowHeight);
        screen.music = SettingsSwitch.Build(card.transform, "MusicSwitch", Localization.Get("Settings_Music"), Row(1), screen.musicChange, rowHeight);
        screen.vib = SettingsSwitch.Build(card.transform, "VibrationSwitch", Localization.Get("Settings_Vibration"), Row(2), screen.VibChange, rowHeight);
        screen.hint = SettingsSwitch.Build(card.transform, "HintsSwitch", Localization.Get("Settings_Hints"), Row(3), screen.HintChange, rowHeight);
        screen.colorB = SettingsSwitch.Build(card.transform, "ColorBlindSwitch", Localization.Get("Settings_ColorBlind"), Row(4),
            screen.ColorBlindChange, rowHeight);
        LanguageRow.Build(card.transform, Row(5), rowHeight);

        if (inGame) BuildLevelButtons(card.transform, cardSize, screen, menu);
        else BuildMenuButtons(card.transform, cardSize, screen);
        return root;
    }

    // A part anchored at height a also pivots at a: the anchor that puts its top edge at t is t / (H − h).
    private static float AnchorOf(float top, float height, float cardHeight) => top / (cardHeight - height);

    private static void BuildMenuButtons(Transform card, Vector2 cardSize, SettingsUI screen)
    {
        var size = new Vector2(620, 130);
        const float firstCentre = 1040f, pitch = 190f;
        screen.GDRBButton = UiFactory.Button(card, "PrivacyButton", Localization.Get("Settings_Privacy"), ButtonStyle.Secondary,
            new Vector2(0.5f, AnchorOf(firstCentre - size.Y * 0.5f, size.Y, cardSize.Y)), size, default, screen.ShowGDRB).sceneObject;
        UiFactory.Button(card, "RestoreButton", Localization.Get("Settings_Restore"), ButtonStyle.Secondary,
            new Vector2(0.5f, AnchorOf(firstCentre + pitch - size.Y * 0.5f, size.Y, cardSize.Y)), size, default, screen.RestorePurchases);
        Version(card, 30f, new Vector2(600, 50), 16f);
    }

    private static void BuildLevelButtons(Transform card, Vector2 cardSize, SettingsUI screen, MenuManager menu)
    {
        var half = new Vector2(400, LevelButtonHeight);
        float pairAnchor = AnchorOf(LevelButtonsTop, half.Y, cardSize.Y);
        // The pair is centred on the card with a narrow gap between them.
        const float between = 16f;
        float left = (cardSize.X - 2 * half.X - between) * 0.5f;
        screen.GDRBButton = UiFactory.Button(card, "PrivacyButton", Localization.Get("Settings_Privacy"), ButtonStyle.Secondary,
            new Vector2(left / (cardSize.X - half.X), pairAnchor), half, default, screen.ShowGDRB).sceneObject;
        UiFactory.Button(card, "RestoreButton", Localization.Get("Settings_Restore"), ButtonStyle.Secondary,
            new Vector2((left + half.X + between) / (cardSize.X - half.X), pairAnchor), half, default, screen.RestorePurchases);
        var leave = new Vector2(560, LevelButtonHeight);
        UiFactory.Button(card, "LeaveLevelButton", Localization.Get("Settings_LeaveLevel"), ButtonStyle.Destructive,
            new Vector2(0.5f, AnchorOf(LevelButtonsTop + LevelButtonHeight + ButtonEdge + LevelButtonGap, leave.Y, cardSize.Y)), leave, default,
            () => menu.ReplaceScene(MenuScene.Name));
        Version(card, 24f, new Vector2(600, 30), 8f);
    }

    private static void Version(Transform card, float size, Vector2 box, float fromBottom)
        => UiFactory.Label(card, "VersionLabel", GameApp.Title + " " + GameApp.Version, size, Palette.Lighter(Palette.TextDark, 0.45f),
            new Vector2(0.5f, 1f), box, new Vector2(0, -fromBottom));
}
