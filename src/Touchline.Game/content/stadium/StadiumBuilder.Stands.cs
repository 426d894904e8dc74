using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.stadium;

public static partial class StadiumBuilder
{
    /// <summary>Where the stands' front walls rise: this far past the boards, where the scene's stand walls stop a lofted ball.</summary>
    public const float StandGap = StandDistance;
    /// <summary>Metres of stand one crowd tile covers across, and front to back.</summary>
    public const float CrowdTileWidth = 8.8f, CrowdTileDepth = 5.6f;

    /// <summary>One side of the ground, seen from the pitch: the way back to the pitch, and the viewer's right looking out.</summary>
    private readonly record struct StandSide(Vector3 inward, Vector3 right, float front, float halfFront)
    {
        /// <summary>A point <paramref name="d"/> behind the stand's front line, <paramref name="along"/> to the right, <paramref name="h"/> up.</summary>
        public Vector3 P(float d, float along, float h) => -inward * (front + d) + right * along + Vector3.UnitY * h;
    }

    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>The four sides, their fronts <see cref="StandGap"/> past the boards.</summary>
    private static StandSide[] Sides()
    {
        float fx = HalfWidth + BoardMargin + BoardThickness + StandGap, fz = HalfLength + BoardMargin + BoardThickness + StandGap;
        return
        [
            new StandSide(Vector3.UnitX, Vector3.UnitZ, fx, fz),     // west, the far side from the match camera
            new StandSide(-Vector3.UnitX, -Vector3.UnitZ, fx, fz),   // east
            new StandSide(-Vector3.UnitZ, Vector3.UnitX, fz, fx),    // north
            new StandSide(Vector3.UnitZ, -Vector3.UnitX, fz, fx),    // south
        ];
    }

    /// <summary>
    /// A tier of seats from <paramref name="d0"/> (at height <paramref name="h0"/>) back to <paramref name="d1"/>
    /// (<paramref name="h1"/>): the crowd on its slope, a front wall, a parapet at the back. Mitred tiers widen by
    /// their depth at each end, so the tiers of neighbouring sides meet along the corner diagonal.
    /// </summary>
    private static void Tier(Kit k, StandSide s, float d0, float d1, float h0, float h1, float extra, bool mitre, Color32 wall, Color32 fascia, Color32? front = null)
    {
        float w0 = s.halfFront + extra + (mitre ? d0 : 0f), w1 = s.halfFront + extra + (mitre ? d1 : 0f);
        Vector3 a = s.P(d0, -w0, h0), b = s.P(d0, w0, h0), c = s.P(d1, w1, h1), d = s.P(d1, -w1, h1);
        float v1 = (d1 - d0) / CrowdTileDepth;
        k.crowd.Quad(a, b, c, d, s.inward + Up, ShadeWhite,
            new(-w0 / CrowdTileWidth, 0f), new(w0 / CrowdTileWidth, 0f), new(w1 / CrowdTileWidth, v1), new(-w1 / CrowdTileWidth, v1));
        // front wall, with a coloured band along its top
        const float band = 0.35f;
        k.props.Quad(s.P(d0, -w0, 0f), s.P(d0, w0, 0f), s.P(d0, w0, h0 - band), s.P(d0, -w0, h0 - band), s.inward, front ?? wall);
        k.props.Quad(s.P(d0, -w0, h0 - band), s.P(d0, w0, h0 - band), s.P(d0, w0, h0), s.P(d0, -w0, h0), s.inward, fascia);
        // parapet and back wall down to the ground
        const float parapet = 1.1f;
        k.props.Quad(s.P(d1, -w1, h1), s.P(d1, w1, h1), s.P(d1, w1, h1 + parapet), s.P(d1, -w1, h1 + parapet), s.inward, wall);
        k.props.Quad(s.P(d1 + 0.3f, -w1, h1 + parapet), s.P(d1 + 0.3f, w1, h1 + parapet), s.P(d1, w1, h1 + parapet), s.P(d1, -w1, h1 + parapet), Up, wall);
        k.props.Quad(s.P(d1 + 0.3f, -w1, 0f), s.P(d1 + 0.3f, w1, 0f), s.P(d1 + 0.3f, w1, h1 + parapet), s.P(d1 + 0.3f, -w1, h1 + parapet), -s.inward, Shade(wall, 0.8f));
        if (mitre) return;
        // ends of a stand that does not meet its neighbour
        foreach (float e in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 out1 = s.right * e;
            k.props.Quad(s.P(d0, e * w0, 0f), s.P(d1 + 0.3f, e * w1, 0f), s.P(d1 + 0.3f, e * w1, h1 + parapet), s.P(d0, e * w0, h0), out1, Shade(wall, 0.9f));
        }
    }

