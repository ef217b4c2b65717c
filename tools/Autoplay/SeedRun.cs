/*
 * Plays one seed from an empty data folder until a limit on levels, days or steps is met, and
 * returns its SeedResult. Run launches the game and repeats PlayStep, which looks, chooses, acts,
 * looks again and compares the two states. Two watchers then measure game time without progress,
 * on the whole screen and on the board. Restart swaps _session for a new one on the same data
 * folder, so nothing may hold on to the old session. Random choices come from the one _bot, so an
 * added or removed draw changes all that follows for a seed.
 */
using System.Diagnostics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.LevelLab;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Autoplay;

/// <summary>
/// One seed's player, from a fresh install through the run's levels and days: each step it looks,
/// acts through the pointer or the back key (or lets the clock run, or closes or kills the game and
/// starts it again on the same data folder), then checks that the game is still sound.
/// </summary>
public sealed class SeedRun
{
    /// <summary>Game time of acting (not waiting for the clock) with nothing on the screen changing before the bot probes for a way out.</summary>
    private const double StuckSeconds = 30;
    /// <summary>
    /// Enough to show what led to a fault; Remember drops the oldest beyond this.
    /// </summary>
    private const int LastActionsKept = 12;
    /// <summary>Steps a screen may stay open while the player presses what it shows before its never closing counts as a fault.</summary>
    private const int StepsToLeaveAScreen = 30;
    private const float SettleAfterTap = 0.5f;
    private const float MoveTimeout = 30f;

    private readonly AutoplayOptions _options;
    private readonly int _seed;
    private readonly string _dataDir;
    private readonly string _remoteConfig;
    private readonly PlayWorld _world;
    private readonly PlayerBot _bot;
    private readonly PlayerDay _day;
    private readonly Sight _sight = new();
    private readonly SoundnessChecks _checks = new();
    private readonly ScreenTracker _screens = new();
    private readonly SeedResult _result;
    private readonly List<string> _history = new();
    private readonly Dictionary<string, Fault> _faultsByKey = new(StringComparer.Ordinal);
    private readonly TextWriter? _replayOut;
    /// <summary>
    /// Null until Launch, and replaced at each restart.
    /// </summary>
    private GameSession _session = null!;
    private EventTape _tape = null!;
    private int _step;
    /// <summary>
    /// Game seconds since the fingerprint last changed; ad, clock and restart steps set it back to
    /// zero.
    /// </summary>
    private double _actingSinceChange;
    private double _noChainSeconds;
    private long _fingerprint;
    /// <summary>
    /// Highest level number read from the save so far, which equals the levels won; the level shown
    /// to a reader is one more.
    /// </summary>
    private int _lastLevel;
    private bool _failedShown;
    private string? _dumpBefore;
    private List<PreferenceEntry>? _savedAtKill;

    public SeedRun(AutoplayOptions options, int seed, TextWriter? replayOut = null)
    {
        _options = options;
        _seed = seed;
        _replayOut = replayOut;
        // A replay gets its own folder, so the delete below does not wipe the data and result of
        // the run it repeats.
        string folder = Path.Combine(options.Out, "seed-" + seed + (options.ReplayTo.HasValue ? "-replay" : ""));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        _dataDir = Path.Combine(folder, "data");
        _world = PlayWorld.For(seed);
        // Must follow the delete, because it creates the folder again and puts the records in it.
        _remoteConfig = _world.WriteTo(folder);
        _bot = new PlayerBot(seed);
        // The clock is passed as a function because _session is still null here. The PlayerDay
        // constructor draws its target from the bot but does not read the clock. 60 levels over 20
        // days make 3 wins a day.
        _day = new PlayerDay(() => _session.Clock.Now, _bot.Range, (double)options.Levels / options.Days);
        _result = new SeedResult { Seed = seed, World = _world.Name };
    }

