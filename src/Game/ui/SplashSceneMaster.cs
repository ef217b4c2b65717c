using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.UI;

/// <summary>
/// The splash scene's manager: marks the launch, writes the first-run defaults, sets the mixer's
/// volumes from the player's choices and hands over to the menu once the remote records are in
/// (the remote-configuration loader calls <see cref="ReplaceGameScene"/>).
/// </summary>
public sealed class SplashSceneMaster : Component
{
    public const string EffectsVolume = "volEff", MusicVolume = "volMusic";
    private const float On = 0f, Off = -100f;

    public AudioMixer? audiMixer;
    public BlackoutFader? fader;

    /// <summary>Seconds the title stays up before the menu when no remote-configuration loader holds the splash.</summary>
    public float handOverDelay = 1.6f;

    /// <summary>Seconds the logo stays up at the least, however soon the remote records are in.</summary>
    public float minimumTitleSeconds = 1.2f;

    private bool _handedOver, _recordsIn;
    private float _titleSeconds;

    protected override void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.firstLunch, 1);
        WriteFirstRunDefaults();
        ApplyVolumes(audiMixer ?? AudioSystem.Current.Mixer);
        if (WaitForRemoteRecords == null) Invoke(nameof(ReplaceGameScene), handOverDelay);
        else WaitForRemoteRecords(() => _recordsIn = true);
    }

    // The records often come at once: the title screen is still seen for a moment before the
    // menu, counted in the frames that show it (the first ones can be long while the window opens).
    protected override void Update()
    {
        if (_handedOver) return;
        _titleSeconds += Tesmora.Engine.Timing.Time.unscaledDeltaTime;
        if (_recordsIn && _titleSeconds >= minimumTitleSeconds) ReplaceGameScene();
    }

    /// <summary>The settings a new player starts with; written once, on the very first start.</summary>
    public static void WriteFirstRunDefaults()
    {
        if (PlayerPrefs.GetInt(PrefKeys.firstRun) != 0) return;
        PlayerPrefs.SetInt(PrefKeys.firstRun, 1);
        PlayerPrefs.SetInt(PrefKeys.IsSoundOn, 1);
        PlayerPrefs.SetInt(PrefKeys.IsMusicOn, 1);
        PlayerPrefs.SetInt(PrefKeys.PastRank, 17823);
    }

    /// <summary>
    /// How the splash waits for the remote records: given the hand-over, it calls it once they are
    /// loaded (or the wait has given up). Without one the splash hands over after a short pause.
    /// </summary>
    public static Action<Action>? WaitForRemoteRecords { get => GameHooks.Current.WaitForRemoteRecords; set => GameHooks.Current.WaitForRemoteRecords = value; }

    /// <summary>Sound effects and music at 0 dB when on, −100 dB when off.</summary>
    public static void ApplyVolumes(AudioMixer mixer)
    {
        mixer.SetFloat(EffectsVolume, PlayerPrefs.GetInt(PrefKeys.IsSoundOn) != 0 ? On : Off);
        mixer.SetFloat(MusicVolume, PlayerPrefs.GetInt(PrefKeys.IsMusicOn) != 0 ? On : Off);
    }

    /// <summary>
    /// Hands over to the menu once the title has been up for its moment; asked sooner (the records
    /// loader calls this the moment they are in, which in the window can be the title's first
    /// frames), it only notes that the records are in, and the title's own update hands over.
    /// </summary>
    public void ReplaceGameScene()
    {
        if (_handedOver) return;
        if (_titleSeconds < minimumTitleSeconds)
        {
            _recordsIn = true;
            return;
        }
        _handedOver = true;
        if (fader != null) fader.GoToScene(MenuScene.Name);
        else Tesmora.Engine.Scenes.SceneManager.LoadScene(MenuScene.Name);
        ReminderRequest?.Invoke(Localization.Get("Not_Title"), Localization.Get("Not_Body"));
        if (ReminderRequest == null) Debug.Log("Two-week reminder: " + Localization.Get("Not_Title"));
    }

    /// <summary>The two-week reminder notification (title, body); the notifications manager hooks in here.</summary>
    public static Action<string, string>? ReminderRequest { get => GameHooks.Current.ReminderRequest; set => GameHooks.Current.ReminderRequest = value; }
}
