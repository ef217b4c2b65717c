namespace Tesmora.Engine.Tests.Persistence;

/// <summary>
/// How many cases a fuzz test runs: a small number in the suite, more for a long run
/// (<c>MARBLINK_FUZZ_CASES=5000 dotnet test --filter Fuzz</c>); the seed is fixed so a failure repeats.
/// </summary>
internal static class FuzzCases
{
    public const string CountVariable = "MARBLINK_FUZZ_CASES";
    public const string SeedVariable = "MARBLINK_FUZZ_SEED";

    public static int Count(int inSuite)
        => int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out int n) && n > 0 ? n : inSuite;

    public static int Seed(int inSuite)
        => int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int n) ? n : inSuite;
}
