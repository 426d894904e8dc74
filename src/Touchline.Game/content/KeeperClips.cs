/*
 * Builds the goalkeeper's animation clips once, when the class is initialized, as chains of key
 * calls on a new table: poses, hip offsets and, for saves and goal kicks, an event. Key times are
 * fractions of the clip, so 0 is its start and 1 its end. Saves start from one shared pose and hip
 * height, while walking, running, kicks and throws spell out their own. Static fields initialize
 * in textual order, so the shared pose has to stand above the clips that use it, and the left
 * dives above the right dives made from them. A new clip must also be added by hand to the closing
 * list.
 */
using static Touchline.Game.content.FigureRig;

namespace Touchline.Game.content;

/// <summary>
/// The goalkeeper's clips as key tables on the <see cref="FigureRig"/> bones (built with the keeper's prefix).
/// Dives to the right are the mirror images of the dives to the left.
/// </summary>
public static class KeeperClips
{
    // ---------------------------------------------------------------- event times (normalized)

    /// <summary>The ball leaves the boot: after the run-up (0.5) and before "shoot" is cleared (0.75).</summary>
    public const float KickEvent = 0.6f;
    /// <summary>
    /// Ties three things in KickB to one moment: the pose with the kicking leg almost straight, the
    /// hip offset that goes with it, and the event. Change the time here and they move together. It
    /// has to stay between the neighbouring keys, the wind-up at 0.54 and the follow-through at
    /// 0.75. As a share of the clip length of 1.2 it falls at 0.744, against 0.72 for KickA.
    /// </summary>
    public const float KickEvent2 = 0.62f;
    /// <summary>
    /// The low dive reaches its flattest roll (88) and its lowest hips (-0.62) at this time, and
    /// raises the ground event there, so body and event cannot drift apart when the value changes.
    /// Keep it between the stretched pose at 0.3 and the lying pose at 0.85. With a clip length of
    /// 1.2 the landing comes at 0.6.
    /// </summary>
    public const float LowDiveLanding = 0.5f;
    /// <summary>
    /// Shared by two clips: the high dive to the left and JumpHigh both place their landing pose,
    /// hip offset and ground event here. Changing it for one retimes the other as well. It must
    /// come after the peak at 0.35 that both have, and before the next key, which is 0.85 in the
    /// dive and 1 in the jump. The same fraction gives 0.72 in the dive of length 1.2 and 0.66 in
    /// the jump of length 1.1.
    /// </summary>
    public const float HighDiveLanding = 0.6f;
    /// <summary>How far ahead of the keeper's feet the ball lies on the goal-kick spot when he kicks it.</summary>
    public const float GoalKickBallAhead = 0.4f;

    /// <summary>
    /// The crouch that opens Rest, the dives, the jump and the catches, and also closes the jump
    /// and the catches, so a save of that kind ends where it began. Left and right limbs share the
    /// first angle and have opposite third angles, which keeps the pose symmetric. It holds no
    /// entry for the hips, which is why the dives add a hip key of their own at time 0. One array
    /// serves all these clips, so an edit here changes each of them.
    /// </summary>
    private static readonly BonePose[] Ready =
    [
        (Spine, 15, 0, 0), (Head, -8, 0, 0),
        (LeftUpLeg, -15, 0, -10), (RightUpLeg, -15, 0, 10), (LeftLeg, 28, 0, 0), (RightLeg, 28, 0, 0),
        (LeftArm, -30, 0, -30), (RightArm, -30, 0, 30), (LeftForeArm, -40, 0, 0), (RightForeArm, -40, 0, 0),
    ];

    /// <summary>
    /// Hip height that belongs to the Ready pose: bent knees shorten the legs, so the body has to
    /// come down with them. Wherever a clip keys Ready it sets the hips to this value at the same
    /// time. If the knee bend in Ready changes, adjust this too. Rest sinks a further 0.01 halfway
    /// through, to -0.08, as its breathing movement.
    /// </summary>
    private const float ReadyDrop = -0.07f;

    // ---------------------------------------------------------------- stance and moving (loop)

    public static readonly ClipTable Rest = new ClipTable("KeeperRest", 1.6f, loop: true)
        .Key(0f, Ready)
        .Key(0.5f, (Spine, 17, 0, 0), (LeftArm, -32, 0, -33), (RightArm, -32, 0, 33))
        .Hips(0f, ReadyDrop, 0f, -0.02f).Hips(0.5f, ReadyDrop - 0.01f, 0f, 0.02f);

