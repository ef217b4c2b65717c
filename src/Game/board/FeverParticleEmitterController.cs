using System.Numerics;
using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>
/// Sends glowing trails out along the board's four directions every two seconds while it is on:
/// the streaks of the newer rocket. Each trail travels 16 units in 4 s and is then removed.
/// </summary>
public class FeverParticleEmitterController : Component
{
    public const float RepeatSeconds = 2f;
    public const float TrailSeconds = 4f;
    public const float TrailDistance = 16f;

    public Template? Trail;
    public List<Vector3> TrailDirections = new() { new(0, 0, 1), new(0, 0, -1), new(-1, 0, 0), new(1, 0, 0) };
    public List<SceneObject> ActiveTrails = new(8);

    protected override void OnEnable()
    {
        foreach (SceneObject trail in ActiveTrails) SceneObject.Destroy(trail);
        ActiveTrails.Clear();
        GenerateTrails();
        InvokeRepeating(nameof(GenerateTrails), RepeatSeconds, RepeatSeconds);
    }

    protected override void OnDisable() => StopTrails();

    public void GenerateTrails()
    {
        if (Trail == null) return;
        ActiveTrails.RemoveAll(t => t.IsDestroyed || t.IsDestroying);
        foreach (Vector3 direction in TrailDirections)
        {
            SceneObject trail = SceneObject.Instantiate(Trail, transform.position, null, transform);
            trail.SetActive(true);
            ActiveTrails.Add(trail);
            FeelTweens.LocalMoveTo(trail.transform, direction * TrailDistance, TrailSeconds, Tesmora.Engine.Tweening.Ease.OutQuad);
            SceneObject.Destroy(trail, TrailSeconds);
        }
    }

    public void StopTrails() => CancelInvoke(nameof(GenerateTrails));

    /// <summary>Stops sending trails and switches the emitter off after the delay (trails already out fly on).</summary>
    public void Disable(float Delay)
    {
        StopTrails();
        Invoke(nameof(SwitchOff), Delay);
    }

    public void SwitchOff() => sceneObject.SetActive(false);
}
