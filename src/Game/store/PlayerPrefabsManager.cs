using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;

namespace Marblink.Store;

/// <summary>
/// One skin: a ball template, a fragment template and a blast colour per ball kind, and the chain
/// marker templates that go with it. Its lookup maps are built from the metas on first request.
/// </summary>
public sealed class PlayerPrefabsManager
{
    public int CustomizationType = (int)PlayerCustomizationType.Unknown;
    public List<PlayerPrefabMeta> PlayerPrefabMetas = new();
    public Template? TouchMarkers;
    public Template? TouchMarkers_Link;

    private Dictionary<PlayerType, PlayerPrefabMeta>? _byType;

    public Template? GetPlayerPrefabForType(PlayerType type) => MetaFor(type)?.OriginalPrefab;

    public Template? GetFragmentPrefabForType(PlayerType type) => MetaFor(type)?.FragmentPrefab;

    public Color GetColorForType(PlayerType type) => MetaFor(type)?.Col ?? Color.White;

    private PlayerPrefabMeta? MetaFor(PlayerType type)
    {
        GiveMarkersToBoard();
        _byType ??= BuildMap();
        if (_byType.TryGetValue(type, out PlayerPrefabMeta? meta)) return meta;
        Debug.LogError("Missing material for type " + type);
        return null;
    }

    private void GiveMarkersToBoard()
    {
        RefGOManager? hub = RefGOManager.Instance;
        if (hub == null) return;
        hub.TouchBallMarkerPrefab = TouchMarkers;
        hub.TouchLinkMarkerPrefab = TouchMarkers_Link;
    }

    private Dictionary<PlayerType, PlayerPrefabMeta> BuildMap()
    {
        var map = new Dictionary<PlayerType, PlayerPrefabMeta>();
        foreach (PlayerPrefabMeta meta in PlayerPrefabMetas)
        {
            if (!map.TryAdd(meta.Type, meta)) Debug.LogError("Found duplicate material " + meta.Type);
        }
        return map;
    }
}
