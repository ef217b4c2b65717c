using System.Numerics;
using Marblink.Foundation;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Audio;

/// <summary>
/// Plays every sound of the game: the background music, and the one-shot sounds the board,
/// boosters, level end, leaderboards, piggy bank and rewards ask for. Callers pick the sound
/// set (current or legacy); the manager plays what it is asked, within the player's sound
/// and music settings. Lives from its first start to the end of the game.
/// </summary>
public sealed class AudioManager : SingletonMB<AudioManager>
{
    public const float SELECTION_INITIAL_PITCH = 0.8f;
    public const float BREAK_INITIAL_PITCH = 0.8f;
    private const float PitchStep = 0.1f;
    private const float BreakPitchResetSeconds = 0.2f;

    // The manager that started in the running game (each runtime has its own sound).
    private static AudioManager? _started
    {
        get => RunRef<AudioManager>.Current.Value;
        set => RunRef<AudioManager>.Current.Value = value;
    }
    private AudioSystem? _audio;
    private SoundBankLoader? _bank;
    private bool _musicWanted;

    /// <summary>The manager that has started; before that, the one found in the scene.</summary>
    public static new AudioManager? Instance => IsLive(_started) ? _started : SingletonMB<AudioManager>.Instance;

    public AudioEventTable EventTable = new();
    public float SelectionPitch = SELECTION_INITIAL_PITCH;
    public float BreakPitch = BREAK_INITIAL_PITCH;
    public EventInstance? BackgroundEventInstance;

    /// <summary>The event path of the last effect that sounded (null before any); read by the automation dump.</summary>
    public string? LastEffect { get; private set; }

    /// <summary>The running game's audio; a host that installs another (a reopened sound card) is followed.</summary>
    private AudioSystem Audio
    {
        get
        {
            var current = AudioSystem.Current;
            if (!ReferenceEquals(current, _audio)) Rebind(current);
            return _audio!;
        }
    }

    private SoundBankLoader Bank
    {
        get
        {
            _ = Audio;
            return _bank!;
        }
    }

    /// <summary>True once the effects can be heard (they are made in the background at start-up).</summary>
    public bool AreEffectsLoaded => Bank.EffectsReady;

    /// <summary>True once the music loop has been made and loaded.</summary>
    public bool IsMusicLoaded => Bank.MusicReady;

    /// <summary>Makes the manager of a scene that should have one but does not (a game started straight on a level).</summary>
    public static AudioManager CreateIfMissing()
        => Instance ?? new SceneObject(nameof(AudioManager)).AddComponent<AudioManager>();

    protected override void Awake() => _ = Audio;

    protected override void Update()
    {
        var audio = Audio;
        // A game whose host installed no audio plays on the silent stand-in, which nobody else updates.
        if (Runtime.Services.Get<AudioSystem>() == null) audio.Update(Tesmora.Engine.Timing.Time.unscaledDeltaTime);
        if (Bank.IsComplete) return;
        if (Bank.Poll() && _musicWanted) StartMusic();
    }

    /// <summary>Waits for the sounds still being made and loads them now.</summary>
    public void FinishLoadingSounds()
    {
        if (Bank.FinishNow() && _musicWanted) StartMusic();
    }

    protected override void Start()
    {
        if (IsLive(_started) && _started != this)
        {
            // A second manager would start a second music loop over the first.
            Debug.LogWarning("AudioManager: another audio manager is already playing; this one stays silent.");
            enabled = false;
            return;
        }
        _started = this;
        SceneObject.KeepAcrossScenes(sceneObject);
        SelectionPitch = SELECTION_INITIAL_PITCH;
        BreakPitch = BREAK_INITIAL_PITCH;
        PlayBackgroundEventLegacy();
    }

    protected override void OnDestroySpecific()
    {
        if (_started != this) return;
        StopInGameBackgroundEvent();
        _started = null;
    }

    // ---- Settings ----

    public bool IsSoundOn() => ReadSwitch(PrefKeys.IsSoundOn);

    public bool IsMusicOn() => ReadSwitch(PrefKeys.IsMusicOn);

    // ---- Current sound set ----

    public void PlayLinkEvent(int MelodyIndex, int BallCount, Vector3 SpatializationPoint)
    {
        var instance = NewEffect(EventTable.LinkEvent);
        if (instance == null) return;
        instance.SetParameter(SoundBank.MelodyNumber, MelodyIndex);
        instance.SetParameter(SoundBank.LinkNumber, BallCount);
        instance.Set3DAttributes(SpatializationPoint - transform.position);
        StartAndRelease(instance);
    }

    public void PlayBurstEvent(int BallCount, Vector3 SpatializationPoint)
    {
        var instance = NewEffect(EventTable.BurstEvent);
        if (instance == null) return;
        instance.SetParameter(SoundBank.LinkNumber, BallCount);
        instance.Set3DAttributes(SpatializationPoint - transform.position);
        StartAndRelease(instance);
    }

    public void PlayBoosterButtonClickEvent() => PlayOneShot(EventTable.BoosterButtonClickEvent);
    public void PlayRocketPlacementEvent() => PlayOneShot(EventTable.RocketPlacementEvent);
    public void PlayRocketFeverEvent() => PlayOneShot(EventTable.RocketFeverEvent);
    public void PlayRocketPopEvent() => PlayOneShot(EventTable.RocketPopEvent);
    public void PlayBombPlacementEvent() => PlayOneShot(EventTable.BombPlacementEvent);
    public void PlayBombPopEvent() => PlayOneShot(EventTable.BombPopEvent);
    public void PlaySwapEvent() => PlayOneShot(EventTable.SwapEvent);
    public void PlayWinEvent() => PlayOneShot(EventTable.WinEvent);
    public void PlayStarCollectEvent() => PlayOneShot(EventTable.StarCollectEvent);
    public void PlayLeaderboardScrollEvent() => PlayOneShot(EventTable.LeaderboardScrollEvent);
    public void PlayLeaderboardScrollStopEvent() => PlayOneShot(EventTable.LeaderboardScrollStopEvent);
    public void PlayLeaderboardStarEvent() => PlayOneShot(EventTable.LeaderboardStarEvent);

