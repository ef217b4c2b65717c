using System.Text.RegularExpressions;
using Marblink.Autoplay;
using Marblink.Scenes;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Tools.Autoplay;

/// <summary>The autoplay's list of screens stays the game's: every screen it names exists, every popup the scenes build is named.</summary>
public class ScreenCatalogueTests
{
    /// <summary>
    /// Made on demand: the house ads, the store's and the privacy question's dialogs, the splash; the
    /// daily cards on a new day, the league's gift page at the week's end, the resting bonus after days away.
    /// </summary>
    private static readonly string[] MadeOnDemand = { "HouseAd", "StorePopup", "PrivacyPopup", "Tagline", "DailyPopup", "LeagueGiftPage", "RestingPopup" };

    /// <summary>Objects named like screens that are parts of one (a layer that holds an event's panels, the debug options).</summary>
    private static readonly string[] NotScreens =
    {
        "EpisodeRaceLayer", "KeyHuntLayer", "PiggyBankLayer", "NavBarLayer", "OptionsPanel", "CollectionFlyLayer", "FlyLayer", "WordLayer",
        "BuyBombPage", "BuyRocketPage", "BuyColorSwitchPage", "BoosterPopup", "LeaderboardPage", "LockedOffersPopup",
    };

    private static readonly Regex ScreenLike = new("(Popup|Panel|Page|Layer)$");

    [Fact]
    public void Every_screen_of_the_list_is_built_and_every_popup_built_is_listed()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (PlayWorld world in new[] { PlayWorld.Puzzle, PlayWorld.Ranks })
        {
            string folder = Path.Combine(Path.GetTempPath(), "marblink-screens-" + Guid.NewGuid().ToString("N"));
            try
            {
                GameSession session = GameSession.Launch(Path.Combine(folder, "data"), new DateTime(2026, 12, 21, 10, 0, 0, DateTimeKind.Local), 5,
                    world.WriteTo(folder));
                session.Driver.Seconds(3f);
                Assert.Equal(MenuScene.Name, session.Runtime.Scenes.activeSceneName);
                Collect(session.Runtime, names);
                session.Driver.Tap("PlayButton");
                session.Driver.Seconds(4f);
                Assert.Equal(GameScene.Name, session.Runtime.Scenes.activeSceneName);
                Collect(session.Runtime, names);
                session.Close();
            }
            finally { Directory.Delete(folder, recursive: true); }
        }

        var missing = ScreenCatalogue.All.Select(s => s.Marker).Distinct().Where(m => !names.Contains(m) && !MadeOnDemand.Contains(m)).ToList();
        Assert.True(missing.Count == 0, "listed but not built: " + string.Join(", ", missing));
        var markers = ScreenCatalogue.All.Select(s => s.Marker).ToHashSet();
        var unlisted = names.Where(n => ScreenLike.IsMatch(n) && !markers.Contains(n) && !NotScreens.Contains(n)).Order().ToList();
        Assert.True(unlisted.Count == 0, "built but not in the autoplay's list of screens: " + string.Join(", ", unlisted));
    }

    private static void Collect(Runtime runtime, HashSet<string> names)
    {
        foreach (var o in runtime.Objects.AllObjects)
            if (!o.IsDestroyed) names.Add(o.name);
    }
}
