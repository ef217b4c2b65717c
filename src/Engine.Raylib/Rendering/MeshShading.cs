using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Rendering;
using EngineColor = Tesmora.Engine.Core.Color;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Two Raylib materials per shading model, for meshes with a texture and for those without (whose
/// shader skips the texture read), with the light of the scene fed to each shader.
/// </summary>
internal sealed class MeshShading : IDisposable
{
    private const int Models = 3;
    private readonly Raylib_cs.Material[] _materials = new Raylib_cs.Material[Models * 2];
    private readonly int[] _emissionLoc = new int[Models * 2];
    private readonly int[] _lightLoc = new int[Models * 2];
    private readonly int[] _viewPosLoc = new int[Models * 2];
    private readonly int[] _skyLoc = new int[Models * 2];
    private readonly int[] _groundLoc = new int[Models * 2];

    /// <summary>
    /// Ambient colours for surfaces facing up and down; shade blends between them by the normal's
    /// height.
    /// </summary>
    public static readonly Vector3 SkyLight = new(0.62f, 0.64f, 0.78f);
    public static readonly Vector3 GroundLight = new(0.30f, 0.26f, 0.40f);

    public MeshShading()
    {
        Load(ShadingModel.Unlit, MeshShaderSources.Unlit);
        Load(ShadingModel.Lit, MeshShaderSources.Lit);
        Load(ShadingModel.Glossy, MeshShaderSources.Glossy);
    }

    private void Load(ShadingModel model, string fragment)
    {
        Load((int)model, fragment);
        Load((int)model + Models, MeshShaderSources.Plain(fragment));
    }

    private void Load(int i, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(MeshShaderSources.Vertex, fragment);
        Raylib_cs.Material m = Raylib.LoadMaterialDefault();
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) m.Shader = shader;
        _materials[i] = m;
        _emissionLoc[i] = Raylib.GetShaderLocation(m.Shader, "emission");
        _lightLoc[i] = Raylib.GetShaderLocation(m.Shader, "lightDir");
        _viewPosLoc[i] = Raylib.GetShaderLocation(m.Shader, "viewPos");
        _skyLoc[i] = Raylib.GetShaderLocation(m.Shader, "skyColor");
        _groundLoc[i] = Raylib.GetShaderLocation(m.Shader, "groundColor");
    }

    /// <summary>Light of this frame: the direction towards the light and the camera position, in world space.</summary>
    public void SetScene(Vector3 towardsLight, Vector3 cameraPosition)
    {
        // The unlit shader declares none of these four uniforms; its locations are -1 and SetVec3
        // passes over them.
        for (int i = 0; i < _materials.Length; i++)
        {
            Shader s = _materials[i].Shader;
            SetVec3(s, _lightLoc[i], towardsLight);
            SetVec3(s, _viewPosLoc[i], cameraPosition);
            SetVec3(s, _skyLoc[i], SkyLight);
            SetVec3(s, _groundLoc[i], GroundLight);
        }
    }

    /// <summary>The Raylib material set up for one engine material (colour, emission, texture).</summary>
    public unsafe Raylib_cs.Material Prepare(Tesmora.Engine.Rendering.Material material, Texture2D? texture)
    {
        int i = Math.Clamp((int)material.shading, 0, Models - 1);
        if (texture == null) i += Models;
        Raylib_cs.Material m = _materials[i];
        m.Maps[0].Color = ColorConvert.ToRaylib(material.color, 1f);
        m.Maps[0].Texture = texture ?? DefaultTexture();
        EngineColor e = material.emission;
        if (_emissionLoc[i] >= 0) Raylib.SetShaderValue(m.Shader, _emissionLoc[i], new Vector4(e.r, e.g, e.b, e.a), ShaderUniformDataType.Vec4);
        return m;
    }

    private static Texture2D DefaultTexture()
        => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static void SetVec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// UnloadMaterial also unloads any map texture that is not the default one, so the swap must
    /// come before it or the cache's texture would be freed twice.
    /// </summary>
    public unsafe void Dispose()
    {
        for (int i = 0; i < _materials.Length; i++)
        {
            // Sprite textures belong to the texture cache; only the shader and the map table are ours.
            _materials[i].Maps[0].Texture = DefaultTexture();
            Raylib.UnloadMaterial(_materials[i]);
        }
    }
}
