/*
 * Checks where the selection ring is by putting the match into one situation per test and
 * comparing the ring's ground position with the expected footballer's. Most tests begin with
 * StartOpenPlay, give the ball to someone, then step the loop so that the game's own code moves
 * the ring; the kick-off test loads the match alone, because StartOpenPlay would force the state
 * to PLAYING. AssertRingUnder does the comparison for all but the goal celebration, where the ring
 * must be hidden.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>
/// The selection ring stands under the footballer the user acts on, in every state of the match and in training:
/// the kick-off taker, a set piece's taker, the footballer under the controls while defending and after a pass.
/// </summary>
public sealed class SelectionRingTests : PlayersTest
{
    private GameObject Ring => ball.blobPlayerSelected!.gameObject;

    /// <summary>The ring is showing and stands under the footballer (on the ground, at his feet).</summary>
    private void AssertRingUnder(GameObject footballer, string when)
    {
        // Checked first because an inactive ring could still lie at the right spot from earlier
        // and pass the distance test.
        Assert.True(Ring.activeSelf, "no ring " + when);
        Vector3 r = Ring.transform.position, f = footballer.transform.position;
        // Only x and z count, so a difference in height between the ring and the footballer's
        // origin cannot fail the test.
        float off = MathF.Sqrt((r.X - f.X) * (r.X - f.X) + (r.Z - f.Z) * (r.Z - f.Z));
        Assert.True(off < 0.05f, $"the ring stands {off:0.00} m from {footballer.name} {when}");
    }

    [Fact]
    public void At_the_users_kick_off_the_taker_carries_the_ring_until_he_kicks_off()
    {
        LoadMatch();
        Player taker = core.passer!;
        Assert.True(host.RunUntil(() => taker.state == Player_State.KICK_OFFER, 5 * 60));
        host.Step(1);
        Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
        AssertRingUnder(taker.gameObject, "at the kick-off");
        host.Advance(2f);
        AssertRingUnder(taker.gameObject, "while the kick-off waits");
    }

    [Fact]
    public void A_pass_hands_the_ring_to_its_receiver_as_it_hands_him_the_controls()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player passer = UserPlayer(0), receiver = UserPlayer(1);
        Place(passer, 0f, 0f);
        Place(receiver, 0f, 8f);
        GiveUserBall(passer);
        host.Step(2);
        AssertRingUnder(passer.gameObject, "under the ball's holder");
        TapPass();
        // The controls change hands only when the pass clip strikes the ball, some frames after
        // the tap, hence the wait of up to 60 frames.
        Assert.True(host.RunUntil(() => ball.inputPlayer == receiver.gameObject, 60), "the pass never handed the controls over");
        host.Step(1);
        AssertRingUnder(receiver.gameObject, "once the pass is on its way");
    }

    [Theory]
    [InlineData(true)]  // the user put the ball out: the opponents throw in while the user defends
    [InlineData(false)] // the opponents put it out: the user's thrower waits for the pass button
    public void A_throw_in_keeps_the_ring_on_whom_the_user_acts_on(bool userPutItOut)
    {
        StartOpenPlay();
        Player mine = UserPlayer(2);
        Place(mine, 12f, 4f);
        GiveUserBall(mine);
        host.Step(3);
        ball.transform.position = new Vector3(15.5f, 0.11f, 6f);
        // The side that held the ball last decides who throws in, so the owner is set and stepped
        // before being cleared. x = 15.5 is 3.5 m beyond the touch line at 12.
        ball.owner = userPutItOut ? mine.gameObject : core.opponents[2];
        host.Step(2);
        ball.owner = null;
        // The line's trigger handler is called directly, so the test does not depend on the
        // physics reporting the contact.
        GameObject.Find("SideLine_East")!.GetComponent<Side_Script>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.True(RunUntilState(State.THROW_IN_CHASING, 3f));
        host.Step(1);
        GameObject thrower = core.candidateToThrowIn!;
        // When the user put the ball out the thrower is an opponent, so the ring belongs to the
        // user's controlled footballer instead; the tag checks below confirm both sides.
        GameObject expected = userPutItOut ? ball.inputPlayer! : thrower;
        Assert.Equal(userPutItOut ? Tags.OponentTeam : Tags.PlayerTeam1, thrower.tag);
        Assert.Equal(Tags.PlayerTeam1, expected.tag);
        AssertRingUnder(expected, "during the throw-in");
    }

    [Fact]
    public void In_training_the_ring_follows_the_footballer_under_the_controls()
    {
        // Set before StartOpenPlay, which loads the match, so that the scene starts in training.
        GameModeManager.mode = GameMode.TRAINING;
        StartOpenPlay(opponentsOnPitch: false);
        Player carrier = UserPlayer(3);
        Place(carrier, -6f, 9f);
        GiveUserBall(carrier);
        Stick(1f, 0f);
        host.Advance(0.5f);
        Assert.Same(carrier.gameObject, ball.owner);
        AssertRingUnder(carrier.gameObject, "under the carrier in training");
    }

    [Fact]
    public void While_a_goal_is_celebrated_nobody_carries_the_ring()
    {
        StartOpenPlay(opponentsOnPitch: false);
        GiveUserBall(UserPlayer(0));
        host.Step(2);
        Assert.True(Ring.activeSelf);
        core.isGoalScored = false;
        ball.lastBallOwner = core.players[0];
        // Entering the goal trigger by hand starts the goal sequence without a shot; the state
        // then has to reach GOAL within three seconds.
        core.goalTrigger2!.GetComponent<Goal>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.True(RunUntilState(State.GOAL, 3f));
        host.Step(1);
        Assert.False(Ring.activeSelf);
        Assert.Null(ball.markedFootballer);
    }
}
