using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The two shaders of the UI pass, on one vertex layout. Pictures and glyphs (textured quads) go
/// through a plain textured shader. Shapes (rectangles, rounded rectangles, circles and their soft
/// shadows) go through a shader that colours each pixel by its distance to the shape's edge, so
/// edges are smooth at every size without multisampling; it reads no texture. A software renderer
/// runs every line of a shader for every pixel whatever its branches say, so one shader for both
/// kinds made each glyph pay for the distance and each panel for a texture read.
/// </summary>
internal sealed class UiShaders : IDisposable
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

    private const string PictureVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string PictureFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        }
        """;

    // The position's z is not a depth but the packed corner radius and edge width (ShapeCode).
    // fragTexCoord is the pixel's place relative to the shape's centre in screen pixels along the
    // shape's own axes, and fragShape.xy the shape's half size.
    private const string ShapeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            float edgeCode = floor(fragShape.z / 2048.0);
            float radius = floor(fragShape.z - edgeCode * 2048.0) * 0.5;
            float edge = max(edgeCode * 0.5, 1.0);
            vec2 halfSize = max(fragShape.xy, vec2(0.001));
            float d = roundedBox(fragTexCoord, halfSize, min(radius, min(halfSize.x, halfSize.y)));
            float coverage = 1.0 - smoothstep(-0.5 * edge, 0.5 * edge, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    public UiShaders()
    {
        Pictures = Raylib.LoadShaderFromMemory(PictureVertex, PictureFragment);
        Shapes = Raylib.LoadShaderFromMemory(Vertex, ShapeFragment);
        IsValid = Built(Pictures) && Built(Shapes);
    }

    public Shader Pictures { get; }

    public Shader Shapes { get; }

    /// <summary>False when the driver refused either shader; the pass then draws with Raylib's own, and shapes have hard edges.</summary>
    public bool IsValid { get; }

    private static bool Built(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        if (Built(Pictures)) Raylib.UnloadShader(Pictures);
        if (Built(Shapes)) Raylib.UnloadShader(Shapes);
    }
}
