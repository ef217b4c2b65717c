/*
 * Checks the random level generators against tables of allowed ranges, one row for each bucket. A
 * generator is chosen by name in Generate and run thousands of times; BucketRow parses the rows
 * and decides which of them a level fits. The test works in both directions: a level that fits no
 * row fails at once, and after the draws a row without levels, or a range whose ends were not
 * reached, fails too. Two smaller tests cover a level made with no hard variant on and the
 * repeatability of a seed.
 */
using Marblink.Levels;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Levels;

/// <summary>
/// Each generator, run many times from a fixed seed, only ever gives levels that fit one of its
/// buckets, uses every bucket, and reaches both ends of every range in it.
/// </summary>
public class GeneratedLevelBucketsTests
{
    /// <summary>
    /// The count has to be large enough for the rarest end of a range to turn up. With a fixed seed
    /// the outcome repeats from run to run, but a new bucket or a wider range may need more draws.
    /// </summary>
    private const int Draws = 6000;

    /// <summary>
    /// Both ends of a range are allowed, a lone number is a fixed value, and a colour or "any" that
    /// a row leaves out must be 0. So "m15 any90-114 r15-24" means 15 moves, 90 to 114 of any
    /// colour, 15 to 24 red and no other colour goal. The GetNormalLevel4 rows repeat those of
    /// GetNormalLevel with the moves fixed at 15. A changed range in a generator has to be changed
    /// here as well.
    /// </summary>
    public static TheoryData<string, string[]> Tables => new()
    {
        {
            nameof(GeneratedLevelBuckets.CreateLevel), new[]
            {
                "m15 any90-114 r15-24",
                "m15 any90-114 r15-19 g15-24",
                "m15 any90-114 r10-14 g5-14 b10-14",
                "m15 any90-114 r5-14 g10-12 b5-9 y10-14",
                "m15 any90-114 r9 g9-19 b9 y9-19 p5-9",
                "m15 any90-114 b13-19 y10-14 p5-19",
                "m15 any90-114 y10-24 p10-19",
                "m15 any90-114 p10-24",
            }
        },
        {
            nameof(GeneratedLevelBuckets.GetNormalLevel), new[]
            {
                "m15-19 any60-99 r10-30",
                "m15-24 any60-99 r15-29 g15-29",
                "m15-24 any60-99 r10-24 g15-24 b15-27",
                "m15-24 any60-99 r10-24 g10-19 b20-24 y15-24",
                "m15-19 any60-99 r10-19 g10-19 b10-19 y10-19 p10-19",
                "m20-24 any60-99 b15-29 y20-24 p15-24",
                "m25-30 any60-99 y20-34 p20-34",
                "m15-19 any60-99 p20-30",
                "m15-19 any100-119",
            }
        },
        {
            nameof(GeneratedLevelBuckets.GetHardLevel), new[]
            {
                "m20-23 r20-25 b20-25 any100-120",
                "m20-23 y20-30 p20-30",
                "m18-23 g25-35",
                "m14-18 b25-30",
                "m20-25 any170-180",
                "m10-11 r14-15 g14-15 b14-15 y14-15 p14-15",
                "m20-24 r18-22 g18-22 b18-22 y18-22 p18-22",
            }
        },
        {
            nameof(GeneratedLevelBuckets.GetSupHardLevel), new[]
            {
                "m30-40 r30-40 b30-40",
                "m30-35 r36-40 g36-40 b36-40 p36-40",
                "m30-40 b40-50",
                "m25-30 any220-250",
                "m20-24 any190-200",
            }
        },
        {
            nameof(FixedMovesLevelBuckets.GetNormalLevel4), new[]
            {
                "m15 any60-99 r10-30",
                "m15 any60-99 r15-29 g15-29",
                "m15 any60-99 r10-24 g15-24 b15-27",
                "m15 any60-99 r10-24 g10-19 b20-24 y15-24",
                "m15 any60-99 r10-19 g10-19 b10-19 y10-19 p10-19",
                "m15 any60-99 b15-29 y20-24 p15-24",
                "m15 any60-99 y20-34 p20-34",
                "m15 any60-99 p20-30",
                "m15 any100-119",
            }
        },
        {
            nameof(FixedMovesLevelBuckets.GetHardLevel4), new[]
            {
                "m20 any170-180",
                "m10 r14-15 g14-15 b14-15 y14-15 p14-15",
                "m25 any210-220",
                "m15 r9-10 g9-10 y9-10 p9-10 b25-30",
                "m15 r22-25 p22-25",
                "m10 r9-10 b9-10 p9-10 any80",
                "m15 r19-20 g19-20 b19-20 y19-20 p19-20",
            }
        },
        {
            nameof(FixedMovesLevelBuckets.GetSupHardLevel4), new[]
            {
                "m25 r45-50 b45-50",
                "m25 r36-40 g36-40 b36-40 p36-40",
                "m25 b55-60",
                "m25 any240-250",
                "m20 any190-210",
                "m10 r15 g15 b15 y15 p15 any60-99",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Generator_draws_only_inside_its_table_and_covers_all_of_it(string generator, string[] table)
    {
        BucketRow[] buckets = table.Select(t => new BucketRow(t)).ToArray();
        // BucketRow defines no equality of its own, so the rows are keyed by reference and each
        // has its own list.
        var seen = buckets.ToDictionary(b => b, _ => new List<LevelData>());
        // One generator serves the whole loop, so each draw continues the sequence; making it anew
        // inside the loop would give the same level 6000 times.
        var random = new GameRandom(2024);

        for (int i = 0; i < Draws; i++)
        {
            LevelData level = Generate(generator, random);
            // Matches also requires an untimed level with its timer at 120 and no boxes, so a
            // level can be refused although its moves and goals are in range. A level that fits
            // several rows is filed under each of them.
            BucketRow[] fits = buckets.Where(b => b.Matches(level)).ToArray();
            Assert.True(fits.Length > 0, $"{generator} gave a level outside its table: {Describe(level)}");
            foreach (BucketRow bucket in fits) seen[bucket].Add(level);
        }

        foreach (BucketRow bucket in buckets)
        {
            List<LevelData> levels = seen[bucket];
            Assert.True(levels.Count > 0, $"{generator} never drew \"{bucket.Text}\"");
            // Each named field is checked by itself, and its two ends may come from different
            // levels. The row "m18-23 g25-35" needs some level with 18 moves, some with 23, some
            // with 25 greens and some with 35. For a fixed value such as m15 both checks ask for
            // the same number.
            foreach ((string field, int min, int max) in bucket.Ranges)
            {
                Assert.True(levels.Any(l => BucketRow.Value(l, field) == min), $"{generator} \"{bucket.Text}\": {field} never {min}");
                Assert.True(levels.Any(l => BucketRow.Value(l, field) == max), $"{generator} \"{bucket.Text}\": {field} never {max}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(150150)]
    public void Without_a_hard_variant_a_generated_level_always_has_15_moves_and_a_large_any_goal(int seed)
    {
        // The generator is made once and used for 200 levels, so the range is tested on successive
        // draws and not on one repeated level.
        var generator = new CreatRandomLevel(new GameRandom(seed), HardLevelLists.Authored());
        for (int i = 0; i < 200; i++)
        {
            // With the three variants off, the kind of level 150 plays no part and the level comes
            // from CreateLevel, whose rows have 15 moves and 90 to 114 of any colour.
            LevelData level = generator.Create(150, isHard: false, isHard2: false, isHard3: false);
            Assert.Equal(15, level.moves);
            Assert.InRange(level.Any_Balls, 90, 114);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_level()
    {
        // Two separate generators are needed: a second call on the first one would continue its
        // sequence and could give another level.
        LevelData first = GeneratedLevelBuckets.GetHardLevel(new GameRandom(9));
        LevelData second = GeneratedLevelBuckets.GetHardLevel(new GameRandom(9));

        Assert.Equal(SavedLevelText.Write(first), SavedLevelText.Write(second));
    }

    /// <summary>
    /// Theory rows carry the generator as a name, and nameof on both sides keeps the two in step
    /// when a method is renamed. A new table needs its own arm here, or the test stops with the
    /// exception.
    /// </summary>
    private static LevelData Generate(string generator, GameRandom random) => generator switch
    {
        nameof(GeneratedLevelBuckets.CreateLevel) => GeneratedLevelBuckets.CreateLevel(random),
        nameof(GeneratedLevelBuckets.GetNormalLevel) => GeneratedLevelBuckets.GetNormalLevel(random),
        nameof(GeneratedLevelBuckets.GetHardLevel) => GeneratedLevelBuckets.GetHardLevel(random),
        nameof(GeneratedLevelBuckets.GetSupHardLevel) => GeneratedLevelBuckets.GetSupHardLevel(random),
        nameof(FixedMovesLevelBuckets.GetNormalLevel4) => FixedMovesLevelBuckets.GetNormalLevel4(random),
        nameof(FixedMovesLevelBuckets.GetHardLevel4) => FixedMovesLevelBuckets.GetHardLevel4(random),
        nameof(FixedMovesLevelBuckets.GetSupHardLevel4) => FixedMovesLevelBuckets.GetSupHardLevel4(random),
        _ => throw new ArgumentException(generator),
    };

    private static string Describe(LevelData l)
        => $"moves {l.moves}, r {l.r_Balls}, g {l.g_Balls}, b {l.b_Balls}, y {l.y_Balls}, p {l.p_Balls}, any {l.Any_Balls}, boxes {l.Boxes}, timed {l.isTimer}";
}
