using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>What the saga map needs of the key hunt to draw its key and chest markers.</summary>
public interface ISagaKeyHunt
{
    bool IsGoblinChestActive { get; }

    /// <summary>The stage that holds the key while the hunt runs.</summary>
    int GoblinChestKeyLevel { get; }

    /// <summary>The stage that shows the chest while no hunt runs.</summary>
    int GoblinChestKeyRenewLevel { get; }

    /// <summary>Where the key flies to: the key icon of the key's stage.</summary>
    Transform? KeyIconTarget { get; set; }

    /// <summary>The timer labels the hunt fills.</summary>
    List<TextLabel> TimerTexts { get; }
}
