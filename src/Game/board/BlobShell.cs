using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// Gives a ball body its wobbling look. The wobble keeps the surface between radius 0.46 and 0.54 of
/// its mesh, so it runs on a scaled shell inside the body that matches the ball's designed size;
/// the body keeps its touch sphere, layer and material, and the shell wears whatever material the
/// body is given (a colour switch swaps it).
/// </summary>
public class BlobShell : Component
{
    public const string ShellName = "Blob";

    /// <summary>Average radius of the wobble, the 0.5 in the middle of its shell.</summary>
    private const float WobbleMeanRadius = BlobDeformationController.RADIUS + BlobDeformationController.DELTA_RADIUS * 0.5f;

    public MeshRenderer? Source;
    public MeshRenderer? Shell;

    /// <summary>Adds the shell under the body, as large on average as the body's own mesh, which stops being drawn.</summary>
    public static BlobShell AddTo(SceneObject body, MeshRenderer bodyRenderer)
    {
        float designedRadius = bodyRenderer.mesh != null ? OuterRadius(bodyRenderer.mesh) : WobbleMeanRadius;
        var shellObject = new SceneObject(ShellName, body.transform);
        shellObject.transform.localScale = new Vector3(designedRadius / WobbleMeanRadius);
        MeshRenderer shell = shellObject.AddComponent<MeshRenderer>();
        shell.mesh = bodyRenderer.mesh;
        shell.material = bodyRenderer.material;
        shell.castShadow = bodyRenderer.castShadow;
        shellObject.AddComponent<BlobDeformationController>();
        bodyRenderer.visible = false;
        BlobShell link = shellObject.AddComponent<BlobShell>();
        link.Source = bodyRenderer;
        link.Shell = shell;
        return link;
    }

    private static float OuterRadius(Mesh mesh)
    {
        float r = 0f;
        foreach (Vector3 v in mesh.vertices) r = MathF.Max(r, v.Length());
        return r > 0f ? r : WobbleMeanRadius;
    }

    protected override void LateUpdate()
    {
        if (Source == null || Shell == null) return;
        Material? wanted = Source.material;
        if (!ReferenceEquals(Shell.material, wanted)) Shell.material = wanted;
    }
}