    public SeedResult Run()
    {
        var wall = Stopwatch.StartNew();
        // The tape is made before the first launch, so it is in place when the game starts, and is
        // disposed even if a step throws.
        _tape = new EventTape();
        try
        {
            Launch(_options.Start);
            _result.Progress.Add(new[] { 0.0, 1.0 });
            while (!Finished())
            {
                PlayStep();
                // PlayStep raises _step at its end, so a replay to step 50 plays step 50, prints
                // it, and leaves here with _step at 51.
                if (_options.ReplayTo.HasValue && _step > _options.ReplayTo.Value) break;
            }
            _session.Close();
            // A replay stops midway, so a screen still open then says nothing about whether it can
            // be closed.
            if (!_options.ReplayTo.HasValue) NoteScreensNeverClosed();
        }
        finally { _tape.Dispose(); }
        _result.Steps = _step;
        _result.WallSeconds = wall.Elapsed.TotalSeconds;
        _result.LevelReached = _lastLevel + 1;
        _result.DaysPlayed = Days();
        _result.Progress.Add(new[] { Days(), _lastLevel + 1.0 });
        _result.ScreensVisited = new Dictionary<string, int>(_screens.FirstStep);
        _result.ScreensClosed = _screens.Closed.Order().ToList();
        _result.ButtonsTapped = _bot.Tapped.Order().ToList();
        _result.PopupsSeen = _screens.Openings;
        return _result;
    }

    /// <summary>
    /// Reads the session's clock, so it needs a launched session. With Levels at 20 the run ends
    /// once 20 levels are won.
    /// </summary>
    private bool Finished() => _lastLevel >= _options.Levels || Days() >= _options.Days || _step >= _options.MaxSteps;

    private double Days() => (_session.Clock.Now - _options.Start).TotalDays;

    private void Launch(DateTime clock)
    {
        // The restart count goes into the seed so that each launch differs yet repeats: seed 3
        // after two restarts gives 3000011. Large seeds wrap around.
        _session = GameSession.Launch(_dataDir, clock, unchecked(_seed * 1_000_003 + _result.Restarts), _remoteConfig, _options.FrameSeconds);
        // Forgets the old launch's open screens before Observe runs; otherwise they would be noted
        // as closed by the player.
        _screens.Relaunched();
        // The title screen is up for a moment at every launch: look at it before the first action.
        _session.Host.StepFrames(2);
        _sight.Look(_session.Runtime);
        _screens.Observe(_sight, _step);
        ChooseStoreMood();
    }

    /// <summary>How the test store answers this launch's purchases: mostly it asks the player, sometimes it approves, declines or fails on its own.</summary>
    private void ChooseStoreMood()
    {
        if (Gravlo.Sdk is not DesktopPublisherSdk sdk) return;
        float roll = _bot.Value;
        // The bands give 55% ask and 15% each for approve, decline and fail; a roll of 0.6
        // approves. The answer holds until the next launch draws again.
        sdk.StandingStoreAnswer = roll < 0.55f ? StoreAnswer.Ask : roll < 0.7f ? StoreAnswer.Approve : roll < 0.85f ? StoreAnswer.Decline : StoreAnswer.Fail;
    }

    /// <summary>
    /// One look, one action and its checks. The order matters: the counters are read on both sides
    /// of the action, and the screens are observed before NoteOutcomes asks which are open.
    /// </summary>
    private void PlayStep()
    {
        _sight.Look(_session.Runtime);
        CounterSnapshot before = CounterSnapshot.Read(_session.Prefs, _sight.Board);
        _dumpBefore = NeedDumps() ? _session.Dumper.Dump() : null;
        BotAction action = ChooseAction();
        Remember(action);
        double timeBefore = _session.Runtime.Time.realtimeSinceStartup;
        Execute(action);
        _sight.Look(_session.Runtime);
        CounterSnapshot after = CounterSnapshot.Read(_session.Prefs, _sight.Board);
        _checks.AfterStep(_tape.Take(), before, after, _session.Prefs, RecordFault);
        AddLedger();
        _screens.Observe(_sight, _step);
        NoteOutcomes();
        // Closing and killing replace _session, and the difference would then mix the clocks of
        // two sessions.
        if (action.Kind is not (ActionKind.CloseGame or ActionKind.CrashGame)) _result.GameSeconds += _session.Runtime.Time.realtimeSinceStartup - timeBefore;
        WatchForStuck(action, _session.Runtime.Time.realtimeSinceStartup - timeBefore);
        WatchForDeadBoard(_session.Runtime.Time.realtimeSinceStartup - timeBefore);
        // The game itself may ask to quit, for example after the back key on the map. This is
        // handled last, so the step is still checked against the session it was played in.
        if (ApplicationState.Of(_session.Runtime).QuitRequested) Restart(crash: false, gap: TimeSpan.FromMinutes(_bot.Range(1, 90)));
        if (_options.Trace)
            (_replayOut ?? Console.Out).WriteLine($"{_step}: [{_sight.Scene}] {action} | {string.Join(", ", _screens.Open)} | level " +
                $"{_lastLevel + 1}{(_sight.Board.InLevel ? $", {_sight.Board.State}, {_sight.Board.MovesLeft} moves" : "")}");
        // Without a replay target the comparison with null is false and nothing is printed.
        if (_options.ReplayTo == _step) PrintReplay();
        _step++;
    }

