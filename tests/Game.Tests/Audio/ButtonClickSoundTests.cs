/*
 * Checks which sound a press makes: the soft tock of an ordinary button, or the booster click of a
 * booster card. ButtonScene puts one button in the middle of an AudioScene, and Tap drives the
 * pointer over it through the runtime's input. The booster test uses a BoosterScene instead and
 * counts sounds by name.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Game.Tests.Board;
using Marblink.UI;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Audio;

/// <summary>The soft tock of a button press, and the booster cards that sound on their own instead.</summary>
public class ButtonClickSoundTests
{
    private const string Tock = "ui click";

    // The button sits in the middle of the 540 × 960 viewport.
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// The sound setting is saved in the preferences before the scene is built, so the manager
    /// starts with it. The caller disposes the scene.
    /// </summary>
    private static (AudioScene Scene, Button Button) ButtonScene(int soundSetting)
    {
        var scene = new AudioScene(AudioScene.Save(sound: soundSetting, music: 1));
        EventSystem.Install(scene.Runtime);
        Canvas canvas = Canvas.Create("Canvas");
        Button button = UiFactory.Button(canvas.transform, "PlayButton", "Play", ButtonStyle.Primary, new Vector2(0.5f, 0.5f), new Vector2(400, 140));
        scene.Host.StepFrames(1);
        return (scene, button);
    }

    /// <summary>
    /// Press and release each get their own frame; set within one frame, the release would
    /// overwrite the press before it was seen.
    /// </summary>
    private static void Tap(AudioScene scene, Vector2 downAt, Vector2 upAt)
    {
        scene.Runtime.Input.SetPointer(downAt, true);
        scene.Host.StepFrames(1);
        scene.Runtime.Input.SetPointer(upAt, false);
        scene.Host.StepFrames(1);
    }

    [Theory]
    [InlineData(1, true, 1)]   // a click: one tock
    [InlineData(1, false, 0)]  // released outside: no click, no tock
    [InlineData(0, true, 0)]   // effects switched off: silence
    public void A_button_press_tocks_once_when_it_clicks_and_sound_is_on(int soundSetting, bool releasedInside, int tocks)
    {
        var (scene, button) = ButtonScene(soundSetting);
        using var _ = scene;

        Tap(scene, Centre, releasedInside ? Centre : new Vector2(10, 10));

        // The click depends only on where the pointer is released: with effects off the button
        // still counts 1 while no tock sounds.
        Assert.Equal(releasedInside ? 1 : 0, button.ClickCount);
        Assert.Equal(tocks, scene.Voices(Tock).Count);
        Assert.Equal(tocks, scene.Effects.Count); // nothing else sounds with it
        // LastEffect stays null unless the tock really played, so a muted one leaves no trace
        // there either.
        Assert.Equal(tocks == 1 ? scene.Manager.EventTable.UiClickEvent : null, scene.Manager.LastEffect);
    }

    [Fact]
    public void A_button_that_sounds_on_its_own_does_not_tock()
    {
        var (scene, button) = ButtonScene(1);
        using var _ = scene;
        button.GetComponent<Clicking>()!.haveSound = false;

        Tap(scene, Centre, Centre);

        Assert.Equal(1, button.ClickCount);
        Assert.Empty(scene.Voices(Tock));
    }

    [Fact]
    public void The_tock_is_short_and_soft_beside_the_booster_click()
    {
        using var scene = new AudioScene();
        scene.Manager.PlayUiClickEvent();
        scene.Manager.PlayBoosterButtonClickEvent();

        var tock = scene.Voices(Tock)[0];
        var booster = scene.Voices("booster click")[0];
        // Samples divided by rate gives seconds, so the tock must last 30 to 120 ms.
        Assert.InRange(tock.Sound.SampleCount / (float)tock.Sound.SampleRate, 0.03f, 0.12f);
        // Peak times start volume compares the two as played; the peak alone would ignore the
        // level each is started at.
        Assert.True(tock.Sound.Peak * tock.StartVolume < booster.Sound.Peak * booster.StartVolume);
    }

    private static BoardLevel Level() => new(
        "R G B R G",
        "B R G B R",
        "G B R G B",
        "R G B R G",
        "B R G B R");

    // Arm the bomb, disarm it, open the rocket's buy popup: one sound for each press, never two.
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 0, 3)]
    public void A_booster_card_plays_one_sound_per_press(bool revamp, int boosterClicks, int tocks)
    {
        // Three presses must give three sounds. With the revamp the two bomb presses give booster
        // clicks and the rocket, of which there is none to arm, tocks; without it all three tock.
        using var scene = new BoosterScene(Level(), bombs: 1, config: c => c.AudioRevamp = revamp);

        scene.Click("BombButton");
        scene.Click("BombButton");
        scene.Click("RocketButton");

        Assert.Equal(boosterClicks, scene.SoundsNamed("booster click"));
        Assert.Equal(tocks, scene.SoundsNamed(Tock));
    }
}
