namespace Touchline.Engine.Rendering;

/// <summary>
/// Low-poly meshes made in code, centred on the origin. Round shapes are built around the y axis; texture u runs
/// to the right and v upward as seen from outside. The shared unit meshes (<see cref="unitCube"/> and the rest) are
/// drawn by many objects: do not edit them, build a fresh mesh instead.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments around round shapes: a multiple of 4 puts a vertex on each axis.</summary>
    public const int DefaultSegments = 12;

    private static Mesh? s_cube, s_sphere, s_cylinder, s_capsule, s_plane, s_quad, s_cone;

    /// <summary>A 1 x 1 x 1 box.</summary>
    public static Mesh unitCube => s_cube ??= Box(Vector3.One);
    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh unitSphere => s_sphere ??= Sphere(0.5f);
    /// <summary>A cylinder of diameter 1 and height 2.</summary>
    public static Mesh unitCylinder => s_cylinder ??= Cylinder(0.5f, 2f);
    /// <summary>A capsule of diameter 1 and height 2.</summary>
    public static Mesh unitCapsule => s_capsule ??= Capsule(0.5f, 2f);
    /// <summary>A 10 x 10 ground plane facing up.</summary>
    public static Mesh unitPlane => s_plane ??= Plane(10f, 10f);
    /// <summary>A 1 x 1 square facing -z.</summary>
    public static Mesh unitQuad => s_quad ??= Quad(1f, 1f);
    /// <summary>A cone of base diameter 1 and height 1.</summary>
    public static Mesh unitCone => s_cone ??= Cone(0.5f, 1f);

    internal static void Reset() => s_cube = s_sphere = s_cylinder = s_capsule = s_plane = s_quad = s_cone = null;

    /// <summary>A box with flat faces, each with the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // each face: outward normal and the face's up as seen from outside
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.ToMesh(name);
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 half)
    {
        // seen from outside: looking along -n, right = up x (-n) in this space's component formula
        Vector3 right = Vector3.Cross(n, up);
        Vector3 c = n * half;
        Vector3 u = right * half, v = up * half;
        b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v);
    }

    /// <summary>A flat rectangle in the xz plane facing +y, optionally divided into a grid.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, string name = "Plane")
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        for (int j = 0; j <= segmentsZ; j++)
        {
            for (int i = 0; i <= segmentsX; i++)
            {
                float u = i / (float)segmentsX, v = j / (float)segmentsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        int row = segmentsX + 1;
        for (int j = 0; j < segmentsZ; j++)
        {
            for (int i = 0; i < segmentsX; i++)
            {
                int p0 = j * row + i, p1 = p0 + 1, p3 = p0 + row, p2 = p3 + 1;
                b.AddTriangle(p0, p2, p1);
                b.AddTriangle(p0, p3, p2);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>A rectangle in the xy plane facing -z (toward a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), new Vector3(w, h, 0f), new Vector3(-w, h, 0f));
        return b.ToMesh(name);
    }

    /// <summary>A sphere with smooth normals: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = DefaultSegments, int rings = 6, string name = "Sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new List<(float r, float y, Vector2 n)>(rings + 1);
        for (int k = 0; k <= rings; k++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * k / rings;
            float c = k == 0 || k == rings ? 0f : MathF.Cos(phi);
            float s = MathF.Sin(phi);
            profile.Add((radius * c, radius * s, new Vector2(c, s)));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>A capsule along y: total <paramref name="height"/> including the two half-sphere ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = DefaultSegments, int capRings = 3, string name = "Capsule")
    {
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<(float r, float y, Vector2 n)>(capRings * 2 + 2);
        for (int k = 0; k <= capRings; k++)
        {
            float phi = -MathF.PI / 2f + MathF.PI / 2f * k / capRings;
            float c = k == 0 ? 0f : MathF.Cos(phi);
            profile.Add((radius * c, -half + radius * MathF.Sin(phi), new Vector2(c, MathF.Sin(phi))));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float phi = MathF.PI / 2f * k / capRings;
            float c = k == capRings ? 0f : MathF.Cos(phi);
            profile.Add((radius * c, half + radius * MathF.Sin(phi), new Vector2(c, MathF.Sin(phi))));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>A cylinder along y with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = DefaultSegments, string name = "Cylinder")
    {
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Lathe(b, [(radius, -h, new Vector2(1f, 0f)), (radius, h, new Vector2(1f, 0f))], segments);
        Cap(b, radius, h, true, segments);
        Cap(b, radius, -h, false, segments);
        return b.ToMesh(name);
    }

    /// <summary>A cone along y: the base (radius <paramref name="radius"/>) at -height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = DefaultSegments, string name = "Cone")
    {
        float h = height * 0.5f;
        // the side's normal leans up by the slope
        var n = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Lathe(b, [(radius, -h, n), (0f, h, n)], segments);
        Cap(b, radius, -h, false, segments);
        return b.ToMesh(name);
    }

    /// <summary>Turns a profile (radius, height, normal in the radial-up plane) about the y axis, bottom to top.</summary>
    private static void Lathe(MeshBuilder b, List<(float r, float y, Vector2 n)> profile, int segments)
    {
        segments = Math.Max(3, segments);
        int first = b.vertexCount;
        int row = segments + 1;
        for (int k = 0; k < profile.Count; k++)
        {
            (float r, float y, Vector2 n) = profile[k];
            float v = profile.Count == 1 ? 0f : k / (float)(profile.Count - 1);
            for (int i = 0; i <= segments; i++)
            {
                float u = i / (float)segments;
                // u grows to the right as seen from outside: from +z toward -x
                float a = u * MathF.PI * 2f;
                var radial = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
                if (i == segments) radial = new Vector3(0f, 0f, 1f);
                Vector3 normal = Vector3.Normalize(radial * n.X + Vector3.UnitY * n.Y);
                b.AddVertex(radial * r + new Vector3(0f, y, 0f), normal, new Vector2(u, v));
            }
        }
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            bool lowPole = profile[k].r <= 1e-7f, highPole = profile[k + 1].r <= 1e-7f;
            for (int i = 0; i < segments; i++)
            {
                int a = first + k * row + i, bb = a + 1, c = a + row, d = c + 1;
                if (!lowPole) b.AddTriangle(a, c, bb);
                if (!highPole) b.AddTriangle(bb, c, d);
            }
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, bool top, int segments)
    {
        segments = Math.Max(3, segments);
        Vector3 n = top ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.vertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = i / (float)segments * MathF.PI * 2f;
            var radial = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddVertex(radial * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + radial.X * 0.5f, 0.5f + radial.Z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            int p = first + i, q = first + (i + 1) % segments;
            if (top) b.AddTriangle(center, q, p);
            else b.AddTriangle(center, p, q);
        }
    }
}
