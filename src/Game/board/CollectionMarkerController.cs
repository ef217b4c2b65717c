using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>The collectible's marker on a ball; hidden when the event marks its collectibles by colour instead.</summary>
public class CollectionMarkerController : Component
{
    public List<SceneObject> Markers = new();

    protected override void Start()
    {
        if (!ABTestManager.InGameCollectionConfig.IsColorBased) return;
        foreach (SceneObject marker in Markers) marker?.SetActive(false);
    }
}
