/*
 * Drives the test ball and the keeper animator from the outside: a test sets key or pointer state
 * on the host, steps it, and reads what the scripts did to the animator, the body or the keeper's
 * state. Input counts only when a step has seen it, so a release takes two steps, one held and one
 * let go. TestBall builds the ball and its target for the two ball tests, the second of which
 * shoots it by setting its velocity directly.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Physics;
using Touchline.Game.content;
using Touchline.Game.players;
using Touchline.Game.Tests.Animation.Support;

namespace Touchline.Game.Tests.Keeper.Behaviour;

/// <summary>The goalkeeper test set-up: the keys of the animator aid, the test ball's reset and shot, the test keeper.</summary>
public sealed class TestRigTests : AnimatorRigTest
{
    /// <summary>
    /// Holds the key through one step and lets it go for the next, because the scripts act on the
    /// change from down to up. Without the step in between, the press would never be seen and there
    /// would be no release.
    /// </summary>
    private void Release(KeyCode key)
    {
        host.input.state.SetKey(key, true);
        host.Step(1);
        host.input.state.SetKey(key, false);
        host.Step(1);
    }

    [Fact]
    public void Releasing_A_throws_releasing_S_kicks_and_both_end_late_in_their_clips()
    {
        (GameObject go, Animator a, _) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        GKHandler handler = go.AddComponent<GKHandler>();
        // Gives the animator time to settle in Rest, from which both the throw and the kick are
        // tried.
        host.Advance(2f);
        Assert.True(handler.stateInfo.IsName(KeeperAnimator.Rest));

        Release(KeyCode.A);
        Assert.Equal(KeeperAnimator.Throw, Playing(a));
        // Being back means that Rest is the current state and no blend is still running; the state
        // name alone could be true while a transition is under way.
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Rest && !a.IsInTransition(0), 1.5f));
        Assert.False(a.GetBool(AnimParams.@throw));

        a.SetFloat(AnimParams.Blend, 1f);
        Release(KeyCode.S);
        Assert.Equal(KeeperAnimator.GoalKick, Playing(a));
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Rest && !a.IsInTransition(0), 2f));
        Assert.False(a.GetBool(AnimParams.shoot));
    }

    /// <summary>
    /// The centre lies at the collider's radius, 0.11, so the ball just touches the plane at height
    /// zero. Body and collider are added before BallScript, which therefore finds them from its
    /// first moment, and the target is set while the script is being added.
    /// </summary>
    private static (GameObject ball, BallScript script, Transform target) TestBall()
    {
        var target = new GameObject("target");
        target.transform.position = new Vector3(0f, 0.5f, 10f);
        var go = new GameObject("TestBall");
        go.transform.position = new Vector3(3f, 0.11f, 0f);
        go.AddComponent<Rigidbody>(r => r.mass = 1f);
        go.AddComponent<SphereCollider>(c => c.radius = 0.11f);
        BallScript script = go.AddComponent<BallScript>(b => b.target = target.transform);
        return (go, script, target.transform);
    }

    [Fact]
    public void The_test_ball_is_shot_when_the_pointer_is_released_over_it_and_R_brings_it_back()
    {
        (GameObject go, BallScript script, Transform target) = TestBall();
        // The script needs to have run before startPosition holds the place the ball was built at;
        // R later brings the ball back to that value.
        host.Step(2);
        Assert.Equal(new Vector3(3f, 0.11f, 0f), script.startPosition);

        var speeds = new List<float>();
        for (int shot = 0; shot < 12; shot++)
        {
            Input.pointerTarget = go;
            host.input.state.pointerHeld = true;
            host.Step(1);
            host.input.state.pointerHeld = false;
            host.Step(1);
            Vector3 v = script.body!.velocity;
            float flat = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            // the opponents' attack 60: c = 60 / 7 x (30..69) / (20..29), along the ball's facing; up between 4 and c / 3 (which may be the smaller)
            Assert.InRange(flat, 0f, 29.7f);
            // The smallest c is 60 / 7 x 30 / 29 = 8.87 and the largest 60 / 7 x 69 / 20 = 29.57,
            // hence 8.8 and 29.7 with a little margin. The lower bound is not 4 because a weak
            // shot has c / 3 = 2.96.
            Assert.InRange(v.Y, 8.8f / 3f, 29.7f / 3f);
            Assert.True(flat > v.Y);
            speeds.Add(flat);

            // R pressed: back at the start, still, facing the target (checked in the frame of the press)
            host.input.state.SetKey(KeyCode.R, true);
            host.Step(1);
            Assert.Equal(script.startPosition, go.transform.position);
            Assert.Equal(Vector3.Zero, script.body.velocity);
            Vector3 toTarget = (target.position - go.transform.position).normalized;
            // A dot product above 0.999 allows about 2.5 degrees between the facing and the line
            // to the target.
            Assert.True(Vector3.Dot(go.transform.forward, toTarget) > 0.999f);
            host.input.state.SetKey(KeyCode.R, false);
            // Gravity does not move a kinematic body, so the ball stays at its start during the
            // step in which R comes up.
            script.body.isKinematic = true;
            host.Step(1);
            script.body.isKinematic = false;
        }
        // The strength is drawn anew for each shot; repeats are allowed, but a fixed speed would
        // leave one distinct value out of twelve.
        Assert.True(speeds.Distinct().Count() > 6);

        // a release elsewhere does nothing
        script.body!.isKinematic = true;
        Input.pointerTarget = null;
        host.input.state.pointerHeld = true;
        host.Step(1);
        host.input.state.pointerHeld = false;
        host.Step(1);
        Assert.Equal(script.startPosition, go.transform.position);
    }

    [Fact]
    public void The_test_keeper_dives_at_a_fast_ball_and_walks_back_to_his_spot()
    {
        (GameObject ballGo, BallScript script, _) = TestBall();
        ballGo.transform.position = new Vector3(1.2f, 0.8f, 8f);
        (GameObject keeper, Animator a, _) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        GoalKeeperScript gk = keeper.AddComponent<GoalKeeperScript>();
        host.Step(3);
        Assert.Equal(GoalKeeperScript.GoalKeeper_State.RESTING, gk.state);

        script.body!.velocity = new Vector3(0f, 0f, -20f);
        // At 20 metres a second the ball covers the 8 metres to z = 0 in 0.4 seconds, so the dive
        // has to begin before it gets there.
        Assert.True(RunUntil(() => gk.state != GoalKeeperScript.GoalKeeper_State.RESTING, 0.3f));
        Assert.Equal(GoalKeeperScript.GoalKeeper_State.JUMP, gk.state);
        Assert.True(a.GetBool(AnimParams.JumpRight));
        // A still ball 20 metres out gives no cause for another dive, which leaves only the walk
        // back to wait for.
        ballGo.transform.position = new Vector3(0f, 0.11f, 20f);
        script.body.velocity = Vector3.Zero;
        Assert.True(RunUntil(() => gk.state == GoalKeeperScript.GoalKeeper_State.RESTING, 5f));
        Assert.True(Vector3.Distance(keeper.transform.position, gk.initial_Position) < 0.1f);
    }
}
