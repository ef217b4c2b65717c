using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>
/// Places the active children one after another (top to bottom, or left to right) with spacing and
/// padding; optionally grows its own size to fit them. Runs after the frame's updates.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float spacing { get; set; } = 20f;
    public float paddingStart { get; set; }
    public float paddingEnd { get; set; }
    public bool fitSizeToContent { get; set; }

    /// <summary>0 places children at the start of the cross axis, 0.5 centres them, 1 at the end.</summary>
    public float crossAlignment { get; set; } = 0.5f;

    protected abstract bool IsVertical { get; }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        RectTransform? self = GetComponent<RectTransform>();
        if (self == null) return;
        float cursor = paddingStart;
        for (int i = 0; i < transform.childCount; i++)
        {
            SceneObject child = transform.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            RectTransform? rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            Vector2 size = rt.sizeDelta;
            if (IsVertical)
            {
                rt.anchorMin = rt.anchorMax = new Vector2(crossAlignment, 0);
                rt.pivot = new Vector2(crossAlignment, 0);
                rt.anchoredPosition = new Vector2(0, cursor);
                cursor += size.Y + spacing;
            }
            else
            {
                rt.anchorMin = rt.anchorMax = new Vector2(0, crossAlignment);
                rt.pivot = new Vector2(0, crossAlignment);
                rt.anchoredPosition = new Vector2(cursor, 0);
                cursor += size.X + spacing;
            }
        }
        if (!fitSizeToContent) return;
        float total = cursor - (cursor > paddingStart ? spacing : 0) + paddingEnd;
        self.sizeDelta = IsVertical ? new Vector2(self.sizeDelta.X, total) : new Vector2(total, self.sizeDelta.Y);
    }
}
