using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Keeper.Support;

/// <summary>
/// Base of the goalkeeper tests: the real match scene on the real loop, with fresh runtime, match and profile statics
/// before and after, the match put straight into open play and the ball placed where a test wants it.
/// </summary>
public abstract class KeeperTest : MatchTest
{
    /// <summary>The user's record as the keepers read it (set before the match loads).</summary>
    protected static void Record(int played, int won)
    {
        PreferenceStore.SetInt(PreferenceKeys.MatchedPlayed, played);
        PreferenceStore.SetInt(PreferenceKeys.MatchesWon, won);
    }

    /// <summary>Loads the match and starts open play with the ball loose; footballers leave the pitch unless asked to stay.</summary>
    protected void StartOpenPlay(bool footballers = false)
    {
        LoadMatch();
        ball.owner = null;
        ball.lastBallOwner = null;
        ball.inputPlayer = null;
        foreach (GameObject go in core.players) Prepare(go, footballers);
        foreach (GameObject go in core.opponents) Prepare(go, footballers);
        core.state = CoreGame.InGameState.PLAYING;
        core.timeToChangeState = -1f;
        core.hasShooted = false;
        OwnKeeper.state = GoalKeeper_State.RESTING;
        OpponentKeeper.state = GoalKeeper_State.RESTING;
        PlaceBall(new Vector3(0f, 0.11f, 0f), Vector3.Zero);
        host.Step(1);
    }

    private static void Prepare(GameObject go, bool keep)
    {
        go.GetComponent<Player>()!.SetState(Player_State.RESTING);
        if (!keep) go.SetActive(false);
    }

    protected Rigidbody body => ball.BallRigidbody!;

    /// <summary>Puts the ball, free, at a world point with a velocity.</summary>
    protected void PlaceBall(Vector3 at, Vector3 velocity)
    {
        body.isKinematic = false;
        ball.transform.position = at;
        body.velocity = velocity;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Puts the ball at a point of the keeper's frame, moving with a velocity given in that frame.</summary>
    protected void PlaceBallNear(GoalKeeper gk, Vector3 local, Vector3 localVelocity) =>
        PlaceBall(gk.transform.TransformPoint(local), gk.transform.TransformDirection(localVelocity));

    /// <summary>A shot is in flight: struck, loose, nobody's.</summary>
    protected void Shot(GoalKeeper gk, Vector3 local, Vector3 localVelocity, GameObject? striker = null)
    {
        ball.owner = null;
        ball.lastBallOwner = striker;
        core.hasShooted = true;
        core.ballvelocity = gk.transform.TransformDirection(localVelocity);
        PlaceBallNear(gk, local, localVelocity);
    }

    protected static Animator Anim(GoalKeeper gk) => gk.animator!;

    protected bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, (int)(seconds * 60f) + 1);

    /// <summary>The keeper's collider starts touching the ball, as the physics layer reports it.</summary>
    protected void BallTouches(GoalKeeper gk, Vector3 normal, Vector3 relativeVelocity)
    {
        var c = new Collision
        {
            collider = ball.GetComponent<SphereCollider>()!,
            relativeVelocity = relativeVelocity,
            contactCount = 1,
        };
        c.contactArray[0] = new ContactPoint
        {
            point = ball.transform.position,
            normal = normal,
            thisCollider = gk.capsuleCollider!,
            otherCollider = c.collider,
        };
        gk.OnCollisionEnter(c);
    }

    protected void BallLeaves(GoalKeeper gk) =>
        gk.OnCollisionExit(new Collision { collider = ball.GetComponent<SphereCollider>()! });
}
