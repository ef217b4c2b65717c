/*
 * Builds and draws a fixed 9 by 9 board as a repeatable rendering load. The constructor makes
 * meshes, shaders and flat triangle lists once, so it needs an open window. Each frame the caller
 * runs Wobble, which rewrites the ball vertices on the CPU and sends them to the GPU, and then
 * Draw, which draws the solid meshes before the see-through pieces. Both add to the caller's
 * WorldCounters. The ball arrays run in parallel: index b means the same ball in mesh, place,
 * colour and phase. Dispose must run while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.RaylibHost;

namespace Marblink.BareLevel;

/// <summary>
/// The 3D part of a level 60 frame, done the plain way: 76 wobbling balls of the game's sphere
/// (12 rings of 16 segments), each with its own dynamic mesh whose vertices and normals are sent
/// again every frame, 5 still bombs with their fuses, the two slabs of the platform, 81 soft
/// shadows and 41 cell tints through the vertex batch, and the bombs' sparks. The balls and the
/// bombs wear the game's glossy shader, the platform and the fuses its lit one, lit the game's way.
/// </summary>
internal sealed unsafe class BallBoard : IDisposable
{
    private const int Size = 9;
    private const float CameraPitch = 68f;
    private const float BallRadius = 0.42f;

    /// <summary>
    /// One colour per row, indexed by z, so the table needs as many entries as Size. The middle
    /// entry goes to the four balls that stand between the bombs.
    /// </summary>
    private static readonly Color[] RowColours =
    {
        new(0xFF, 0x4D, 0x5E, 255), new(0x2E, 0xCC, 0x71, 255), new(0x1E, 0x90, 0xFF, 255), new(0xFF, 0xD2, 0x3F, 255),
        new(0x8A, 0x3F, 0xE2, 255),
        new(0xFF, 0xD2, 0x3F, 255), new(0x1E, 0x90, 0xFF, 255), new(0x2E, 0xCC, 0x71, 255), new(0xFF, 0x4D, 0x5E, 255),
    };

    private readonly Material _glossy, _lit;
    private readonly int _glossyEmission, _litEmission;
    private readonly Shader[] _shaders;
    /// <summary>
    /// Uniform locations, indexed by shader and then by position in SceneUniforms. Draw uses the
    /// numbers 0 to 3 directly, so reordering the names means changing Draw as well.
    /// </summary>
    private readonly int[,] _sceneLocs;
    private static readonly string[] SceneUniforms = { "lightDir", "viewPos", "skyColor", "groundColor" };
    private readonly Mesh[] _balls;
    private readonly Vector3[] _ballAt;
    private readonly Color[] _ballColour;
    private readonly float[] _phase;
    /// <summary>
    /// Unit directions of the undisturbed sphere's vertices. One array serves all the balls because
    /// they are built with the same rings and segments.
    /// </summary>
    private readonly Vector3[] _restDirections;
    private readonly Mesh _bomb, _fuse, _platformTop, _platformEdge;
    private readonly Vector3[] _bombAt;
    private readonly Vector3[] _disc, _tint, _ring;
    private readonly Texture2D _spark;
    private readonly bool _dragging;
    private Camera3D _camera;
    /// <summary>
    /// Wobble clock, which advances 8 units for each second of dt.
    /// </summary>
    private float _time;

    public BallBoard(bool dragging)
    {
        _dragging = dragging;
        _glossy = LoadMaterial(MeshShaderSources.Glossy, out _glossyEmission);
        _lit = LoadMaterial(MeshShaderSources.Lit, out _litEmission);
        _shaders = new[] { _glossy.Shader, _lit.Shader };
        _sceneLocs = new int[_shaders.Length, SceneUniforms.Length];
        for (int i = 0; i < _shaders.Length; i++)
            for (int u = 0; u < SceneUniforms.Length; u++) _sceneLocs[i, u] = Raylib.GetShaderLocation(_shaders[i], SceneUniforms[u]);
        var balls = new List<Mesh>();
        var ballAt = new List<Vector3>();
        var colours = new List<Color>();
        var bombs = new List<Vector3>();
        for (int z = 0; z < Size; z++)
            for (int x = 0; x < Size; x++)
            {
                // Centres the grid on the origin: with Size 9 this is x - 4, so cells run from -4
                // to 4 on both axes. DrawFlats repeats the formula for the tints, and the two must
                // agree.
                var at = new Vector3(x - Size * 0.5f + 0.5f, 0f, z - Size * 0.5f + 0.5f);
                // The middle row has bombs on every other cell, as level 60 has.
                if (z == 4 && x % 2 == 0) { bombs.Add(at); continue; }
                balls.Add(MeshBuilder.Sphere(BallRadius, 12, 16, dynamic: true));
                ballAt.Add(at);
                colours.Add(RowColours[z]);
            }
        _balls = balls.ToArray();
        _ballAt = ballAt.ToArray();
        _ballColour = colours.ToArray();
        _bombAt = bombs.ToArray();
        _phase = new float[_balls.Length];
        // The fixed seed gives the same phases on each run under the same runtime, which keeps
        // runs comparable. The offsets, from 0 up to 8 radians, stop the balls from wobbling in
        // step.
        var random = new Random(7);
        for (int i = 0; i < _phase.Length; i++) _phase[i] = random.NextSingle() * 8f;
        int n = _balls[0].VertexCount;
        // A sphere's normals are its unit directions, so they are copied out of the first ball
        // before Wobble starts moving vertices. For 12 rings and 16 segments n is 13 * 17 = 221.
        _restDirections = new Vector3[n];
        for (int i = 0; i < n; i++)
            _restDirections[i] = new Vector3(_balls[0].Normals[i * 3], _balls[0].Normals[i * 3 + 1], _balls[0].Normals[i * 3 + 2]);
        _bomb = MeshBuilder.Sphere(0.36f, 10, 14, dynamic: false);
        _fuse = MeshBuilder.Box(new Vector3(0.08f, 0.22f, 0.08f), new Color(0x8B, 0x6B, 0x4A, 255));
        // The platform reaches 0.28 beyond the cells on each side, 9.56 in all. The lower slab is
        // 0.1 wider, so its rim shows around the upper one.
        float w = Size + 2 * 0.28f;
        _platformTop = MeshBuilder.RoundedSlab(w, w, 0.45f, 0.25f, new Color(0x7C, 0x6B, 0xD6, 255), new Color(0x5D, 0x50, 0xA0, 255));
        _platformEdge = MeshBuilder.RoundedSlab(w + 0.1f, w + 0.1f, 0.5f, 0.25f, new Color(0x4C, 0x3F, 0xA0, 255), new Color(0x39, 0x2F, 0x78, 255));
        _disc = MeshBuilder.DiscTriangles(0.44f, 20);
        _tint = MeshBuilder.RoundedTriangles(0.94f, 0.18f);
        _ring = MeshBuilder.DiscTriangles(0.64f, 32);
        _spark = SoftDot();
        float pitch = CameraPitch * MathF.PI / 180f;
        // The camera sits 40 units from the origin, at about (0, 37.1, -15.0). Seen from there,
        // screen right is world -X and screen up leans towards +Z, so row 0 is at the bottom.
        _camera = new Camera3D
        {
            Position = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * 40f,
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 30f,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>What the frame's update does for the board's looks: every wobbling ball's vertices and normals, sent again.</summary>
    public void Wobble(float dt, ref WorldCounters counters)
    {
        // The clock is scaled by 0.35 below, so the wave moves at 8 * 0.35 = 2.8 radians a second
        // whatever the frame rate.
        _time += dt * 8f;
        int n = _restDirections.Length;
        for (int b = 0; b < _balls.Length; b++)
        {
            // This copies the Mesh struct, but its pointers still lead to the same vertex memory,
            // so the writes below change the ball's own arrays.
            Mesh m = _balls[b];
            float phase = _time * 0.35f + _phase[b];
            for (int i = 0; i < n; i++)
            {
                Vector3 d = _restDirections[i];
                // The radius swings by 8 percent either way, from about 0.386 to 0.454. The d.Y
                // and d.X terms make the wave travel over the surface instead of swelling the ball
                // evenly.
                float r = BallRadius * (1f + 0.08f * MathF.Sin(phase + 5f * d.Y + 3f * d.X));
                m.Vertices[i * 3] = d.X * r; m.Vertices[i * 3 + 1] = d.Y * r; m.Vertices[i * 3 + 2] = d.Z * r;
                // The normals stay the rest directions and do not follow the changed surface.
                m.Normals[i * 3] = d.X; m.Normals[i * 3 + 1] = d.Y; m.Normals[i * 3 + 2] = d.Z;
            }
            int bytes = n * 3 * sizeof(float);
            // Raylib keeps positions in buffer 0 and normals in buffer 2. Each ball sends 221 * 3
            // * 4 = 2652 bytes to each, yet the pair counts as one upload.
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, bytes, 0);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals, bytes, 0);
            counters.Uploads++;
        }
    }

    public void Draw(ref WorldCounters counters)
    {
        Raylib.BeginMode3D(_camera);
        // The camera's own axes, so that the light direction below is fixed relative to the
        // screen.
        Vector3 forward = Vector3.Normalize(_camera.Target - _camera.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, _camera.Up));
        Vector3 up = Vector3.Cross(right, forward);
        // Points from the scene to the light: to the left, above, and back towards the viewer,
        // because forward is subtracted.
        Vector3 towardsLight = Vector3.Normalize(-0.45f * right + 0.6f * up - 0.65f * forward);
        for (int i = 0; i < _shaders.Length; i++)
        {
            SetVec3(_shaders[i], _sceneLocs[i, 0], towardsLight);
            SetVec3(_shaders[i], _sceneLocs[i, 1], _camera.Position);
            SetVec3(_shaders[i], _sceneLocs[i, 2], new Vector3(0.62f, 0.64f, 0.78f));
            SetVec3(_shaders[i], _sceneLocs[i, 3], new Vector3(0.30f, 0.26f, 0.40f));
        }
        // The lower slab's top lies at -0.71, which is the upper slab's -0.46 less its thickness
        // of 0.25, so the two meet without a gap.
        DrawMesh(_platformEdge, _lit, _litEmission, Color.White, new Vector3(0.04f, -0.71f, -0.1f), ref counters);
        DrawMesh(_platformTop, _lit, _litEmission, Color.White, new Vector3(0f, -0.46f, 0f), ref counters);
        for (int i = 0; i < _balls.Length; i++)
        {
            // A linked ball swells while the finger is on the chain.
            float swell = _dragging && i < 2 ? 1.12f : 1f;
            DrawMesh(_balls[i], _glossy, _glossyEmission, _ballColour[i], _ballAt[i], ref counters, swell);
        }
        for (int i = 0; i < _bombAt.Length; i++)
        {
            DrawMesh(_bomb, _glossy, _glossyEmission, new Color(0x2A, 0x2D, 0x3E, 255), _bombAt[i], ref counters);
            DrawMesh(_fuse, _lit, _litEmission, Color.White, _bombAt[i] + new Vector3(0f, 0.38f, 0.24f), ref counters);
        }
        // The flats come after the solid meshes so that they blend over the platform and the depth
        // test hides them behind the balls.
        DrawFlats(right, ref counters);
        Raylib.EndMode3D();
    }

    private void DrawMesh(Mesh mesh, Material material, int emissionLoc, Color colour, Vector3 at, ref WorldCounters counters, float scale = 1f)
    {
        // Maps is a pointer shared by all draws with this material, so the colour stays set until
        // the next draw. That is why each call has to pass its own.
        material.Maps[0].Color = colour;
        if (emissionLoc >= 0) Raylib.SetShaderValue(material.Shader, emissionLoc, Vector4.Zero, ShaderUniformDataType.Vec4);
        // Scale comes first and translation second, so a swollen ball grows about its own centre
        // and stays in its cell.
        Matrix4x4 m = Raymath.MatrixMultiply(Raymath.MatrixScale(scale, scale, scale), Raymath.MatrixTranslate(at.X, at.Y, at.Z));
        Raylib.DrawMesh(mesh, material, m);
        counters.Meshes++;
        counters.Triangles += mesh.TriangleCount;
    }

    // See-through flat pieces lie on the platform: shadows, the cell checker, the rings of a chain.
    private void DrawFlats(Vector3 right, ref WorldCounters counters)
    {
        // Batched vertices are drawn with the state in force when the batch is flushed, so it is
        // flushed before each change of state here and below.
        Rlgl.DrawRenderBatchActive();
        // Overlapping flats must not write depth, or one could cut out another that ought to blend
        // with it. They are still tested against the solid meshes.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int z = 0; z < Size; z++)
            for (int x = 0; x < Size; x++)
            {
                var at = new Vector3(x - Size * 0.5f + 0.5f, 0f, z - Size * 0.5f + 0.5f);
                // Cells with an even x + z give the 41 tints. They float 0.005 above the
                // platform's top at -0.46, the shadows 0.02 and the rings 0.03, which avoids depth
                // fighting with the slab.
                if (((x + z) & 1) == 0) Flat(_tint, at + new Vector3(0f, -0.455f, 0f), new Color(255, 255, 255, 15), ref counters);
            }
        for (int i = 0; i < _ballAt.Length; i++) Flat(_disc, _ballAt[i] + new Vector3(0.06f, -0.44f, -0.04f), new Color(20, 13, 64, 115), ref counters);
        for (int i = 0; i < _bombAt.Length; i++) Flat(_disc, _bombAt[i] + new Vector3(0.06f, -0.44f, -0.04f), new Color(20, 13, 64, 115), ref counters);
        if (_dragging)
            for (int i = 0; i < 8; i++) Flat(i % 2 == 0 ? _ring : _disc, _ballAt[i / 4] + new Vector3(0f, -0.43f, 0f), new Color(255, 255, 255, 160),
                ref counters);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        for (int i = 0; i < 12; i++)
        {
            // Twelve sparks are dealt round the five bombs, so the first two bombs get three and
            // the others two.
            Vector3 at = _bombAt[i % _bombAt.Length] + new Vector3(0.02f * i, 0.5f + 0.03f * (i % 3), 0.3f);
            Raylib.DrawBillboard(_camera, _spark, at, 0.1f, new Color(255, 210, 90, 220));
            counters.Particles++;
        }
        Rlgl.DrawRenderBatchActive();
        // Blending, depth writes and culling are put back here, since later drawing relies on
        // them.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Flat(Vector3[] triangles, Vector3 at, Color colour, ref WorldCounters counters)
    {
        // Flushes first if the whole shape would not fit, so that it is not cut in the middle of a
        // triangle. A tint needs 84 vertices, a shadow 60 and a ring 96.
        Rlgl.CheckRenderBatchLimit(triangles.Length);
        // The default texture is plain white, so the vertex colour comes through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 0; i < triangles.Length; i++)
        {
            Vector3 p = triangles[i] + at;
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        counters.Batched++;
        counters.BatchedTriangles += triangles.Length / 3;
    }

    private static Material LoadMaterial(string fragment, out int emissionLoc)
    {
        Material m = Raylib.LoadMaterialDefault();
        m.Shader = Raylib.LoadShaderFromMemory(MeshShaderSources.Vertex, fragment);
        // The location is -1 when the shader has no such uniform, and the code that sets uniforms
        // checks for that.
        emissionLoc = Raylib.GetShaderLocation(m.Shader, "emission");
        return m;
    }

    private static void SetVec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    private static Texture2D SoftDot()
    {
        Image image = Raylib.GenImageGradientRadial(32, 32, 0.2f, Color.White, new Color(255, 255, 255, 0));
        Texture2D t = Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the CPU copy can go.
        Raylib.UnloadImage(image);
        return t;
    }

    public void Dispose()
    {
        foreach (Mesh m in _balls) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(_bomb);
        Raylib.UnloadMesh(_fuse);
        Raylib.UnloadMesh(_platformTop);
        Raylib.UnloadMesh(_platformEdge);
        Raylib.UnloadTexture(_spark);
    }
}
