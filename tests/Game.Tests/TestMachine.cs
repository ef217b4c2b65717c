using System.Runtime.CompilerServices;

namespace Marblink.Game.Tests;

/// <summary>
/// The tests play on one machine whatever machine runs them: 8 GB of memory, so the ball look and
/// the frame rate do not change with the build server. A test of another machine sets its own and puts this back.
/// </summary>
internal static class TestMachine
{
    public const int MemoryMb = 8192;

    [ModuleInitializer]
    internal static void Use() => ABTestManager.MeasureMemory = () => MemoryMb;
}
