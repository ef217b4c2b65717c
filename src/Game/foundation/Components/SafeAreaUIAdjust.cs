using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Foundation.Components;

/// <summary>Moves a top-bar element clear of a notch or status bar when the screen has one.</summary>
public sealed class SafeAreaUIAdjust : Component
{
    private const float NotchOffset = 50f;

    protected override void Start()
    {
        if (Screen.safeArea.height >= Screen.height) return;
        RectTransform? rect = GetComponent<RectTransform>();
        // The UI's y axis grows downwards, so moving down adds to y.
        if (rect != null) rect.anchoredPosition += new Vector2(0f, NotchOffset);
    }
}