    /// <summary>
    /// In a normal run any step may bring a fault, so each one is dumped beforehand; a replay needs
    /// the dump only from its target step on.
    /// </summary>
    private bool NeedDumps() => _options.ReplayTo.HasValue ? _step >= _options.ReplayTo.Value : true;

    private BotAction ChooseAction()
    {
        // With RestartEvery at 200 a step has a 0.5% chance of a restart, split evenly between
        // kill and close. At zero restarts are off and no number is drawn.
        if (_options.RestartEvery > 0 && _bot.Value < 1f / _options.RestartEvery)
            return _bot.Value < 0.5f ? new BotAction(ActionKind.CrashGame) : new BotAction(ActionKind.CloseGame);
        _day.NoLives = _session.Prefs.GetInt(PrefKeys.Lives) <= 0 && !LivesStore.InfiniteLivesRun;
        return _bot.Choose(_sight, _day);
    }

    /// <summary>
    /// Runs before the action, so a fault raised during it already lists it. Tapped names go back
    /// to the bot, which then gives those buttons less weight.
    /// </summary>
    private void Remember(BotAction action)
    {
        _history.Add($"{_step}: [{_sight.Scene}] {action}");
        if (_history.Count > LastActionsKept) _history.RemoveAt(0);
        if (action.Kind == ActionKind.Tap) _bot.NoteTapped(action.Target);
    }

    private void Execute(BotAction action)
    {
        switch (action.Kind)
        {
            case ActionKind.Tap:
                _session.Driver.TapAt(action.Point);
                _session.Driver.Seconds(SettleAfterTap);
                break;
            case ActionKind.Back:
                _session.Driver.Back();
                _session.Driver.Seconds(SettleAfterTap);
                break;
            case ActionKind.Drag:
                Drag(action.Chain!);
                break;
            case ActionKind.Wait:
                _session.Driver.Seconds((float)action.Seconds);
                break;
            case ActionKind.ClockRuns:
                RunClock(action);
                break;
            case ActionKind.CloseGame:
                Restart(crash: false, gap: TimeSpan.FromMinutes(_bot.Range(1, 120)));
                break;
            case ActionKind.CrashGame:
                Restart(crash: true, gap: TimeSpan.FromSeconds(_bot.Range(5, 120)));
                break;
        }
    }

    /// <summary>
    /// Drags through the chain's cells and waits for the move to settle. Cells without a screen
    /// point are skipped, and with none left nothing is dragged.
    /// </summary>
    private void Drag(IReadOnlyList<(int X, int Z)> chain)
    {
        var points = new List<System.Numerics.Vector2>(chain.Count);
        foreach (var cell in chain)
            if (BoardView.ScreenPoint(cell) is { } p) points.Add(p);
        if (points.Count == 0) return;
        // The cover and the moves used are kept from before the drag, because the wait below reads
        // the same board object again.
        string? cover = _sight.BoardCover;
        int usedBefore = _sight.Board.MovesUsed;
        _session.Driver.Drag(points.ToArray());
        // The move resolves: the board takes the next chain, or the level ends.
        _session.Host.StepUntil(() =>
        {
            _sight.Board.Read();
            if (!_sight.Board.InLevel) return true;
            // The time limit is turned into frames and rounded up: 30 s at 0.05 s a frame are 600
            // frames.
            return !_sight.Board.InLevel || _sight.Board.State != GameState.InGame || _sight.Board.Ready;
        }, (int)MathF.Ceiling(MoveTimeout / _options.FrameSeconds));
        // A move counted while something covered the board means that the touch went through the
        // cover.
        if (cover != null && _sight.Board.InLevel && _sight.Board.MovesUsed > usedBefore)
            RecordFault("input", $"the board took a chain dragged under '{cover}', which covers it");
    }

