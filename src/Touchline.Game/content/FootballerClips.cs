using static Touchline.Game.content.FigureRig;

namespace Touchline.Game.content;

/// <summary>
/// The footballer's clips as key tables (normalized times, Euler degrees on <see cref="FigureRig"/> bones). Simple
/// poses: a later pass over the art only has to edit these tables. Strikes are quick: the pass lands its event
/// about 0.25 s after the action starts, the shot about 0.28 s.
/// </summary>
public static class FootballerClips
{
    // ---------------------------------------------------------------- event times (normalized)

    public const float PassEvent = 0.36f;
    public const float ShotEvent = 0.35f;
    /// <summary>At least 0.05 after 0.425, where the match controller lets the kinematic ball go.</summary>
    public const float CornerEvent = 0.5f;
    /// <summary>After the wind-up (the first 0.3 of the clip).</summary>
    public const float ThrowEvent = 0.5f;
    /// <summary>Before 0.8, where the action ends and the slide stops.</summary>
    public const float TackleEvent = 0.7f;
    /// <summary>A pass switches off what is left of a shot's trail.</summary>
    public const float TrailOffEvent = 0.05f;

    // ---------------------------------------------------------------- idles (loop)

    /// <summary>Breathing, arms loose.</summary>
    public static readonly ClipTable Idle1 = new ClipTable("Idle1", 2.4f, loop: true)
        .Key(0f, (Spine, 2, 0, 0), (LeftArm, 0, 0, -6), (RightArm, 0, 0, 6), (LeftForeArm, -10, 0, 0), (RightForeArm, -10, 0, 0))
        .Key(0.5f, (Spine, 5, 0, 0), (LeftArm, 3, 0, -9), (RightArm, 3, 0, 9), (LeftForeArm, -14, 0, 0), (RightForeArm, -14, 0, 0))
        .Hips(0f, 0f).Hips(0.5f, -0.012f);

    /// <summary>Hands on the hips.</summary>
    public static readonly ClipTable Idle2 = new ClipTable("Idle2", 2.0f, loop: true)
        .Key(0f, (Spine, 3, 0, 0), (LeftArm, 15, 0, -38), (RightArm, 15, 0, 38), (LeftForeArm, -95, 0, 0), (RightForeArm, -95, 0, 0),
            (LeftUpLeg, 0, 0, -5), (RightUpLeg, 0, 0, 5))
        .Key(0.5f, (Spine, 6, 0, 0), (LeftArm, 15, 0, -40), (RightArm, 15, 0, 40))
        .Hips(0f, 0f).Hips(0.5f, -0.01f);

    /// <summary>Looking around, shifting the weight.</summary>
    public static readonly ClipTable Idle3 = new ClipTable("Idle3", 2.6f, loop: true)
        .Key(0f, (Head, 0, 0, 0), (Spine, 3, 0, 0), (LeftArm, 0, 0, -7), (RightArm, 0, 0, 7))
        .Key(0.25f, (Head, 0, 28, 0), (Spine, 3, 8, 0))
        .Key(0.5f, (Head, 0, 0, 0), (Spine, 3, 0, 0))
        .Key(0.75f, (Head, 0, -28, 0), (Spine, 3, -8, 0))
        .Hips(0f, 0f).Hips(0.25f, -0.01f, 0f, 0.03f).Hips(0.5f, 0f).Hips(0.75f, -0.01f, 0f, -0.03f);

    /// <summary>Bouncing on the toes.</summary>
    public static readonly ClipTable Idle4 = new ClipTable("Idle4", 1.2f, loop: true)
        .Key(0f, (LeftUpLeg, -8, 0, 0), (RightUpLeg, -8, 0, 0), (LeftLeg, 14, 0, 0), (RightLeg, 14, 0, 0),
            (LeftArm, -10, 0, -12), (RightArm, -10, 0, 12), (LeftForeArm, -40, 0, 0), (RightForeArm, -40, 0, 0), (Spine, 6, 0, 0))
        .Key(0.5f, (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 2, 0, 0), (RightLeg, 2, 0, 0),
            (LeftArm, -14, 0, -16), (RightArm, -14, 0, 16))
        .Hips(0f, -0.04f).Hips(0.5f, 0.02f);

