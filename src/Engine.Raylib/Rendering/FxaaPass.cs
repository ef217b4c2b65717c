using System.Numerics;
using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Smooths jagged edges after the fact: the background and the 3D pass are drawn into a picture
/// the size of the window, which is then copied to the screen through a fast approximate
/// antialiasing filter (edges found from the lightness of the pixels around, blended along them).
/// The interface drawn over the board goes straight to the screen afterwards and stays crisp.
/// On a software renderer this costs about a millisecond a frame, where four-sample multisampling
/// costs several.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The classic single-pass form: five taps find how much contrast there is and along which
    // direction the edge runs; two or four taps along it give the blend. Flat areas leave early.
    // The first five lie on whole pixels, where a filtered read gives the pixel itself: they are
    // read as pixels, which a software renderer does far faster (it runs every tap of the shader
    // for every pixel, early leave or not).
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        const float REDUCE_MIN = 1.0 / 128.0;
        const float REDUCE_MUL = 1.0 / 8.0;
        const float SPAN_MAX = 8.0;
        const float EDGE_THRESHOLD = 0.045;
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - ivec2(1);
            ivec2 p = clamp(ivec2(uv / texel), ivec2(0), last);
            vec3 rgbM = texelFetch(texture0, p, 0).rgb;
            vec3 rgbNW = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 rgbNE = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 rgbSW = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 rgbSE = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float lumaM = dot(rgbM, LUMA);
            float lumaNW = dot(rgbNW, LUMA);
            float lumaNE = dot(rgbNE, LUMA);
            float lumaSW = dot(rgbSW, LUMA);
            float lumaSE = dot(rgbSE, LUMA);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMax - lumaMin < max(EDGE_THRESHOLD * lumaMax, 1.0 / 48.0))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }
            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float dirReduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * (0.25 * REDUCE_MUL), REDUCE_MIN);
            float rcpDirMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + dirReduce);
            dir = clamp(dir * rcpDirMin, vec2(-SPAN_MAX), vec2(SPAN_MAX)) * texel;
            vec3 rgbA = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 rgbB = rgbA * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lumaB = dot(rgbB, LUMA);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? rgbA : rgbB, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLoc;
    private RenderTexture2D _target;

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>False when the filter's shader did not build: the frame is then drawn straight to the screen.</summary>
    public bool Works => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Everything drawn from here until <see cref="Present"/> goes into the picture, not the screen.</summary>
    /// <param name="clear">The picture's colour to start from (the game area's, when that fills the window).</param>
    public void Begin(int width, int height, Color clear)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // The filter blends between neighbouring pixels, so the picture is read with bilinear filtering.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
    }

    /// <summary>
    /// Copies the game's area of the picture to the screen through the filter. Given the part where
    /// the 3D pass drew (with nothing but a smooth backdrop elsewhere), only that part goes through
    /// the filter and the rest is copied as it stands: on a smooth backdrop the filter finds no edge
    /// and leaves each pixel as it is, so the picture is the same for a third of the work.
    /// </summary>
    public void Present(ViewportRect viewport, ScissorBox? filtered = null)
    {
        Raylib.EndTextureMode();
        float w = _target.Texture.Width, h = _target.Texture.Height;
        if (filtered is { } part)
        {
            // A straight copy of what lies around the filtered part (the filter's output covers
            // the rest): the picture's colour replaces the screen's, as the filter's opaque output does.
            Span<ScissorBox> strips = stackalloc ScissorBox[4];
            int count = new ScissorBox(viewport.X, viewport.Y, viewport.Width, viewport.Height).Around(part, strips);
            Rlgl.SetBlendFactors(RlOne, RlZero, RlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
            for (int i = 0; i < count; i++) Copy(w, h, strips[i].X, strips[i].Y, strips[i].Width, strips[i].Height);
            Raylib.EndBlendMode();
            ScissorBox inside = part.Intersect(new ScissorBox(viewport.X, viewport.Y, viewport.Width, viewport.Height));
            if (inside.Width <= 0 || inside.Height <= 0) return;
            Raylib.BeginShaderMode(_shader);
            Raylib.SetShaderValue(_shader, _texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            Copy(w, h, inside.X, inside.Y, inside.Width, inside.Height);
            Raylib.EndShaderMode();
            return;
        }
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Copy(w, h, viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.EndShaderMode();
    }

    private const int RlZero = 0, RlOne = 1, RlFuncAdd = 0x8006;

    // Pictures drawn into are stored bottom row first: the source runs upwards.
    private void Copy(float w, float h, int x, int y, int width, int height)
    {
        var source = new Rectangle(x, h - y - height, width, -height);
        var dest = new Rectangle(x, y, width, height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