    private void RunClock(BotAction action)
    {
        TimeSpan span = TimeSpan.FromSeconds(action.Seconds);
        // Must match the label PlayerBot.Choose gives its night; any other clock run, such as
        // waiting for lives, does not start a new day.
        bool night = action.Target == "a night";
        if (night) _day.StartDay();
        // Half the players leave the game open over night; the others close the window and start it in the morning.
        if (night && _bot.Value < 0.5f)
        {
            // The night is passed as the gap and the method returns, so the clock does not move
            // forward twice.
            Restart(crash: false, gap: span);
            return;
        }
        // After the jump the game gets one second of frames to react to the new time before it is
        // checked.
        _session.Clock.Advance(span);
        _session.Driver.Seconds(1f);
    }

    /// <summary>
    /// Stops the game, compares the save and launches again with the clock moved on by the gap.
    /// </summary>
    private void Restart(bool crash, TimeSpan gap)
    {
        // Read while the old session is still there; Launch sets the new one's clock from it.
        DateTime resumeAt = _session.Clock.Now + gap;
        if (crash)
        {
            // Killed between frames: the save holds what the last completed frame wrote.
            _savedAtKill = _session.Prefs.GetEntries();
            _session.Abandon();
            _result.Crashes++;
        }
        else
        {
            // Closing comes before reading the entries, so what the game writes on its way out is
            // expected in the save too. A kill reads them first, as nothing more should be
            // written.
            _session.Close();
            _savedAtKill = _session.Prefs.GetEntries();
        }
        // Counted before Launch, which mixes the number into its seed. The save is checked before
        // Launch as well, while no new session has had a chance to change it.
        _result.Restarts++;
        CheckSaveKept();
        Launch(resumeAt);
        _actingSinceChange = 0;
    }

    /// <summary>Every preference the last launch held when it stopped is in the save the next launch reads.</summary>
    private void CheckSaveKept()
    {
        if (_savedAtKill == null) return;
        // A second store opened on the same path shows what is on disk, not what the old session
        // held in memory.
        var reloaded = new PreferenceStore(GameSession.PrefsPath(_dataDir));
        int missing = 0;
        string? first = null;
        foreach (PreferenceEntry e in _savedAtKill)
        {
            // HasKey is asked first, so an absent key counts as missing whatever the getter
            // returns for it.
            bool same = e.IsInt ? reloaded.HasKey(e.Key) && reloaded.GetInt(e.Key) == e.IntValue
                : reloaded.HasKey(e.Key) && reloaded.GetString(e.Key) == e.StringValue;
            if (same) continue;
            missing++;
            // Only the first difference is spelled out; the rest are just counted in the message.
            first ??= $"{e.Key} = {(e.IsInt ? e.IntValue.ToString() : e.StringValue)} read back as " +
                $"{(reloaded.HasKey(e.Key) ? (e.IsInt ? reloaded.GetInt(e.Key).ToString() : reloaded.GetString(e.Key)) : "absent")}";
        }
        if (missing > 0) RecordFault("save", $"{missing} preference(s) written before the game stopped were not in the save at the next start, e.g. {first}");
        _savedAtKill = null;
    }

    private void AddLedger()
    {
        StepLedger l = _checks.Ledger;
        _result.CoinsEarned += l.CoinsEarned;
        _result.CoinsSpent += l.CoinsSpent;
        _result.PurchasesApproved += l.PurchasesApproved;
        _result.PurchasesRefused += l.PurchasesRefused;
        _result.VideosWatched += l.VideosWatched;
        _result.VideosClosed += l.VideosClosed;
    }

