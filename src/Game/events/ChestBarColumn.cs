using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The chest bar's soft backing: it shows only while the bar holds an item, so an empty bar leaves
/// no bare plate over the map.
/// </summary>
public sealed class ChestBarColumn : Component
{
    public Image? backing;
    public Color colour = new(0.07f, 0.05f, 0.22f, 0.42f);

    private bool? _shown;

    protected override void LateUpdate()
    {
        if (backing == null) return;
        bool any = HasActiveItem();
        if (_shown == any) return;
        _shown = any;
        backing.color = any ? colour : colour.WithAlpha(0f);
    }

    private bool HasActiveItem()
    {
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).sceneObject.activeSelf) return true;
        return false;
    }
}