    /// <summary>A roof from <paramref name="dFront"/> back to <paramref name="dBack"/>, its underside in shade, its front edge coloured.</summary>
    private static void Roof(Kit k, StandSide s, float dFront, float dBack, float hFront, float hBack, float extra, bool mitre, Color32 top, Color32 under, Color32 edge)
    {
        float wf = s.halfFront + extra + (mitre ? dFront : 0f), wb = s.halfFront + extra + (mitre ? dBack : 0f);
        const float t = 0.6f;
        k.props.Quad(s.P(dFront, -wf, hFront + t), s.P(dFront, wf, hFront + t), s.P(dBack, wb, hBack + t), s.P(dBack, -wb, hBack + t), Up, top);
        k.props.Quad(s.P(dFront, -wf, hFront), s.P(dFront, wf, hFront), s.P(dBack, wb, hBack), s.P(dBack, -wb, hBack), -Up, under);
        k.props.Quad(s.P(dFront, -wf, hFront), s.P(dFront, wf, hFront), s.P(dFront, wf, hFront + t), s.P(dFront, -wf, hFront + t), s.inward, edge);
        if (mitre) return;
        foreach (float e in (ReadOnlySpan<float>)[-1f, 1f])
        {
            k.props.Quad(s.P(dFront, e * wf, hFront), s.P(dBack, e * wb, hBack), s.P(dBack, e * wb, hBack + t), s.P(dFront, e * wf, hFront + t), s.right * e, edge);
        }
    }

