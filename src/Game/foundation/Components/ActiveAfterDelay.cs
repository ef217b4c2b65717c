using Tesmora.Engine.Core;

namespace Marblink.Foundation.Components;

/// <summary>Hides its object on creation and shows it again after a delay.</summary>
public sealed class ActiveAfterDelay : Component
{
    public float delay;

    protected override void Awake()
    {
        sceneObject.SetActive(false);
        Invoke(nameof(Activate), delay);
    }

    private void Activate() => sceneObject.SetActive(true);
}
