using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>One button of a bar made by <see cref="NavBarBuilder"/>: its label id, its icon and the page it opens.</summary>
public sealed class NavBarEntry
{
    public NavBarEntry(string labelId, Sprite? icon, ScreenInfo page)
    {
        LabelId = labelId;
        Icon = icon;
        Page = page;
    }

    public string LabelId { get; }
    public Sprite? Icon { get; }
    public ScreenInfo Page { get; }

    /// <summary>An entry whose page template carries a <typeparamref name="T"/>.</summary>
    public static NavBarEntry Of<T>(string labelId, Sprite? icon, Template page) where T : UIScreenBase
        => new(labelId, icon, ScreenInfo.Of<T>(page));
}
