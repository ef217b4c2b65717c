using System.Diagnostics;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>
/// Every synthesized sound of the game, made once per process. Rendering takes the better part
/// of a second, so it runs on the thread pool while the splash is up: the effects (short, needed
/// first) and the music (long) as two separate jobs. The jobs only compute finished PCM; they
/// touch nothing of the game, and the main thread picks the results up when they are done.
/// Each render is deterministic, so the result never depends on the scheduling.
/// </summary>
internal sealed class SoundLibrary
{
    public const string MusicKey = "music";

    private static readonly object Gate = new();
    private static Task<SoundLibrary>? _effects;
    private static Task<AudioClip>? _music;

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundLibrary(Dictionary<string, AudioClip> clips, double milliseconds)
    {
        _clips = clips;
        SynthesisMilliseconds = milliseconds;
    }

    /// <summary>The effects, being made or made; starts the job on first use.</summary>
    public static Task<SoundLibrary> Effects
    {
        get { lock (Gate) return _effects ??= Task.Run(SynthesizeEffects); }
    }

    /// <summary>The music loop, being made or made; starts the job on first use.</summary>
    public static Task<AudioClip> Music
    {
        get { lock (Gate) return _music ??= Task.Run(MusicComposer.Compose); }
    }

    /// <summary>Puts stand-in jobs in place of the real ones (null: the real ones again), so a test can decide when sounds arrive.</summary>
    internal static void ReplaceJobs(Task<SoundLibrary>? effects, Task<AudioClip>? music)
    {
        lock (Gate)
        {
            _effects = effects;
            _music = music;
        }
    }

    /// <summary>
    /// Set where one audio system is all the process will have (the game in its window): once the
    /// device holds the music, what making the sounds left behind is collected (outside a level), and
    /// a music clip that holds its samples lets them go. (The music is made as it plays, so it holds none.)
    /// </summary>
    public static bool ReleaseMusicOnceLoaded { get; set; }

    /// <summary>Starts both jobs (the music first: it takes longest) and returns at once.</summary>
    public static void BeginSynthesis()
    {
        _ = Music;
        _ = Effects;
    }

    public double SynthesisMilliseconds { get; }

    public int Count => _clips.Count;

    public AudioClip this[string key] => _clips[key];

    public IEnumerable<AudioClip> Clips => _clips.Values;

    public AudioClip Link(int melody, int step) => _clips[LinkKey(melody, step)];

    /// <summary>
    /// Renders every effect now, side by side on the thread pool. Their layers and canvases are
    /// working arrays lent by one pool and handed back as each effect is finished, so the batch
    /// leaves a few megabytes for the collector rather than 20; in a start straight into a level
    /// that garbage stays until the next scene change.
    /// </summary>
    public static SoundLibrary SynthesizeEffects()
    {
        var watch = Stopwatch.StartNew();
        var jobs = Jobs();
        var made = new AudioClip[jobs.Count];
        var pool = new SamplePool();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            using (pool.Lend()) made[i] = jobs[i].Render();
        });
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < jobs.Count; i++) clips[jobs[i].Key] = made[i];
        return new SoundLibrary(clips, watch.Elapsed.TotalMilliseconds);
    }

    private static string LinkKey(int melody, int step) => $"link {melody}-{step}";

    internal static List<(string Key, Func<AudioClip> Render)> Jobs()
    {
        var jobs = new List<(string, Func<AudioClip>)>
        {
            ("burst", EffectSounds.Burst),
            ("booster click", EffectSounds.BoosterButtonClick),
            ("rocket placement", EffectSounds.RocketPlacement),
            ("rocket fever", EffectSounds.RocketFever),
            ("rocket pop", EffectSounds.RocketPop),
            ("bomb placement", EffectSounds.BombPlacement),
            ("bomb pop", EffectSounds.BombPop),
            ("swap", EffectSounds.Swap),
            ("win", RewardSounds.Win),
            ("star collect", RewardSounds.StarCollect),
            ("leaderboard scroll", RewardSounds.LeaderboardScroll),
            ("leaderboard stop", RewardSounds.LeaderboardScrollStop),
            ("leaderboard star", RewardSounds.LeaderboardStar),
            ("ui click", EffectSounds.UiClick),
            ("legacy select", LegacySounds.Select),
            ("legacy deselect", LegacySounds.Deselect),
            ("legacy ball break", LegacySounds.BallBreak),
            ("legacy box break", LegacySounds.BoxBreak),
            ("legacy swap", LegacySounds.Swap),
            ("legacy coin", LegacySounds.Coin),
            ("legacy claim", LegacySounds.Claim),
            ("legacy scroll", LegacySounds.Scroll),
            ("legacy level complete", LegacySounds.LevelComplete),
            ("legacy piggy bank", LegacySounds.PiggyBank),
            ("legacy piggy coin", LegacySounds.PiggyCoin),
        };
        for (int melody = 1; melody <= 2; melody++)
        {
            for (int step = 0; step < LinkSounds.StepCount; step++)
            {
                int m = melody, s = step;
                jobs.Add((LinkKey(m, s), () => LinkSounds.Link(m, s)));
            }
        }
        return jobs;
    }
}
