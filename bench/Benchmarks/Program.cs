using BenchmarkDotNet.Running;

namespace Marblink.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (for example --filter *BotPlay*).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
