/*
 * Settles a booster once the board has applied it. Each Add method counts the use for the level
 * goal, takes one from the stock in EconomyManager and redraws the buttons, then ends in AllOff,
 * which disarms the bar. The bomb and rocket skip the counting and the stock when free, and may
 * leave a short-lived effect at the ball.
 */
using System.Numerics;
using Marblink.Audio;
using Marblink.Economy;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Board;

public partial class Powerups
{
    private static readonly Vector3 BombEffectOffset = new(0f, 1f, 0.13f);
    private static readonly Vector3 RocketEffectOffset = new(0f, 1f, 0f);

    /// <summary>The board has set the bomb on the ball at <paramref name="pos"/>; a free one (a reward) costs nothing.</summary>
    public void AddBomb(Vector3 pos, bool isFree)
    {
        if (!isFree)
        {
            CountUse();
            // A change of -1 at price 0 with no currency records a use, unlike the +1 for coins
            // that Buy records.
            EconomyManager.Instance?.SetBoom(-1, 0f, CurrencyUsed.Non, "", PlacementType.Booster, "", SubPlacement(BoosterKind.Bomb));
            bombCounter = EconomyManager.Instance?.Boom ?? bombCounter - 1;
            UpdateText();
        }
        if (!ABTestManager.EpicBoostersConfig.NewBoom)
        {
            Template? effect = ABTestManager.GlobalConfig.Accelerated_GamePlay ? bomb_effect_Faster : bomb_effect;
            float speed = GameBoardManager.Instance?.gameSpeed ?? 1f;
            ShowEffect(effect, pos + BombEffectOffset, speed * 2f);
            if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlayBombPlacementEvent();
        }
        // AllOff also restarts the weekly puzzle countdown, which pressing the booster button had
        // stopped.
        AllOff();
    }

    /// <summary>The board has set the rocket on the ball at <paramref name="pos"/>; a free one is the reward of a perfect chain.</summary>
    public void AddRocket(Vector3 pos, bool isFree)
    {
        // A free rocket leaves stock and use count alone, but still shows its effect and disarms
        // the bar.
        if (!isFree)
        {
            CountUse();
            EconomyManager.Instance?.SetRocket(-1, 0f, CurrencyUsed.Non, "", PlacementType.Booster, "", SubPlacement(BoosterKind.Rocket));
            rocketCounter = EconomyManager.Instance?.Rocket ?? rocketCounter - 1;
            UpdateText();
        }
        if (ABTestManager.EpicBoostersConfig.NewRocket)
        {
            ShowEffect(New_rocket_effect, pos, NewRocketEffectSeconds);
        }
        else
        {
            ShowEffect(rocket_effect, pos + RocketEffectOffset, RocketEffectSeconds);
            if (ABTestManager.GlobalConfig.AudioRevamp)
            {
                if (isFree) AudioManager.Instance?.PlayRocketFeverEvent();
                else AudioManager.Instance?.PlayRocketPlacementEvent();
            }
        }
        AllOff();
    }

    /// <summary>The board has switched the colours.</summary>
    public void AddColor()
    {
        // There is no free colour switch, so each call counts as a use and costs one from the
        // stock.
        CountUse();
        EconomyManager.Instance?.SetShuffle(-1, 0f, CurrencyUsed.Non, "", PlacementType.Booster, "", SubPlacement(BoosterKind.ColorSwitch));
        colorCounter = EconomyManager.Instance?.Shuffle ?? colorCounter - 1;
        UpdateText();
        AllOff();
    }

    /// <summary>
    /// Without a level goal the use goes uncounted, while the caller still takes the booster from
    /// stock.
    /// </summary>
    private static void CountUse()
    {
        LevelGoal? goal = LevelGoal.Instance;
        if (goal != null) goal.boosters_used += 1;
    }

    /// <summary>
    /// The copy has no parent and is destroyed after the given seconds; a missing template shows
    /// nothing.
    /// </summary>
    private static void ShowEffect(Template? effect, Vector3 at, float seconds)
    {
        if (effect == null) return;
        SceneObject copy = SceneObject.Instantiate(effect, at, null, null);
        SceneObject.Destroy(copy, seconds);
    }
}
