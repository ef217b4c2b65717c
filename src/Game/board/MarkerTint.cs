using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// Colours a chain marker after its ball, a shade lighter so that dark skins' rings still show on
/// the platform (their dark edge takes care of light skins); each marker owns its material so
/// markers differ per chain.
/// </summary>
public class MarkerTint : Component
{
    public MeshRenderer? Renderer;
    public MeshRenderer? Core;
    private Color _current = Color.Clear;

    public void SetColor(Color color)
    {
        if (color == _current) return;
        _current = color;
        if (Renderer?.material != null) Renderer.material.color = Palette.Lighter(color, 0.18f);
        if (Core?.material != null) Core.material.color = Palette.Lighter(color, 0.55f);
    }
}
