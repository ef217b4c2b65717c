/*
 * Flips the stored sound and music settings and shows them as captions. The preferences are the
 * only state, so ShowSwitches rereads them on opening and after each toggle.
 */
using Tesmora.Engine.Audio;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The settings popup's sound and music switches; closing it in any way lets the board take touches again.</summary>
public sealed class SettingsPopup : Component
{
    public TextLabel? soundCaption;
    public TextLabel? musicCaption;

    protected override void OnEnable() => ShowSwitches();

    /// <summary>
    /// Runs however the popup is closed, so no closing path has to clear the flag itself.
    /// </summary>
    protected override void OnDisable()
    {
        if (MenuManager.Instance is { } menu) menu.isOpenUI = false;
    }

    public void ToggleSound() => Toggle(PrefKeys.IsSoundOn);
    public void ToggleMusic() => Toggle(PrefKeys.IsMusicOn);

    private void Toggle(string key)
    {
        // Any non-zero value counts as on. It must be stored first, because the calls below are
        // not told what changed.
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) != 0 ? 0 : 1);
        SplashSceneMaster.ApplyVolumes(AudioSystem.Current.Mixer);
        AudioManager.Instance?.UpdateBackgroundEvent();
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        if (soundCaption != null) soundCaption.text = PlayerPrefs.GetInt(PrefKeys.IsSoundOn) != 0 ? "Sound: on" : "Sound: off";
        if (musicCaption != null) musicCaption.text = PlayerPrefs.GetInt(PrefKeys.IsMusicOn) != 0 ? "Music: on" : "Music: off";
    }
}
