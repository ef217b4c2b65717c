namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>A page the bar switches to. Told once which frame and button it belongs to.</summary>
public abstract class NavBarScreen : UIScreen
{
    /// <summary>Called when the bar makes the page's button, before the page first opens.</summary>
    public virtual void OnScreenInit(UIFrame mainUI, NavButton owner) { }
}
