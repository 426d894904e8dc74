using Touchline.Engine.Rendering;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.stadium;

public static partial class StadiumBuilder
{
    /// <summary>Round posts a little thinner than their square colliders, so the ball never shows inside one.</summary>
    public const float PostRadius = 0.062f;
    /// <summary>Metres of net per mesh cell.</summary>
    public const float NetCell = 0.22f;
    public const float FlagHeight = 1.5f;

    private static void Goals(Kit k)
    {
        Goal(k, -1f);
        Goal(k, 1f);
    }

    /// <param name="side">-1 for the goal at z = -HalfLength, +1 for the other.</param>
    private static void Goal(Kit k, float side)
    {
        float line = side * HalfLength;
        float px = GoalHalfWidth + PostThickness / 2f, pz = line + side * PostThickness / 2f;
        float top = GoalHeight + PostThickness / 2f;
        float back = line + side * GoalDepth;
        Color32 white = new(246, 246, 244, 255), grey = new(200, 202, 204, 255);

        // posts and bar
        k.props.Tube(new(-px, 0f, pz), new(-px, top + PostRadius, pz), PostRadius, white, 10, caps: true);
        k.props.Tube(new(px, 0f, pz), new(px, top + PostRadius, pz), PostRadius, white, 10, caps: true);
        k.props.Tube(new(-px - PostRadius, top, pz), new(px + PostRadius, top, pz), PostRadius, white, 10, caps: true);
        // the frame that holds the net
        const float r = 0.025f;
        k.props.Tube(new(-px, top, back), new(px, top, back), r, grey, 6);
        k.props.Tube(new(-px, 0f, back), new(-px, top, back), r, grey, 6);
        k.props.Tube(new(px, 0f, back), new(px, top, back), r, grey, 6);
        k.props.Tube(new(-px, top, pz), new(-px, top, back), r, grey, 6);
        k.props.Tube(new(px, top, pz), new(px, top, back), r, grey, 6);
        k.props.Tube(new(-px, r, back), new(px, r, back), r, grey, 6);
        k.props.Tube(new(-px, r, pz), new(-px, r, back), r, grey, 6);
        k.props.Tube(new(px, r, pz), new(px, r, back), r, grey, 6);

        // the net: back, sides and roof, the cords laid out in metres
        Vector3 inward = new(0f, 0f, -side);
        NetFace(k, new(-px, 0f, back), new(px, 0f, back), new(px, top, back), new(-px, top, back), inward, (p) => new(p.X, p.Y));
        NetFace(k, new(-px, 0f, pz), new(-px, 0f, back), new(-px, top, back), new(-px, top, pz), Vector3.UnitX, (p) => new(p.Z, p.Y));
        NetFace(k, new(px, 0f, pz), new(px, 0f, back), new(px, top, back), new(px, top, pz), -Vector3.UnitX, (p) => new(p.Z, p.Y));
        NetFace(k, new(-px, top, pz), new(px, top, pz), new(px, top, back), new(-px, top, back), -Vector3.UnitY, (p) => new(p.X, p.Z));
    }

    private static void NetFace(Kit k, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Func<Vector3, Vector2> plane)
    {
        Vector2 U(Vector3 p) => plane(p) / NetCell;
        k.nets.Quad(a, b, c, d, facing, new Color32(255, 255, 255, 255), U(a), U(b), U(c), U(d));
    }

    /// <summary>A striped pole and a flag at each corner of the pitch, the flag blowing away from the pitch.</summary>
    private static void CornerFlags(Kit k)
    {
        Color32 pole = new(245, 245, 240, 255), stripe = k.C(k.plan.flag), flag = k.C(k.plan.flag);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var foot = new Vector3(sx * HalfWidth, 0f, sz * HalfLength);
                const int bands = 6;
                for (int i = 0; i < bands; i++)
                {
                    float y0 = FlagHeight * i / bands, y1 = FlagHeight * (i + 1) / bands;
                    k.props.Tube(foot + Vector3.UnitY * y0, foot + Vector3.UnitY * y1, 0.022f, i % 2 == 0 ? pole : stripe, 6, caps: i == bands - 1);
                }
                // the cloth: two panels with a little ripple, out along the goal line
                var along = new Vector3(sx, 0f, 0f) * 0.2f;
                var ripple = new Vector3(0f, 0f, sz * 0.05f);
                Vector3 t0 = foot + Vector3.UnitY * FlagHeight, b0 = foot + Vector3.UnitY * (FlagHeight - 0.27f);
                Vector3 t1 = t0 + along + ripple, b1 = b0 + along + ripple - Vector3.UnitY * 0.02f;
                Vector3 t2 = t1 + along - ripple, b2 = b1 + along - ripple - Vector3.UnitY * 0.02f;
                k.props.Quad(b0, b1, t1, t0, Vector3.UnitZ, flag, twoSided: true);
                k.props.Quad(b1, b2, t2, t1, Vector3.UnitZ, KitShade(flag, 0.85f), twoSided: true);
            }
        }
    }

    private static Color32 KitShade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
}
