namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>The bar's opening arguments: the frame holding its screens, the labels' localization, the first button.</summary>
public sealed class NavBarProps : IScreenProperties
{
    public UIFrame? MainUI { get; set; }
    public ILocalizationService? LocService { get; set; }

    /// <summary>The button selected on opening; out of range selects the middle one.</summary>
    public int PreSelectIndex { get; set; } = -1;
}
