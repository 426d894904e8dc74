using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Players.Support;

/// <summary>
/// Base of the footballer and ball tests: the real match scene, driven by the real loop, with the match put straight
/// into open play and the footballers placed where a test wants them.
/// </summary>
public abstract class PlayersTest : MatchTest
{
    private static readonly string s_horizontal = "Horizontal";
    private static readonly string s_vertical = "Vertical";

    /// <summary>Loads the match and starts open play with the ball loose.</summary>
    protected void StartOpenPlay(bool opponentsOnPitch = true)
    {
        LoadMatch();
        if (!opponentsOnPitch)
        {
            foreach (GameObject go in core.opponents) go.SetActive(false);
        }
        // everybody out of the way, in two rows far from the centre and inside the touch lines; each test brings in whom it needs
        for (int i = 0; i < core.players.Count; i++) Place(UserPlayer(i), -9f + 6f * i, -18f);
        for (int i = 0; i < core.opponents.Count; i++) Place(OpponentPlayer(i), -9f + 6f * i, 18f, 180f);
        PlaceKeeper(core.goalKeeperOwn!, -25f);
        PlaceKeeper(core.goalKeeperOpponent!, 25f);
        PlaceBall(0f, 0f);
        ball.owner = null;
        ball.lastBallOwner = null;
        ball.inputPlayer = null;
        foreach (GameObject go in core.players) go.GetComponent<Player>()!.SetState(Player_State.RESTING);
        foreach (GameObject go in core.opponents) go.GetComponent<Player>()!.SetState(Player_State.RESTING);
        core.state = CoreGame.InGameState.PLAYING;
        core.timeToChangeState = -1f;
        host.Step(1);
        // that frame sent an opponent chasing the loose ball; the tests choose for themselves who chases
        foreach (GameObject go in core.opponents) go.GetComponent<Player>()!.SetState(Player_State.RESTING);
    }

    /// <summary>Places a footballer on the ground at (x, z), facing the given heading in degrees (0 = +z).</summary>
    protected static void Place(Player p, float x, float z, float heading = 0f)
    {
        p.transform.position = new Vector3(x, p.altura, z);
        p.transform.rotation = Quaternion.Euler(0f, heading, 0f);
        p.initialPosition = new Vector3(x, 0f, z);
    }

    /// <summary>A keeper on his goal line, resting there.</summary>
    private static void PlaceKeeper(GameObject keeper, float z)
    {
        var at = new Vector3(0f, 0f, z);
        keeper.transform.position = at;
        GoalKeeper gk = keeper.GetComponent<GoalKeeper>()!;
        gk.initial_Position = at;
        gk.rest_Position = at;
    }

    /// <summary>Puts the ball at (x, z) on the ground, at rest.</summary>
    protected void PlaceBall(float x, float z)
    {
        ball.transform.position = new Vector3(x, 0.11f, z);
        if (ball.BallRigidbody is not null)
        {
            ball.BallRigidbody.velocity = Vector3.Zero;
            ball.BallRigidbody.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Gives the ball to a user's footballer under control: owner, controlled footballer, state.</summary>
    protected void GiveUserBall(Player p)
    {
        ball.owner = p.gameObject;
        ball.lastBallOwner = p.gameObject;
        ball.inputPlayer = p.gameObject;
        ball.lastCandidatePlayer = p.gameObject;
        ball.timeToSelectAgain = 0f;
        p.SetState(Player_State.CONTROLLING);
        Vector3 f = p.transform.forward;
        PlaceBall(p.transform.position.X + f.X, p.transform.position.Z + f.Z);
    }

    protected void Stick(float horizontal, float vertical)
    {
        host.input.state.SetAxis(s_horizontal, horizontal);
        host.input.state.SetAxis(s_vertical, vertical);
    }

    /// <summary>
    /// A press of the on-screen pass button: down for three frames (a frame may run no physics step, and the
    /// footballer that acts on the press releases it), then up.
    /// </summary>
    protected void TapPass()
    {
        ball.pressiPhonePassButton = true;
        host.Step(3);
        ball.pressiPhonePassButton = false;
        host.Step(1);
    }

    /// <summary>Holds the on-screen shoot button for the frames, then releases it as the HUD does.</summary>
    protected void HoldShoot(int frames)
    {
        ball.pressiPhoneShootButton = true;
        host.Step(frames);
        ball.pressiPhoneShootButton = false;
        ball.pressiPhoneShootButtonEnded = true;
    }

    /// <summary>Steps until the ball has left the given owner, at most the seconds; true when it did.</summary>
    protected bool RunUntilReleased(Player p, float seconds) =>
        host.RunUntil(() => ball.owner != p.gameObject, (int)(seconds * 60f) + 1);

    protected Vector3 BallVelocity => ball.BallRigidbody!.velocity;

    protected static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
