using BenchmarkDotNet.Running;

namespace Marblink.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (for example --filter *BotPlay*).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "profile-board") { Profiling.BoardFrameLoop.Run(args); return; }
        if (args.Length > 0 && args[0] == "profile-bot") { Profiling.BotPlayLoop.Run(args); return; }
        if (args.Length > 0 && args[0] == "profile-blob") { Profiling.BlobLoop.Run(args); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
