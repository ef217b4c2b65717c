using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>
/// A UI picture that stands for a ball kind (a goal icon, a booster's badge): it takes the colour
/// and icon of that kind's ball in the current skin.
/// </summary>
public class ColorBallUI : Component
{
    public PlayerType type;
    public IBallLooks? _CM;

    protected override void Start()
    {
        Image? image = GetComponent<Image>();
        IBallLooks? looks = _CM ?? RefGOManager.Instance?.PlayerCustomizationMgr;
        Template? template = looks?.GetPlayerPrefabForType(type);
        if (image == null || template == null) return;
        // The skin's look lives on its ball template; a throwaway copy is read and removed at once.
        SceneObject sample = SceneObject.Instantiate(template);
        sample.SetActive(false);
        BallManager? ball = sample.GetComponent<BallManager>();
        if (ball != null)
        {
            image.color = ball.ignoreBallColorForIcon ? Color.White : ball.ballColor;
            if (ball.ballIcon != null) image.sprite = ball.ballIcon;
        }
        SceneObject.Destroy(sample);
    }
}
