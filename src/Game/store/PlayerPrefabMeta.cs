using Marblink.Board;
using Tesmora.Engine.Core;

namespace Marblink.Store;

/// <summary>One ball kind of a skin: its ball template, the burst it leaves and its blast colour.</summary>
public sealed class PlayerPrefabMeta
{
    public PlayerType Type;
    public Template? OriginalPrefab;
    public Template? FragmentPrefab;
    public Color Col = Color.White;
}
