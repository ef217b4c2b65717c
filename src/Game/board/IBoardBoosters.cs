using System.Numerics;

namespace Marblink.Board;

/// <summary>
/// What the board asks of the booster bar: whether a booster is armed, which one, and the calls
/// that count and show a booster once the board has applied it.
/// </summary>
public interface IBoardBoosters
{
    bool isOn { get; }
    bool isBoom { get; }
    bool isRocket { get; }
    bool isColor { get; }

    void AddBomb(Vector3 position, bool isFree);

    void AddRocket(Vector3 position, bool isFree);

    void AddColor();
}
