using System.Collections;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Routines;

namespace Tesmora.ObjectPooling;

/// <summary>
/// Returns its pooled scene object to the pool that made it a while after it was switched on.
/// Each switch-on starts the wait afresh.
/// </summary>
public sealed class PushToPoolAfterDelay : Component
{
    /// <summary>Seconds of game time before the object goes back.</summary>
    public float DespawnAfter = 1f;

    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(PushBackLater());
    }

    private IEnumerator PushBackLater()
    {
        yield return new WaitForSeconds(DespawnAfter);
        SceneObjectPool? pool = SceneObjectPool.GetPoolOfInstance(sceneObject);
        if (pool == null)
        {
            Debug.LogError($"\"{name}\" was not made by a pool, so it has no pool to go back to; leaving it in place.");
            yield break;
        }
        pool.Push(sceneObject);
    }
}
