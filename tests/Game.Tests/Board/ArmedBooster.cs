using System.Numerics;
using Marblink.Board;

namespace Marblink.Game.Tests.Board;

/// <summary>A booster bar for tests: the test arms it and reads what the board asked it to show.</summary>
internal sealed class ArmedBooster : IBoardBoosters
{
    public bool isOn { get; set; }
    public bool isBoom { get; set; }
    public bool isRocket { get; set; }
    public bool isColor { get; set; }
    public int Bombs, Rockets, FreeRockets, Colours;

    public void AddBomb(Vector3 position, bool isFree) => Bombs++;

    public void AddRocket(Vector3 position, bool isFree)
    {
        if (isFree) FreeRockets++;
        else Rockets++;
    }

    public void AddColor() => Colours++;
}
