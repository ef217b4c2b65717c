/*
 * Checks how CreatRandomLevel picks a kind of level (normal, hard or super hard) from the level
 * number, and which table it then draws from. KindForIsHard and KindForIsHard2 are tested first,
 * against small lists made for the purpose; Create is then compared with a direct call to the
 * expected table method. Both sides of that comparison start from the same seed, so equal saved
 * text means that the same table was used with the same random numbers.
 */
using Marblink.Levels;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Levels;

public class CreatRandomLevelTests
{
    /// <summary>
    /// The entries are chosen to collide: 150 and 170 stand in a hard and a super hard list, and
    /// the hard one must win. 320 is listed as super hard yet must come out normal, since the lists
    /// no longer count past 300.
    /// </summary>
    private static readonly HardLevelLists Fixture = new()
    {
        hard_2 = new[] { 150, 300 },
        superHard_2 = new[] { 150, 160, 320 },
        hard_3 = new[] { 170, 300 },
        superHard_3 = new[] { 170, 180, 301 },
    };

    private static CreatRandomLevel Generator(int seed = 1) => new(new GameRandom(seed), Fixture);

    // Past 300 the kind repeats every 20 levels; up to 300 only the lists count, and a level in both lists is hard.
    [Theory]
    [InlineData(301, GeneratedLevelKind.Hard)]
    [InlineData(302, GeneratedLevelKind.SuperHard)]
    [InlineData(303, GeneratedLevelKind.Normal)]
    [InlineData(319, GeneratedLevelKind.Normal)]
    [InlineData(320, GeneratedLevelKind.Normal)]
    [InlineData(321, GeneratedLevelKind.Hard)]
    [InlineData(617, GeneratedLevelKind.SuperHard)]
    [InlineData(300, GeneratedLevelKind.Hard)]
    [InlineData(150, GeneratedLevelKind.Hard)]
    [InlineData(160, GeneratedLevelKind.SuperHard)]
    [InlineData(161, GeneratedLevelKind.Normal)]
    [InlineData(101, GeneratedLevelKind.Normal)]
    public void With_IsHard(int level, GeneratedLevelKind kind) => Assert.Equal(kind, Generator().KindForIsHard(level));

    /// <summary>
    /// This variant reads the lists ending in 3, so 150, which is listed for the other variant, is
    /// normal here. Past 300 it has its own pattern with the same period: 303 and 323 are both
    /// hard.
    /// </summary>
    [Theory]
    [InlineData(301, GeneratedLevelKind.SuperHard)]
    [InlineData(303, GeneratedLevelKind.Hard)]
    [InlineData(302, GeneratedLevelKind.Normal)]
    [InlineData(315, GeneratedLevelKind.Hard)]
    [InlineData(319, GeneratedLevelKind.SuperHard)]
    [InlineData(320, GeneratedLevelKind.Normal)]
    [InlineData(323, GeneratedLevelKind.Hard)]
    [InlineData(300, GeneratedLevelKind.Hard)]
    [InlineData(170, GeneratedLevelKind.Hard)]
    [InlineData(180, GeneratedLevelKind.SuperHard)]
    [InlineData(150, GeneratedLevelKind.Normal)]
    public void With_IsHard2_or_IsHard3(int level, GeneratedLevelKind kind) => Assert.Equal(kind, Generator().KindForIsHard2(level));

    [Fact]
    public void Level_300_follows_the_lists_not_the_pattern()
    {
        // With no lists filled in, level 300 comes out normal, although the fixture makes it hard.
        // That fixes the border: the pattern starts at 301.
        var unlisted = new CreatRandomLevel(new GameRandom(1), new HardLevelLists());

        Assert.Equal(GeneratedLevelKind.Normal, unlisted.KindForIsHard(300));
        Assert.Equal(GeneratedLevelKind.Normal, unlisted.KindForIsHard2(300));
        Assert.Equal(GeneratedLevelKind.Hard, Generator().KindForIsHard(300));
    }

    /// <summary>
    /// IsHard3 chooses the kind as IsHard2 does (303 hard, 301 super hard, 302 normal) but draws
    /// from the fixed-moves tables. With no variant on, the kind is not used and CreateLevel draws
    /// the level.
    /// </summary>
    public static TheoryData<string, int, Func<GameRandom, LevelData>> Dispatch => new()
    {
        { "IsHard", 301, GeneratedLevelBuckets.GetHardLevel },
        { "IsHard", 302, GeneratedLevelBuckets.GetSupHardLevel },
        { "IsHard", 303, r => GeneratedLevelBuckets.GetNormalLevel(r) },
        { "IsHard2", 303, GeneratedLevelBuckets.GetHardLevel },
        { "IsHard2", 301, GeneratedLevelBuckets.GetSupHardLevel },
        { "IsHard2", 302, r => GeneratedLevelBuckets.GetNormalLevel(r) },
        { "IsHard3", 303, FixedMovesLevelBuckets.GetHardLevel4 },
        { "IsHard3", 301, FixedMovesLevelBuckets.GetSupHardLevel4 },
        { "IsHard3", 302, FixedMovesLevelBuckets.GetNormalLevel4 },
        { "none", 303, GeneratedLevelBuckets.CreateLevel },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void Each_variant_uses_the_tables_of_the_kind_it_chose(string flag, int level, Func<GameRandom, LevelData> expected)
    {
        for (int seed = 0; seed < 30; seed++)
        {
            // Create works on its own generator with this seed and the expected method on another.
            // An additional draw inside Create before the table would shift the numbers and make
            // the texts differ.
            LevelData made = Generator(seed).Create(level, flag == "IsHard", flag == "IsHard2", flag == "IsHard3");
            Assert.Equal(SavedLevelText.Write(expected(new GameRandom(seed))), SavedLevelText.Write(made));
        }
    }

    [Theory]
    [InlineData(true, true, true, "IsHard")]
    [InlineData(false, true, true, "IsHard2")]
    [InlineData(false, false, true, "IsHard3")]
    public void The_first_variant_that_is_on_wins(bool isHard, bool isHard2, bool isHard3, string winner)
    {
        // At 303 the first variant draws a normal level, the second a hard one and the third a fixed-moves hard one.
        Func<GameRandom, LevelData> expected = winner switch
        {
            "IsHard" => r => GeneratedLevelBuckets.GetNormalLevel(r),
            "IsHard2" => GeneratedLevelBuckets.GetHardLevel,
            _ => FixedMovesLevelBuckets.GetHardLevel4,
        };
        // Thirty seeds keep two different tables from passing as equal through one lucky draw.
        for (int seed = 0; seed < 30; seed++)
            Assert.Equal(SavedLevelText.Write(expected(new GameRandom(seed))), SavedLevelText.Write(Generator(seed).Create(303, isHard, isHard2, isHard3)));
    }
}
