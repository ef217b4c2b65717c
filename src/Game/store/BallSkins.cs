/*
 * Builds one PlayerPrefabsManager per look, each holding the two touch markers and one entry for
 * every kind in Kinds. All calls Skin once per look, and Skin takes the prefabs and colours from
 * BallTemplates and the fragments from FeelLooks.
 */
using Marblink.Board;

namespace Marblink.Store;

/// <summary>The ball looks this build carries: the default glossy balls, the light look and the colour-blind look.</summary>
public static class BallSkins
{
    /// <summary>
    /// A kind missing here gets no entry in any skin; the entries follow this order.
    /// </summary>
    private static readonly PlayerType[] Kinds =
    {
        PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow,
        PlayerType.Box, PlayerType.Wall, PlayerType.Boom,
    };

    /// <summary>
    /// Nothing is cached: each call builds three new managers.
    /// </summary>
    public static List<PlayerPrefabsManager> All() => new()
    {
        Skin(PlayerCustomizationType.Balls, light: false, symbols: false),
        Skin(PlayerCustomizationType.ballAndroid, light: true, symbols: false),
        Skin(PlayerCustomizationType.BallsColorBlind, light: false, symbols: true),
    };

    private static PlayerPrefabsManager Skin(PlayerCustomizationType type, bool light, bool symbols)
    {
        var skin = new PlayerPrefabsManager
        {
            CustomizationType = (int)type,
            TouchMarkers = BallTemplates.BallMarker(),
            TouchMarkers_Link = BallTemplates.LinkMarker(),
        };
        foreach (PlayerType kind in Kinds)
        {
            // The light and symbols choices reach only the colour balls; Box, Wall and Boom are
            // requested alike for every look. A new kind without its own case would be built as a
            // colour ball.
            skin.PlayerPrefabMetas.Add(new PlayerPrefabMeta
            {
                Type = kind,
                OriginalPrefab = kind switch
                {
                    PlayerType.Box => BallTemplates.Box(),
                    PlayerType.Wall => BallTemplates.Wall(),
                    PlayerType.Boom => BallTemplates.Bomb(),
                    _ => BallTemplates.ColourBall(kind, light, symbols),
                },
                FragmentPrefab = FeelLooks.Fragments(kind, BallTemplates.ColourOf(kind)),
                Col = BallTemplates.ColourOf(kind),
            });
        }
        return skin;
    }
}