    /// <summary>A throw-in taker holding the ball over the head.</summary>
    public static readonly ClipTable ThrowInHold = new ClipTable("ThrowInHold", 2.0f, loop: true)
        .Key(0f, (LeftArm, -165, 0, -8), (RightArm, -165, 0, 8), (LeftForeArm, -40, 0, 0), (RightForeArm, -40, 0, 0), (Spine, -8, 0, 0))
        .Key(0.5f, (LeftArm, -168, 0, -8), (RightArm, -168, 0, 8), (Spine, -11, 0, 0));

    /// <summary>A low, wide stance in front of the ball holder.</summary>
    public static readonly ClipTable Stance = new ClipTable("Stance", 0.8f, loop: true)
        .Key(0f, (Spine, 25, 0, 0), (LeftUpLeg, -28, 0, -12), (RightUpLeg, -28, 0, 12), (LeftLeg, 42, 0, 0), (RightLeg, 42, 0, 0),
            (LeftArm, -20, 0, -28), (RightArm, -20, 0, 28), (LeftForeArm, -30, 0, 0), (RightForeArm, -30, 0, 0))
        .Key(0.5f, (Spine, 25, 0, 3))
        .Hips(0f, -0.13f, 0f, -0.05f).Hips(0.5f, -0.13f, 0f, 0.05f);

    // ---------------------------------------------------------------- locomotion (loop)

    public static readonly ClipTable Walk = new ClipTable("Walk", 1.1f, loop: true)
        .Stride(0f, (LeftUpLeg, -20, 0, 0), (LeftLeg, 5, 0, 0), (RightUpLeg, 16, 0, 0), (RightLeg, 20, 0, 0),
            (LeftArm, 14, 0, -6), (RightArm, -14, 0, 6), (LeftForeArm, -15, 0, 0), (RightForeArm, -15, 0, 0), (Spine, 3, 0, 0))
        .Stride(0.25f, (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightUpLeg, -10, 0, 0), (RightLeg, 42, 0, 0),
            (LeftArm, 0, 0, -6), (RightArm, 0, 0, 6))
        .Hips(0f, -0.025f).Hips(0.25f, 0.01f).Hips(0.5f, -0.025f).Hips(0.75f, 0.01f);

    public static readonly ClipTable Run = new ClipTable("Run", 0.66f, loop: true)
        .Stride(0f, (LeftUpLeg, -38, 0, 0), (LeftLeg, 12, 0, 0), (RightUpLeg, 30, 0, 0), (RightLeg, 50, 0, 0),
            (LeftArm, 32, 0, -8), (RightArm, -36, 0, 8), (LeftForeArm, -65, 0, 0), (RightForeArm, -75, 0, 0), (Spine, 10, 0, 0))
        .Stride(0.25f, (LeftUpLeg, 5, 0, 0), (LeftLeg, 18, 0, 0), (RightUpLeg, -28, 0, 0), (RightLeg, 95, 0, 0),
            (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8))
        .Hips(0f, -0.04f).Hips(0.25f, 0.03f).Hips(0.5f, -0.04f).Hips(0.75f, 0.03f);

    public static readonly ClipTable Sprint = new ClipTable("Sprint", 0.54f, loop: true)
        .Stride(0f, (LeftUpLeg, -52, 0, 0), (LeftLeg, 15, 0, 0), (RightUpLeg, 38, 0, 0), (RightLeg, 70, 0, 0),
            (LeftArm, 48, 0, -8), (RightArm, -52, 0, 8), (LeftForeArm, -80, 0, 0), (RightForeArm, -85, 0, 0), (Spine, 18, 0, 0))
        .Stride(0.25f, (LeftUpLeg, 8, 0, 0), (LeftLeg, 22, 0, 0), (RightUpLeg, -40, 0, 0), (RightLeg, 115, 0, 0),
            (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8))
        .Hips(0f, -0.05f).Hips(0.25f, 0.04f).Hips(0.5f, -0.05f).Hips(0.75f, 0.04f);

