/*
 * Guards the names under which preferences are stored. Reflection gathers the constant keys, so a
 * newly added constant is checked for blanks and duplicates without editing the test. Numbered
 * keys are built by methods, which that scan does not see, so they are checked through examples.
 */
using System.Reflection;
using Marblink.Foundation;

namespace Marblink.Game.Tests.Foundation;

public class PrefKeysTests
{
    /// <summary>
    /// IsLiteral keeps constants only; static readonly strings would be left out.
    /// </summary>
    private static readonly FieldInfo[] Keys = typeof(PrefKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .ToArray();

    [Fact]
    public void Every_key_is_named_once_and_no_two_names_share_a_stored_key()
    {
        var values = Keys.Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.NotEmpty(values);
        Assert.All(values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        // Ordinal comparison treats keys that differ in case as different, so only exact
        // duplicates fail.
        Assert.Equal(values.Count, values.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Keys_that_differ_only_in_case_are_kept_apart()
    {
        // Pins the exact spelling and case, because a changed key would no longer find values
        // saved under the old one.
        Assert.Equal("PlayerBuyingLevel", PrefKeys.PlayerBuyingLevel);
        Assert.Equal("playerBuyingTier", PrefKeys.playerBuyingTier);
        Assert.Equal("firstRun", PrefKeys.firstRun);
        Assert.Equal("FirstRunLives", PrefKeys.FirstRunLives);
        Assert.NotEqual(PrefKeys.firstLunch, PrefKeys.firstRun);
    }

    [Theory]
    [InlineData("LevelTries", 12, "LevelTries12")]
    [InlineData("StarsForLevel", 100, "StarsForLevel100")]
    [InlineData("PlayerSkinUnlock_", 3, "PlayerSkinUnlock_3")]
    [InlineData("op", 0, "op0")]
    [InlineData("ContestantName", 4, "ContestantName4")]
    [InlineData("ContestantAvatar", 1, "ContestantAvatar1")]
    [InlineData("ContestantFinishTime", 2, "ContestantFinishTime2")]
    public void Family_keys_append_the_number_in_plain_decimal(string family, int number, string expected)
    {
        // The last arm also takes any unlisted name, so a new family needs its own arm as well as
        // a data row.
        string key = family switch
        {
            "LevelTries" => PrefKeys.LevelTries(number),
            "StarsForLevel" => PrefKeys.StarsForLevel(number),
            "PlayerSkinUnlock_" => PrefKeys.PlayerSkinUnlock(number),
            "op" => PrefKeys.Op(number),
            "ContestantName" => PrefKeys.ContestantName(number),
            "ContestantAvatar" => PrefKeys.ContestantAvatar(number),
            _ => PrefKeys.ContestantFinishTime(number),
        };

        Assert.Equal(expected, key);
    }
}
