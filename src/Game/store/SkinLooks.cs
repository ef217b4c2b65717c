/*
 * Builds one look per catalogue skin, pairing each piece kind with a prefab, a fragment prefab and
 * a colour. Looks walks the catalogue in order and passes entries to Look, which fills a new
 * manager object; nothing is kept between calls, so calling again builds the set again.
 */
using Marblink.Board;
using Tesmora.Engine.Core;

namespace Marblink.Store;

/// <summary>The ball looks of the shop's skins, for the game scene's look manager (the default look comes with it already).</summary>
public static class SkinLooks
{
    /// <summary>
    /// Each look gets one meta per kind listed here, in this order.
    /// </summary>
    private static readonly PlayerType[] Kinds =
    {
        PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow,
        PlayerType.Box, PlayerType.Wall, PlayerType.Boom,
    };

    public static List<PlayerPrefabsManager> Looks()
    {
        var looks = new List<PlayerPrefabsManager>();
        foreach (SkinCatalogue.Entry entry in SkinCatalogue.All)
            if (entry.Index != (int)PlayerCustomizationType.Balls) looks.Add(Look(entry));
        return looks;
    }

    private static PlayerPrefabsManager Look(SkinCatalogue.Entry entry)
    {
        // The raw skin number is the type, so skin 204, which has no enum name, still gets a look.
        var skin = new PlayerPrefabsManager
        {
            CustomizationType = entry.Index,
            TouchMarkers = BallTemplates.BallMarker(),
            TouchMarkers_Link = BallTemplates.LinkMarker(),
        };
        foreach (PlayerType kind in Kinds)
        {
            // An entry holds only the five ball colours; Box, Wall and Boom fall back to
            // BallTemplates.ColourOf, which is not given the skin.
            Color colour = entry.ColourOf(kind);
            skin.PlayerPrefabMetas.Add(new PlayerPrefabMeta
            {
                Type = kind,
                OriginalPrefab = kind switch
                {
                    PlayerType.Box => BallTemplates.Box(),
                    PlayerType.Wall => BallTemplates.Wall(),
                    PlayerType.Boom => BallTemplates.Bomb(),
                    _ => BallTemplates.ColourBall(kind, light: false, symbol: false, colour),
                },
                FragmentPrefab = FeelLooks.Fragments(kind, colour),
                Col = colour,
            });
        }
        return skin;
    }
}