    /// <summary>A run that touches the ball on with the right foot early in the stride.</summary>
    public static readonly ClipTable Carry = new ClipTable("Carry", 0.7f, loop: true)
        .Key(0f, (LeftUpLeg, -30, 0, 0), (LeftLeg, 12, 0, 0), (RightUpLeg, 25, 0, 0), (RightLeg, 50, 0, 0),
            (LeftArm, 25, 0, -15), (RightArm, -25, 0, 15), (LeftForeArm, -60, 0, 0), (RightForeArm, -60, 0, 0), (Spine, 12, 0, 0))
        .Key(0.2f, (RightUpLeg, -30, 0, 0), (RightLeg, 15, 0, 0), (RightFoot, 0, 30, 0), (LeftUpLeg, 5, 0, 0))
        .Key(0.5f, (LeftUpLeg, 25, 0, 0), (LeftLeg, 50, 0, 0), (RightUpLeg, -25, 0, 0), (RightLeg, 12, 0, 0), (RightFoot, 0, 0, 0),
            (LeftArm, -25, 0, -15), (RightArm, 25, 0, 15))
        .Key(0.75f, (LeftUpLeg, -25, 0, 0), (LeftLeg, 90, 0, 0), (RightUpLeg, 5, 0, 0), (RightLeg, 18, 0, 0))
        .Hips(0f, -0.04f).Hips(0.25f, 0.02f).Hips(0.5f, -0.04f).Hips(0.75f, 0.02f);

    // ---------------------------------------------------------------- actions (one pass)

    // Strikes reach the ball where play holds it: a footballer stands still while he strikes, the ball lies
    // StandingBallAhead in front of his feet when he stood and RunningBallAhead when he ran with it, so each strike
    // steps into the ball (the hips go forward) and meets it with the boot on the event's frame. Passes and shots come
    // in both reaches, chosen by "BlendVal" (see ActionMotion).

    /// <summary>How far ahead of the feet the ball lies when a standing footballer strikes it (and at a corner).</summary>
    public const float StandingBallAhead = 1f;
    /// <summary>How far ahead of the feet the ball lies when a footballer running with it strikes it.</summary>
    public const float RunningBallAhead = 1.5f;

