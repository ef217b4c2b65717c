using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;
using Tesmora.NavBarDemo;
using Tesmora.UIFramework.Components.NavBar;

// A window with four coloured pages under a navigation bar. With a folder argument it walks
// through the bar by itself, saves pictures of it there and quits.
string? shots = args.Length > 0 ? args[0] : null;
using var runtime = new Runtime();
var window = new WindowHost(runtime, new WindowHostOptions { Title = "Navigation bar" });
window.Open();
EventSystem.Install(runtime);

Sprite disc = DemoPages.Disc();
var entries = new[]
{
    NavBarEntry.Of<ShopPage>("Shop", disc, DemoPages.Page<ShopPage>("Shop", new Color(1f, 0.78f, 0.24f))),
    NavBarEntry.Of<TeamPage>("Team", disc, DemoPages.Page<TeamPage>("Team", new Color(0.2f, 0.78f, 0.35f))),
    NavBarEntry.Of<MapPage>("Map", disc, DemoPages.Page<MapPage>("Map", new Color(0.24f, 0.545f, 1f))),
    NavBarEntry.Of<RankPage>("Ranks", disc, DemoPages.Page<RankPage>("Ranks", new Color(0.64f, 0.36f, 1f))),
};
NavBarHost host = NavBarBuilder.Create(entries, new DemoLocalization(), preSelectIndex: 2);
if (shots != null) new SceneObject("Director").AddComponent<DemoDirector>().Setup(host, shots, () => window.QuitRequested = true);
window.Run();
window.Close();
