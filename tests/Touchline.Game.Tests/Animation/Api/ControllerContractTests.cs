/*
 * Checks the footballer and keeper controllers and their clip tables as plain data, with no
 * animator running. Controllers are created and searched for the parameters the game writes; clip
 * tables are looked up by name, then either built into clips or read directly for their events.
 * Theory rows carry a keeper flag that picks the controller or the table list. Event times are
 * fractions of a clip from 0 to 1, while key times in a built clip run in seconds up to its
 * length, so the tests multiply by the length where they need real time.
 */
using Touchline.Engine.Animation;
using Touchline.Game.content;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Animation.Api;

/// <summary>The authored controllers and clip tables against the names and times the game code relies on.</summary>
public sealed class ControllerContractTests
{
    /// <summary>
    /// The flag is true for the keeper's controller. Names such as action and throw have a row for
    /// each controller, because the two parameter lists are checked separately.
    /// </summary>
    public static TheoryData<bool, string, AnimatorControllerParameterType> Parameters => new()
    {
        { false, AnimParams.moving, AnimatorControllerParameterType.Bool },
        { false, AnimParams.action, AnimatorControllerParameterType.Bool },
        { false, AnimParams.celebration, AnimatorControllerParameterType.Bool },
        { false, AnimParams.Happy, AnimatorControllerParameterType.Bool },
        { false, AnimParams.idle, AnimatorControllerParameterType.Bool },
        { false, AnimParams.back, AnimatorControllerParameterType.Bool },
        { false, AnimParams.@throw, AnimatorControllerParameterType.Bool },
        { false, AnimParams.BlendVal, AnimatorControllerParameterType.Float },
        { false, AnimParams.BlendAction, AnimatorControllerParameterType.Float },
        { false, AnimParams.fiction, AnimatorControllerParameterType.Trigger },
        { true, AnimParams.walk, AnimatorControllerParameterType.Bool },
        { true, AnimParams.shoot, AnimatorControllerParameterType.Bool },
        { true, AnimParams.@throw, AnimatorControllerParameterType.Bool },
        { true, AnimParams.Straight, AnimatorControllerParameterType.Bool },
        { true, AnimParams.JumpRight, AnimatorControllerParameterType.Bool },
        { true, AnimParams.JumpLeft, AnimatorControllerParameterType.Bool },
        { true, AnimParams.action, AnimatorControllerParameterType.Bool },
        { true, AnimParams.Blend, AnimatorControllerParameterType.Float },
        { true, AnimParams.SpeedM, AnimatorControllerParameterType.Float },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Each_controller_has_the_parameters_the_code_writes(bool keeper, string name, AnimatorControllerParameterType type)
    {
        AnimatorController c = keeper ? KeeperAnimator.Create() : FootballerAnimator.Create();
        // Single fails on a duplicated name as well as on a missing one, so a parameter declared
        // twice with different types cannot slip through.
        AnimatorControllerParameter p = Assert.Single(c.parameters, x => x.name == name);
        Assert.Equal(type, p.type);
    }

    [Fact]
    public void The_dive_speed_starts_at_one()
    {
        // The same value of 1 is expected after a dive's enter and exit hooks in
        // StateBehaviourTests, so the default and those resets have to change together.
        AnimatorControllerParameter p = Assert.Single(KeeperAnimator.Create().parameters, x => x.name == AnimParams.SpeedM);
        Assert.Equal(1f, p.defaultFloat);
    }

    /// <summary>
    /// Rows hold only a name and a flag, which lets the test runner show each clip as its own case;
    /// Table finds the clip table again inside the test.
    /// </summary>
    public static IEnumerable<object[]> Tables =>
        FootballerClips.All.Select(t => new object[] { t.name, false })
            .Concat(KeeperClips.All.Select(t => new object[] { t.name, true }));

    /// <summary>
    /// Single throws when a name is missing or repeated, so names must be unique within one list.
    /// The same name in both lists would be fine, since the flag picks the list first.
    /// </summary>
    private static ClipTable Table(string name, bool keeper) =>
        (keeper ? KeeperClips.All : FootballerClips.All).Single(t => t.name == name);

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_clip_poses_the_whole_figure_and_keeps_its_events_inside_the_clip(string name, bool keeper)
    {
        ClipTable table = Table(name, keeper);
        // Keeper curves are keyed by prefix plus bone name and footballer curves by the bone name
        // alone, so the lookups below must use the prefix given to Build.
        string prefix = keeper ? FigureRig.KeeperPrefix : "";
        AnimationClip clip = table.Build(prefix);

        Assert.True(clip.length > 0f);
        foreach (string bone in FigureRig.Bones)
        {
            // The bone name is passed as the failure message, so a failing run tells which curve
            // is missing.
            Assert.True(clip.curves.TryGetValue(prefix + bone, out BoneCurve? curve), bone);
            Assert.NotEmpty(curve!.rotations);
            foreach ((float time, Quaternion _) in curve.rotations) Assert.InRange(time, 0f, clip.length);
        }
        // Rotation keys are required of every bone, but position keys only of the hips.
        Assert.NotEmpty(clip.curves[prefix + FigureRig.Hips].positions);
        foreach (AnimationEvent e in clip.events) Assert.InRange(e.time, 0f, 1f);
        if (clip.loop)
        {
            // a looping clip ends where it starts
            foreach (BoneCurve c in clip.curves.Values)
            {
                // A curve with a single key holds one pose and has no seam to compare.
                if (c.rotations.Count < 2) continue;
                // The ends are found by time, so the check does not depend on the order in which
                // the keys are stored.
                Quaternion first = c.rotations.MinBy(k => k.time).value, last = c.rotations.MaxBy(k => k.time).value;
                // A quaternion and its negative are the same rotation, hence the absolute value.
                // For unit quaternions a dot product of 0.9999 allows about 1.6 degrees between
                // the first and last pose.
                Assert.True(MathF.Abs(Quaternion.Dot(first, last)) > 0.9999f, c.bone);
            }
        }
    }

    /// <summary>
    /// Both limits are inclusive. The corner's lower limit is 0.425 + 0.05, and 0.05 of a clip
    /// covers a 1/60 s frame once the clip lasts a third of a second. The ground hits use 0 to 1,
    /// so for them the test mainly asks that the event exists exactly once.
    /// </summary>
    public static TheoryData<string, bool, string, float, float> Events => new()
    {
        // clip, keeper, event, earliest and latest normalized time the game's rules allow
        { "Pass", false, AnimEvents._eventPass, 0f, 0.8f },
        { "Shot", false, AnimEvents._eventShoot, 0f, 0.75f },
        { "ThrowIn", false, AnimEvents._eventThrow, 0.3f, 0.8f },
        { "Slide", false, AnimEvents._eventTackle, 0f, 0.8f },
        { "CornerKick", false, AnimEvents._eventCornerKick, 0.475f, 0.8f },
        { "KeeperKickA", true, AnimEvents.GoalKeeperKickEvent, 0.5f, 0.75f },
        { "KeeperKickB", true, AnimEvents.GoalKeeperKickEvent2, 0.5f, 0.75f },
        { "KeeperDiveLeftLow", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperDiveLeftHigh", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperDiveRightLow", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperDiveRightHigh", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperJumpHigh", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperCatchHigh", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperCatchFront", true, AnimEvents._eventHitGround, 0f, 1f },
        { "KeeperCatchAbove", true, AnimEvents._eventHitGround, 0f, 1f },
    };

    /// <summary>
    /// Each strike sits where the rules need it: a throw-in after its wind-up, a corner after the ball's release at
    /// 0.425 (with room for a frame), every strike before its action ends at 0.8, a goal kick after the run-up and
    /// before "shoot" is cleared at 0.75. Each clip strikes exactly once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Each_strike_clip_fires_its_event_once_where_the_rules_need_it(string clip, bool keeper, string evt, float earliest, float latest)
    {
        ClipTable table = Table(clip, keeper);
        (float t, string name) e = Assert.Single(table.events, x => x.name == evt);
        Assert.InRange(e.t, earliest, latest);
    }

    [Theory]
    [InlineData("Pass", AnimEvents._eventPass)]
    [InlineData("Shot", AnimEvents._eventShoot)]
    public void Passes_and_shots_land_their_strike_within_a_third_of_a_second(string clip, string evt)
    {
        ClipTable table = Table(clip, keeper: false);
        // EventTime gives a fraction of the clip, so an event at 0.4 of a 0.7 s clip would strike
        // after 0.28 s. Changing either the clip's length or the event's fraction can break this
        // limit.
        float seconds = table.EventTime(evt) * table.length;
        Assert.InRange(seconds, 0.2f, 0.35f);
    }

    [Fact]
    public void Only_strike_clips_carry_strike_events()
    {
        // The two arrays are parallel: the strike at index i belongs to clips whose names start
        // with owners[i]. A new strike needs an entry at the same position in both.
        string[] strikes = [AnimEvents._eventPass, AnimEvents._eventShoot, AnimEvents._eventCornerKick, AnimEvents._eventThrow, AnimEvents._eventTackle];
        string[] owners = ["Pass", "Shot", "CornerKick", "ThrowIn", "Slide"];
        foreach (ClipTable t in FootballerClips.All)
        {
            foreach ((float _, string name) in t.events)
            {
                // IndexOf gives -1 for an event that is not a strike, and such events may sit in
                // any clip.
                int i = Array.IndexOf(strikes, name);
                // a strike lives in its own action's clips (a pass or a shot comes in a standing and a running reach)
                if (i >= 0) Assert.StartsWith(owners[i], t.name, StringComparison.Ordinal);
            }
        }
        // nothing ever jumps the match back to its kick-off from a clip
        Assert.DoesNotContain(FootballerClips.All.SelectMany(t => t.events), e => e.name == AnimEvents.resetPlayerPos);
    }

    [Fact]
    public void Mirrored_dives_swap_sides()
    {
        AnimationClip left = KeeperClips.DiveLeftLow.Build("");
        AnimationClip right = KeeperClips.DiveRightLow.Build("");
        // The landing time comes from the left clip's length but is looked up in both clips. Each
        // must therefore have exactly one hips key within 0.0001 s of it, or Single throws.
        float landing = KeeperClips.LowDiveLanding * left.length;
        Quaternion hipsLeft = left.curves[FigureRig.Hips].rotations.Single(k => MathF.Abs(k.time - landing) < 1e-4f).value;
        Quaternion hipsRight = right.curves[FigureRig.Hips].rotations.Single(k => MathF.Abs(k.time - landing) < 1e-4f).value;
        // lying on the ground: the body's up tips to -x on a dive to the left, to +x on a dive to the right
        Assert.True(Vector3.Transform(Vector3.UnitY, hipsLeft).X < -0.9f);
        // An x component of 0.9 lets the body's up direction lie up to about 26 degrees away from
        // the side axis.
        Assert.True(Vector3.Transform(Vector3.UnitY, hipsRight).X > 0.9f);
        Assert.Equal(KeeperClips.DiveLeftLow.EventTime(AnimEvents._eventHitGround), KeeperClips.DiveRightLow.EventTime(AnimEvents._eventHitGround));
    }
}
