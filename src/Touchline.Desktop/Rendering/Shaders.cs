namespace Touchline.Desktop.Rendering;

/// <summary>
/// The 3D view's shaders: one directional light plus ambient; texture x colour x vertex colour; alpha.
/// Light and colour are worked out per vertex and only the texture per pixel: the meshes are low-poly with flat or
/// gently rounded faces, where that looks the same, and a software renderer pays for every instruction run per
/// pixel. Variants: CUTOUT leaves out texels under the alpha cut-off; DOUBLE_SIDED lights a face's back as well;
/// without TEXTURED (materials with no texture) nothing is sampled, which is most of a pixel's cost.
/// </summary>
internal static class Shaders
{
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef DOUBLE_SIDED
        out vec4 fragBackColor;
        #endif
        void main()
        {
            // meshes count v upward; textures keep their first row at the top
            fragTexCoord = vec2(vertexTexCoord.x * uvTransform.x + uvTransform.z,
                                1.0 - (vertexTexCoord.y * uvTransform.y + uvTransform.w));
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float d = dot(n, -lightDir);
            vec3 light = unlit > 0.5 ? vec3(1.0) : ambient + lightColor * max(d, 0.0);
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
        #ifdef DOUBLE_SIDED
            vec3 back = unlit > 0.5 ? vec3(1.0) : ambient + lightColor * max(-d, 0.0);
            fragBackColor = vertexColor * colDiffuse * vec4(back, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef DOUBLE_SIDED
        in vec4 fragBackColor;
        #endif
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
        #ifdef DOUBLE_SIDED
            // the view is mirrored into the GL's handedness: the side it calls front is a face's back
            vec4 c = gl_FrontFacing ? fragBackColor : fragColor;
        #else
            vec4 c = fragColor;
        #endif
        #ifdef TEXTURED
            c *= texture(texture0, fragTexCoord);
        #endif
        #ifdef CUTOUT
            if (c.a < alphaCutoff) discard;
        #endif
            finalColor = c;
        }
        """;

    public static string Vertex(bool doubleSided) => "#version 330\n" + (doubleSided ? "#define DOUBLE_SIDED\n" : "") + VertexBody;

    public static string Fragment(bool cutout, bool doubleSided, bool textured)
        => "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + (doubleSided ? "#define DOUBLE_SIDED\n" : "")
           + (textured ? "#define TEXTURED\n" : "") + FragmentBody;
}