    /// <summary>A floodlight mast at <paramref name="foot"/>, its lamp bank turned to the centre spot.</summary>
    private static void Mast(Kit k, Vector3 foot, float height, Color32 steel, bool lit)
    {
        Vector3 head = foot + Up * height;
        k.props.Tube(foot, head, 0.45f, steel, 6);
        Vector3 toCentre = Vector3.Normalize(new Vector3(-foot.X, 0f, -foot.Z));
        var side = Vector3.Cross(Up, toCentre);
        // the frame of the bank, tipped down toward the pitch
        Vector3 fwd = Vector3.Normalize(toCentre - Up * 0.55f), upB = Vector3.Normalize(Vector3.Cross(fwd, side));
        Vector3 c = head + toCentre * 0.8f + Up * 1.5f;
        const float hw = 3.2f, hh = 2.1f;
        Vector3 back = -fwd * 0.5f;
        k.props.Quad(c - side * hw - upB * hh + back, c + side * hw - upB * hh + back, c + side * hw + upB * hh + back, c - side * hw + upB * hh + back, -fwd, steel);
        k.props.Tube(head, c, 0.25f, steel, 6);
        Color32 lamp = lit ? new Color32(255, 252, 235, 255) : new Color32(205, 208, 210, 255);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                Vector3 p = c + side * ((col - 2f) * 1.25f) + upB * ((row - 1f) * 1.35f);
                k.lamps.Quad(p - side * 0.5f - upB * 0.5f, p + side * 0.5f - upB * 0.5f, p + side * 0.5f + upB * 0.5f, p - side * 0.5f + upB * 0.5f, fwd, lamp);
            }
        }
        if (lit) Glow(k, c + fwd * 0.6f, fwd, 9f);
    }

    /// <summary>A soft round glow facing <paramref name="facing"/>.</summary>
    private static void Glow(Kit k, Vector3 centre, Vector3 facing, float size)
    {
        Vector3 f = Vector3.Normalize(facing);
        Vector3 side = Vector3.Normalize(Vector3.Cross(MathF.Abs(f.Y) > 0.95f ? Vector3.UnitX : Up, f)), up = Vector3.Cross(f, side);
        float h = size * 0.5f;
        k.glow.Quad(centre - side * h - up * h, centre + side * h - up * h, centre + side * h + up * h, centre - side * h + up * h, f,
            new Color32(255, 255, 255, 200), new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), twoSided: true);
    }

    private static Color32 Shade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);

    // ---------------------------------------------------------------- the city stadium

    /// <summary>A bowl of one tier all round, a second tier and roofs over the long sides, four masts at the corners.</summary>
    private static void CityStands(Kit k)
    {
        Color32 wall = k.C(k.plan.concrete), fascia = k.C(k.plan.accent), roof = k.C(k.plan.roof);
        StandSide[] sides = Sides();
        foreach (StandSide s in sides) Tier(k, s, 0f, 12f, 1.1f, 7.2f, 0f, mitre: true, wall, fascia);
        for (int i = 0; i < 2; i++)
        {
            StandSide s = sides[i];
            // the upper tier stands over the lower one's back wall, its front a coloured band
            Tier(k, s, 12.35f, 24f, 9.6f, 17.2f, 12f, mitre: false, wall, new Color32(235, 235, 230, 255), Shade(fascia, 0.9f));
            Roof(k, s, 7f, 25.5f, 21f, 20.2f, 12.5f, mitre: false, roof, Shade(roof, 0.55f), fascia);
            // columns at the back carry the roof
            for (float along = -(s.halfFront + 10f); along <= s.halfFront + 10.1f; along += 12f)
            {
                k.props.Box(s.P(25f, along, 10.3f), new Vector3(0.8f, 20.6f, 0.8f), Shade(wall, 0.85f));
            }
        }
        // a video screen over the north end
        StandSide north = sides[2];
        k.props.Box(north.P(12.6f, 0f, 10.5f), new Vector3(14.5f, 6.6f, 0.6f), new Color32(40, 42, 46, 255));
        k.lamps.Quad(north.P(12.25f, -6.8f, 7.7f), north.P(12.25f, 6.8f, 7.7f), north.P(12.25f, 6.8f, 13.3f), north.P(12.25f, -6.8f, 13.3f),
            north.inward, new Color32(30, 60, 120, 255));
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Mast(k, new Vector3(sx * 36f, 0f, sz * 46f), 34f, new Color32(150, 154, 158, 255), lit: false);
            }
        }
    }

    // ---------------------------------------------------------------- the pro stadium

    /// <summary>A steep bowl all round under a ring of roof with a lit edge, masts over the corners, floodlit.</summary>
    private static void ProBowl(Kit k)
    {
        Color32 wall = k.C(k.plan.concrete), fascia = k.C(k.plan.accent), roof = k.C(k.plan.roof);
        Color32 led = new(41, 197, 246, 255);
        StandSide[] sides = Sides();
        foreach (StandSide s in sides)
        {
            Tier(k, s, 0f, 17f, 1.3f, 12.8f, 0f, mitre: true, Shade(wall, 0.7f), fascia);
            Roof(k, s, 4.5f, 19.5f, 17.4f, 16.2f, 0f, mitre: true, roof, Shade(roof, 0.6f), roof);
            // a lit strip along the roof's edge and floodlights under it
            float w = s.halfFront + 4.5f;
            k.lamps.Quad(s.P(4.45f, -w, 17.45f), s.P(4.45f, w, 17.45f), s.P(4.45f, w, 17.85f), s.P(4.45f, -w, 17.85f), s.inward, led);
            for (float along = -(w - 4f); along <= w - 3.9f; along += 8f)
            {
                Vector3 p = s.P(4.9f, along, 17.1f);
                Vector3 f = Vector3.Normalize(s.inward - Up * 0.9f);
                Vector3 side = s.right, up2 = Vector3.Normalize(Vector3.Cross(f, side));
                k.lamps.Quad(p - side * 1.2f - up2 * 0.35f, p + side * 1.2f - up2 * 0.35f, p + side * 1.2f + up2 * 0.35f, p - side * 1.2f + up2 * 0.35f, f, new Color32(255, 253, 240, 255));
                Glow(k, p + f * 0.3f, f, 5f);
            }
        }
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Mast(k, new Vector3(sx * 41f, 0f, sz * 51f), 32f, new Color32(90, 94, 100, 255), lit: true);
            }
        }
    }
}
