using Marblink.Leaderboards;
using Marblink.Store;
using Tesmora.Engine.Core;

namespace Marblink.Economy;

/// <summary>
/// The managers that live across scene loads (economy, time away, the shop's purchases). Every scene makes sure they are
/// there, so a scene started on its own (a test, a level designer's start) works like one reached
/// through the splash; a scene reached through the splash finds them already alive.
/// </summary>
public static class PersistentManagers
{
    public static void Ensure()
    {
        if (TimeManager.Instance == null) new SceneObject("TimeManager").AddComponent<TimeManager>();
        if (EconomyManager.Instance == null) new SceneObject("EconomyManager").AddComponent<EconomyManager>();
        if (ShopManager.Instance == null) new SceneObject("ShopManager").AddComponent<ShopManager>();
        if (RandomizePseudo.Live == null) new SceneObject("RandomizePseudo").AddComponent<RandomizePseudo>();
        // The profile belongs to each scene and is read afresh in each, so it is made again after every load.
        if (PlayerInfo.Instance == null) new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
    }
}