    /// <summary>The soft tock of a button press.</summary>
    public void PlayUiClickEvent() => PlayOneShot(EventTable.UiClickEvent);

    // ---- Legacy sound set ----

    /// <summary>Each ball added to a chain sounds a tenth higher than the one before.</summary>
    public void PlaySelectEventLegacy()
    {
        if (!IsSoundOn()) return;
        PlayPitched(EventTable.SelectEventLegacy, SelectionPitch);
        SelectionPitch += PitchStep;
    }

    public void PlayDeselectEventLegacy()
    {
        if (!IsSoundOn()) return;
        PlayPitched(EventTable.DeselectEventLegacy, SelectionPitch);
        SelectionPitch -= PitchStep;
    }

    public void ResetSelectionPitch() => SelectionPitch = SELECTION_INITIAL_PITCH;

    /// <summary>Breaks in quick succession climb in pitch; a pause of 0.2 s starts again from the bottom.</summary>
    public void PlayBallBreakEventLegacy()
    {
        if (!IsSoundOn()) return;
        PlayPitched(EventTable.BallBreakEventLegacy, BreakPitch);
        BreakPitch += PitchStep;
        CancelInvoke(nameof(ResetBreakPitch));
        Invoke(nameof(ResetBreakPitch), BreakPitchResetSeconds);
    }

    public void ResetBreakPitch() => BreakPitch = BREAK_INITIAL_PITCH;

    public void PlayBoxBreakEventLegacy() => PlayOneShot(EventTable.BoxBreakEventLegacy);
    public void PlaySwapEventLegacy() => PlayOneShot(EventTable.SwapEventLegacy);
    public void PlayCoinEventLegacy() => PlayOneShot(EventTable.CoinEventLegacy);
    public void PlayClaimEventLegacy() => PlayOneShot(EventTable.ClaimEventLegacy);
    public void PlayScrollEventLegacy() => PlayOneShot(EventTable.ScrollEventLegacy);
    public void PlayLevelCompleteEventLegacy() => PlayOneShot(EventTable.LevelCompleteEventLegacy);
    public void PlayPiggyBankEventLegacy() => PlayOneShot(EventTable.PiggyBankEventLegacy);
    public void PlayPiggyCoinEventLegacy() => PlayOneShot(EventTable.PiggyCoinEventLegacy);

    // ---- Music ----

    /// <summary>Starts the music afresh; it keeps playing (silently when switched off) until stopped.</summary>
    /// <summary>Starts the music afresh; it keeps playing (silently when switched off) until stopped.
    /// Asked before the loop is made, it starts as soon as the loop is in.</summary>
    public void PlayBackgroundEventLegacy()
    {
        StopInGameBackgroundEvent();
        _musicWanted = true;
        if (Bank.MusicReady) StartMusic();
    }

    /// <summary>Follows the music setting by volume only, so switching it back on resumes where it was.</summary>
    public void UpdateBackgroundEvent() => BackgroundEventInstance?.SetVolume(IsMusicOn() ? 1f : 0f);

    public void StopInGameBackgroundEvent()
    {
        _musicWanted = false;
        BackgroundEventInstance?.Stop(allowFadeOut: false);
    }

    /// <summary>Moves to another audio system: its sounds are loaded into it, and wanted music starts there afresh.</summary>
    private void Rebind(AudioSystem system)
    {
        _audio = system;
        _bank = new SoundBankLoader(system, EventTable);
        _bank.Poll();
        BackgroundEventInstance = null; // it belonged to the old system, which stopped it
        if (_musicWanted && _bank.MusicReady) StartMusic();
    }

    private void StartMusic()
    {
        BackgroundEventInstance = Audio.CreateInstance(EventTable.BackgroundEventLegacy);
        BackgroundEventInstance.Start();
        BackgroundEventInstance.Release();
        UpdateBackgroundEvent();
    }

    /// <summary>
    /// A one-shot ready to be prepared, started and released at once (the system reuses it after),
    /// or null while effects are off or not made yet (dropped, not queued).
    /// </summary>
    private EventInstance? NewEffect(string path)
    {
        if (!IsSoundOn() || !Bank.EffectsReady) return null;
        LastEffect = path;
        return Audio.CreateOneShot(path);
    }

    private void PlayOneShot(string path)
    {
        var instance = NewEffect(path);
        if (instance != null) StartAndRelease(instance);
    }

    private void PlayPitched(string path, float pitch)
    {
        var instance = NewEffect(path);
        if (instance == null) return;
        instance.SetPitch(pitch);
        StartAndRelease(instance);
    }

    private static void StartAndRelease(EventInstance instance)
    {
        instance.Start();
        instance.Release();
    }

    private static bool ReadSwitch(string key)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, 1);
        return PlayerPrefs.GetInt(key) == 1;
    }

    private static bool IsLive(AudioManager? manager)
        => manager != null && !manager.IsDestroyed && !manager.sceneObject.IsDestroyed
           && manager.Runtime == Tesmora.Engine.Hosting.Runtime.Current;
}
