/*
 * Checks how MeshMerger gathers small meshes into one vertex and index list in world space. Begin
 * starts an empty merge, Fits tells whether another mesh can still be taken, and Add transforms
 * the vertices, shifts the indices and can leave out triangles facing away from the eye. The tests
 * read the merged vertices and indices back and compare them with the same transforms done by
 * hand. Mergeable decides beforehand which meshes may take part.
 */
using Touchline.Desktop.Rendering;
using Touchline.Engine.Rendering;

namespace Touchline.Engine.Tests.Rendering.Api;

public sealed class MeshMergerTests
{
    /// <summary>
    /// The normals lie along +x, so a quarter turn about y changes them visibly; normals along y
    /// would look the same afterwards.
    /// </summary>
    private static Mesh Triangle(bool colours)
    {
        var m = new Mesh("tri")
        {
            vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)],
            normals = [new(1f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 0f)],
            uv = [new(0f, 0f), new(1f, 0f), new(0f, 1f)],
            triangles = [0, 2, 1],
        };
        if (colours) m.colors32 = [new(10, 20, 30, 40), new(10, 20, 30, 40), new(10, 20, 30, 40)];
        return m;
    }

    [Fact]
    public void Merged_vertices_stand_where_their_model_matrices_put_them_and_indices_follow_them()
    {
        using var merger = new MeshMerger();
        merger.Begin();
        Mesh a = Triangle(colours: true), b = Triangle(colours: false);
        Matrix4x4 ma = Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Matrix4x4 mb = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        merger.Add(a, ma);
        merger.Add(b, mb);

        ReadOnlySpan<MeshMerger.Vertex> v = merger.vertices;
        Assert.Equal(6, v.Length);
        for (int i = 0; i < 3; i++)
        {
            AssertNear(Vector3.Transform(a.vertices[i], ma), v[i].position);
            // Meshes lie one after another in the order they were added, so the second one's
            // vertices start at 3, and its indices must be raised by 3.
            AssertNear(Vector3.Transform(b.vertices[i], mb), v[3 + i].position);
            Assert.Equal(a.uv[i], v[i].uv);
        }
        // the second mesh's triangle points at its own vertices
        Assert.Equal([0, 2, 1, 3, 5, 4], merger.indices.ToArray().Select(x => (int)x));
        // colours are kept; a mesh without them is white, as an unmerged draw shows it
        Assert.Equal(new Color32(10, 20, 30, 40), v[0].color);
        // Triangle(false) sets no colours, so the merger has to fill in white itself.
        Assert.Equal(new Color32(255, 255, 255, 255), v[3].color);
        // a quarter turn about y takes +x to -z
        AssertNear(new Vector3(0f, 0f, -1f), Vector3.Normalize(v[3].normal));
    }

    [Fact]
    public void Normals_under_a_stretch_stay_at_right_angles_to_the_surface()
    {
        using var merger = new MeshMerger();
        merger.Begin();
        // a slanted face: normal (1, 1, 0) / sqrt 2 on the plane x + y = 1
        var m = new Mesh("slant")
        {
            vertices = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 1f, 1f)],
            normals = [Vector3.Normalize(new(1f, 1f, 0f)), Vector3.Normalize(new(1f, 1f, 0f)), Vector3.Normalize(new(1f, 1f, 0f))],
            triangles = [0, 1, 2],
        };
        merger.Add(m, Matrix4x4.CreateScale(4f, 1f, 1f));
        ReadOnlySpan<MeshMerger.Vertex> v = merger.vertices;
        Vector3 edge = v[1].position - v[0].position;
        // Stretched by 4 in x, the edge becomes (-4, 1, 0). A normal stretched the same way, (4,
        // 1, 0), would give -15 against it; the inverse scale gives (1/4, 1, 0) and exactly 0.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(edge), Vector3.Normalize(v[0].normal))) < 1e-5f);
    }

    [Fact]
    public void A_merge_takes_meshes_only_while_its_16_bit_indices_can_reach_them()
    {
        using var merger = new MeshMerger();
        merger.Begin();
        var big = new Mesh("big") { vertices = new Vector3[MeshMerger.MaxMeshVertices], triangles = [0, 1, 2] };
        int added = 0;
        // Fits is asked before each Add, which is how a caller knows when to close one merge and
        // begin the next.
        while (merger.Fits(big))
        {
            merger.Add(big, Matrix4x4.Identity);
            added++;
        }
        Assert.True(added * MeshMerger.MaxMeshVertices <= MeshMerger.MaxVertices);
        // Together with the line above, this pins the count from both sides: what was added stays
        // within the limit, and one more mesh would have gone over it.
        Assert.True((added + 1) * MeshMerger.MaxMeshVertices > MeshMerger.MaxVertices);
        Assert.All(merger.indices.ToArray(), i => Assert.True(i < merger.vertices.Length));
        // Begin also empties a used merger, so one instance can serve many merges.
        merger.Begin();
        Assert.Equal(0, merger.indexCount);
        Assert.True(merger.vertices.IsEmpty);
    }

    /// <summary>Seen from the eye, the outer side of a triangle runs clockwise; only faces clearly turned away are dropped.</summary>
    [Theory]
    [InlineData(0f, 0f, -5f, false)]   // in front of its outer side
    [InlineData(0f, 0f, 5f, true)]     // behind it
    [InlineData(0.3f, 0.3f, 0.0002f, false)] // nearly edge-on: left to the GL
    [InlineData(50f, 50f, 0.0f, false)]      // in its plane
    public void Faces_turned_away_from_the_eye_are_left_out_of_a_culled_merge(float x, float y, float z, bool away)
    {
        // outward normal of the triangle (0,0,0) (0,1,0) (1,0,0) is -z
        Vector3 a = new(0f, 0f, 0f), b = new(0f, 1f, 0f), c = new(1f, 0f, 0f);
        // Confirms the premise of the inline cases: the cross product of these edges is (0, 0,
        // -1), so the outer side faces -z.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0f);
        var eye = new Vector3(x, y, z);
        // The eye at z = 0.0002 is already just behind the face, yet the answer is false: near the
        // plane a margin keeps the triangle in, so rounding cannot drop a visible one.
        Assert.Equal(away, MeshMerger.FacesAway(a, b, c, eye));

        using var merger = new MeshMerger();
        merger.Begin();
        var m = new Mesh("tri") { vertices = [a, b, c], triangles = [0, 1, 2] };
        // With the identity matrix the merged corners equal a, b and c, so Add must reach the same
        // verdict as FacesAway did.
        merger.Add(m, Matrix4x4.Identity, cull: true, eye);
        Assert.Equal(away ? 0 : 3, merger.indexCount);
        // without culling every triangle goes in
        merger.Begin();
        merger.Add(m, Matrix4x4.Identity, cull: false, eye);
        Assert.Equal(3, merger.indexCount);
    }

    [Fact]
    public void A_mirrored_piece_is_culled_by_where_its_faces_end_up()
    {
        // mirrored in x, the triangle's world winding turns over: its outer side faces +z, the eye at -z sees its back
        using var merger = new MeshMerger();
        merger.Begin();
        var m = new Mesh("tri") { vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)], triangles = [0, 1, 2] };
        merger.Add(m, Matrix4x4.CreateScale(-1f, 1f, 1f), cull: true, new Vector3(-0.2f, 0.2f, -5f));
        // The corners end at (0, 0, 0), (0, 1, 0) and (-1, 0, 0), whose cross product points to
        // +z. Culling by the mesh's own winding, before the mirroring, would have kept the
        // triangle for this eye.
        Assert.Equal(0, merger.indexCount);
        // Added to the same merge without a new Begin; the count of 3 is this call's alone because
        // the first call added no indices.
        merger.Add(m, Matrix4x4.CreateScale(-1f, 1f, 1f), cull: true, new Vector3(-0.2f, 0.2f, 5f));
        Assert.Equal(3, merger.indexCount);
    }

    [Fact]
    public void Big_meshes_and_meshes_with_spare_room_are_drawn_on_their_own()
    {
        Assert.True(MeshMerger.Mergeable(Triangle(false)));
        // One vertex above the limit is refused, while a mesh of exactly MaxMeshVertices is the
        // size the capacity test merges.
        Assert.False(MeshMerger.Mergeable(new Mesh("big") { vertices = new Vector3[MeshMerger.MaxMeshVertices + 1] }));
        var partial = new Mesh("trail") { vertices = new Vector3[10], triangles = [0, 1, 2] };
        // Only 3 of the 10 vertices are in use, which is enough to keep the mesh out of a merge.
        partial.activeVertexCount = 3;
        Assert.False(MeshMerger.Mergeable(partial));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