    private static readonly BonePose[] StrikeStart =
    [
        (Spine, 10, 0, 0), (Head, 0, 0, 0), (RightUpLeg, 0, 0, 0), (RightLeg, 10, 0, 0), (LeftUpLeg, -5, 0, 0), (LeftLeg, 10, 0, 0),
        (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (LeftForeArm, -15, 0, 0), (RightForeArm, -15, 0, 0), (RightFoot, 0, 0, 0), (LeftFoot, 0, 0, 0),
    ];

    private static readonly BonePose[] StrikeEnd =
    [
        (Spine, 8, 0, 0), (Head, 0, 0, 0), (RightUpLeg, 0, 0, 0), (RightLeg, 10, 0, 0), (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0),
        (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8), (LeftForeArm, -15, 0, 0), (RightForeArm, -15, 0, 0), (RightFoot, 0, 0, 0), (LeftFoot, 0, 0, 0),
    ];

    /// <summary>A side-foot pass to a ball just ahead: a short step onto the left foot, a swing through.</summary>
    public static readonly ClipTable Pass = PassTable("Pass", 0.26f, -36f, 8f);

    /// <summary>A pass to a ball run onto: a long stride into it.</summary>
    public static readonly ClipTable PassRunning = PassTable("PassRunning", 0.76f, -33f, 2f);

    private static ClipTable PassTable(string name, float reach, float thigh, float knee) => new ClipTable(name, 0.7f, loop: false)
        .Key(0f, StrikeStart)
        .Key(0.18f, (RightUpLeg, 30, 0, 0), (RightLeg, 78, 0, 0), (LeftUpLeg, -24, 0, 0), (LeftLeg, 16, 0, 0), (RightFoot, 15, 12, 0),
            (LeftArm, -20, 0, -38), (RightArm, 22, 0, 18), (Spine, 8, -12, 0))
        .Key(PassEvent, (RightUpLeg, thigh, 0, -4), (RightLeg, knee, 0, 0), (RightFoot, 30, 10, 0), (LeftUpLeg, -16, 0, 0), (LeftLeg, 10, 0, 0),
            (Spine, 14, 6, 0), (LeftArm, -15, 0, -32), (RightArm, 15, 0, 16))
        .Key(0.55f, (RightUpLeg, thigh - 18f, 0, 0), (RightLeg, 6, 0, 0), (RightFoot, 20, 5, 0), (LeftArm, -10, 0, -25), (Spine, 12, 8, 0))
        .Key(0.78f, (RightUpLeg, -12, 0, 0), (RightLeg, 18, 0, 0), (RightFoot, 0, 0, 0), (LeftUpLeg, 10, 0, 0), (LeftLeg, 22, 0, 0))
        .Key(1f, StrikeEnd)
        .Hips(0f, 0f).Hips(0.18f, -0.05f, reach * 0.55f).Hips(PassEvent, -0.06f, reach).Hips(0.55f, -0.04f, reach * 1.04f)
        .Hips(0.78f, -0.03f, reach * 0.5f).Hips(1f, 0f)
        .Event(TrailOffEvent, AnimEvents.trailOff)
        .Event(PassEvent, AnimEvents._eventPass);

    /// <summary>A driven shot from the run: a big back-lift, the instep through the ball, a high follow-through.</summary>
    public static readonly ClipTable Shot = ShotTable("Shot", 0.74f, -34f, 0f);

    /// <summary>A shot at a ball just ahead of a footballer who was standing.</summary>
    public static readonly ClipTable ShotStanding = ShotTable("ShotStanding", 0.24f, -36f, 5f);

    private static ClipTable ShotTable(string name, float reach, float thigh, float knee) => new ClipTable(name, 0.8f, loop: false)
        .Key(0f, StrikeStart)
        .Key(0.2f, (RightUpLeg, 52, 0, 0), (RightLeg, 108, 0, 0), (RightFoot, 25, 0, 0), (LeftUpLeg, -26, 0, 0), (LeftLeg, 18, 0, 0),
            (LeftArm, -30, 0, -52), (RightArm, 30, 0, 24), (Spine, -4, -14, 0))
        .Key(ShotEvent, (RightUpLeg, thigh, 0, 0), (RightLeg, knee, 0, 0), (RightFoot, 35, 0, 0), (LeftUpLeg, -18, 0, 0), (LeftLeg, 10, 0, 0),
            (Spine, 16, 8, 0), (LeftArm, -15, 0, -45), (RightArm, 20, 0, 20))
        .Key(0.5f, (RightUpLeg, -88, 0, 0), (RightLeg, 10, 0, 0), (RightFoot, 25, 0, 0), (LeftFoot, 25, 0, 0), (Spine, 10, 6, 0))
        .Key(0.75f, (RightUpLeg, -18, 0, 0), (RightLeg, 30, 0, 0), (RightFoot, 0, 0, 0), (LeftFoot, 0, 0, 0), (LeftUpLeg, 12, 0, 0), (LeftLeg, 25, 0, 0),
            (LeftArm, 0, 0, -20), (RightArm, 0, 0, 15), (Spine, 6, 0, 0))
        .Key(1f, StrikeEnd)
        .Hips(0f, 0f).Hips(0.2f, -0.07f, reach * 0.5f).Hips(ShotEvent, -0.06f, reach).Hips(0.5f, 0.05f, reach * 1.1f)
        .Hips(0.75f, -0.02f, reach * 0.5f).Hips(1f, 0f)
        .Event(ShotEvent, AnimEvents._eventShoot);

    /// <summary>Two steps up to the ball on the corner spot and a lofted cross.</summary>
    public static readonly ClipTable CornerKick = new ClipTable("CornerKick", 0.7f, loop: false)
        .Key(0f, StrikeStart)
        .Key(0.2f, (LeftUpLeg, -30, 0, 0), (LeftLeg, 15, 0, 0), (RightUpLeg, 20, 0, 0), (RightLeg, 40, 0, 0), (LeftArm, 20, 0, -15), (RightArm, -20, 0, 15))
        .Key(0.38f, (RightUpLeg, 45, 0, 0), (RightLeg, 100, 0, 0), (RightFoot, 25, 0, 0), (LeftUpLeg, -22, 0, 0), (LeftLeg, 16, 0, 0),
            (LeftArm, -25, 0, -55), (RightArm, 25, 0, 20), (Spine, 0, -12, 0))
        .Key(CornerEvent, (RightUpLeg, -36, 0, -5), (RightLeg, 8, 0, 0), (RightFoot, 30, 15, 0), (LeftUpLeg, -16, 0, 0), (LeftLeg, 10, 0, 0),
            (Spine, 12, 8, 0), (LeftArm, -20, 0, -50), (RightArm, 15, 0, 18))
        .Key(0.65f, (RightUpLeg, -78, 0, 0), (RightLeg, 10, 0, 0), (RightFoot, 15, 5, 0))
        .Key(0.85f, (RightUpLeg, -10, 0, 0), (RightLeg, 20, 0, 0), (RightFoot, 0, 0, 0), (LeftUpLeg, 8, 0, 0), (LeftLeg, 20, 0, 0))
        .Key(1f, StrikeEnd)
        .Hips(0f, 0f).Hips(0.2f, 0f, 0.08f).Hips(0.38f, -0.05f, 0.18f).Hips(CornerEvent, -0.05f, 0.26f).Hips(0.65f, -0.02f, 0.28f)
        .Hips(0.85f, -0.02f, 0.12f).Hips(1f, 0f)
        .Event(CornerEvent, AnimEvents._eventCornerKick);

    /// <summary>
    /// The motion of an action state: the clip itself, or for passes and shots a blend by "BlendVal" between the
    /// standing and the running reach (1 run and 2 sprint lead the ball farther; stand, walk, the foot carry and the
    /// stance keep it close).
    /// </summary>
    public static Motion ActionMotion(ClipTable table)
    {
        (ClipTable? standing, ClipTable? running) = table.name switch
        {
            "Pass" => (Pass, PassRunning),
            "Shot" => (ShotStanding, Shot),
            _ => (null, null),
        };
        if (standing is null || running is null) return table.Build("");
        AnimationClip near = standing.Build(""), far = running.Build("");
        return new BlendTree(table.name + "Tree", AnimParams.BlendVal)
            .Add(near, RunBlend.Stand)
            .Add(far, RunBlend.Run)
            .Add(far, RunBlend.Sprint)
            .Add(near, RunBlend.Walk)
            .Add(near, RunBlend.FootCarry)
            .Add(near, RunBlend.Hover);
    }

    public static readonly ClipTable ThrowIn = new ClipTable("ThrowIn", 1.0f, loop: false)
        .Key(0f, (LeftArm, -165, 0, -8), (RightArm, -165, 0, 8), (LeftForeArm, -40, 0, 0), (RightForeArm, -40, 0, 0), (Spine, -10, 0, 0),
            (LeftLeg, 5, 0, 0), (RightLeg, 5, 0, 0))
        .Key(0.3f, (LeftArm, -190, 0, -8), (RightArm, -190, 0, 8), (LeftForeArm, -75, 0, 0), (RightForeArm, -75, 0, 0), (Spine, -25, 0, 0),
            (LeftLeg, 15, 0, 0), (RightLeg, 15, 0, 0))
        .Key(ThrowEvent, (LeftArm, -140, 0, -8), (RightArm, -140, 0, 8), (LeftForeArm, -10, 0, 0), (RightForeArm, -10, 0, 0), (Spine, 15, 0, 0),
            (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0))
        .Key(0.7f, (LeftArm, -90, 0, -8), (RightArm, -90, 0, 8), (Spine, 25, 0, 0))
        .Key(1f, (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8), (LeftForeArm, -10, 0, 0), (RightForeArm, -10, 0, 0), (Spine, 5, 0, 0),
            (LeftLeg, 5, 0, 0), (RightLeg, 5, 0, 0))
        .Hips(0f, 0f).Hips(0.3f, -0.05f, -0.05f).Hips(ThrowEvent, -0.02f, 0.05f).Hips(1f, 0f)
        .Event(ThrowEvent, AnimEvents._eventThrow);

    public static readonly ClipTable Slide = new ClipTable("Slide", 0.9f, loop: false)
        .Key(0f, (Spine, 10, 0, 0), (LeftUpLeg, -20, 0, 0), (LeftLeg, 20, 0, 0), (RightUpLeg, 10, 0, 0), (RightLeg, 40, 0, 0),
            (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10))
        .Key(0.15f, (Spine, -35, 0, 0), (LeftUpLeg, -80, 0, 0), (LeftLeg, 0, 0, 0), (RightUpLeg, -10, 0, 0), (RightLeg, 100, 0, 0),
            (LeftArm, 20, 0, -50), (RightArm, 35, 0, 40), (Head, 15, 0, 0))
        .Key(0.75f, (Spine, -30, 0, 0), (LeftUpLeg, -82, 0, 0), (RightLeg, 105, 0, 0))
        .Key(0.92f, (Spine, 5, 0, 0), (LeftUpLeg, -40, 0, 0), (LeftLeg, 50, 0, 0), (RightUpLeg, -30, 0, 0), (RightLeg, 80, 0, 0),
            (LeftArm, 0, 0, -20), (RightArm, 10, 0, 30), (Head, 0, 0, 0))
        .Key(1f, (Spine, 8, 0, 0), (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightUpLeg, 0, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8))
        .Hips(0f, -0.03f).Hips(0.15f, -0.55f).Hips(0.75f, -0.55f).Hips(0.92f, -0.25f).Hips(1f, 0f)
        .Event(TackleEvent, AnimEvents._eventTackle);

    public static readonly ClipTable Header = new ClipTable("Header", 0.8f, loop: false)
        .Key(0f, (Spine, 8, 0, 0), (Head, 0, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10))
        .Key(0.2f, (LeftUpLeg, -25, 0, 0), (RightUpLeg, -25, 0, 0), (LeftLeg, 45, 0, 0), (RightLeg, 45, 0, 0), (Spine, 20, 0, 0))
        .Key(0.4f, (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 15, 0, 0), (RightLeg, 25, 0, 0),
            (LeftArm, -60, 0, -35), (RightArm, -60, 0, 35), (Spine, -15, 0, 0), (Head, -15, 0, 0))
        .Key(0.5f, (Spine, 20, 0, 0), (Head, 25, 0, 0))
        .Key(0.75f, (LeftUpLeg, -20, 0, 0), (RightUpLeg, -20, 0, 0), (LeftLeg, 35, 0, 0), (RightLeg, 35, 0, 0),
            (LeftArm, -10, 0, -20), (RightArm, -10, 0, 20), (Head, 0, 0, 0))
        .Key(1f, (Spine, 8, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8))
        .Hips(0f, 0f).Hips(0.2f, -0.12f).Hips(0.4f, 0.3f).Hips(0.55f, 0.25f).Hips(0.75f, -0.06f).Hips(1f, 0f);

    /// <summary>A stooping header.</summary>
    public static readonly ClipTable Header2 = new ClipTable("Header2", 0.8f, loop: false)
        .Key(0f, (Spine, 8, 0, 0), (Head, 0, 0, 0), (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0))
        .Key(0.35f, (Spine, 55, 0, 0), (Head, -30, 0, 0), (LeftArm, 40, 0, -30), (RightArm, 40, 0, 30), (LeftUpLeg, -40, 0, 0), (LeftLeg, 50, 0, 0))
        .Key(0.5f, (Spine, 60, 0, 0), (Head, -10, 0, 0))
        .Key(1f, (Spine, 8, 0, 0), (Head, 0, 0, 0), (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8), (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0))
        .Hips(0f, 0f).Hips(0.35f, -0.25f, 0.1f).Hips(0.5f, -0.3f, 0.15f).Hips(1f, 0f);

    /// <summary>Holding an opponent off: wide, turned, arms out.</summary>
    public static readonly ClipTable Shield = new ClipTable("Shield", 0.8f, loop: false)
        .Key(0f, (Spine, 8, 0, 0), (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0),
            (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0))
        .Key(0.25f, (Spine, 12, 30, 0), (LeftArm, -10, 0, -50), (RightArm, -10, 0, 45), (LeftForeArm, -20, 0, 0),
            (LeftUpLeg, -15, 0, -15), (RightUpLeg, -15, 0, 15), (LeftLeg, 25, 0, 0), (RightLeg, 25, 0, 0))
        .Key(0.75f, (Spine, 12, 30, 0), (LeftArm, -10, 0, -55))
        .Key(1f, (Spine, 8, 0, 0), (LeftArm, 0, 0, -8), (RightArm, 0, 0, 8), (LeftForeArm, 0, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0),
            (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0))
        .Hips(0f, 0f).Hips(0.25f, -0.1f).Hips(0.75f, -0.1f).Hips(1f, 0f);

    /// <summary>A short step back (the way back to the idle pose).</summary>
    public static readonly ClipTable StepBack = new ClipTable("StepBack", 0.5f, loop: false)
        .Key(0f, (LeftUpLeg, 0, 0, 0), (LeftLeg, 5, 0, 0), (Spine, 5, 0, 0))
        .Key(0.5f, (LeftUpLeg, 20, 0, 0), (LeftLeg, 25, 0, 0), (Spine, -3, 0, 0))
        .Key(1f, (LeftUpLeg, 0, 0, 0), (LeftLeg, 5, 0, 0), (Spine, 3, 0, 0))
        .Hips(0f, 0f).Hips(0.5f, -0.03f, -0.1f).Hips(1f, 0f);

    /// <summary>A waving arm (the footballer's "throw" state; no ball is involved).</summary>
    public static readonly ClipTable Wave = new ClipTable("Wave", 0.8f, loop: false)
        .Key(0f, (RightArm, 0, 0, 8), (RightForeArm, -10, 0, 0))
        .Key(0.3f, (RightArm, -150, 0, 25), (RightForeArm, -20, 0, 0))
        .Key(0.6f, (RightArm, -150, 0, 45))
        .Key(1f, (RightArm, 0, 0, 8), (RightForeArm, -10, 0, 0));

    // ---------------------------------------------------------------- celebrations (loop)

    /// <summary>Arms up, jumping.</summary>
    public static readonly ClipTable Celebration0 = new ClipTable("Celebration0", 1.0f, loop: true)
        .Key(0f, (LeftArm, -170, 0, -10), (RightArm, -170, 0, 10), (LeftLeg, 10, 0, 0), (RightLeg, 10, 0, 0))
        .Key(0.5f, (LeftArm, -160, 0, -25), (RightArm, -160, 0, 25), (LeftLeg, 45, 0, 0), (RightLeg, 45, 0, 0))
        .Hips(0f, 0f).Hips(0.5f, 0.25f);

    /// <summary>The aeroplane.</summary>
    public static readonly ClipTable Celebration1 = new ClipTable("Celebration1", 1.2f, loop: true)
        .Key(0f, (LeftArm, 0, 0, -90), (RightArm, 0, 0, 90), (Spine, 15, 0, 15))
        .Key(0.5f, (LeftArm, 0, 0, -90), (RightArm, 0, 0, 90), (Spine, 15, 0, -15))
        .Hips(0f, 0f, 0f, -0.1f).Hips(0.5f, 0f, 0f, 0.1f);

    /// <summary>A fist pump.</summary>
    public static readonly ClipTable Celebration2 = new ClipTable("Celebration2", 0.8f, loop: true)
        .Key(0f, (RightArm, -160, 0, 10), (RightForeArm, -20, 0, 0), (LeftArm, 0, 0, -20), (Spine, -5, 0, 0))
        .Key(0.5f, (RightArm, -100, 0, 20), (RightForeArm, -110, 0, 0), (Spine, 10, 0, 0));

    /// <summary>On the knees, arms up.</summary>
    public static readonly ClipTable Celebration3 = new ClipTable("Celebration3", 1.0f, loop: true)
        .Key(0f, (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 90, 0, 0), (RightLeg, 90, 0, 0),
            (Spine, -20, 0, 0), (LeftArm, -150, 0, -25), (RightArm, -150, 0, 25))
        .Key(0.5f, (Spine, -28, 0, 0), (LeftArm, -160, 0, -30), (RightArm, -160, 0, 30))
        .Hips(0f, -0.42f).Hips(0.5f, -0.42f);

    /// <summary>Happy hops after the celebration.</summary>
    public static readonly ClipTable Happy = new ClipTable("Happy", 0.7f, loop: true)
        .Key(0f, (LeftArm, -150, 0, -20), (RightArm, -150, 0, 20), (LeftLeg, 10, 0, 0), (RightLeg, 10, 0, 0))
        .Key(0.5f, (LeftArm, -130, 0, -35), (RightArm, -130, 0, 35), (LeftLeg, 40, 0, 0), (RightLeg, 40, 0, 0))
        .Hips(0f, 0f).Hips(0.5f, 0.2f);

    /// <summary>"BlendVal" of the idle blend that shows <see cref="Sad"/> (between the idle variants and the stance).</summary>
    public const float SadBlend = 5f;

    /// <summary>After conceding: slumped, hands on the hips, head hanging and slowly shaking.</summary>
    public static readonly ClipTable Sad = new ClipTable("Sad", 3.2f, loop: true)
        .Key(0f, (Spine, 24, 0, 0), (Head, 32, 0, 0), (LeftArm, 18, 0, -36), (RightArm, 18, 0, 36), (LeftForeArm, -92, 0, 0), (RightForeArm, -92, 0, 0),
            (LeftUpLeg, 0, 0, -4), (RightUpLeg, 0, 0, 4), (LeftLeg, 6, 0, 0), (RightLeg, 6, 0, 0))
        .Key(0.25f, (Head, 34, 14, 0), (Spine, 26, 3, 0))
        .Key(0.5f, (Head, 30, 0, 0), (Spine, 24, 0, 0))
        .Key(0.75f, (Head, 34, -14, 0), (Spine, 26, -3, 0))
        .Hips(0f, -0.02f).Hips(0.5f, -0.035f);

    /// <summary>Every table, for checks over all clips.</summary>
    public static IEnumerable<ClipTable> All =>
    [
        Idle1, Idle2, Idle3, Idle4, ThrowInHold, Stance, Walk, Run, Sprint, Carry,
        Pass, PassRunning, Shot, ShotStanding, CornerKick, ThrowIn, Slide, Header, Header2, Shield, StepBack, Wave,
        Celebration0, Celebration1, Celebration2, Celebration3, Happy, Sad,
    ];
}
