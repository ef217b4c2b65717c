/*
 * Keeps an edge image at the fill front of targetImage, following its fillAmount each frame. Start
 * looks up references left unset, so targetImage has to be assigned before it runs unless _imgRect
 * is set by hand; without either, Update does nothing.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>The bright edge that rides the fill front of a progress bar, hidden while the bar is empty.</summary>
public sealed class LoadingEdge : Component
{
    public RectTransform? _edgeRect;
    public Image? targetImage;
    public RectTransform? _imgRect;
    public float Gap;
    public bool Y = true;
    public Image? outLine;
    public Image? target_outLine;

    protected override void Start()
    {
        _edgeRect ??= GetComponent<RectTransform>();
        outLine ??= GetComponent<Image>();
        if (targetImage != null) _imgRect ??= targetImage.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (targetImage == null || _edgeRect == null || _imgRect == null) return;
        float fill = targetImage.fillAmount;
        if (fill == 0f)
        {
            // Zero scale hides the edge without deactivating the object, so a later Update can
            // show it again.
            transform.localScale = Vector3.Zero;
            return;
        }
        transform.localScale = Vector3.One;
        if (outLine != null && target_outLine != null) outLine.color = target_outLine.color;
        Vector3 p = transform.localPosition;
        Rect bar = _imgRect.rect;
        // With a bar 400 high, a fill of 0.25 and a Gap of 10, the edge sits at 90.
        transform.localPosition = Y
            ? new Vector3(p.X, fill * bar.height - Gap, 0f)
            : new Vector3(fill * bar.width - Gap, p.Y, 0f);
    }
}