    /// <summary>
    /// Negative thigh angles swing the leg forward, so at 0 the left leg leads (-20) while the
    /// right trails (16), and the right arm is the one further forward (-25 against -5). Stride
    /// poses are given for 0 and 0.25 only, but the hips are keyed at all four quarters: low at 0
    /// and 0.5, high at 0.25 and 0.75, which makes two bobs per loop, one for each step. Forearms
    /// and spine appear only in the first pose.
    /// </summary>
    public static readonly ClipTable Walk = new ClipTable("KeeperWalk", 1.0f, loop: true)
        .Stride(0f, (LeftUpLeg, -20, 0, 0), (LeftLeg, 8, 0, 0), (RightUpLeg, 16, 0, 0), (RightLeg, 22, 0, 0),
            (LeftArm, -5, 0, -22), (RightArm, -25, 0, 22), (LeftForeArm, -30, 0, 0), (RightForeArm, -30, 0, 0), (Spine, 8, 0, 0))
        .Stride(0.25f, (LeftUpLeg, 0, 0, 0), (LeftLeg, 10, 0, 0), (RightUpLeg, -10, 0, 0), (RightLeg, 45, 0, 0),
            (LeftArm, -15, 0, -22), (RightArm, -15, 0, 22))
        .Hips(0f, -0.03f).Hips(0.25f, 0.0f).Hips(0.5f, -0.03f).Hips(0.75f, 0.0f);

    /// <summary>
    /// Follows the same pattern as Walk with a shorter loop (0.66 against 1.0) and wider swings:
    /// the trailing knee folds to 95 at 0.25 where walking needs 45, and the hips travel 0.07 up
    /// and down instead of 0.03. Keep the hip values at 0 and 0.5 equal, and those at 0.25 and 0.75
    /// equal, or the keeper will limp.
    /// </summary>
    public static readonly ClipTable Run = new ClipTable("KeeperRun", 0.66f, loop: true)
        .Stride(0f, (LeftUpLeg, -38, 0, 0), (LeftLeg, 12, 0, 0), (RightUpLeg, 30, 0, 0), (RightLeg, 50, 0, 0),
            (LeftArm, 30, 0, -12), (RightArm, -34, 0, 12), (LeftForeArm, -65, 0, 0), (RightForeArm, -70, 0, 0), (Spine, 12, 0, 0))
        .Stride(0.25f, (LeftUpLeg, 5, 0, 0), (LeftLeg, 18, 0, 0), (RightUpLeg, -28, 0, 0), (RightLeg, 95, 0, 0),
            (LeftArm, 0, 0, -12), (RightArm, 0, 0, 12))
        .Hips(0f, -0.04f).Hips(0.25f, 0.03f).Hips(0.5f, -0.04f).Hips(0.75f, 0.03f);

    // ---------------------------------------------------------------- dives (one pass; left, mirrored for right)

    public static readonly ClipTable DiveLeftLow = new ClipTable("KeeperDiveLeftLow", 1.2f, loop: false)
        .Key(0f, Ready).Key(0f, (Hips, 0, 0, 0))
        .Key(0.12f, (LeftUpLeg, -35, 0, -10), (RightUpLeg, -35, 0, 10), (LeftLeg, 55, 0, 0), (RightLeg, 55, 0, 0), (Hips, 0, 0, 15))
        .Key(0.3f, (Hips, 0, 0, 75), (Spine, 5, 0, 0), (Head, 0, 0, 0),
            (LeftArm, -170, 0, -5), (RightArm, -170, 0, 5), (LeftForeArm, 0, 0, 0), (RightForeArm, 0, 0, 0),
            (LeftUpLeg, 0, 0, -5), (RightUpLeg, 0, 0, 15), (LeftLeg, 10, 0, 0), (RightLeg, 15, 0, 0))
        .Key(LowDiveLanding, (Hips, 0, 0, 88), (LeftArm, -175, 0, -5), (RightArm, -175, 0, 5))
        .Key(0.85f, (Hips, 0, 0, 85), (LeftArm, -160, 0, -10), (RightArm, -150, 0, 10), (LeftLeg, 30, 0, 0), (RightLeg, 40, 0, 0))
        .Key(1f, (Hips, 0, 0, 35), (Spine, 20, 0, 0), (LeftArm, -60, 0, -20), (RightArm, -60, 0, 20),
            (LeftUpLeg, -40, 0, -10), (RightUpLeg, -40, 0, 10), (LeftLeg, 70, 0, 0), (RightLeg, 70, 0, 0))
        .Hips(0f, ReadyDrop).Hips(0.12f, -0.16f).Hips(0.3f, -0.35f).Hips(LowDiveLanding, -0.62f).Hips(0.85f, -0.6f).Hips(1f, -0.35f)
        .Event(LowDiveLanding, AnimEvents._eventHitGround);

