using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>Labels the menu's big play button with the level it starts.</summary>
public sealed class PlayButton : Component
{
    public TextLabel? PlayText;

    protected override void Start()
    {
        if (PlayText != null) PlayText.text = Localization.Get("Play_Level").Replace("{0}", Localization.Number(PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1),
            StringComparison.Ordinal);
    }
}
