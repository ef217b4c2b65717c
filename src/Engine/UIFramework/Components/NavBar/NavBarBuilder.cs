using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Rendering;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>
/// Makes a bottom navigation bar from a list of (label id, icon, page template): a panel layer of
/// pages and, above it, a panel layer holding the bar with one button per page.
/// </summary>
public static partial class NavBarBuilder
{
    public const string PagesLayerName = "NavScreens";
    public const string BarLayerName = "NavBarLayer";

    /// <summary>
    /// Builds a frame with the pages and the bar, initialises it and opens the bar on
    /// <paramref name="preSelectIndex"/> (out of range: the middle page). Pass settings to put the
    /// frame at another drawing order or to add layers of your own (they come after the bar's).
    /// </summary>
    public static NavBarHost Create(IReadOnlyList<NavBarEntry> entries, ILocalizationService? localization,
        int preSelectIndex = -1, NavBarStyle? style = null, UISettings? settings = null, Camera? camera = null)
    {
        settings ??= new UISettings();
        var layers = new List<LayerInfo> { PagesLayer(entries), BarLayer(entries, style ?? new NavBarStyle()) };
        settings.layers.InsertRange(0, layers);
        UIFrame frame = settings.BuildUIFrame();
        frame.Initialize(camera);
        var props = new NavBarProps { MainUI = frame, LocService = localization, PreSelectIndex = preSelectIndex };
        return new NavBarHost(frame, frame.Open<NavBar>(props));
    }

    /// <summary>The panel layer of the pages, all created at start (the bar counts only pages that exist).</summary>
    public static LayerInfo PagesLayer(IReadOnlyList<NavBarEntry> entries, string layerName = PagesLayerName)
    {
        var layer = new LayerInfo(layerName, LayerType.Panel);
        foreach (NavBarEntry entry in entries)
        {
            if (entry.Page.LoadOnDemand)
            {
                Debug.LogWarning($"Page {entry.Page.ScreenType?.Name} of the bar is created at start, not on demand");
                entry.Page.LoadOnDemand = false;
            }
            layer.Screens.Add(entry.Page);
        }
        return layer;
    }

    /// <summary>The panel layer that holds the bar itself, switching the pages of <paramref name="pagesLayerName"/>.</summary>
    public static LayerInfo BarLayer(IReadOnlyList<NavBarEntry> entries, NavBarStyle style,
        string layerName = BarLayerName, string pagesLayerName = PagesLayerName)
    {
        var data = new List<NavButtonData>(entries.Count);
        foreach (NavBarEntry entry in entries) data.Add(new NavButtonData(entry.LabelId, entry.Icon));
        Template bar = BarTemplate(style, ButtonTemplate(style), pagesLayerName, data);
        return new LayerInfo(layerName, LayerType.Panel, ScreenInfo.Of<NavBar>(bar));
    }
}
