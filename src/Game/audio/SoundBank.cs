using Tesmora.Engine.Audio;

namespace Marblink.Audio;

/// <summary>
/// The game's sound events (what each event of the table plays, on which bus, and how the link
/// and burst events follow their parameters) and the mixer's two buses, effects ("volEff") and
/// music ("volMusic"). <see cref="SoundBankLoader"/> loads the events as their sounds arrive.
/// </summary>
public static class SoundBank
{
    public const string EffectsBus = "bus:/SFX";
    public const string MusicBus = "bus:/Music";
    public const string EffectsVolume = "volEff";
    public const string MusicVolume = "volMusic";
    public const string MelodyNumber = "melody_number";
    public const string LinkNumber = "link_number";

    public static void AddBuses(AudioMixer mixer)
    {
        mixer.AddBus(EffectsBus, EffectsVolume);
        mixer.AddBus(MusicBus, MusicVolume);
    }

    /// <summary>The mixer of the running game's audio, with the effects and music buses in place.</summary>
    public static AudioMixer Mixer
    {
        get
        {
            var mixer = AudioSystem.Current.Mixer;
            AddBuses(mixer);
            return mixer;
        }
    }

    /// <summary>Every event of the table except the music.</summary>
    internal static List<EventDescription> DescribeEffects(AudioEventTable table, SoundLibrary sounds)
    {
        var events = new List<EventDescription>
        {
            Link(table.LinkEvent, sounds),
            Burst(table.BurstEvent, sounds),
        };
        (string Path, string Key, float Volume)[] oneShots =
        {
            (table.BoosterButtonClickEvent, "booster click", 0.7f),
            (table.RocketPlacementEvent, "rocket placement", 0.8f),
            (table.RocketFeverEvent, "rocket fever", 0.85f),
            (table.RocketPopEvent, "rocket pop", 0.85f),
            (table.BombPlacementEvent, "bomb placement", 0.7f),
            (table.BombPopEvent, "bomb pop", 0.9f),
            (table.SwapEvent, "swap", 0.8f),
            (table.WinEvent, "win", 0.9f),
            (table.StarCollectEvent, "star collect", 0.7f),
            (table.LeaderboardScrollEvent, "leaderboard scroll", 0.5f),
            (table.LeaderboardScrollStopEvent, "leaderboard stop", 0.8f),
            (table.LeaderboardStarEvent, "leaderboard star", 0.7f),
            (table.UiClickEvent, "ui click", 0.5f),
            (table.SelectEventLegacy, "legacy select", 0.8f),
            (table.DeselectEventLegacy, "legacy deselect", 0.7f),
            (table.BallBreakEventLegacy, "legacy ball break", 0.8f),
            (table.BoxBreakEventLegacy, "legacy box break", 0.8f),
            (table.SwapEventLegacy, "legacy swap", 0.75f),
            (table.CoinEventLegacy, "legacy coin", 0.6f),
            (table.ClaimEventLegacy, "legacy claim", 0.8f),
            (table.ScrollEventLegacy, "legacy scroll", 0.5f),
            (table.LevelCompleteEventLegacy, "legacy level complete", 0.85f),
            (table.PiggyBankEventLegacy, "legacy piggy bank", 0.8f),
            (table.PiggyCoinEventLegacy, "legacy piggy coin", 0.6f),
        };
        foreach (var (path, key, volume) in oneShots)
            events.Add(new EventDescription(path, EffectsBus, new SingleSound(sounds[key])) { Volume = volume });
        return events;
    }

    /// <summary>"melody_number" picks the melody, "link_number" the step up it; chains past the top hold the top note.</summary>
    private static EventDescription Link(string path, SoundLibrary sounds)
    {
        var melodies = new List<ParameterRegion>();
        for (int melody = 1; melody <= 2; melody++)
        {
            var steps = new AudioClip[LinkSounds.StepCount];
            for (int step = 0; step < steps.Length; step++) steps[step] = sounds.Link(melody, step);
            melodies.Add(new ParameterRegion(melody - 0.5f, ParameterSheet.Steps(LinkNumber, 1f, steps)));
        }
        return new EventDescription(path, EffectsBus, new ParameterSheet(MelodyNumber, melodies))
        {
            Parameters = new[]
            {
                new EventParameter(MelodyNumber, 1f, 2f, 1f),
                new EventParameter(LinkNumber, 1f, LinkSounds.StepCount, 1f),
            },
            Volume = 0.8f,
            // A quick drag rings several notes at once; the oldest is cut only once it has all but faded.
            MaxInstances = 6,
        };
    }

    /// <summary>One pop, a semitone higher for every step of the chain up to the sixteenth.</summary>
    private static EventDescription Burst(string path, SoundLibrary sounds)
        => new(path, EffectsBus, new SingleSound(sounds["burst"]))
        {
            Parameters = new[] { new EventParameter(LinkNumber, 1f, 16f, 1f) },
            PitchModulation = new[] { new ParameterPitch(LinkNumber, 1f, 1f) },
            Volume = 0.75f,
            MaxInstances = 6,
        };

    internal static EventDescription DescribeMusic(AudioEventTable table, AudioClip loop) => Music(table.BackgroundEventLegacy, loop);

    private static EventDescription Music(string path, AudioClip loop)
        => new(path, MusicBus, new SingleSound(loop))
        {
            Loop = true,
            Volume = 0.55f,
            FadeOutSeconds = 1f,
            MaxInstances = 2,
        };
}