    private void NoteOutcomes()
    {
        int level = _session.Prefs.GetInt(PrefKeys.LevelNumber);
        if (level > _lastLevel)
        {
            // Wins are read from the saved level number, not from the win screen: a rise from 4 to
            // 6 within a step counts as two wins, for the result and for the day.
            _result.LevelsWon += level - _lastLevel;
            for (int i = _lastLevel; i < level; i++) _day.NoteWin();
            _lastLevel = level;
            _result.Progress.Add(new[] { Days(), level + 1.0 });
        }
        bool failedShown = _screens.Open.Contains("Level failed");
        // A loss counts only on the step where the popup appears. While it stays open _failedShown
        // is true and nothing is added.
        if (failedShown && !_failedShown)
        {
            _result.LevelsLost++;
            _day.NoteLoss();
        }
        _failedShown = failedShown;
    }

    /// <summary>
    /// Something on the screen must answer a player within 30 s of game time: a control, the back
    /// key or the board. When nothing has changed for that long, the bot tries each in turn; when
    /// none answers, the game is stuck, and the player kills it.
    /// </summary>
    private void WatchForStuck(BotAction action, double seconds)
    {
        long now = Fingerprint();
        bool changed = now != _fingerprint;
        // Stored before the early return, so the next step compares with this one in every case.
        _fingerprint = now;
        // An ad on show may rightly hold the screen still, and a clock run or restart is not the
        // player trying something.
        if (changed || action.Kind is ActionKind.ClockRuns or ActionKind.CloseGame or ActionKind.CrashGame || _sight.IsShown("HouseAd"))
        {
            _actingSinceChange = 0;
            return;
        }
        _actingSinceChange += seconds;
        if (_actingSinceChange < StuckSeconds) return;
        _result.StuckProbes++;
        // Cleared before the probe, so if something answers, the next probe needs another full 30
        // s.
        _actingSinceChange = 0;
        if (ProbeAnswers()) return;
        RecordFault("stuck",
            $"nothing answers for {StuckSeconds:0} s of game time: not the back key, not any of the {_sight.Buttons.Count} buttons in sight " +
            $"({ButtonList()}), not the board; on show: {ShownSummary()}");
        // Comes after RecordFault, which dumps the stuck session before it is killed.
        Restart(crash: true, gap: TimeSpan.FromMinutes(1));
    }

    /// <summary>A level in play whose board holds no chain of three for 30 s can be neither won nor lost.</summary>
    private void WatchForDeadBoard(double seconds)
    {
        if (!_bot.SawNoChain || !_sight.Board.InLevel || _sight.Board.State != GameState.InGame)
        {
            // The time goes back to zero on leaving the level, or when the board is ready and the
            // bot's last choice did not report a missing chain. While the board is busy it is
            // kept.
            if (!_sight.Board.InLevel) _noChainSeconds = 0;
            else if (!_bot.SawNoChain && _sight.Board.Ready) _noChainSeconds = 0;
            return;
        }
        _noChainSeconds += seconds;
        // Reports only on the step that crosses the limit: 29.8 s plus 0.5 s reports, and the next
        // step, which starts at 30.3 s, does not.
        if (_noChainSeconds < StuckSeconds || _noChainSeconds - seconds >= StuckSeconds) return;
        RecordFault("stuck",
            $"level {LevelGoal.Instance?.levelNumber}: the board holds no chain of three and gets no new balls, with {_sight.Board.MovesLeft} moves left; " +
            $"the level neither ends nor goes on");
    }

    /// <summary>
    /// Tries the back key, then up to 16 buttons, then a chain on the board, and stops at the first
    /// that changes the fingerprint taken at the start.
    /// </summary>
    private bool ProbeAnswers()
    {
        long start = Fingerprint();
        _session.Driver.Back();
        _session.Driver.Seconds(1f);
        if (Changed(start)) return true;
        // Changed makes _sight look again during the loop, so the loop runs over a copy of the
        // buttons.
        var buttons = new List<VisibleButton>(_sight.Buttons);
        foreach (VisibleButton b in buttons.Take(16))
        {
            _session.Driver.TapAt(b.Point);
            _session.Driver.Seconds(0.8f);
            if (Changed(start)) return true;
        }
        if (_sight.Board.Ready)
        {
            // A bot of its own picks the chain, so the probe takes no numbers from the player's.
            List<(int X, int Z)> chain = new CasualBot(_seed).Choose(_sight.Board.Kinds, _sight.Board.Goals!);
            if (chain.Count >= CasualBot.MinChain) Drag(chain);
        }
        _session.Driver.Seconds(1f);
        return Changed(start);
    }

