/*
 * Loads a match in each test, forces its state, target or ball fields by hand, steps the host's
 * frames and then checks where the camera stands and how it is turned. CoreGame, the follow script
 * and the camera share one object, so the tests set the rules through core and read the result
 * from the same transform. LoadMatch has to come first, because core, ball and the follow script
 * are used straight after it. Fields are set after loading and before the step that acts on them.
 */
using Touchline.Engine.Core;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Hud.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.MatchCamera.Behaviour;

/// <summary>The match camera: the follow view, the scorer's close-up after a goal, and the views of the camera button.</summary>
public sealed class MatchCameraTests : HudTest
{
    private CameraSmoothFollow follow => core.GetComponent<CameraSmoothFollow>()!;
    private Transform cam => core.transform;

    /// <summary>
    /// Passes when the two points lie no further apart than within, one centimetre by default.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got, float within = 0.01f) =>
        Assert.True(Vector3.Distance(want, got) <= within, $"expected {want}, got {got}");

    /// <summary>
    /// A quaternion and its negative are the same turn, hence the absolute value. A dot product of
    /// 0.9999 leaves room for about 1.6 degrees.
    /// </summary>
    private static void Facing(Quaternion want, Quaternion got) => Assert.True(MathF.Abs(Quaternion.Dot(want, got)) > 0.9999f, $"expected {want}, got {got}");

    /// <summary>
    /// With the target at (-3, 3, 7) and offsets (11.5, 2.5, 0), the camera must end at (8.5, 10.5,
    /// 7): the target's height of 3 is not added.
    /// </summary>
    [Theory]
    [InlineData(11.5f, 0f, 0f, 0f)]
    [InlineData(11.5f, 2.5f, 0f, 3f)] // the height is absolute: 8 + valY whatever the target's height
    [InlineData(-20f, 0f, 4f, 1.2f)]  // the default offset stands on the other side
    public void In_play_the_camera_settles_at_the_offset_from_its_target_looking_down_at_40_degrees(float valX, float valY, float valZ, float targetHeight)
    {
        LoadMatch();
        core.state = State.PLAYING;
        core.timeToChangeState = 100f;
        var target = new GameObject("Target").transform;
        target.position = new Vector3(-3f, targetHeight, 7f);
        follow.target = target;
        follow.valX = valX;
        follow.valY = valY;
        follow.valZ = valZ;
        // The camera closes a thirtieth of the gap each frame, so six seconds leave far less than
        // the centimetre Near allows.
        host.Advance(6f);
        Near(new Vector3(-3f + valX, 8f + valY, 7f + valZ), cam.position);
        // The turn is fixed, not aimed at the target: the row with valX -20 expects the same yaw
        // of -90.
        Facing(Quaternion.Euler(40f, -90f, 0f), cam.rotation);
    }

    [Fact]
    public void The_camera_eases_toward_its_place_at_twice_the_frame_time_and_a_long_frame_puts_it_there()
    {
        LoadMatch();
        core.state = State.PREPARE_TO_KICK_OFF;
        host.Step(2);
        var target = new GameObject("Target").transform;
        follow.target = target;
        target.position = new Vector3(0f, 0f, 10f);
        Vector3 from = cam.position;
        Vector3 want = new(follow.valX, 8f + follow.valY, 10f + follow.valZ);
        host.Step(1);
        // One frame of 1/60 s moves the camera 2/60 of the way from where it stood, so from must
        // be read before the step.
        Near(Vector3.Lerp(from, want, 2f / 60f), cam.position, 0.001f);

        target.position = new Vector3(4f, 0f, -12f);
        // The cap on frame time is raised first, so that the half-second frame counts in full:
        // twice 0.5 is 1, the whole way in one step.
        Time.maximumDeltaTime = 1f;
        host.frameTime = 0.5f;
        host.Step(1);
        Near(new Vector3(4f + follow.valX, 8f + follow.valY, -12f + follow.valZ), cam.position, 0.001f);
    }

    public enum Who { None, User, Opponent }

