using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.UI;

namespace Marblink.Foundation.Components;

/// <summary>A row of tab buttons over a set of pages; the first tab is shown when it starts.</summary>
public sealed class TabUI : Component
{
    private static readonly Color IdleButton = new(55f / 255f, 82f / 255f, 101f / 255f);
    private static readonly Color ChosenButton = new(66f / 255f, 138f / 255f, 188f / 255f);

    public List<Image> buttonsImage = new();
    public List<TextLabel> buttonsText = new();
    public List<SceneObject> tabs = new();

    protected override void Start() => ActiveTab(1);

    /// <summary>Shows the tab with this 1-based number and highlights its button.</summary>
    public void ActiveTab(int value)
    {
        int chosen = value - 1;
        if (chosen < 0 || chosen >= Math.Max(buttonsImage.Count, tabs.Count))
        {
            Debug.LogWarning($"{name}: there is no tab {value}; the tabs stay as they are.");
            return;
        }
        for (int i = 0; i < buttonsImage.Count; i++) buttonsImage[i].color = i == chosen ? ChosenButton : IdleButton;
        for (int i = 0; i < tabs.Count; i++) tabs[i].SetActive(i == chosen);
    }
}
