using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// On a coin counter: while coins fly to it the counter keeps the old balance and counts up a step
/// with every coin that lands, reaching the new balance with the last; with none in flight it shows
/// whatever balance its label is given at once.
/// </summary>
public sealed class CoinCountUp : Component
{
    // Coins lost on the way (a closed popup, a scene change) do not hold the count back longer.
    private const float GiveUpAfter = 2f;

    public TextLabel? label;

    private int _shown, _from, _target, _flying, _landed;
    private float _sinceLanding;

    /// <summary>The number the counter shows now.</summary>
    public int Shown => _shown;

    /// <summary>Coins that are on their way; the count holds at what it shows until they land.</summary>
    public void Expect(int coins)
    {
        if (coins <= 0) return;
        if (_flying == 0)
        {
            _from = _shown;
            _landed = 0;
        }
        _flying += coins;
        _sinceLanding = 0f;
    }

    /// <summary>One of the coins landed: a step nearer the new balance.</summary>
    public void Landed()
    {
        if (_flying == 0) return;
        _landed++;
        _sinceLanding = 0f;
        if (_landed >= _flying) _flying = 0;
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        int balance = label.TryGetNumber(out long shown) && shown is >= int.MinValue and <= int.MaxValue ? (int)shown : _target;
        // A balance other than the one shown was put in from outside; the count's own steps are not.
        if (balance != _shown) _target = balance;
        if (_flying > 0 && (_sinceLanding += Time.unscaledDeltaTime) > GiveUpAfter) _flying = 0;
        int show = _flying == 0 ? _target : _from + (int)((long)(_target - _from) * _landed / _flying);
        if (show != _shown || balance != show)
        {
            _shown = show;
            if (balance != show) label.SetNumber(show);
        }
    }
}
