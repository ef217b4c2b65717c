namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The three surface looks of the 3D pass in GLSL 330. Light comes from the viewer's upper left, so
/// every ball shows its highlight in the same place whatever the camera does; the ambient light is
/// a sky above and a darker ground below; glossy surfaces add a tight highlight and a rim of light.
/// </summary>
internal static class MeshShaderSources
{
    /// <summary>
    /// Position and normal go out in world space because lightDir and viewPos are given there. The
    /// normal's w of 0 drops any translation from matNormal.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Emission is added after the tint, weighted by its own alpha: at alpha 0 it adds nothing, and
    /// it leaves the output alpha alone.
    /// </summary>
    public const string Unlit = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb + emission.rgb * emission.a, c.a);
        }
        """;

    /// <summary>
    /// shade expects unit vectors. Diffuse is 1 facing the light, about 0.33 at a right angle (0.5
    /// / 1.5) and reaches 0 where the dot is -0.5. Ambient is all skyColor for a normal straight
    /// up, all groundColor straight down and half of each sideways.
    /// </summary>
    private const string LitCommon = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec4 finalColor;

        vec3 shade(vec3 base, vec3 n, vec3 v)
        {
            // Wrap-around diffuse: the shadow side stays soft instead of going black.
            float wrap = 0.5;
            float diffuse = max((dot(n, lightDir) + wrap) / (1.0 + wrap), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            return base * (ambient + vec3(0.72) * diffuse);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, so they are normalised again per pixel. Turning n towards
    /// the viewer lights the back of an open mesh like a front.
    /// </summary>
    public const string Lit = LitCommon + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < 0.0) n = -n;
            vec3 rgb = shade(c.rgb, n, v) + emission.rgb * emission.a;
            finalColor = vec4(rgb, c.a);
        }
        """;

    public const string Glossy = LitCommon + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
""" + GlossyBody;

    private const string TextureRead = "texture(texture0, fragTexCoord) * colDiffuse * fragColor";

    /// <summary>
    /// A look for meshes without a texture: the same shader without the texture read, which a
    /// software renderer pays for on every pixel. The colour is the same number, since the texture
    /// those meshes are drawn with is a single white texel.
    /// </summary>
    public static string Plain(string fragment) => fragment.Replace(TextureRead, "colDiffuse * fragColor", StringComparison.Ordinal);

    private const string GlossyBody = """
            vec3 v = normalize(viewPos - fragPosition);
            vec3 n = normalize(fragNormal);
            // Along the outline the smoothed normal can tip just past the edge: lay it flat on the
            // outline instead of turning it round, which would light the edge from the wrong side.
            float towards = dot(n, v);
            if (towards < 0.0) n = normalize(n - v * towards + v * 0.001);
            vec3 rgb = shade(c.rgb, n, v);
            vec3 h = normalize(lightDir + v);
            float specular = pow(max(dot(n, h), 0.0), 60.0) * 0.95;
            // Rim light: a lighter tint of the surface towards its silhouette, fading out again in
            // the last sliver before the edge, so the outline never reads as a light fringe.
            float facing = max(dot(n, v), 0.0);
            float rim = pow(1.0 - facing, 2.6) * 0.55 * mix(0.45, 1.0, smoothstep(0.0, 0.3, facing));
            rgb += vec3(specular) + mix(c.rgb, vec3(1.0), 0.55) * rim + emission.rgb * emission.a;
            finalColor = vec4(rgb, c.a);
        }
        """;
}
