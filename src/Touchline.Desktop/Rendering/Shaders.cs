namespace Touchline.Desktop.Rendering;

/// <summary>The 3D view's shader: one directional light plus ambient; texture x colour x vertex colour; alpha.</summary>
internal static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            // meshes count v upward; textures keep their first row at the top
            fragTexCoord = vec2(vertexTexCoord.x * uvTransform.x + uvTransform.z,
                                1.0 - (vertexTexCoord.y * uvTransform.y + uvTransform.w));
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef CUTOUT
            if (c.a < alphaCutoff) discard;
        #endif
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // the view is mirrored into the GL's handedness: the side it calls front is a face's back
                if (gl_FrontFacing) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                c.rgb *= ambient + lightColor * d;
            }
            finalColor = c;
        }
        """;

    public const string Fragment = "#version 330\n" + FragmentBody;
    public const string FragmentCutout = "#version 330\n#define CUTOUT\n" + FragmentBody;
}
