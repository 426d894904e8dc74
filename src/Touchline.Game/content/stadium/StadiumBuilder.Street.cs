using Touchline.Engine.Rendering;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.stadium;

public static partial class StadiumBuilder
{
    /// <summary>The cage behind the goals, and (lower, so the far side shows its street) along the touch lines.</summary>
    public const float FenceHeight = 4.5f, SideFenceHeight = 3f;
    /// <summary>Metres of wire one fence tile covers.</summary>
    public const float FenceCell = 0.3f;

    private static readonly string[] s_wallColours = ["#B5654A", "#D8C9A8", "#8E9BA6", "#C98F5A"];

    /// <summary>A caged pitch among blocks of flats: a wire fence, a little stand behind one goal, street lights.</summary>
    private static void StreetSurroundings(Kit k)
    {
        Color32 steel = new(70, 74, 78, 255), wall = k.C(k.plan.concrete), fascia = k.C(k.plan.accent);
        // the cage stands where the scene's stand walls stop a lofted ball
        float fx = HalfWidth + BoardMargin + BoardThickness + StandDistance, fz = HalfLength + BoardMargin + BoardThickness + StandDistance;
        Fence(k, new Vector3(-fx, 0f, -fz), new Vector3(-fx, 0f, fz), steel, SideFenceHeight);
        Fence(k, new Vector3(fx, 0f, fz), new Vector3(fx, 0f, -fz), steel, SideFenceHeight);
        Fence(k, new Vector3(-fx, 0f, fz), new Vector3(fx, 0f, fz), steel, FenceHeight);
        Fence(k, new Vector3(fx, 0f, -fz), new Vector3(-fx, 0f, -fz), steel, FenceHeight);

        StandSide[] sides = Sides();
        // a few rows of terrace behind the north goal, and on the far touch line
        StandSide north = sides[2] with { front = fz + 1.6f, halfFront = 12f };
        Tier(k, north, 0f, 4.6f, 0.5f, 3f, 0f, mitre: false, wall, fascia);
        StandSide west = sides[0] with { front = fx + 1.6f, halfFront = 10f };
        Tier(k, west, 0f, 3.4f, 0.4f, 2.1f, 0f, mitre: false, wall, fascia);

        // blocks of flats on every side, of mixed heights and colours
        int seed = 7;
        Blocks(k, sides[0], 14f, 26f, ref seed);
        Blocks(k, sides[1], 14f, 26f, ref seed);
        Blocks(k, sides[2], 14f, 22f, ref seed);
        Blocks(k, sides[3], 10f, 20f, ref seed);

        // a painted wall behind the south goal
        StandSide south = sides[3];
        Color32[] paint = [new(230, 70, 90, 255), new(250, 200, 50, 255), new(60, 170, 220, 255), new(120, 200, 90, 255), new(170, 90, 200, 255)];
        for (int i = 0; i < 8; i++)
        {
            float a0 = -14f + i * 3.5f;
            k.props.Quad(south.P(1.5f, a0, 0f), south.P(1.5f, a0 + 3.5f, 0f), south.P(1.5f, a0 + 3.5f, 2.8f), south.P(1.5f, a0, 2.8f), south.inward, paint[i % paint.Length]);
        }

        // street lights round the cage
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-20f, 0f, 20f])
            {
                var foot = new Vector3(sx * (fx + 0.6f), 0f, z);
                Vector3 top = foot + Up * 10f, arm = top + new Vector3(-sx * 1.6f, 0.2f, 0f);
                k.props.Tube(foot, top, 0.12f, steel, 6);
                k.props.Tube(top, arm, 0.07f, steel, 6);
                k.props.Box(arm + new Vector3(0f, -0.1f, 0f), new Vector3(0.8f, 0.2f, 0.45f), steel);
                Vector3 l = arm + new Vector3(0f, -0.21f, 0f);
                k.lamps.Quad(l + new Vector3(-0.35f, 0f, -0.18f), l + new Vector3(0.35f, 0f, -0.18f), l + new Vector3(0.35f, 0f, 0.18f), l + new Vector3(-0.35f, 0f, 0.18f),
                    -Up, new Color32(250, 240, 210, 255));
            }
        }
    }

    /// <summary>A wire fence from <paramref name="a"/> to <paramref name="b"/> on posts, with a top rail (seen from both sides, so one face).</summary>
    private static void Fence(Kit k, Vector3 a, Vector3 b, Color32 steel, float height)
    {
        Vector3 up = Up * height;
        float len = Vector3.Distance(a, b);
        Vector3 facing = Vector3.Cross(Up, b - a);
        k.fence.Quad(a, b, b + up, a + up, facing, new Color32(255, 255, 255, 255),
            new(0f, 0f), new(len / FenceCell, 0f), new(len / FenceCell, height / FenceCell), new(0f, height / FenceCell));
        int posts = Math.Max(1, (int)MathF.Round(len / 5f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)posts);
            k.props.Tube(p, p + up, 0.05f, steel, 6, caps: true);
        }
        k.props.Tube(a + up, b + up, 0.04f, steel, 6);
        k.props.Tube(a + Up * 0.05f, b + Up * 0.05f, 0.035f, steel, 6);
    }

    /// <summary>A row of blocks of flats behind one side, across the street from the cage.</summary>
    private static void Blocks(Kit k, StandSide s, float minHeight, float maxHeight, ref int seed)
    {
        var rng = new RandomStream(seed++);
        const float street = 12f, depth = 14f;
        float span = s.halfFront + 22f;
        float along = -span;
        while (along < span)
        {
            float width = rng.Range(14f, 24f);
            float height = MathF.Round(rng.Range(minHeight, maxHeight) / 3f) * 3f;
            float gap = rng.Range(1.5f, 5f);
            // a few wall colours, each one texture (and one draw) for all its blocks
            int colour = rng.Range(0, s_wallColours.Length);
            Color wallColour = Color.FromHex(s_wallColours[colour]);
            Texture2D facade = StadiumTextures.Facade(wallColour, 40 + colour);
            StadiumMesh m = k.Facade(facade);
            float a0 = along, a1 = Math.Min(span, along + width);
            float d0 = street, d1 = street + depth;
            Color32 white = new(255, 255, 255, 255);
            float uw = (a1 - a0) / StadiumTextures.FacadeTileWidth, vh = height / StadiumTextures.FacadeTileHeight;
            // the front to the pitch and the two ends
            m.Quad(s.P(d0, a0, 0f), s.P(d0, a1, 0f), s.P(d0, a1, height), s.P(d0, a0, height), s.inward, white, new(0f, 0f), new(uw, 0f), new(uw, vh), new(0f, vh));
            float ud = depth / StadiumTextures.FacadeTileWidth;
            m.Quad(s.P(d1, a0, 0f), s.P(d0, a0, 0f), s.P(d0, a0, height), s.P(d1, a0, height), -s.right, white, new(0f, 0f), new(ud, 0f), new(ud, vh), new(0f, vh));
            m.Quad(s.P(d0, a1, 0f), s.P(d1, a1, 0f), s.P(d1, a1, height), s.P(d0, a1, height), s.right, white, new(0f, 0f), new(ud, 0f), new(ud, vh), new(0f, vh));
            // a flat roof with a low wall round it
            Color32 roof = new(86, 84, 82, 255);
            k.props.Quad(s.P(d0, a0, height), s.P(d0, a1, height), s.P(d1, a1, height), s.P(d1, a0, height), Up, roof);
            k.props.Box(s.P(d0 + 0.15f, (a0 + a1) * 0.5f, height + 0.4f), Abs(s.right * (a1 - a0) + s.inward * 0.3f + Up * 0.8f), Shade(k.C(wallColour), 0.8f));
            along = a1 + gap;
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
