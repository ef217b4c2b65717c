/*
 * Steps the wobble frame by frame and reads the vertices and normals it leaves in the renderer's
 * mesh. The first tests use a bare object from Body with a plain sphere or triangle, and later
 * ones a whole ball from its template, where a separate shell under the body does the moving. The
 * controller works on a mesh of its own, so a test reads renderer.mesh after stepping and keeps
 * the source only for comparison. The last test samples the noise that drives the ripples.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

public sealed class BlobDeformationTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the host takes
    /// it.
    /// </summary>
    public BlobDeformationTests() => _host = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The mesh is set before the controller is added, because a controller that finds no mesh
    /// switches itself off.
    /// </summary>
    private static (MeshRenderer, BlobDeformationController) Body(Mesh mesh)
    {
        var go = new SceneObject("Body");
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        return (renderer, go.AddComponent<BlobDeformationController>());
    }

    [Fact]
    public void The_body_stays_in_a_thin_shell_round_its_rest_radius_and_keeps_its_vertices()
    {
        Mesh source = MeshPrimitives.UvSphere(0.5f, 16, 12);
        // Copied before the wobble starts; comparing the source with itself later could not show
        // that it had been written to.
        Vector3[] original = (Vector3[])source.vertices.Clone();
        (MeshRenderer renderer, BlobDeformationController blob) = Body(source);
        // The extremes run over all vertices and all 240 frames, so a single stray vertex in one
        // frame is enough to fail.
        float min = float.MaxValue, max = 0f;

        for (int frame = 0; frame < 240; frame++)
        {
            _host.StepFrames(1);
            foreach (Vector3 v in renderer.mesh!.vertices)
            {
                float r = v.Length();
                min = Math.Min(min, r);
                max = Math.Max(max, r);
            }
        }

        // A soft jelly round a round ball: within 8 % of the mean radius, never lumps of 20 %.
        Assert.InRange(min, 0.46f - 1e-4f, 0.54f);
        // A rest radius of 0.5 with 8 % either way is 0.5 - 0.04 = 0.46 to 0.5 + 0.04 = 0.54; the
        // 1e-4 is for rounding.
        Assert.InRange(max, 0.46f, 0.54f + 1e-4f);
        Assert.True(max - min > 0.02f, "the body should ripple, not sit still");
        Assert.Equal(original.Length, renderer.mesh!.vertexCount);
        Assert.NotSame(source, renderer.mesh);
        Assert.Equal(original, source.vertices); // the template's mesh is left alone
        Assert.Same(blob.Mesh, renderer.mesh);
    }

    [Fact]
    public void Normals_follow_the_ripples_and_point_outwards()
    {
        (MeshRenderer renderer, _) = Body(MeshPrimitives.UvSphere(0.5f, 16, 12));
        int version = 0;

        for (int frame = 0; frame < 30; frame++)
        {
            _host.StepFrames(1);
            // Changing vertices in place is not enough: the mesh's version has to rise with each
            // frame as well.
            Assert.True(renderer.mesh!.Version > version, "every frame must be uploaded again");
            version = renderer.mesh.Version;
        }

        Mesh mesh = renderer.mesh!;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            Assert.Equal(1f, mesh.normals[i].Length(), 3);
            // A dot product of two unit vectors above 0.5 means less than 60 degrees between them,
            // which leaves room for ripples but not for a flipped normal.
            Assert.True(Vector3.Dot(mesh.normals[i], Vector3.Normalize(mesh.vertices[i])) > 0.5f, "normal " + i + " points inwards");
        }
    }

    [Fact]
    public void Switched_off_the_body_returns_to_rest_and_resumes_when_switched_on()
    {
        Mesh source = MeshPrimitives.UvSphere(0.5f, 12, 8);
        (MeshRenderer renderer, BlobDeformationController blob) = Body(source);
        _host.StepFrames(20);

        // Switching off must restore the rest shape at once: no frame is stepped before the arrays
        // are compared, and they must match exactly.
        blob.enabled = false;
        Assert.Equal(source.vertices, renderer.mesh!.vertices);
        Assert.Equal(source.normals, renderer.mesh.normals);

        blob.enabled = true;
        _host.StepFrames(2);
        Assert.NotEqual(source.vertices, renderer.mesh.vertices);
    }

    [Fact]
    public void A_vertex_at_the_centre_stays_put_without_breaking_the_mesh()
    {
        // The first vertex has length zero, so scaling it to a radius would divide by zero and
        // give NaN, which would then spread into the normals of the triangle.
        var mesh = new Mesh(new[] { Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f) }, new[] { 0, 2, 1 });
        (MeshRenderer renderer, _) = Body(mesh);

        _host.StepFrames(10);

        Assert.Equal(Vector3.Zero, renderer.mesh!.vertices[0]);
        Assert.All(renderer.mesh.vertices, v => Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z)));
        Assert.All(renderer.mesh.normals, n => Assert.False(float.IsNaN(n.X)));
    }

    [Fact]
    public void A_body_without_a_mesh_switches_its_wobble_off()
    {
        var go = new SceneObject("Empty");
        // The renderer is there but its mesh is null, which the controller has to notice by itself
        // within two frames.
        go.AddComponent<MeshRenderer>();
        BlobDeformationController blob = go.AddComponent<BlobDeformationController>();

        _host.StepFrames(2);

        Assert.False(blob.enabled);
    }

    [Fact]
    public void On_a_ball_the_wobble_keeps_to_the_balls_size_and_wears_its_material()
    {
        SceneObject ball = BallTemplates.ColourBall(PlayerType.PlayerRed, light: false, symbol: false).Instantiate();
        BallManager manager = ball.GetComponent<BallManager>()!;
        MeshRenderer body = manager.ballMesh!;
        MeshRenderer shell = body.transform.Find(BlobShell.ShellName)!.sceneObject.GetComponent<MeshRenderer>()!;
        // The body's own mesh gives the size the ball was designed with; the shell is measured
        // against it.
        float designed = body.mesh!.vertices.Max(v => v.Length());
        _host.StepFrames(30);

        // The shell is drawn in place of the body, so the body must be hidden or both would show.
        Assert.False(body.visible);
        float scale = shell.transform.localScale.X;
        // The shell's vertices are in its own units; its scale brings them to the body's size
        // before they are compared.
        float largest = shell.mesh!.vertices.Max(v => v.Length()) * scale;
        float smallest = shell.mesh.vertices.Min(v => v.Length()) * scale;
        Assert.InRange(largest, designed, designed * 1.08f + 1e-4f);
        Assert.InRange(smallest, designed * 0.92f - 1e-4f, designed);

        var recoloured = new Material(Palette.BallBlue, ShadingModel.Glossy);
        // Code that recolours a ball sets the material on the hidden body, and the shell has to
        // pick it up by the next frame.
        body.material = recoloured;
        _host.StepFrames(1);
        Assert.Same(recoloured, shell.material);
    }

    [Fact]
    public void The_light_ball_look_has_no_wobble()
    {
        // With light set there is no shell to stand in for the body, so the body itself must stay
        // visible.
        SceneObject ball = BallTemplates.ColourBall(PlayerType.PlayerRed, light: true, symbol: false).Instantiate();

        Assert.Null(ball.GetComponentInChildren<BlobDeformationController>());
        Assert.True(ball.GetComponent<BallManager>()!.ballMesh!.visible);
    }

    [Fact]
    public void Perlin_noise_stays_in_0_to_1_and_varies_smoothly()
    {
        // Each extreme starts at the opposite end of the range, so the samples have to pull it to
        // where it belongs.
        float min = 1f, max = 0f, largestStep = 0f;
        for (int i = -400; i < 400; i++)
        {
            for (int j = -50; j < 50; j++)
            {
                // Covers about -55 to 55 across and -15 to 15 down, so negative coordinates and
                // many cell borders are included.
                float x = i * 0.137f, y = j * 0.291f;
                float n = PerlinNoise.Noise(x, y);
                min = Math.Min(min, n);
                max = Math.Max(max, n);
                largestStep = Math.Max(largestStep, MathF.Abs(PerlinNoise.Noise(x + 0.01f, y) - n));
            }
        }

        Assert.InRange(min, 0f, 0.2f);
        // The pair of ranges asks for two things: the noise never leaves 0 to 1, and it comes
        // within 0.2 of both ends instead of hovering round the middle.
        Assert.InRange(max, 0.8f, 1f);
        Assert.True(largestStep < 0.05f, "noise should be continuous, largest step " + largestStep);
        // Gradient noise is zero at whole-number points, and zero is mapped to the middle of the
        // range.
        Assert.Equal(0.5f, PerlinNoise.Noise(3f, -7f), 5);
    }
}
