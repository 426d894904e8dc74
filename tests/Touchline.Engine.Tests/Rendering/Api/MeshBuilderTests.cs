/*
 * Checks the geometry of the primitive meshes and the Mesh, MeshBuilder and Bounds operations used
 * on them. Most primitive tests take a shape's name, let Make build it with fixed arguments, and
 * compare the result with a table or a geometric rule. The winding tests rest on one idea: the
 * cross product of a triangle's edges must point the way the surface faces. The remaining tests
 * cover appending under a transform, validation messages, version counters and transformed bounds.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Engine.Tests.Rendering.Api;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Rows hold name, vertices and triangles. Corners are not shared between box faces: 6 x 4 = 24
    /// vertices and 6 x 2 = 12 triangles. The 3 by 2 plane has 4 x 3 = 12 vertices and 3 x 2 x 2 =
    /// 12 triangles. Round shapes have 13 vertices in a row of 12 segments because the first
    /// position is repeated at the end.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "box", 24, 12 },
        { "plane", 4, 2 },
        { "plane3x2", 12, 12 },
        { "quad", 4, 2 },
        // 12 around, 6 rings: 7 rows of 13; the two pole bands have one triangle per segment
        { "sphere", 91, 120 },
        // side 2 x 13, caps 2 x (centre + 12)
        { "cylinder", 52, 48 },
        // 8 rows of 13; 7 bands, the two at the poles single
        { "capsule", 104, 144 },
        // side 2 x 13 (the tip row single), base centre + 12
        { "cone", 39, 24 },
    };

    /// <summary>
    /// The numbers in Counts and Sizes follow from these arguments, so change them together: the
    /// sphere's 12 and 6 give 7 x 13 = 91 vertices, and its radius 0.5 gives a width of 1.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => PrimitiveMeshes.Box(new Vector3(1f, 2f, 3f)),
        "plane" => PrimitiveMeshes.Plane(4f, 6f),
        "plane3x2" => PrimitiveMeshes.Plane(4f, 6f, 3, 2),
        "quad" => PrimitiveMeshes.Quad(2f, 1f),
        "sphere" => PrimitiveMeshes.Sphere(0.5f, 12, 6),
        "cylinder" => PrimitiveMeshes.Cylinder(0.5f, 2f, 12),
        "capsule" => PrimitiveMeshes.Capsule(0.5f, 2f, 12, 3),
        "cone" => PrimitiveMeshes.Cone(0.5f, 1f, 12),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Primitives_have_the_expected_counts_and_are_drawable(string kind, int vertices, int triangles)
    {
        Mesh m = Make(kind);
        Assert.Equal(vertices, m.vertexCount);
        Assert.Equal(triangles * 3, m.triangles.Length);
        // Validate returns null for a sound mesh and otherwise a text naming the problem.
        Assert.Null(m.Validate());
        Assert.Equal(vertices, m.normals.Length);
        Assert.Equal(vertices, m.uv.Length);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("plane3x2")]
    [InlineData("quad")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    [InlineData("cone")]
    public void Normals_are_unit_length(string kind)
    {
        foreach (Vector3 n in Make(kind).normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    [InlineData("cone")]
    public void Closed_shapes_wind_every_face_outward_and_agree_with_their_normals(string kind)
    {
        Mesh m = Make(kind);
        Vector3[] v = m.vertices, n = m.normals;
        int[] t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a value near zero means
            // collapsed corners and no usable direction for the checks below.
            Assert.True(face.Length() > 1e-6f, kind + ": degenerate triangle at " + i);
            Vector3 centroid = (a + b + c) / 3f;
            // This works because the shapes are convex and surround the origin, so the centroid
            // itself points outward. A flat shape through the origin would give 0, which is why
            // planes and quads go through AssertFaces instead.
            Assert.True(Vector3.Dot(face, centroid) > 0f, kind + ": triangle " + i / 3 + " faces inward");
            Vector3 mean = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            // The sum of the three normals is not scaled, as only the sign of the dot product
            // matters.
            Assert.True(Vector3.Dot(face, mean) > 0f, kind + ": triangle " + i / 3 + " disagrees with its normals");
        }
    }

    [Fact]
    public void Flat_shapes_face_their_documented_way()
    {
        Mesh plane = PrimitiveMeshes.Plane(2f, 2f, 2, 2);
        AssertFaces(plane, Vector3.UnitY);
        Mesh quad = PrimitiveMeshes.Quad(1f, 1f);
        AssertFaces(quad, -Vector3.UnitZ);
    }

    /// <summary>
    /// Winding and stored normals are checked separately, since either could be wrong alone. The
    /// computed face direction may be off by about 2.5 degrees, while the stored normals must match
    /// exactly.
    /// </summary>
    private static void AssertFaces(Mesh m, Vector3 expected)
    {
        int[] t = m.triangles;
        Vector3[] v = m.vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            Assert.True(Vector3.Dot(face, expected) > 0.999f);
        }
        foreach (Vector3 n in m.normals) Assert.Equal(expected, n);
    }

    /// <summary>
    /// Full extents, not radii: radius 0.5 gives a width of 1, and the capsule's height of 2
    /// includes its round ends.
    /// </summary>
    public static TheoryData<string, Vector3> Sizes => new()
    {
        { "box", new Vector3(1f, 2f, 3f) },
        { "plane", new Vector3(4f, 0f, 6f) },
        { "quad", new Vector3(2f, 1f, 0f) },
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "cylinder", new Vector3(1f, 2f, 1f) },
        { "capsule", new Vector3(1f, 2f, 1f) },
        { "cone", new Vector3(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Bounds_are_centred_and_sized_as_asked(string kind, Vector3 size)
    {
        Bounds b = Make(kind).bounds;
        Assert.True(Vector3.Distance(Vector3.Zero, b.center) < 1e-3f, kind + " centre " + b.center);
        // twelve segments put a vertex on each axis, so round shapes reach their full width
        Assert.True(Vector3.Distance(size, b.size) < 2e-3f, kind + " size " + b.size);
    }

    [Fact]
    public void Texture_u_runs_to_the_right_of_a_camera_looking_along_z()
    {
        // the box's -z face is the one such a camera sees; its right is +x
        Mesh box = PrimitiveMeshes.Box(Vector3.One);
        var front = new List<int>();
        for (int i = 0; i < box.vertexCount; i++) if (box.normals[i] == -Vector3.UnitZ) front.Add(i);
        // Four vertices belong to the face alone, so picking them by normal finds the whole face
        // and nothing of its neighbours.
        Assert.Equal(4, front.Count);
        // Compares two yes-or-no answers: a vertex on the right half of the texture must also be
        // on the right half of the face.
        foreach (int i in front) Assert.Equal(box.uv[i].X > 0.5f, box.vertices[i].X > 0f);
        foreach (int i in front) Assert.Equal(box.uv[i].Y > 0.5f, box.vertices[i].Y > 0f);

        // on the ground, u follows +x and v follows +z
        Mesh plane = PrimitiveMeshes.Plane(2f, 2f);
        for (int i = 0; i < plane.vertexCount; i++)
        {
            Assert.Equal(plane.uv[i].X > 0.5f, plane.vertices[i].X > 0f);
            Assert.Equal(plane.uv[i].Y > 0.5f, plane.vertices[i].Z > 0f);
        }
    }

    [Fact]
    public void Appending_with_a_mirroring_transform_keeps_faces_outward()
    {
        var b = new MeshBuilder();
        // A scale of -1 in x reverses the winding of the triangles it is applied to, so Append
        // must swap it back. If it did not, the dot products below would be negative.
        b.Append(PrimitiveMeshes.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0f), new Color32(255, 0, 0, 255));
        Mesh m = b.ToMesh();
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], p = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(p - a, c - a), (a + p + c) / 3f) > 0f);
        }
        Assert.All(m.colors32, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
    }

    [Fact]
    public void Appended_parts_are_moved_and_their_normals_turned()
    {
        var b = new MeshBuilder();
        // Matrices apply from left to right here: turn first, then move. The other way round, the
        // shift of 5 along x would itself be turned to -z and the centre's x would be 0.
        Matrix4x4 turn = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        b.Append(PrimitiveMeshes.Quad(1f, 1f), turn);
        Mesh m = b.ToMesh();
        Assert.InRange(m.bounds.center.X, 4.99f, 5.01f);
        // The quad's normal starts on the z axis, so a quarter turn about y must leave it along x;
        // either sign passes.
        foreach (Vector3 n in m.normals) Assert.True(MathF.Abs(n.X) > 0.999f, "normal " + n);
    }

    [Fact]
    public void Recalculated_normals_of_a_box_point_outward()
    {
        Mesh m = PrimitiveMeshes.Box(Vector3.One);
        // Emptied first, so the normals tested below can come only from the recalculation.
        m.normals = [];
        m.RecalculateNormals();
        // A corner of a centred box lies on the outer side of all three faces that meet there, so
        // the dot product is positive whichever of them its normal belongs to.
        for (int i = 0; i < m.vertexCount; i++) Assert.True(Vector3.Dot(m.normals[i], m.vertices[i]) > 0f);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 5 }, "out of range")]
    [InlineData(new[] { 0, 1 }, "multiple of 3")]
    public void Validation_names_what_is_wrong(int[] indices, string expected)
    {
        // With three vertices the valid indices are 0 to 2, so 5 is out of range; two indices do
        // not make a whole triangle.
        var m = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = indices };
        Assert.Contains(expected, m.Validate());
    }

    [Fact]
    public void Mismatched_attribute_lengths_are_refused()
    {
        var m = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], normals = [Vector3.UnitY], triangles = [0, 1, 2] };
        Assert.Contains("normals", m.Validate());
    }

    [Fact]
    public void Replacing_arrays_and_editing_in_place_bump_different_versions()
    {
        Mesh m = PrimitiveMeshes.Quad(1f, 1f);
        // The two counters are told apart: marking vertices edited in place moves vertexVersion
        // and leaves version alone, while assigning a new triangle array raises version by one.
        int v = m.version, vv = m.vertexVersion;
        m.MarkVerticesChanged();
        Assert.Equal(v, m.version);
        Assert.Equal(vv + 1, m.vertexVersion);
        m.triangles = [0, 2, 1];
        Assert.Equal(v + 1, m.version);
    }

    [Fact]
    public void Transformed_bounds_hold_every_transformed_corner()
    {
        var b = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 4f));
        Matrix4x4 m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        Bounds t = b.Transformed(m);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose min or max for x, y and z, so 0 to 7 covers the eight
            // corners: i = 5 takes max x, min y, max z.
            var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            Vector3 p = Vector3.Transform(corner, m);
            // The corner is drawn 0.01 percent toward the centre, so that rounding at the very
            // border does not count as being outside.
            Assert.True(t.Contains(p + (t.center - p) * 1e-4f), "corner " + p + " outside " + t);
        }
    }
}