    /// <summary>
    /// In row 1 the scorer stands at (3, 0, 14), so the camera is expected at (3, 1.5, 15.5),
    /// pitched 15 degrees with a yaw of 180.
    /// </summary>
    [Theory]
    // L (last controlled), O (last holder), second half, scored by the user; then the subject, z offset and yaw
    [InlineData(Who.User, Who.User, false, true, "last", 1.5f, 180f)]        // row 1
    [InlineData(Who.User, Who.User, true, true, "last", -1.5f, 0f)]          // row 2
    [InlineData(Who.None, Who.Opponent, false, true, "first user", 1.5f, 180f)] // row 3
    [InlineData(Who.Opponent, Who.Opponent, false, false, "last", -1.5f, 180f)] // row 4
    [InlineData(Who.Opponent, Who.Opponent, true, false, "last", -1.5f, 0f)]    // row 5, first condition
    [InlineData(Who.None, Who.Opponent, false, false, "last", -1.5f, 0f)]       // row 5, second condition
    [InlineData(Who.None, Who.Opponent, true, false, "last", 1.5f, 180f)]       // row 6
    [InlineData(Who.None, Who.None, true, true, "last", -1.5f, 0f)]             // row 7: none fits
    public void After_a_goal_the_camera_stands_beside_the_scorer_facing_him(Who lastControlled, Who lastHolder, bool secondHalf, bool byUser,
        string subject, float zOffset, float yaw)
    {
        LoadMatch();
        GameObject last = byUser ? core.players[2] : core.opponents[1];
        last.transform.position = new Vector3(3f, 0f, 14f);
        core.lastFootballer = last;
        ball.lastInputPlayer = lastControlled switch { Who.User => core.players[2], Who.Opponent => core.opponents[1], _ => null };
        ball.lastBallOwner = lastHolder switch { Who.User => core.players[2], Who.Opponent => core.opponents[1], _ => null };
        ball.owner = null;
        // Despite its name, the flag stands for the second half here, not for the break.
        core.isHalfTime = secondHalf;
        core.scoredbylocal = byUser;
        core.scoredbyvisiting = !byUser;
        core.state = State.GOAL;
        host.Step(1);

        // Only row 3, a user's goal with an opponent as last holder and nobody last controlled,
        // picks the first object tagged as the user's team; the others pick core.lastFootballer.
        GameObject want = subject == "first user" ? GameObject.FindWithTag(Tags.PlayerTeam1)! : last;
        Assert.Same(want, follow.PlayerScored);
        Near(want.transform.position + new Vector3(0f, 1.5f, zOffset), cam.position);
        Facing(Quaternion.Euler(15f, yaw, 0f), cam.rotation);
        // nobody holds the ball during the close-up: a holder is cleared on the next frame
        ball.owner = core.players[0];
        host.Step(1);
        Assert.Null(ball.owner);
    }

    [Theory]
    [InlineData(State.BREAK_TIME)]
    [InlineData(State.START_TIME)]
    [InlineData(State.GAME_OVER)]
    public void While_the_teams_walk_off_or_on_the_camera_stays_where_it_is(State walking)
    {
        // (restarts are framed until taken: RestartFramingTests)
        LoadMatch();
        core.state = walking;
        core.timeToChangeState = 100f;
        Vector3 at = cam.position;
        Quaternion turn = cam.rotation;
        // Moves the target about 7 m away: a camera still following would cover most of that in
        // the second that follows, so exact equality proves it is at rest.
        follow.target!.position += new Vector3(5f, 0f, 5f);
        host.Advance(1f);
        Assert.Equal(at, cam.position);
        Assert.Equal(turn, cam.rotation);
    }

    [Fact]
    public void The_camera_button_steps_through_the_views_setting_both_offsets()
    {
        LoadMatch();
        Camera_Script script = core.cameraScript!;
        Assert.Equal(new Vector3(28f, 13f, 0f), script.normalOffset);
        Assert.Equal(new Vector3(35f, 14f, 0f), script.breakTimeOffset);
        (Camera_State view, Vector3 offset)[] steps =
        [
            (Camera_State.FAR, new(19.4f, 0.7f, 0f)),
            (Camera_State.BACK_VIEW, new(13f, 2f, 0f)),
            (Camera_State.NEAR, new(15f, 4f, 0f)),
            (Camera_State.NORMAL, new(28f, 13f, 0f)),
        ];
        // Read rather than assumed, since the state is static; each press must then hand the
        // current view on to prev_state.
        Camera_State before = Camera_Script.state;
        foreach ((Camera_State view, Vector3 offset) in steps)
        {
            script.changeCamera();
            Assert.Equal(before, Camera_Script.prev_state);
            Assert.Equal(view, Camera_Script.state);
            Assert.Equal(offset, script.targetOffsetPos);
            Assert.Equal(offset, script.normalOffset);
            before = view;
        }
        // TOP is outside the button's round: a press keeps it, yet still records it as the
        // previous view.
        Camera_Script.state = Camera_State.TOP;
        script.changeCamera();
        Assert.Equal(Camera_State.TOP, Camera_Script.state);
        Assert.Equal(Camera_State.TOP, Camera_Script.prev_state);
    }

    /// <summary>
    /// The user attacks toward positive Z in the first half and negative Z in the second.
    /// Multiplying by along folds both into one check: a forward Z of -0.9 in the second half gives
    /// 0.9.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_view_from_behind_looks_the_way_the_user_attacks(bool secondHalf, float along)
    {
        LoadMatch();
        core.state = State.PLAYING;
        core.timeToChangeState = 100f;
        core.isHalfTime = secondHalf;
        core.cameraScript!.changeCamera(); // far
        core.cameraScript.changeCamera();  // behind
        host.Step(2);
        Vector3 f = cam.forward;
        Assert.True(f.Z * along > 0.8f, "the camera looks along " + f);
        Vector3 t = follow.target!.position;
        Assert.True((t.Z - cam.position.Z) * along > 5f, "the camera is not behind the play");
        // the stick follows the view: pushed up, the footballer runs the way the camera looks
        Assert.True(Vector3.Dot(core.transform.forward, new Vector3(0f, 0f, along)) > 0.8f);
    }
}
