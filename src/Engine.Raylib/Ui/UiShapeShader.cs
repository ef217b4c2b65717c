using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The one shader of the UI pass. Pictures and glyphs are textured quads; shapes (rectangles,
/// rounded rectangles, circles and their soft shadows) are quads whose pixels are coloured by their
/// distance to the shape's edge, so edges are smooth at every size without multisampling. Because
/// both kinds share the shader and a shape ignores the bound texture, a whole canvas usually goes
/// out in a handful of draw calls.
/// </summary>
internal sealed class UiShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // The half size rides in the normal's direction (Raylib may normalize normals).
            vec2 halfSize = vertexNormal.z > 0.0 ? vertexNormal.xy / vertexNormal.z * 1024.0 : vec2(0.0);
            fragShape = vec3(halfSize, vertexPosition.z);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // The position's z is not a depth but the packed corner radius and edge width (ShapeCode), or
    // below zero for a plain textured quad. For shapes, fragTexCoord is the pixel's place relative
    // to the shape's centre in screen pixels along the shape's own axes, and fragShape.xy the
    // shape's half size.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            if (fragShape.z < 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
                return;
            }
            float edgeCode = floor(fragShape.z / 2048.0);
            float radius = floor(fragShape.z - edgeCode * 2048.0) * 0.5;
            float edge = max(edgeCode * 0.5, 1.0);
            vec2 halfSize = max(fragShape.xy, vec2(0.001));
            float d = roundedBox(fragTexCoord, halfSize, min(radius, min(halfSize.x, halfSize.y)));
            float coverage = 1.0 - smoothstep(-0.5 * edge, 0.5 * edge, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    public UiShapeShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader; shapes then draw with hard edges.</summary>
    public bool IsValid { get; }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
