using BenchmarkDotNet.Attributes;
using Marblink.Autoplay;

namespace Marblink.Benchmarks.Autoplay;

/// <summary>
/// How fast the autoplay plays: one operation is one step of the bot (look, act through the pointer,
/// check), measured over the first 400 steps of a fresh install (the splash, the menu, the first
/// levels, restarts), on one core. 1 / mean is the steps per second; a 150-level, 30-day seed is
/// some 10 000 to 20 000 steps, so it should run at well over 100 steps a second.
/// </summary>
[MemoryDiagnoser]
public class AutoplayStepBenchmarks
{
    private const int Steps = 400;
    private string _folder = "";
    private int _seed;

    [GlobalSetup]
    public void CreateFolder() => _folder = Path.Combine(Path.GetTempPath(), "marblink-autoplay-bench-" + Environment.ProcessId);

    [GlobalCleanup]
    public void RemoveFolder()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public int Step()
    {
        AutoplayOptions options = AutoplayOptions.Parse(new[] { "--out", _folder, "--max-steps",
            Steps.ToString(System.Globalization.CultureInfo.InvariantCulture), "--restart-every", "150" }, out _)!;
        return new SeedRun(options, 1 + (++_seed % 4)).Run().Steps;
    }
}
