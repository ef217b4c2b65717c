using System.Collections;
using Tesmora.Engine.Animation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Routines;

namespace Marblink.Foundation.Components;

/// <summary>
/// Starts the animations below it one after another instead of all at once: each animated object is
/// hidden when it starts, then shown with its animation, <see cref="delay"/> seconds apart.
/// </summary>
public sealed class OffsetAnimation : Component
{
    public float startDelay;
    public float delay;
    public List<Animator> controllers = new();

    protected override void Start()
    {
        controllers.Clear();
        sceneObject.GetComponentsInChildren(controllers);
        for (int i = 0; i < controllers.Count; i++)
        {
            controllers[i].enabled = false;
            // Hiding our own object would stop the reveal before it began; only its animator waits.
            if (controllers[i].sceneObject != sceneObject) controllers[i].sceneObject.SetActive(false);
        }
        StartCoroutine(RevealInTurn());
    }

    private IEnumerator RevealInTurn()
    {
        yield return new WaitForSeconds(startDelay);
        for (int i = 0; i < controllers.Count; i++)
        {
            controllers[i].enabled = true;
            controllers[i].sceneObject.SetActive(true);
            yield return new WaitForSeconds(delay);
        }
    }
}