    /// <summary>
    /// Also refreshes _sight, so callers see the current screen afterwards.
    /// </summary>
    private bool Changed(long start)
    {
        _sight.Look(_session.Runtime);
        return Fingerprint() != start;
    }

    /// <summary>
    /// Folds scene, button names in order, number of shown objects, board, level, gold and number
    /// of preferences into one value. It is only good for comparing within one process, since .NET
    /// seeds string hashes anew in each.
    /// </summary>
    private long Fingerprint()
    {
        long f = _sight.Scene.GetHashCode(StringComparison.Ordinal);
        foreach (VisibleButton b in _sight.Buttons) f = f * 31 + b.Name.GetHashCode(StringComparison.Ordinal);
        f = f * 31 + _sight.Shown.Count;
        f = f * 31 + _sight.Board.Signature;
        f = f * 31 + _session.Prefs.GetInt(PrefKeys.LevelNumber);
        f = f * 31 + _session.Prefs.GetInt(PrefKeys.Gold);
        f = f * 31 + _session.Prefs.Count;
        return f;
    }

    private string ButtonList() => string.Join(", ", _sight.Buttons.Select(b => b.Name).Take(20));

    private string ShownSummary() => string.Join(", ", _screens.Open.DefaultIfEmpty("no screen of the list"));

    private void NoteScreensNeverClosed()
    {
        foreach (string name in _screens.FirstStep.Keys)
        {
            // These three are places to be in or pass through, not popups the player is expected
            // to close.
            if (_screens.Closed.Contains(name) || name is "Saga map" or "Level" or "Splash") continue;
            int longest = _screens.LongestOpen.GetValueOrDefault(name);
            // A screen open only briefly, such as one that came up just before the run ended, is
            // no fault; 30 steps in a row are needed.
            if (longest < StepsToLeaveAScreen) continue;
            RecordFault("screens",
                $"'{name}' was opened (first at step {_screens.FirstStep[name]}) and never closed again, though it once stayed up for {longest} steps of the " +
                $"player trying");
        }
    }

    /// <summary>
    /// Keeps the first fault of each key in full and only counts later ones. The check comes before
    /// the dump, so a repeat costs no second dump.
    /// </summary>
    private void RecordFault(string check, string message)
    {
        var fault = new Fault
        {
            Check = check,
            Message = message,
            Seed = _seed,
            Step = _step,
            Scene = _sight.Scene,
            LastActions = new List<string>(_history),
        };
        if (_faultsByKey.TryGetValue(fault.Key, out Fault? known))
        {
            known.Repeats++;
            return;
        }
        // The state from the start of the step, or null in a replay that has not reached its
        // target step yet.
        fault.DumpBefore = _dumpBefore;
        fault.DumpAfter = _session.Dumper.Dump();
        _faultsByKey[fault.Key] = fault;
        _result.Faults.Add(fault);
        if (_replayOut != null) _replayOut.WriteLine($"fault at step {_step}: [{check}] {message}");
    }

    /// <summary>
    /// Prints the target step after it was played and checked: the actions that led to it, then the
    /// state before and after.
    /// </summary>
    private void PrintReplay()
    {
        TextWriter o = _replayOut ?? Console.Out;
        o.WriteLine($"seed {_seed}, step {_step} ({_world.Name} records)");
        o.WriteLine("last actions:");
        foreach (string a in _history) o.WriteLine("  " + a);
        o.WriteLine("dump before:");
        o.WriteLine(_dumpBefore);
        // The flags are printed only while a board exists, so a step on the map leaves them out.
        if (GameBoardManager.Instance is { } b)
            o.WriteLine($"board flags: doingAction {b.isDoingAction}, finalizeBlast {b.FinalizeBlast}, stopTouches {b.stopTouches}, gotPerfect " +
                $"{b.gotPerfect}, inputEnabled {b.IsInputEnabled}, touchDown {b.IsTouchDown}, stopArrang {b.stopArrang}, ready {_sight.Board.Ready}");
        o.WriteLine("dump after:");
        o.WriteLine(_session.Dumper.Dump());
    }
}
