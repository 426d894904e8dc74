/*
 * Draws a stadium's stand from above as a texture that repeats left to right, either empty or as a
 * set of animation frames filled with spectators. DrawStand paints the seats, stairway and
 * shading. For the crowd, that canvas is painted once and copied into every frame, then DrawFan
 * adds the people on top. Fans picks the spectators once from the stadium's seed, so the frames
 * share the same people and differ only by the frame number passed to DrawFan. The stand has to be
 * copied before the fans are drawn, or it would cover them.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

public static partial class StadiumArt
{
    /// <summary>
    /// The float cast keeps a seat width that is not a whole number from being truncated, which
    /// would leave a strip at the right edge without seats.
    /// </summary>
    private const float SeatW = StandsWidth / (float)SeatsAcross;
    private const float RowH = StandsHeight / (float)SeatRows;
    /// <summary>The seat column kept free for the stairway.</summary>
    private const int AisleSeat = 11;

    private static readonly Color[] s_skins =
    [
        Color.FromHex("#F1C6A5"), Color.FromHex("#E0AC85"), Color.FromHex("#C68A62"), Color.FromHex("#9C6644"),
        Color.FromHex("#7A4A2E"), Color.FromHex("#5A3522"), Color.FromHex("#F6D7BE"),
    ];

    /// <summary>
    /// Serves as both shirt and scarf colours for spectators who are not dressed as a team's fans.
    /// </summary>
    private static readonly Color[] s_clothes =
    [
        Color.FromHex("#D62828"), Color.FromHex("#F7F7F7"), Color.FromHex("#1F3A8A"), Color.FromHex("#F2C230"),
        Color.FromHex("#2E7D32"), Color.FromHex("#222222"), Color.FromHex("#FF7F11"), Color.FromHex("#6A4C93"),
        Color.FromHex("#4EA8DE"), Color.FromHex("#8D99AE"), Color.FromHex("#E76F51"), Color.FromHex("#2A9D8F"),
    ];

    private static readonly Color[] s_hair =
    [
        Color.FromHex("#1E1612"), Color.FromHex("#3B2A1E"), Color.FromHex("#6B4A2B"), Color.FromHex("#B08850"), Color.FromHex("#8A8A8A"),
    ];

    /// <summary>The empty stand: stepped rows of seats with a stairway, repeating left to right.</summary>
    public static Texture2D Stands(int stadium)
    {
        StadiumLook look = Look(stadium);
        var k = new Canvas(StandsWidth, StandsHeight);
        DrawStand(k, look);
        return Finish(k, "Textures/stands_" + stadium);
    }

    /// <summary>
    /// The crowd flip-book of a stadium: <see cref="CrowdFrames"/> pictures of the stand with its spectators, who
    /// bob, wave, jump and swing scarves from one frame to the next. Fans of the given teams (codes, optional)
    /// wear their shirt colours.
    /// </summary>
    public static Texture2D[] Crowd(int stadium, string? homeTeam = null, string? awayTeam = null)
    {
        StadiumLook look = Look(stadium);
        var fans = Fans(look, homeTeam, awayTeam);
        var frames = new Texture2D[CrowdFrames];
        var stand = new Canvas(StandsWidth, StandsHeight);
        DrawStand(stand, look);
        for (int f = 0; f < CrowdFrames; f++)
        {
            var k = new Canvas(StandsWidth, StandsHeight);
            // Both canvases are created at the same size, so the raw pixels can be copied one for
            // one.
            Array.Copy(stand.raw, k.raw, stand.raw.Length);
            // The list runs from the top row down, so people in a lower row overlap those behind
            // them.
            foreach (Fan fan in fans) DrawFan(k, fan, f);
            frames[f] = Finish(k, "Textures/crowd_" + stadium + "_" + f);
        }
        return frames;
    }

    /// <summary>
    /// Repeat wrapping lets the stand tile sideways, which is why empty stands and crowd frames
    /// both end here.
    /// </summary>
    private static Texture2D Finish(Canvas k, string name)
    {
        Texture2D t = k.ToTexture(name);
        t.wrapMode = TextureWrapMode.Repeat;
        t.filterMode = FilterMode.Trilinear;
        t.mipmaps = true;
        return t;
    }

    private static void DrawStand(Canvas k, StadiumLook look)
    {
        k.Fill(KitArt.Shade(look.concrete, 0.55f));
        for (int row = 0; row < SeatRows; row++)
        {
            float y = row * RowH;
            // the tread (lit) and the riser (in shadow)
            k.Rect(0, y, StandsWidth, RowH * 0.3f, look.concrete);
            k.Rect(0, y + RowH * 0.3f, StandsWidth, RowH * 0.7f, KitArt.Shade(look.concrete, 0.7f));
            // One path collects a whole row of seat backs, since they share a colour; the seats
            // follow as a second path.
            k.Begin();
            for (int s = 0; s < SeatsAcross; s++)
            {
                if (s == AisleSeat) continue;
                float x = s * SeatW;
                k.AddRect(x + 2.5f, y + RowH * 0.28f, SeatW - 5f, RowH * 0.5f);
            }
            k.FillPath(look.seatBack);
            k.Begin();
            for (int s = 0; s < SeatsAcross; s++)
            {
                if (s == AisleSeat) continue;
                float x = s * SeatW;
                // The seat spans 0.62 to 0.84 of the row and the back 0.28 to 0.78, so it must be
                // filled later to cover the back's lower part.
                k.AddRect(x + 3f, y + RowH * 0.62f, SeatW - 6f, RowH * 0.22f);
            }
            k.FillPath(look.seat);
        }
        // the stairway: steps with yellow nosing
        float ax = AisleSeat * SeatW;
        // Painted after the rows because it has to hide the treads and risers that run across the
        // full width.
        k.Rect(ax + 1, 0, SeatW - 2, StandsHeight, KitArt.Shade(look.concrete, 0.9f));
        k.Begin();
        for (int i = 0; i < SeatRows * 2; i++) k.AddRect(ax + 1, i * RowH / 2f, SeatW - 2, 1.2f);
        k.FillPath(Color.FromHex("#E3B52B"));
        // rows further up sit deeper under the roof
        for (int y = 0; y < StandsHeight; y++)
        {
            // Runs from 0.82 at the top to almost 1 at the bottom. It multiplies what is already
            // painted, so it comes last; fans are added later and are not darkened by it.
            float shade = 0.82f + 0.18f * y / StandsHeight;
            for (int x = 0; x < StandsWidth; x++) k.Shade(x, y, shade);
        }
    }

    /// <summary>
    /// Fans casts a random number below 6 to this enum, so that bound must change along with the
    /// number of actions.
    /// </summary>
    private enum FanAction { Still, Bob, Wave, Jump, Scarf, Clap }

    /// <summary>
    /// x is the middle of the body, seatTop the upper edge of the row, and phase offsets the fan
    /// within the frame cycle.
    /// </summary>
    private readonly record struct Fan(float x, float seatTop, Color shirt, Color skin, Color hair, bool cap, FanAction action,
        int phase, Color scarfA, Color scarfB, bool standing);

    private static List<Fan> Fans(StadiumLook look, string? homeTeam, string? awayTeam)
    {
        // The order of the draws decides the crowd: adding, removing or moving one changes the
        // spectators after it. Naming a team also adds draws, so it alters more than shirt
        // colours.
        var rng = new RandomStream(look.seed);
        TeamKits? home = homeTeam is null ? null : KitTable.Team(homeTeam);
        TeamKits? away = awayTeam is null ? null : KitTable.Team(awayTeam);
        var fans = new List<Fan>();
        for (int row = 0; row < SeatRows; row++)
        {
            for (int s = 0; s < SeatsAcross; s++)
            {
                if (s == AisleSeat || !rng.Chance(look.attendance)) continue;
                Color shirt = s_clothes[rng.Range(0, s_clothes.Length)];
                Color scarfA = s_clothes[rng.Range(0, s_clothes.Length)], scarfB = Color.white;
                // fans of the two teams sit on their own sides of the tile
                TeamKits? team = s < SeatsAcross / 2 ? home : away;
                // With a team on this side, about 52% of spectators (0.65 × 0.8) get its shirt
                // colour and 13% its second colour; the others keep their random clothes.
                if (team is not null && rng.Chance(0.65f))
                {
                    shirt = rng.Chance(0.8f) ? team.first.shirt : team.first.second;
                    scarfA = team.first.shirt;
                    scarfB = team.first.second;
                }
                var action = (FanAction)rng.Range(0, 6);
                fans.Add(new Fan(
                    s * SeatW + SeatW / 2f + rng.Range(-1f, 1f),
                    row * RowH,
                    shirt,
                    s_skins[rng.Range(0, s_skins.Length)],
                    s_hair[rng.Range(0, s_hair.Length)],
                    rng.Chance(0.18f),
                    action,
                    rng.Range(0, CrowdFrames),
                    scarfA,
                    scarfB,
                    rng.Chance(0.5f)));
            }
        }
        return fans;
    }

    private static void DrawFan(Canvas k, Fan f, int frame)
    {
        // The phase keeps neighbours out of step: a fan with phase 1 shows on frame 0 what one
        // with phase 0 shows on frame 1. The remainder lets the cycle loop.
        int t = (frame + f.phase) % CrowdFrames;
        // Negative lift moves the fan up. A jumper rises at steps 1 and 3 and dips between them,
        // giving two hops.
        float lift = f.action switch
        {
            FanAction.Bob => t % 2 == 0 ? 0f : -1f,
            FanAction.Jump => t is 1 or 3 ? -3.5f : t == 2 ? -1f : 0f,
            _ => 0f,
        };
        // a standing fan's shoulders show above the seat back; a seated one's just at it
        float shoulders = f.seatTop + (f.standing ? -2f : 1.5f) + lift;
        float cx = f.x + (f.action == FanAction.Still && t == 2 ? 0.5f : 0f);
        const float torsoW = 9f, torsoH = 11f, head = 2.9f;
        Color sleeve = KitArt.Shade(f.shirt, 0.85f);

        bool armsUp = f.action switch
        {
            FanAction.Wave => t % 2 == 0,
            FanAction.Jump => t is 1 or 3,
            FanAction.Scarf => true,
            _ => false,
        };
        if (armsUp)
        {
            // A waver's arms are up on even steps only, leaning left at step 0 and right
            // otherwise; a scarf swings over on every step.
            float sway = f.action == FanAction.Scarf ? (t % 2 == 0 ? -1.5f : 1.5f) : (t == 0 ? -1f : 1f);
            k.Begin()
                .AddLine(cx - torsoW / 2f + 1f, shoulders + 1.5f, cx - torsoW / 2f - 1f + sway, shoulders - 8f, 2.2f)
                .AddLine(cx + torsoW / 2f - 1f, shoulders + 1.5f, cx + torsoW / 2f + 1f + sway, shoulders - 8f, 2.2f)
                .FillPath(sleeve);
            k.Circle(cx - torsoW / 2f - 1f + sway, shoulders - 8.5f, 1.3f, f.skin);
            k.Circle(cx + torsoW / 2f + 1f + sway, shoulders - 8.5f, 1.3f, f.skin);
            if (f.action == FanAction.Scarf)
            {
                // The scarf runs from hand to hand, 11 units (9 + 1 + 1) whatever the sway, and
                // the second colour fills its middle third.
                float sx0 = cx - torsoW / 2f - 1f + sway, sx1 = cx + torsoW / 2f + 1f + sway, sy = shoulders - 9.5f;
                k.Rect(sx0, sy, sx1 - sx0, 2.4f, f.scarfA);
                k.Rect(sx0 + (sx1 - sx0) / 3f, sy, (sx1 - sx0) / 3f, 2.4f, f.scarfB);
            }
        }
        // body
        k.Begin().AddRect(cx - torsoW / 2f, shoulders + 1.5f, torsoW, torsoH - 1.5f)
            .AddEllipse(cx, shoulders + 2f, torsoW / 2f, 2f).FillPath(f.shirt);
        if (f.action == FanAction.Clap)
        {
            // hands together in front of the chest, apart on the other frames
            float gap = t % 2 == 0 ? 0.4f : 2.2f;
            // The hands have radius 1.3, so centres 0.8 apart overlap as a clap, while 4.4 apart
            // leaves them visibly separate.
            k.Circle(cx - gap, shoulders + 4.5f, 1.3f, f.skin);
            k.Circle(cx + gap, shoulders + 4.5f, 1.3f, f.skin);
        }
        // head and hair or cap
        float hy = shoulders - head + 0.3f;
        k.Circle(cx, hy, head, f.skin);
        if (f.cap)
        {
            // The brim starts at the middle of the head and extends right, past the face. The cap
            // takes the main scarf colour, so a team fan's cap matches the shirt colour.
            k.Begin().AddArc(cx, hy, head * 0.5f, head * 1.05f, 180f, 360f).AddRect(cx, hy - 0.6f, head * 1.6f, 1f).FillPath(f.scarfA);
        }
        else
        {
            k.Begin().AddArc(cx, hy - 0.2f, head * 0.55f, head * 1.05f, 190f, 350f).FillPath(f.hair);
        }
    }
}
