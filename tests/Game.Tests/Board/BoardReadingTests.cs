/*
 * Checks two readings taken from a live board: the grid of ball kinds from BoardReading.Kinds and
 * the single number from BoardReading.Pose. Each test builds a small board on the shared runtime
 * field, changes one or two balls, then reads the board again. xUnit makes a new instance of the
 * class for each case, so a case starts with its own runtime and Dispose ends it.
 */
using System.Numerics;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Board;

/// <summary>The board as the rules and the playing tools read it: kinds cell by cell, and where the balls stand.</summary>
public sealed class BoardReadingTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(false, "Red Red Blue|Green - Box")]
    [InlineData(true, "Red - Blue|Green - Box")]
    public void A_destroyed_ball_reads_as_no_ball_and_one_on_its_way_out_does_for_a_player_choosing_a_chain(bool leaveOutScheduled, string expected)
    {
        // Rows are given top first, so RRB is z = 1 and GYX is z = 0. The scheduled ball is the
        // middle R and the destroyed one the Y, which is why only the first dash depends on
        // leaveOutScheduled.
        var fixture = new BoardFixture(_runtime, "RRB", "GYX");
        fixture.Ball(1, 1).willBeBlast = true;
        SceneObject.Destroy(fixture.Ball(1, 0).sceneObject);
        fixture.Host.StepFrames(1);
        // Deliberately the wrong size: Kinds takes the array by ref and has to hand back one that
        // covers the 3 by 2 board, or Row would index out of range.
        PlayerType[,] kinds = new PlayerType[1, 1];

        BoardReading.Kinds(fixture.Board.BallMgrsArr, ref kinds, leaveOutScheduled);

        string Row(int z)
            => string.Join(' ', Enumerable.Range(0, 3).Select(x => kinds[x, z] == PlayerType.Count ? "-" : BoardAutomation.KindName(kinds[x, z])));
        Assert.Equal(expected, Row(1) + "|" + Row(0));
    }

    [Fact]
    public void The_pose_changes_when_any_ball_moves_a_little_and_not_otherwise()
    {
        var fixture = new BoardFixture(_runtime, "RG", "BY");
        float before = BoardReading.Pose(fixture.Board);
        Assert.Equal(before, BoardReading.Pose(fixture.Board));

        fixture.Ball(1, 0).transform.position += new Vector3(0f, 0f, 0.01f);

        // Compared at three decimals, so the 0.01 shift of one ball must still show in the number
        // after rounding.
        Assert.NotEqual(before, BoardReading.Pose(fixture.Board), 3);
    }
}
