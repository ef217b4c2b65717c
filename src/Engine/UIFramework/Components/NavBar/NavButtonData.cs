using Tesmora.Engine.Rendering;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>One button's look: the localization id of its label and its icon.</summary>
public sealed class NavButtonData
{
    public string name { get; set; } = "";
    public Sprite? icon { get; set; }

    public NavButtonData() { }

    public NavButtonData(string labelId, Sprite? iconSprite) { name = labelId; icon = iconSprite; }
}
