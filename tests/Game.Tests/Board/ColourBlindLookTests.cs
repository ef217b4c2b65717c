/*
 * Plays a level through its real buttons: opens the settings, flips the colour-blind switch,
 * closes the popup and waits for the board to be built again. The same path runs with the skin
 * shop on and off, and both must end with the colour-blind skin drawn.
 */
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Store;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.Board;

/// <summary>The colour-blind switch puts its look on the board whether or not the skin shop runs.</summary>
public sealed class ColourBlindLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_colour_blind_switch_pressed_in_a_level_rebuilds_the_board_in_the_colour_blind_look(bool skinShop)
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer(3), GameScene.Name, c => c.SkinShop = skinShop);
        game.WaitForScene(GameScene.Name);
        var player = new PointerDriver(game.Host);
        // Kept so that the rebuilt scene can be told from the old one: Instance must become a
        // different, non-null object.
        PlayerCustomizationManager before = PlayerCustomizationManager.Instance!;

        player.Tap("GameSettingsButton");
        player.Seconds(0.5f);
        player.Tap("ColorBlindSwitch");
        Close(player, game.Menu.settings_UI!);
        Assert.True(game.Host.StepUntil(() => PlayerCustomizationManager.Instance is { } now && now != before, 600), "the level was not built again");
        game.WaitForScene(GameScene.Name);

        Assert.Equal((int)PlayerCustomizationType.BallsColorBlind, PlayerCustomizationManager.Instance!.DrawnSkin);
    }

    /// <summary>
    /// Finds the popup's own CloseButton, since other popups may use that name, and checks that
    /// nothing else takes the press at its screen point before tapping there.
    /// </summary>
    private static void Close(PointerDriver player, SceneObject popup)
    {
        var buttons = new List<Tesmora.Engine.UI.Button>();
        popup.GetComponentsInChildren(buttons);
        Transform close = buttons.Select(b => b.transform).First(t => t.sceneObject.name == "CloseButton");
        Assert.True(ScriptRunner.TryGetScreenPoint(close.sceneObject, out System.Numerics.Vector2 point));
        Assert.Null(PointerDriver.WhatTakesPress(close.sceneObject, point));
        player.TapAt(point);
    }
}