    /// <summary>
    /// Time 0 is keyed twice because Ready has no hip entry: the second call gives the body roll an
    /// upright start. The roll then grows through 10 and 70 to 88 at landing. Unlike the low dive,
    /// the hips rise after the crouch, from -0.18 at 0.12 to 0.28 at 0.35, then fall 0.9 to -0.62
    /// at landing. The last key leaves the keeper half risen with a roll of 35, not back in Ready.
    /// </summary>
    public static readonly ClipTable DiveLeftHigh = new ClipTable("KeeperDiveLeftHigh", 1.2f, loop: false)
        .Key(0f, Ready).Key(0f, (Hips, 0, 0, 0))
        .Key(0.12f, (LeftUpLeg, -40, 0, -10), (RightUpLeg, -40, 0, 10), (LeftLeg, 65, 0, 0), (RightLeg, 65, 0, 0), (Hips, 0, 0, 10))
        .Key(0.35f, (Hips, 0, 0, 70), (Spine, 0, 0, 0), (Head, 0, 0, 0),
            (LeftArm, -178, 0, -5), (RightArm, -172, 0, 8), (LeftForeArm, 0, 0, 0), (RightForeArm, 0, 0, 0),
            (LeftUpLeg, 5, 0, -5), (RightUpLeg, -10, 0, 20), (LeftLeg, 10, 0, 0), (RightLeg, 30, 0, 0))
        .Key(HighDiveLanding, (Hips, 0, 0, 88), (LeftArm, -170, 0, -5), (RightArm, -165, 0, 5))
        .Key(0.85f, (Hips, 0, 0, 85), (LeftLeg, 30, 0, 0), (RightLeg, 40, 0, 0))
        .Key(1f, (Hips, 0, 0, 35), (Spine, 20, 0, 0), (LeftArm, -60, 0, -20), (RightArm, -60, 0, 20),
            (LeftUpLeg, -40, 0, -10), (RightUpLeg, -40, 0, 10), (LeftLeg, 70, 0, 0), (RightLeg, 70, 0, 0))
        .Hips(0f, ReadyDrop).Hips(0.12f, -0.18f).Hips(0.35f, 0.28f).Hips(HighDiveLanding, -0.62f).Hips(0.85f, -0.6f).Hips(1f, -0.35f)
        .Event(HighDiveLanding, AnimEvents._eventHitGround);

    /// <summary>
    /// Derived from the finished left dive, so edits to its poses and timing belong there. Moved
    /// above DiveLeftLow, this initializer would call a method on a field that is still null, and
    /// the whole class would fail to initialize.
    /// </summary>
    public static readonly ClipTable DiveRightLow = DiveLeftLow.Mirrored("KeeperDiveRightLow");
    /// <summary>
    /// Taking the mirror image matters most here, since the left dive is uneven in flight: at 0.35
    /// the arms are at -178 and -172 and the knees at 10 and 30. A right dive written by hand would
    /// have to swap each such pair and be kept in step with every later edit.
    /// </summary>
    public static readonly ClipTable DiveRightHigh = DiveLeftHigh.Mirrored("KeeperDiveRightHigh");

    // ---------------------------------------------------------------- straight saves (one pass)

