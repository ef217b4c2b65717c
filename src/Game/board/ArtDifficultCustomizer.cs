using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>Shows the look of a level's difficulty on a banner (normal, hard, super hard) and removes the other two.</summary>
public class ArtDifficultCustomizer : Component
{
    public SceneObject[] normal = Array.Empty<SceneObject>();
    public SceneObject[] hard = Array.Empty<SceneObject>();
    public SceneObject[] supper_hard = Array.Empty<SceneObject>();

    public void Setup(int value)
    {
        switch (value)
        {
            case 0: Keep(normal, hard, supper_hard); break;
            case 1: Keep(hard, normal, supper_hard); break;
            case 2: Keep(supper_hard, hard, normal); break;
        }
    }

    private static void Keep(SceneObject[] shown, SceneObject[] goneA, SceneObject[] goneB)
    {
        foreach (SceneObject o in shown) o?.SetActive(true);
        foreach (SceneObject o in goneA) if (o != null) SceneObject.Destroy(o);
        foreach (SceneObject o in goneB) if (o != null) SceneObject.Destroy(o);
    }
}
