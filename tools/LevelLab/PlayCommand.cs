using System.Diagnostics;

namespace Marblink.LevelLab;

/// <summary>
/// The <c>play</c> command: every level of a range, once per seed, written as one line per play in
/// level and seed order. With several jobs the levels are shared out to that many threads of this
/// process, each playing whole levels on runtimes of its own; the lines come out as with one job,
/// since a play depends only on its level and seed.
/// </summary>
public static class PlayCommand
{
    // The game builds deep scene trees; a worker gets the stack the main thread has.
    private const int WorkerStackBytes = 8 * 1024 * 1024;

    public static int Run(LabOptions o, TextWriter progress)
    {
        using TextWriter output = o.Out == null ? Console.Out : new StreamWriter(o.Out);
        var run = new PlayRun(o, progress, output);
        return run.Play();
    }

    /// <summary>One run of the command: the levels, the results as they come in, and the workers.</summary>
    private sealed class PlayRun
    {
        private readonly LabOptions _o;
        private readonly TextWriter _progress;
        private readonly TextWriter _output;
        private readonly int[] _levels;
        private readonly PlayResult[]?[] _results;
        private readonly object _gate = new();
        private readonly Stopwatch _clock = new();
        private int _next = -1;
        private int _written;
        private int _plays;
        private long _frames;
        private int _failed;

        public PlayRun(LabOptions o, TextWriter progress, TextWriter output)
        {
            _o = o;
            _progress = progress;
            _output = output;
            _levels = o.Levels().ToArray();
            _results = new PlayResult[]?[_levels.Length];
        }

        public int Play()
        {
            _output.WriteLine(PlayResult.CsvHeader);
            _clock.Start();
            int jobs = Math.Clamp(_o.Jobs, 1, Math.Max(1, _levels.Length));
            if (jobs == 1) Work();
            else
            {
                var workers = new Thread[jobs];
                for (int i = 0; i < jobs; i++)
                {
                    workers[i] = new Thread(Work, WorkerStackBytes) { IsBackground = true, Name = "LevelLab job " + (i + 1) };
                    workers[i].Start();
                }
                foreach (Thread worker in workers) worker.Join();
            }
            _output.Flush();
            double seconds = Math.Max(0.001, _clock.Elapsed.TotalSeconds);
            _progress.WriteLine($"play: {_plays} plays in {seconds:0.0} s, {_plays / seconds:0.0} plays/s, {_frames / Math.Max(1, _plays)} frames a play"
                + (jobs > 1 ? $", {jobs} jobs" : ""));
            _progress.WriteLine($"play: {GC.CollectionCount(0)} collections ({GC.CollectionCount(2)} full), "
                + $"{GC.GetTotalPauseDuration().TotalSeconds:0.00} s paused, "
                + $"{GC.GetTotalAllocatedBytes() / (1024 * 1024 * Math.Max(1, _plays))} MiB allocated a play");
            if (_failed > 0) _progress.WriteLine($"play: {_failed} job(s) failed");
            return _failed == 0 ? 0 : 1;
        }

        /// <summary>A worker: takes the next level not yet taken until none is left, each on a player of its own.</summary>
        private void Work()
        {
            var player = new LevelPlayer(_o.FrameSeconds, _o.Scheme());
            try
            {
                int index;
                while ((index = Interlocked.Increment(ref _next)) < _levels.Length) PlayLevel(player, index);
            }
            catch (Exception e)
            {
                lock (_gate)
                {
                    _failed++;
                    _progress.WriteLine($"play: a job failed: {e}");
                }
            }
            finally
            {
                Interlocked.Add(ref _frames, player.FramesPlayed);
            }
        }

        private void PlayLevel(LevelPlayer player, int index)
        {
            int level = _levels[index];
            var row = new PlayResult[_o.Seeds];
            int wins = 0;
            for (int s = 0; s < _o.Seeds; s++)
            {
                row[s] = player.Play(level, _o.FirstSeed + s);
                if (row[s].Won) wins++;
            }
            lock (_gate)
            {
                _results[index] = row;
                _plays += row.Length;
                foreach (PlayResult r in row)
                    if (r.Problem != null) _progress.WriteLine($"  level {level} seed {r.Seed}: {r.Problem}");
                WriteFinishedInOrder();
                double seconds = Math.Max(0.001, _clock.Elapsed.TotalSeconds);
                _progress.WriteLine($"level {level}: won {wins} of {_o.Seeds} ({_plays} plays, {seconds:0.0} s, {_plays / seconds:0.0} plays/s)");
            }
        }

        // Lines go out in level order as soon as every level before them is done, so a long run can be read as it goes.
        private void WriteFinishedInOrder()
        {
            while (_written < _results.Length && _results[_written] is { } done)
            {
                foreach (PlayResult r in done) _output.WriteLine(r.ToCsv());
                _results[_written] = null;
                _written++;
            }
            _output.Flush();
        }
    }
}
