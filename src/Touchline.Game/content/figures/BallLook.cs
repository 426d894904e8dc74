using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.figures;

/// <summary>
/// The match ball: the classic twelve black pentagons and twenty white hexagons (a truncated icosahedron), each
/// panel gently domed, and a soft shadow that shrinks and fades as the ball rises. So that it reads from the match
/// camera at 1280 x 720 against the grass, the white lines and white kits alike, it is drawn a little larger than its
/// body and with a thin dark rim (the back faces of a slightly larger shell), over a firm shadow.
/// </summary>
public static class BallLook
{
    public const string ObjectName = "Ball.look";
    public const string OutlineName = "Ball.outline";
    /// <summary>The look's radius over the body's.</summary>
    public const float LookScale = 1.25f;
    /// <summary>The rim's shell over the look's radius.</summary>
    public const float OutlineScale = 1.2f;
    public static readonly Color32 OutlineColour = new(14, 14, 16, 255);
    /// <summary>The shadow's diameter over the body's radius, and its darkness.</summary>
    public const float ShadowSize = 3.8f;
    public const float ShadowOpacity = 0.75f;

    private static Mesh? s_mesh, s_outline;
    private static Material? s_material, s_outlineMaterial;

    internal static void ResetStatics()
    {
        s_mesh = null;
        s_outline = null;
        s_material = null;
        s_outlineMaterial = null;
    }

    /// <summary>The ball's mesh for a ball of radius 1 (shared).</summary>
    public static Mesh mesh => s_mesh ??= Build();

    /// <summary>The rim: the ball's mesh turned inside out in one dark colour, so only its far side shows around the ball.</summary>
    public static Mesh outline => s_outline ??= InsideOut(mesh);

    public static Material material => s_material ??= Material.Lit(Color.white, null, "Ball");

    public static Material outlineMaterial => s_outlineMaterial ??= Material.Unlit(Color.white, null, "BallOutline");

    /// <summary>Shows the ball on <paramref name="ball"/> (a body of <paramref name="radius"/>), with its rim and shadow.</summary>
    public static MeshRenderer Dress(GameObject ball, float radius)
    {
        Transform? old = ball.transform.Find(ObjectName);
        GameObject look = old?.gameObject ?? Primitives.Create(mesh, ObjectName, material, ball.transform);
        look.transform.localPosition = Vector3.Zero;
        look.transform.localScale = new Vector3(radius * LookScale);
        if (look.transform.Find(OutlineName) is null)
        {
            GameObject rim = Primitives.Create(outline, OutlineName, outlineMaterial, look.transform);
            rim.transform.localScale = new Vector3(OutlineScale);
        }
        if (ball.GetComponent<BlobShadow>() is null)
        {
            BlobShadow s = ball.AddComponent<BlobShadow>();
            s.size = radius * ShadowSize;
            s.opacity = ShadowOpacity;
            s.fadeHeight = 4f;
        }
        return look.GetComponent<MeshRenderer>()!;
    }

    private static Mesh InsideOut(Mesh m)
    {
        Vector3[] v = m.vertices, n = m.normals;
        int[] tri = m.triangles;
        var b = new MeshBuilder();
        for (int i = 0; i < v.Length; i++) b.AddVertex(v[i], -n[i], Vector2.Zero, OutlineColour);
        for (int i = 0; i + 2 < tri.Length; i += 3) b.AddTriangle(tri[i], tri[i + 2], tri[i + 1]);
        return b.ToMesh("BallOutline");
    }

    private static Mesh Build()
    {
        // the icosahedron
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, p, 0), new(1, p, 0), new(-1, -p, 0), new(1, -p, 0),
            new(0, -1, p), new(0, 1, p), new(0, -1, -p), new(0, 1, -p),
            new(p, 0, -1), new(p, 0, 1), new(-p, 0, -1), new(-p, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        var faces = new List<(int a, int b, int c)>();
        float edge = Vector3.Distance(v[0], v[1]);
        for (int a = 0; a < 12; a++)
        {
            for (int b = a + 1; b < 12; b++)
            {
                for (int c = b + 1; c < 12; c++)
                {
                    if (Near(v[a], v[b], edge) && Near(v[b], v[c], edge) && Near(v[a], v[c], edge)) faces.Add((a, b, c));
                }
            }
        }
        // cutting every corner a third of the way along its edges leaves a pentagon at each corner and a hexagon on each face
        Vector3 Cut(int from, int to) => Vector3.Normalize(v[from] + (v[to] - v[from]) / 3f);
        var b2 = new MeshBuilder();
        var black = new Color32(28, 28, 30, 255);
        var white = new Color32(246, 246, 242, 255);
        for (int i = 0; i < 12; i++)
        {
            var ring = new List<Vector3>();
            for (int j = 0; j < 12; j++) if (j != i && Near(v[i], v[j], edge)) ring.Add(Cut(i, j));
            Panel(b2, Around(ring, v[i]), black);
        }
        foreach ((int a, int b, int c) in faces)
        {
            Vector3 n = Vector3.Normalize(v[a] + v[b] + v[c]);
            Panel(b2, Around([Cut(a, b), Cut(b, a), Cut(b, c), Cut(c, b), Cut(c, a), Cut(a, c)], n), white);
        }
        return b2.ToMesh("Ball");
    }

    private static bool Near(Vector3 a, Vector3 b, float edge) => MathF.Abs(Vector3.Distance(a, b) - edge) < 1e-3f;

    /// <summary>The points in order around <paramref name="axis"/>.</summary>
    private static List<Vector3> Around(List<Vector3> pts, Vector3 axis)
    {
        Vector3 side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 up = Vector3.Cross(side, axis);
        pts.Sort((x, y) => MathF.Atan2(Vector3.Dot(x, up), Vector3.Dot(x, side)).CompareTo(MathF.Atan2(Vector3.Dot(y, up), Vector3.Dot(y, side))));
        return pts;
    }

    /// <summary>A panel fanned from its centre lifted to the sphere (a shallow dome), its corners on the panels' shared edges.</summary>
    private static void Panel(MeshBuilder b, List<Vector3> ring, Color32 c)
    {
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 q in ring) centre += q;
        centre = Vector3.Normalize(centre);
        int mid = b.AddVertex(centre, centre, Vector2.Zero, c);
        int first = b.vertexCount;
        foreach (Vector3 q in ring)
        {
            b.AddVertex(q, Vector3.Normalize(q), Vector2.Zero, c);
        }
        for (int i = 0; i < ring.Count; i++)
        {
            int p0 = first + i, p1 = first + (i + 1) % ring.Count;
            Vector3 a = ring[i], bb = ring[(i + 1) % ring.Count];
            // faces look outward: the cross product of (b - a) and (c - a) points away from the centre
            if (Vector3.Dot(Vector3.Cross(a - centre, bb - centre), centre) > 0f) b.AddTriangle(mid, p0, p1);
            else b.AddTriangle(mid, p1, p0);
        }
    }
}
