using Marblink.Audio;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.UI;

/// <summary>
/// The settings screen: sound effects, vibration, music, hints and colour-blind balls, each stored
/// at once; restoring purchases and the privacy (consent) settings. Sound and music follow at once
/// through the mixer, hints through the hint manager; the colour-blind balls need the board built
/// again, so leaving the screen in a level reloads the level's scene.
/// </summary>
public sealed class SettingsUI : Component, IBackReceiver
{
    private const float Muted = -100f, FullVolume = 0f;

    public SettingsSwitch? effects, vib, music, hint, colorB;

    /// <summary>The privacy-settings button; hidden where the consent rules do not apply. May be absent.</summary>
    public SceneObject? GDRBButton;

    /// <summary>The mixer with "volEff" and "volMusic"; the running audio system's when not set.</summary>
    public AudioMixer? audiMixer;

    public bool didChangeColorBlind;

    /// <summary>True in the scene "Game": only there does a colour-blind change reload the scene.</summary>
    public bool isGameScene;

    protected override void Start()
    {
        if (GDRBButton != null) Gravlo.RequestGdprApplicability(applies => { if (!applies && GDRBButton != null) GDRBButton.SetActive(false); });
        ShowAll(false);
    }

    protected override void OnEnable()
    {
        ShowAll(false);
        BackPress.Add(this);
    }

    protected override void OnDisable()
    {
        BackPress.Remove(this);
        if (MenuManager.Instance is { } menu) menu.isOpenUI = false;
    }

    public Transform? OpenPart => transform;

    // The press that opened the screen in a level was taken by the level: it is not taken again here.
    protected override void LateUpdate()
    {
        if (BackPress.TakeFor(this)) Close();
    }

    public void effectChange()
    {
        bool on = Flip(PrefKeys.IsSoundOn);
        Mixer()?.SetFloat(SplashSceneMaster.EffectsVolume, on ? FullVolume : Muted);
        effects?.Show(on, true);
    }

    public void musicChange()
    {
        bool on = Flip(PrefKeys.IsMusicOn);
        Mixer()?.SetFloat(SplashSceneMaster.MusicVolume, on ? FullVolume : Muted);
        AudioManager.Instance?.UpdateBackgroundEvent();
        music?.Show(on, true);
    }

    /// <summary>"vibMuted" is 1 while haptics play, whatever its name says.</summary>
    public void VibChange()
    {
        bool on = Flip(PrefKeys.vibMuted);
        vib?.Show(on, true);
    }

    public void HintChange()
    {
        bool hintsOn = !Flip(PrefKeys.HintOff);
        GameHint.Instance?.UpdateHint();
        hint?.Show(hintsOn, true);
    }

    public void ColorBlindChange()
    {
        didChangeColorBlind = true;
        bool on = Flip(PrefKeys.ColorBlind);
        colorB?.Show(on, true);
    }

    /// <summary>
    /// Leaving the screen. A colour-blind change in a level reloads the level's scene so the board
    /// is built in the new look; in the menu the next level is built in it anyway, so nothing loads.
    /// </summary>
    public void ExitSettings()
    {
        if (!didChangeColorBlind) return;
        didChangeColorBlind = false;
        if (isGameScene) MenuManager.Instance?.ReplaceScene(GameScene.Name);
    }

    /// <summary>The close button and the back key: leave, then hide.</summary>
    public void Close()
    {
        ExitSettings();
        if (MenuManager.Instance is { } menu) menu.HidSettings();
        else sceneObject.SetActive(false);
    }

    /// <summary>The platform's leaderboard view; the desktop has none.</summary>
    public void showGC() => Debug.Log("There is no platform leaderboard view on this device.");

    public void RestorePurchases()
    {
        if (ShopManager.Instance is { } shop) shop.RestorePurchases();
        else Gravlo.RestorePurchases();
    }

    public void ShowGDRB() => Gravlo.ShowGDPRSettings();

    private void ShowAll(bool animate)
    {
        effects?.Show(PlayerPrefs.GetInt(PrefKeys.IsSoundOn) != 0, animate);
        vib?.Show(PlayerPrefs.GetInt(PrefKeys.vibMuted) != 0, animate);
        music?.Show(PlayerPrefs.GetInt(PrefKeys.IsMusicOn) != 0, animate);
        hint?.Show(PlayerPrefs.GetInt(PrefKeys.HintOff) == 0, animate);
        colorB?.Show(PlayerPrefs.GetInt(PrefKeys.ColorBlind) != 0, animate);
    }

    // Reads the stored switch, stores the opposite (0 or 1) and returns the new state.
    private static bool Flip(string key)
    {
        bool on = PlayerPrefs.GetInt(key) == 0;
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        return on;
    }

    private AudioMixer? Mixer() => audiMixer ?? AudioSystem.Current?.Mixer;
}
