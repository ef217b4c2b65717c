namespace Marblink.Game.Tests;

/// <summary>
/// How many cases a fuzz test runs: a small number in the suite, more for a long run
/// (<c>MARBLINK_FUZZ_CASES=5000 dotnet test --filter Fuzz</c>); the seed is fixed so a failure repeats,
/// and <c>MARBLINK_FUZZ_SEED</c> tries other ones.
/// </summary>
internal static class FuzzCases
{
    public static int Count(int inSuite)
        => int.TryParse(Environment.GetEnvironmentVariable("MARBLINK_FUZZ_CASES"), out int n) && n > 0 ? n : inSuite;

    public static int Seed(int inSuite)
        => int.TryParse(Environment.GetEnvironmentVariable("MARBLINK_FUZZ_SEED"), out int n) ? n : inSuite;
}