    /// <summary>"Blend" 0: a jump with both arms stretched up.</summary>
    public static readonly ClipTable JumpHigh = new ClipTable("KeeperJumpHigh", 1.1f, loop: false)
        .Key(0f, Ready)
        .Key(0.15f, (LeftUpLeg, -40, 0, -8), (RightUpLeg, -40, 0, 8), (LeftLeg, 70, 0, 0), (RightLeg, 70, 0, 0), (Spine, 25, 0, 0))
        .Key(0.35f, (LeftUpLeg, 0, 0, -4), (RightUpLeg, 0, 0, 4), (LeftLeg, 30, 0, 0), (RightLeg, 30, 0, 0), (Spine, -5, 0, 0),
            (LeftArm, -178, 0, -10), (RightArm, -178, 0, 10), (LeftForeArm, 0, 0, 0), (RightForeArm, 0, 0, 0), (Head, -20, 0, 0))
        .Key(HighDiveLanding, (LeftUpLeg, -25, 0, -8), (RightUpLeg, -25, 0, 8), (LeftLeg, 50, 0, 0), (RightLeg, 50, 0, 0),
            (LeftArm, -120, 0, -10), (RightArm, -120, 0, 10), (Head, 0, 0, 0))
        .Key(1f, Ready)
        .Hips(0f, ReadyDrop).Hips(0.15f, -0.2f).Hips(0.35f, 0.38f).Hips(HighDiveLanding, -0.1f).Hips(1f, ReadyDrop)
        .Event(HighDiveLanding, AnimEvents._eventHitGround);

    /// <summary>"Blend" 1: a high catch with a small hop.</summary>
    public static readonly ClipTable CatchHigh = new ClipTable("KeeperCatchHigh", 1.0f, loop: false)
        .Key(0f, Ready)
        .Key(0.3f, (LeftArm, -160, 0, -12), (RightArm, -160, 0, 12), (LeftForeArm, -15, 0, 0), (RightForeArm, -15, 0, 0),
            (LeftUpLeg, 0, 0, -5), (RightUpLeg, 0, 0, 5), (LeftLeg, 20, 0, 0), (RightLeg, 20, 0, 0), (Spine, 0, 0, 0))
        .Key(0.55f, (LeftArm, -100, 0, -12), (RightArm, -100, 0, 12), (LeftForeArm, -70, 0, 0), (RightForeArm, -70, 0, 0), (Spine, 20, 0, 0))
        .Key(1f, Ready)
        .Hips(0f, ReadyDrop).Hips(0.3f, 0.16f).Hips(0.55f, -0.05f).Hips(1f, ReadyDrop)
        .Event(0.55f, AnimEvents._eventHitGround);

    /// <summary>"Blend" 2: a ball gathered in front of the body, knees bent (every save below 1.8).</summary>
    public static readonly ClipTable CatchFront = new ClipTable("KeeperCatchFront", 1.0f, loop: false)
        .Key(0f, Ready)
        .Key(0.2f, (Spine, 40, 0, 0), (LeftUpLeg, -45, 0, -8), (RightUpLeg, -45, 0, 8), (LeftLeg, 75, 0, 0), (RightLeg, 75, 0, 0),
            (LeftArm, -55, 0, -8), (RightArm, -55, 0, 8), (LeftForeArm, -15, 0, 0), (RightForeArm, -15, 0, 0))
        .Key(0.7f, (Spine, 30, 0, 0), (LeftArm, -75, 0, -8), (RightArm, -75, 0, 8), (LeftForeArm, -75, 0, 0), (RightForeArm, -75, 0, 0))
        .Key(1f, Ready)
        .Hips(0f, ReadyDrop).Hips(0.2f, -0.3f).Hips(0.7f, -0.25f).Hips(1f, ReadyDrop)
        .Event(0.35f, AnimEvents._eventHitGround);

    /// <summary>"Blend" 3: standing tall, arms straight up (saves between 1.8 and 2.3).</summary>
    public static readonly ClipTable CatchAbove = new ClipTable("KeeperCatchAbove", 1.0f, loop: false)
        .Key(0f, Ready)
        .Key(0.25f, (LeftArm, -172, 0, -8), (RightArm, -172, 0, 8), (LeftForeArm, -5, 0, 0), (RightForeArm, -5, 0, 0), (Spine, -5, 0, 0),
            (LeftUpLeg, 0, 0, -5), (RightUpLeg, 0, 0, 5), (LeftLeg, 5, 0, 0), (RightLeg, 5, 0, 0), (Head, -20, 0, 0))
        .Key(0.6f, (LeftArm, -110, 0, -10), (RightArm, -110, 0, 10), (LeftForeArm, -70, 0, 0), (RightForeArm, -70, 0, 0), (Spine, 15, 0, 0), (Head, 0, 0, 0))
        .Key(1f, Ready)
        .Hips(0f, ReadyDrop).Hips(0.25f, 0.06f).Hips(0.5f, -0.04f).Hips(1f, ReadyDrop)
        .Event(0.5f, AnimEvents._eventHitGround);

