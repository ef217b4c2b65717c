using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Rendering;
using EngineCamera = Tesmora.Engine.Rendering.Camera;
using EngineColor = Tesmora.Engine.Core.Color;
using RlColor = Raylib_cs.Color;
using Transform = Tesmora.Engine.Core.Transform;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The 3D pass through the scene's main camera: opaque meshes first, then, back to front, the
/// soft shadows of meshes that cast one, see-through meshes, sprites and particles.
/// The camera's own view and projection matrices are used as they stand (Raylib wants them
/// transposed), so what is drawn lines up exactly with the camera's screen-point and ray maths.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private const int RlCullFront = 0, RlCullBack = 1;
    private static readonly RlColor ShadowTint = new(22, 12, 58, 150);

    private readonly MeshCache _meshes = new();
    private readonly MergedMeshes _merged = new();
    private readonly MeshShading _shading = new();
    private readonly TextureCache _textures;
    private readonly DepthSortedQueue _queue = new();
    private readonly List<MeshRenderer> _opaque = new(64);
    private readonly Texture2D[] _looks;
    private readonly Texture2D _shadowDisc;
    private bool _batchPending;
    private Matrix4x4 _screenProjection, _screenModelView;
    private Vector3 _camPos, _camForward, _camRight, _camUp;
    private Vector3 _drawnMin, _drawnMax;
    private Matrix4x4 _viewProjection;

    /// <summary>What the pass has drawn since the renderer last cleared the counts.</summary>
    public WorldCounters Counters;

    public WorldPass(TextureCache textures)
    {
        _textures = textures;
        var looks = Enum.GetValues<ParticleLook>();
        _looks = new Texture2D[looks.Length];
        for (int i = 0; i < looks.Length; i++) _looks[i] = SoftTexture(SoftPictures.ForLook(looks[i]));
        _shadowDisc = SoftTexture(SoftPictures.ShadowDisc());
    }

    public void Draw(RendererRegistry? registry, EngineCamera camera, ViewportRect viewport, Vector2 dpiScale, int windowHeight)
    {
        if (registry == null || registry.All.Count == 0) return;
        _meshes.Uploads = 0;
        _drawnMin = new Vector3(float.MaxValue);
        _drawnMax = new Vector3(float.MinValue);
        Begin(camera, viewport, dpiScale, windowHeight);
        IReadOnlyList<Renderer> all = registry.All;
        _queue.Clear();
        _opaque.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if (!r.visible || !r.isActiveAndEnabled) continue;
            if (r is MeshRenderer mr && mr.material != null && mr.material.color.a >= 0.999f)
            {
                if (UnlitBatch.Suits(mr) || !MergedMeshes.Suits(mr, mr.transform.localToWorldMatrix) || !_merged.Add(mr)) _opaque.Add(mr);
            }
            else _queue.Add(r, Depth(r.transform.position));
        }
        // The merged groups (the balls) go first: the platform and the cells under them then fail
        // the depth test where a ball covers them, and a software renderer skips shading those pixels.
        // Opaque meshes are drawn with the depth test, so the order does not change the picture.
        DrawMerged();
        for (int i = 0; i < _opaque.Count; i++)
        {
            MeshRenderer mr = _opaque[i];
            if (UnlitBatch.Suits(mr)) DrawBatched(mr);
            else DrawMesh(mr);
        }
        // Shadows lie on the platform, under everything see-through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer { castShadow: true } caster && caster.visible && caster.isActiveAndEnabled) DrawShadow(caster);
        _queue.Sort();
        for (int i = 0; i < _queue.Count; i++) DrawTransparent(_queue[i].Renderer);
        End();
        Counters.Uploads += _meshes.Uploads;
        _meshes.EndFrame();
        _merged.EndFrame();
    }

    private void Begin(EngineCamera camera, ViewportRect vp, Vector2 dpi, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Transform t = camera.transform;
        _camPos = t.position;
        _camForward = t.forward;
        _camRight = t.right;
        _camUp = t.up;
        Rlgl.Viewport((int)(vp.X * dpi.X), (int)((windowHeight - vp.Y - vp.Height) * dpi.Y), (int)(vp.Width * dpi.X), (int)(vp.Height * dpi.Y));
        // The 2D matrices (with the window's own scale on high-density screens) come back afterwards.
        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelView = Rlgl.GetMatrixModelview();
        Matrix4x4 view = camera.GetViewMatrix(), projection = camera.GetProjectionMatrix();
        _viewProjection = view * projection;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Light from the viewer's upper left, slightly in front: the same highlight on every ball.
        Vector3 towardsLight = Vector3.Normalize(-0.45f * _camRight + 0.6f * _camUp - 0.65f * _camForward);
        _shading.SetScene(towardsLight, _camPos);
    }

    private void End()
    {
        // Flushed first, while the camera's matrices and depth settings still hold for the last
        // quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlCullBack);
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Distance along the view direction, not straight to the camera, and negative behind it. From
    /// (0, 0, -10) looking along +Z, the point (5, 0, 0) has depth 10.
    /// </summary>
    private float Depth(Vector3 p) => Vector3.Dot(p - _camPos, _camForward);

    private void DrawMesh(MeshRenderer mr)
    {
        if (mr.mesh == null || mr.material == null) return;
        GpuMesh? gpu = _meshes.Get(mr.mesh);
        if (gpu == null) return;
        Texture2D? texture = mr.material.texture != null ? _textures.Get(mr.material.texture) : null;
        Raylib_cs.Material material = _shading.Prepare(mr.material, texture);
        // Culling is read when a batch is drawn, so what waits in the batch goes out first.
        if (_batchPending) { Rlgl.DrawRenderBatchActive(); _batchPending = false; }
        ApplyCulling(gpu.Winding);
        GrowBox(gpu.BoundsCentre, gpu.Extent, mr.transform.localToWorldMatrix);
        Counters.Meshes++;
        Counters.Triangles += gpu.Native.TriangleCount;
        Raylib.DrawMesh(gpu.Native, material, Matrix4x4.Transpose(mr.transform.localToWorldMatrix));
    }

    private void DrawMerged()
    {
        for (int i = 0; i < _merged.Count; i++)
        {
            MergedGroup group = _merged[i];
            if (group.Members.Count == 0) continue;
            Raylib_cs.Mesh mesh = group.Prepare(ref _drawnMin, ref _drawnMax);
            Raylib_cs.Material material = _shading.Prepare(group.Material, null);
            if (_batchPending) { Rlgl.DrawRenderBatchActive(); _batchPending = false; }
            ApplyCulling(group.Winding);
            Counters.Meshes++;
            Counters.Merged += group.Members.Count;
            Counters.Uploads++;
            Counters.Triangles += mesh.TriangleCount;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    private void DrawBatched(MeshRenderer mr)
    {
        // The batch is drawn as a whole later, without culling: flat pieces are seen from either side.
        Rlgl.DisableBackfaceCulling();
        Counters.Batched++;
        Counters.BatchedTriangles += mr.mesh!.triangles.Length / 3;
        UnlitBatch.Draw(mr, ref _drawnMin, ref _drawnMax);
        _batchPending = true;
    }

    /// <summary>
    /// The camera's matrices keep the world's left-handed turn on screen: a triangle whose
    /// right-hand normal faces the viewer appears clockwise. Cull whichever side faces away.
    /// </summary>
    private static void ApplyCulling(MeshWinding winding)
    {
        switch (winding)
        {
            // OpenGL takes counter-clockwise triangles as front faces by default. These appear
            // clockwise on screen, so their visible side counts as the back and the front is
            // culled.
            case MeshWinding.CounterClockwise: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(RlCullFront); break;
            case MeshWinding.Clockwise: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(RlCullBack); break;
            default: Rlgl.DisableBackfaceCulling(); break;
        }
    }

    private void DrawShadow(MeshRenderer mr)
    {
        if (mr.mesh == null) return;
        GpuMesh? gpu = _meshes.Get(mr.mesh);
        if (gpu == null) return;
        Transform t = mr.transform;
        Vector3 scale = t.lossyScale;
        Vector3 centre = t.TransformPoint(gpu.BoundsCentre);
        float radius = gpu.GroundRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 1.15f;
        float bottom = centre.Y - gpu.Extent.Y * MathF.Abs(scale.Y) + 0.01f;
        // Cast away from the light: towards the lower right of the screen, along the ground, far
        // enough that a soft crescent shows beside the ball seen from above.
        Vector3 away = Flat(_camRight) - Flat(_camUp);
        Vector3 at = new Vector3(centre.X, bottom, centre.Z) + away * radius * 0.3f;
        float alpha = mr.material != null ? Math.Clamp(mr.material.color.a, 0f, 1f) : 1f;
        RlColor tint = new(ShadowTint.R, ShadowTint.G, ShadowTint.B, (byte)(ShadowTint.A * alpha));
        Counters.Shadows++;
        WorldQuad(_shadowDisc.Id, at, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), tint);
    }

    private static Vector3 Flat(Vector3 v)
    {
        // A vector pointing nearly straight up or down has no ground direction; zero is returned
        // because normalizing it could give NaN.
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(f);
    }

    private void DrawTransparent(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer small when UnlitBatch.Suits(small):
                DrawBatched(small);
                break;
            case MeshRenderer mr:
                // Waiting quads must be drawn before depth writing is turned on. The mesh then
                // writes depth so that its own nearer triangles can hide farther ones, and
                // afterwards the settings for quads are restored, since DrawMesh may have enabled
                // culling.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                DrawMesh(mr);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                break;
            case SpriteRenderer sr: DrawSprite(sr); break;
            case ParticleSystem ps: DrawParticles(ps); break;
        }
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        if (sr.color.a <= 0f) return;
        Texture2D tex = sr.sprite != null ? _textures.Get(sr.sprite) : _looks[(int)ParticleLook.SoftDot];
        Transform t = sr.transform;
        Vector3 scale = t.lossyScale;
        float hw = sr.size.X * 0.5f * scale.X, hh = sr.size.Y * 0.5f * scale.Y;
        Vector3 right, up;
        if (sr.facing == SpriteFacing.Ground) { right = t.right; up = t.forward; }
        else { right = _camRight; up = _camUp; }
        Rlgl.SetBlendMode(sr.additive ? BlendMode.Additive : BlendMode.Alpha);
        Counters.Sprites++;
        WorldQuad(tex.Id, t.position, right * hw, up * hh, ColorConvert.ToRaylib(sr.color, 1f));
    }

    private void DrawParticles(ParticleSystem ps)
    {
        ReadOnlySpan<Particle> particles = ps.Particles;
        if (particles.Length == 0) return;
        Texture2D tex = ps.sprite != null ? _textures.Get(ps.sprite) : _looks[Math.Clamp((int)ps.look, 0, _looks.Length - 1)];
        Rlgl.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            EngineColor c = ps.ColorOf(p);
            if (c.a <= 0.004f) continue;
            float half = ps.SizeOf(p) * 0.5f;
            Counters.Particles++;
            float cos = MathF.Cos(p.rotation), sin = MathF.Sin(p.rotation);
            Vector3 right = (_camRight * cos + _camUp * sin) * half;
            Vector3 up = (_camUp * cos - _camRight * sin) * half;
            WorldQuad(tex.Id, p.position, right, up, ColorConvert.ToRaylib(c, 1f));
        }
    }

    /// <summary>
    /// The window pixels that what this pass drew can have touched: its bounding box seen through the
    /// camera, a few pixels wider. False when nothing was drawn, or the box reaches behind the camera.
    /// </summary>
    public bool DrawnScreenBounds(ViewportRect vp, out ScissorBox box)
    {
        box = default;
        if (_drawnMin.X > _drawnMax.X) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? _drawnMin.X : _drawnMax.X, (i & 2) == 0 ? _drawnMin.Y : _drawnMax.Y,
                (i & 4) == 0 ? _drawnMin.Z : _drawnMax.Z);
            Vector4 clip = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (clip.W <= 1e-4f) return false;
            float sx = vp.X + (clip.X / clip.W * 0.5f + 0.5f) * vp.Width, sy = vp.Y + (0.5f - clip.Y / clip.W * 0.5f) * vp.Height;
            x0 = MathF.Min(x0, sx); y0 = MathF.Min(y0, sy); x1 = MathF.Max(x1, sx); y1 = MathF.Max(y1, sy);
        }
        const float Margin = 4f;
        box = new ScissorBox(vp.X, vp.Y, vp.Width, vp.Height).Intersect(ScissorBox.FromEdges(x0 - Margin, y0 - Margin, x1 + Margin, y1 + Margin));
        return true;
    }

    private void GrowBox(Vector3 centre, Vector3 extent, in Matrix4x4 world)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -extent.X : extent.X, (i & 2) == 0 ? -extent.Y : extent.Y, (i & 4) == 0 ? -extent.Z : extent.Z);
            Grow(Vector3.Transform(centre + corner, world));
        }
    }

    private void Grow(Vector3 p)
    {
        _drawnMin = Vector3.Min(_drawnMin, p);
        _drawnMax = Vector3.Max(_drawnMax, p);
    }

    /// <summary>A quad centred on a point, spanning ±halfRight and ±halfUp, the picture's top towards up.</summary>
    private void WorldQuad(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, RlColor color)
    {
        Vector3 tl = centre - halfRight + halfUp, bl = centre - halfRight - halfUp;
        Vector3 br = centre + halfRight - halfUp, tr = centre + halfRight + halfUp;
        Grow(tl); Grow(bl); Grow(br); Grow(tr);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static unsafe Texture2D SoftTexture(byte[] rgba)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = SoftPictures.Size,
                Height = SoftPictures.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _merged.Dispose();
        _shading.Dispose();
        for (int i = 0; i < _looks.Length; i++) Raylib.UnloadTexture(_looks[i]);
        Raylib.UnloadTexture(_shadowDisc);
    }
}
