using System.Runtime.CompilerServices;
using Marblink.Services;

namespace Marblink.Game.Tests;

/// <summary>
/// The tests play on one machine whatever machine runs them: 8 GB of memory, so the ball look and
/// the frame rate do not change with the build server, and a system that names no language, so a
/// developer's German desktop starts the tests' games in English as the build server does. A test
/// of another machine sets its own and puts this back.
/// </summary>
internal static class TestMachine
{
    public const int MemoryMb = 8192;

    [ModuleInitializer]
    internal static void Use()
    {
        ABTestManager.MeasureMemory = () => MemoryMb;
        SystemLanguage.Environment = _ => null;
    }
}