    // ---------------------------------------------------------------- goal kicks and throws (one pass)

    /// <summary>"Blend" 1: a run-up of three strides and a driven kick.</summary>
    public static readonly ClipTable KickA = new ClipTable("KeeperKickA", 1.2f, loop: false)
        .Key(0f, (Spine, 8, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (RightFoot, 0, 0, 0))
        .Key(0.15f, (LeftUpLeg, -30, 0, 0), (LeftLeg, 12, 0, 0), (RightUpLeg, 25, 0, 0), (RightLeg, 50, 0, 0), (LeftArm, 25, 0, -10), (RightArm, -25, 0, 10))
        .Key(0.3f, (LeftUpLeg, 20, 0, 0), (LeftLeg, 50, 0, 0), (RightUpLeg, -30, 0, 0), (RightLeg, 15, 0, 0), (LeftArm, -25, 0, -10), (RightArm, 25, 0, 10))
        .Key(0.45f, (LeftUpLeg, -25, 0, 0), (LeftLeg, 15, 0, 0), (RightUpLeg, 20, 0, 0), (RightLeg, 60, 0, 0))
        .Key(0.52f, (RightUpLeg, 50, 0, 0), (RightLeg, 100, 0, 0), (LeftUpLeg, -12, 0, 0), (LeftLeg, 22, 0, 0),
            (LeftArm, -30, 0, -55), (RightArm, 30, 0, 20), (Spine, -5, -10, 0))
        // the boot sweeps through the ball at the bottom of its swing
        .Key(KickEvent, (RightUpLeg, -14, 0, 0), (RightLeg, 2, 0, 0), (RightFoot, 0, 0, 0), (Spine, 12, 6, 0))
        .Key(0.75f, (RightUpLeg, -90, 0, 0), (RightLeg, 10, 0, 0), (RightFoot, 25, 0, 0))
        .Key(1f, (Spine, 8, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (RightFoot, 0, 0, 0))
        .Hips(0f, 0f).Hips(0.15f, -0.03f).Hips(0.3f, 0.02f).Hips(0.52f, -0.06f, -0.04f).Hips(KickEvent, 0f, -0.07f).Hips(0.75f, 0.05f).Hips(1f, 0f)
        .Event(KickEvent, AnimEvents.GoalKeeperKickEvent);

    /// <summary>"Blend" 2: the same run-up with a higher, swinging kick.</summary>
    public static readonly ClipTable KickB = new ClipTable("KeeperKickB", 1.2f, loop: false)
        .Key(0f, (Spine, 8, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (RightFoot, 0, 0, 0))
        .Key(0.15f, (LeftUpLeg, -30, 0, 0), (LeftLeg, 12, 0, 0), (RightUpLeg, 25, 0, 0), (RightLeg, 50, 0, 0), (LeftArm, 25, 0, -10), (RightArm, -25, 0, 10))
        .Key(0.3f, (LeftUpLeg, 20, 0, 0), (LeftLeg, 50, 0, 0), (RightUpLeg, -30, 0, 0), (RightLeg, 15, 0, 0), (LeftArm, -25, 0, -10), (RightArm, 25, 0, 10))
        .Key(0.45f, (LeftUpLeg, -25, 0, 0), (LeftLeg, 15, 0, 0), (RightUpLeg, 20, 0, 0), (RightLeg, 60, 0, 0))
        .Key(0.54f, (RightUpLeg, 55, 0, 0), (RightLeg, 110, 0, 0), (LeftUpLeg, -12, 0, 0), (LeftLeg, 22, 0, 0),
            (LeftArm, -50, 0, -60), (RightArm, 35, 0, 25), (Spine, -10, -15, 0))
        .Key(KickEvent2, (RightUpLeg, -14, 0, 0), (RightLeg, 2, 0, 0), (RightFoot, 0, 0, 0), (Spine, 4, 8, 0))
        .Key(0.75f, (RightUpLeg, -110, 0, 0), (RightLeg, 5, 0, 0), (RightFoot, 30, 0, 0), (Spine, -5, 0, 0))
        .Key(1f, (Spine, 8, 0, 0), (LeftUpLeg, 0, 0, 0), (RightUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightLeg, 8, 0, 0),
            (LeftArm, 0, 0, -10), (RightArm, 0, 0, 10), (RightFoot, 0, 0, 0))
        .Hips(0f, 0f).Hips(0.15f, -0.03f).Hips(0.3f, 0.02f).Hips(0.54f, -0.07f, -0.04f).Hips(KickEvent2, 0f, -0.07f).Hips(0.75f, 0.08f).Hips(1f, 0f)
        .Event(KickEvent2, AnimEvents.GoalKeeperKickEvent2);

    /// <summary>"Blend" 0: the ball bowled out underarm.</summary>
    public static readonly ClipTable Roll = new ClipTable("KeeperRoll", 1.0f, loop: false)
        .Key(0f, (Spine, 10, 0, 0), (RightArm, -40, 0, 10), (LeftArm, -40, 0, -10), (RightForeArm, -60, 0, 0), (LeftForeArm, -60, 0, 0),
            (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0))
        .Key(0.35f, (Spine, 35, 0, 0), (RightArm, 60, 0, 10), (RightForeArm, -5, 0, 0), (LeftArm, -30, 0, -25), (LeftForeArm, -20, 0, 0),
            (LeftUpLeg, -45, 0, 0), (LeftLeg, 70, 0, 0))
        .Key(0.65f, (Spine, 40, 0, 0), (RightArm, -70, 0, 10))
        .Key(1f, (Spine, 10, 0, 0), (RightArm, 0, 0, 10), (LeftArm, 0, 0, -10), (RightForeArm, -10, 0, 0), (LeftForeArm, -10, 0, 0),
            (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0))
        .Hips(0f, 0f).Hips(0.35f, -0.3f).Hips(0.65f, -0.3f).Hips(1f, 0f);

    /// <summary>"Blend" 1: an overarm throw, released at 0.65.</summary>
    public static readonly ClipTable Throw = new ClipTable("KeeperThrow", 1.0f, loop: false)
        .Key(0f, (Spine, 10, 0, 0), (RightArm, -60, 0, 10), (LeftArm, -60, 0, -10), (RightForeArm, -80, 0, 0), (LeftForeArm, -80, 0, 0))
        .Key(0.4f, (Spine, -15, 20, 0), (RightArm, -200, 0, 15), (RightForeArm, -90, 0, 0), (LeftArm, -90, 0, -10), (LeftForeArm, -5, 0, 0),
            (LeftUpLeg, -25, 0, 0), (LeftLeg, 15, 0, 0), (RightUpLeg, 15, 0, 0))
        .Key(0.65f, (Spine, 20, -10, 0), (RightArm, -110, 0, 10), (RightForeArm, -10, 0, 0), (LeftArm, -30, 0, -20))
        .Key(0.85f, (Spine, 30, -5, 0), (RightArm, -40, 0, 10), (LeftUpLeg, -10, 0, 0), (RightUpLeg, 0, 0, 0))
        .Key(1f, (Spine, 10, 0, 0), (RightArm, 0, 0, 10), (LeftArm, 0, 0, -10), (RightForeArm, -10, 0, 0), (LeftForeArm, -10, 0, 0),
            (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0))
        .Hips(0f, 0f).Hips(0.4f, -0.04f, -0.08f).Hips(0.65f, -0.02f, 0.06f).Hips(1f, 0f);

    /// <summary>A short hand pass (the keeper's "action" state).</summary>
    public static readonly ClipTable HandPass = new ClipTable("KeeperHandPass", 0.8f, loop: false)
        .Key(0f, (RightArm, -40, 0, 10), (RightForeArm, -60, 0, 0), (Spine, 10, 0, 0))
        .Key(0.35f, (RightArm, 40, 0, 10), (RightForeArm, -10, 0, 0), (Spine, 25, 0, 0))
        .Key(0.6f, (RightArm, -60, 0, 10), (Spine, 20, 0, 0))
        .Key(1f, (RightArm, 0, 0, 10), (RightForeArm, -10, 0, 0), (Spine, 10, 0, 0))
        .Hips(0f, 0f).Hips(0.35f, -0.15f).Hips(1f, 0f);

    /// <summary>Every table, for checks over all clips.</summary>
    public static IEnumerable<ClipTable> All =>
    [
        Rest, Walk, Run, DiveLeftLow, DiveLeftHigh, DiveRightLow, DiveRightHigh,
        JumpHigh, CatchHigh, CatchFront, CatchAbove, KickA, KickB, Roll, Throw, HandPass,
    ];
}
