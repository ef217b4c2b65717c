/*
 * Checks the text form in which a generated level is kept. Write joins the eight counters with
 * commas and Read parses them back, so the tests send levels through both and compare. Time is not
 * part of the text, and a text that Read cannot accept gives null and one logged error.
 */
using Marblink.Levels;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Levels;

public class SavedLevelTextTests
{
    [Fact]
    public void A_generated_level_comes_back_as_it_was_stored()
    {
        var generator = new CreatRandomLevel(new GameRandom(31), HardLevelLists.Authored());
        for (int level = 101; level < 400; level++)
        {
            // The divisors 2 and 3 bring up the four mixes of the first two switches: level 102
            // has both on and level 103 neither.
            LevelData made = generator.Create(level, isHard: level % 2 == 0, isHard2: level % 3 == 0, isHard3: true);
            LevelData back = SavedLevelText.Read(SavedLevelText.Write(made))!;

            Assert.Equal((made.moves, made.r_Balls, made.g_Balls, made.b_Balls, made.y_Balls, made.p_Balls, made.Any_Balls, made.Boxes),
                (back.moves, back.r_Balls, back.g_Balls, back.b_Balls, back.y_Balls, back.p_Balls, back.Any_Balls, back.Boxes));
        }
    }

    [Fact]
    public void A_restored_level_is_never_timed()
    {
        var timed = new LevelData { isTimer = true, timer = 30, moves = 5, Any_Balls = 9 };

        LevelData back = SavedLevelText.Read(SavedLevelText.Write(timed))!;

        // The 30 seconds are lost on the way, and the restored level has the untimed default of
        // 120.
        Assert.Equal((false, 120), (back.isTimer, back.timer));
    }

    [Fact]
    public void The_text_is_the_eight_numbers_in_order() =>
        Assert.Equal("18,1,2,3,4,5,60,7",
            SavedLevelText.Write(new LevelData { moves = 18, r_Balls = 1, g_Balls = 2, b_Balls = 3, y_Balls = 4, p_Balls = 5, Any_Balls = 60, Boxes = 7 }));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("15,10,0,0,0,0,90")]
    [InlineData("15,10,0,0,0,0,90,0,1")]
    [InlineData("15,ten,0,0,0,0,90,0")]
    [InlineData("15,10,0,0,0,0,90.5,0")]
    [InlineData("0,10,0,0,0,0,90,0")]
    [InlineData("15,-4,0,0,0,0,90,0")]
    [InlineData("15,0,0,0,0,0,0,0")]
    public void Damaged_text_gives_no_level_and_an_error(string? text)
    {
        using var log = new LogRecorder();

        // The cases cover a missing text, seven or nine numbers in place of eight, a word, a
        // fraction, and numbers that parse but make no level: no moves, a negative goal, or no
        // goal at all.
        Assert.Null(SavedLevelText.Read(text));
        Assert.Contains("Saved generated level", Assert.Single(log.Errors));
    }
}
