using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>Clips the drawing of its children (and their pointer hits) to its rectangle.</summary>
public sealed class RectMask : Component
{
}
