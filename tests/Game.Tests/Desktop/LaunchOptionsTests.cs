/*
 * Covers LaunchOptions.Parse, which returns either options or null with an error text. Two tables
 * pin values just outside and exactly on the range ends, and a fuzz test mixes known words with
 * random text to check that whatever is accepted lies within the ranges. An exception thrown by
 * Parse fails the fuzz test by itself.
 */
using Marblink.App;

namespace Marblink.Game.Tests.Desktop;

public class LaunchOptionsTests
{
    /// <summary>
    /// Several rows sit next to a limit: level 100000 is one above the highest accepted, and
    /// 2147483648 is one more than an int holds. Others are numbers in a form that is refused, such
    /// as a decimal comma, a leading space or an exponent for a count.
    /// </summary>
    [Theory]
    [InlineData("--frame-seconds", "NaN")]
    [InlineData("--frame-seconds", "Infinity")]
    [InlineData("--frame-seconds", "-Infinity")]
    [InlineData("--frame-seconds", "0")]
    [InlineData("--frame-seconds", "1e-30")]
    [InlineData("--frame-seconds", "2")]
    [InlineData("--frame-seconds", "0,5")]
    [InlineData("--level", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--level", "100000")]
    [InlineData("--level", "2147483648")]
    [InlineData("--level", "1.5")]
    [InlineData("--level", " 3")]
    [InlineData("--seed", "NaN")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--bench-frames", "1e9")]
    [InlineData("--clock", "2026-13-01")]
    [InlineData("--store", "maybe")]
    public void ANumberOrWordOutOfRangeIsRefusedNamingTheOption(string option, string value)
    {
        Assert.Null(LaunchOptions.Parse(new[] { "--headless", option, value }, out string? error));
        Assert.StartsWith(option + ":", error);
        // Trimmed because of the row " 3": the message may quote the value with or without its
        // space.
        Assert.Contains(value.Trim(), error);
    }

    [Theory]
    [InlineData("--frame-seconds", "0.001")]
    [InlineData("--frame-seconds", "1")]
    [InlineData("--level", "99999")]
    [InlineData("--seed", "-2147483648")]
    [InlineData("--bench-frames", "1")]
    public void TheEndsOfEachRangeAreAccepted(string option, string value)
        => Assert.NotNull(LaunchOptions.Parse(new[] { option, value }, out _));

    /// <summary>
    /// Options, good and bad values and near misses such as "--level=3" share one list, so a draw
    /// can leave an option without its value or put another option in that place.
    /// </summary>
    private static readonly string[] Words =
    {
        "--headless", "--script", "--data-dir", "--clock", "--seed", "--level", "--level-file", "--debug", "--no-ads-fill",
        "--store", "--no-iap", "--remote-config", "--bench-frames", "--frame-seconds", "--exit-after-first-frame", "--help",
        "NaN", "Infinity", "-1", "0", "1", "0.016", "1e40", "99999999999", "approve", "2026-12-22T10:00:00", "x", "", " ", "--", "-h",
        "\u0000", "é", "--LEVEL", "--level=3",
    };

    [Fact]
    public void FuzzRandomCommandLinesAreParsedOrRefusedNeverThrown()
    {
        var random = new Random(FuzzCases.Seed(1304));
        for (int n = FuzzCases.Count(2000); n > 0; n--)
        {
            // Gives 0 to 6 words, so the empty command line is tried too.
            var args = new string[random.Next(0, 7)];
            // About one word in eight is random text, the others come from the list.
            for (int i = 0; i < args.Length; i++) args[i] = random.Next(8) == 0 ? RandomText(random) : Words[random.Next(Words.Length)];

            LaunchOptions? options = LaunchOptions.Parse(args, out string? error);

            // The joined command line is the failure message, which shows the input that broke the
            // rule.
            string line = string.Join(' ', args);
            if (options == null)
            {
                Assert.False(string.IsNullOrWhiteSpace(error), line);
                continue;
            }
            Assert.True(float.IsFinite(options.FrameSeconds)
                && options.FrameSeconds is >= LaunchOptions.MinimumFrameSeconds and <= LaunchOptions.MaximumFrameSeconds, line);
            // Null means that no level was asked for, which is allowed.
            Assert.True(options.Level is null or (>= 1 and <= LaunchOptions.MaximumLevel), line);
            Assert.True(options.BenchFrames is null or >= 1, line);
        }
    }

    private static string RandomText(Random random)
    {
        var chars = new char[random.Next(0, 12)];
        // The upper bound 0x3000 lies below the surrogate range, so each char is a whole
        // character, control characters included.
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)random.Next(0, 0x3000);
        return new string(chars);
    }
}
