namespace Touchline.Game.controls;

/// <summary>
/// The match camera: a fixed-angle camera trailing its target while play runs, and a close-up of the scorer after a
/// goal. In the side view (the default) it stands at the target's x + <see cref="valX"/>, at the height
/// 8 + <see cref="valY"/> and the target's z + <see cref="valZ"/>, pitched 40 degrees down and looking toward -x.
/// The other views of the camera button frame the target the same way from farther, from behind the attack or from
/// closer; a change of view cuts to the new framing at once. Every restart (a free kick, a corner, a throw-in, a goal
/// kick) is framed until it is taken: the ball and its taker, cut to at once when the restart is staged out of the
/// view, and followed in its flight as in play.
/// </summary>
public sealed class CameraSmoothFollow : Behaviour, ILateUpdate
{
    public const float BaseHeight = 8f;
    public const float FollowPitch = 40f;
    public const float FollowYaw = -90f;
    /// <summary>How quickly the camera closes on where it should be (fraction per second).</summary>
    public const float FollowRate = 2f;
    public const float CloseUpHeight = 1.5f;
    public const float CloseUpDistance = 1.5f;
    public const float CloseUpPitch = 15f;
    /// <summary>The close-up is this much wider than the follow view, so the scorer shows head to foot from 1.5 m.</summary>
    public const float CloseUpFieldOfView = 72f;
    /// <summary>A staged restart farther than this from the framing in use is cut to rather than panned to.</summary>
    public const float RestartCutDistance = 6f;
    /// <summary>A goal-kick ball faster than this has been kicked.</summary>
    public const float GoalKickMovingSpeed = 2f;

    /// <summary>What the camera trails.</summary>
    public Transform? target;
    /// <summary>Offset from the target along x; the scene sets it (positive keeps the target in view).</summary>
    public float valX = -20f;
    /// <summary>Added to the height of 8.</summary>
    public float valY;
    /// <summary>Offset along z.</summary>
    public float valZ;
    public CoreGame? coregame;
    /// <summary>The subject of the goal close-up.</summary>
    public GameObject? PlayerScored;

    private Camera_State _view = Camera_State.NORMAL;
    private Touchline.Engine.Rendering.Camera? _camera;
    private float _followFieldOfView;
    /// <summary>The next follow frame jumps to its framing (the first frame of a match, a change of view).</summary>
    private bool _cut = true;

    /// <summary>The next follow frame jumps straight to the framing instead of easing there.</summary>
    public void Cut() => _cut = true;

    /// <summary>One of the camera button's views: where the camera stands relative to the target.</summary>
    public readonly record struct Framing(float distance, float height, float pitch, bool behind);

    /// <summary>The farther, behind and nearer views (the side view is the scene's own numbers).</summary>
    public static Framing FramingOf(Camera_State view) => view switch
    {
        Camera_State.FAR => new Framing(15f, 16f, 46f, false),
        Camera_State.BACK_VIEW => new Framing(9f, 6.5f, 32f, true),
        Camera_State.NEAR => new Framing(6.5f, 5f, 36f, false),
        _ => new Framing(0f, 0f, FollowPitch, false),
    };

    /// <summary>Takes the match controller from the main camera.</summary>
    protected override void Start()
    {
        coregame = Corner_Script.MainCameraController() ?? CoreGame.inGame;
        _view = Camera_Script.state;
        _camera = GetComponent<Touchline.Engine.Rendering.Camera>();
        _followFieldOfView = _camera is null ? 0f : _camera.fieldOfView;
    }

    private void SetFieldOfView(float fov)
    {
        if (_camera is not null && fov > 0f && _camera.fieldOfView != fov) _camera.fieldOfView = fov;
    }

    public void LateUpdate()
    {
        CoreGame? core = coregame;
        if (core is null) return;
        switch (core.state)
        {
            case CoreGame.InGameState.PLAYING:
            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
            case CoreGame.InGameState.KICK_OFF:
            case CoreGame.InGameState.WAIT_PLAYING:
            // a restart until it is taken and while its ball flies: the ball the taker holds or kicks
            case CoreGame.InGameState.FREE_KICK:
            case CoreGame.InGameState.CORNER:
            case CoreGame.InGameState.CORNER_DOING_2:
            case CoreGame.InGameState.CORNER_DONE:
            case CoreGame.InGameState.THROW_IN:
            case CoreGame.InGameState.THROW_IN_DOING:
            case CoreGame.InGameState.THROW_IN_DONE:
            case CoreGame.InGameState.GOAL_KICK:
                Follow(core, null);
                break;
            // a restart staged on its spot, waiting to be taken: the ball and the taker, cut to when out of the view
            case CoreGame.InGameState.CORNER_CHASING:
            case CoreGame.InGameState.CORNER_DOING:
            case CoreGame.InGameState.THROW_IN_CHASING:
                Follow(core, core.candidateToThrowIn);
                break;
            // a goal kick: the keeper and the ball on its spot until he kicks it
            case CoreGame.InGameState.GOAL_KICK_RUNNING:
            case CoreGame.InGameState.GOAL_KICK_KICKING:
                Rigidbody? body = (core.Ball ?? Ball.share)?.BallRigidbody;
                bool onSpot = body is null || body.velocity.LengthSquared() < GoalKickMovingSpeed * GoalKickMovingSpeed;
                Follow(core, onSpot ? core.goalKeeper : null);
                break;
            case CoreGame.InGameState.GOAL:
                CloseUp(core);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Trails the target; with a restart's <paramref name="taker"/> it frames the point between the ball and him, and
    /// cuts there when that is far from the framing in use.
    /// </summary>
    private void Follow(CoreGame core, GameObject? taker)
    {
        if (target is null) return;
        SetFieldOfView(_followFieldOfView);
        Camera_State view = Camera_Script.state;
        if (view != _view)
        {
            _view = view;
            _cut = true;
        }
        Transform t = transform;
        Vector3 aim = target.position;
        if (taker is not null && taker.activeInHierarchy) aim = Vector3.Lerp(aim, taker.transform.position, 0.5f);
        Vector3 desired;
        if (view is Camera_State.FAR or Camera_State.BACK_VIEW or Camera_State.NEAR)
        {
            Framing f = FramingOf(view);
            float yaw = f.behind ? (core.isHalfTime ? 180f : 0f) : FollowYaw;
            t.rotation = Quaternion.Euler(f.pitch, yaw, 0f);
            Vector3 look = Quaternion.Euler(0f, yaw, 0f) * Vector3.UnitZ;
            desired = new Vector3(aim.X - look.X * f.distance, f.height, aim.Z - look.Z * f.distance);
        }
        else
        {
            t.rotation = Quaternion.Euler(FollowPitch, FollowYaw, 0f);
            desired = new Vector3(aim.X + valX, valY + BaseHeight, aim.Z + valZ);
        }
        if (_cut || (taker is not null && Vector3.Distance(t.position, desired) > RestartCutDistance))
        {
            _cut = false;
            t.position = desired;
            return;
        }
        float k = Math.Clamp(FollowRate * Time.deltaTime, 0f, 1f);
        t.position = Vector3.Lerp(t.position, desired, k);
    }

    private void CloseUp(CoreGame core)
    {
        Ball? ball = core.Ball ?? Ball.share;
        if (ball is null) return;
        GameObject? subject = Subject(core, ball, out float zOffset, out float yaw);
        PlayerScored = subject;
        ball.owner = null;
        if (subject is null) return;
        SetFieldOfView(CloseUpFieldOfView);
        Transform t = transform;
        t.position = subject.transform.position + new Vector3(0f, CloseUpHeight, zOffset);
        t.rotation = Quaternion.Euler(CloseUpPitch, yaw, 0f);
        // back in play the follow view is taken up again from here, smoothly
    }

    /// <summary>Who the close-up frames, from which side and facing which way (the first row that fits).</summary>
    public static GameObject? Subject(CoreGame core, Ball ball, out float zOffset, out float yaw)
    {
        GameObject? L = ball.lastInputPlayer;
        GameObject? O = ball.lastBallOwner;
        bool H = core.isHalfTime;
        bool lUser = Tagged(L, Tags.PlayerTeam1), lOpp = Tagged(L, Tags.OponentTeam);
        bool oUser = Tagged(O, Tags.PlayerTeam1), oOpp = Tagged(O, Tags.OponentTeam);
        GameObject? last = core.lastFootballer;

        if (lUser && !H && core.scoredbylocal) return Row(last, CloseUpDistance, 180f, out zOffset, out yaw);
        if (lUser && H && core.scoredbylocal) return Row(last, -CloseUpDistance, 0f, out zOffset, out yaw);
        if (!oUser && !H && core.scoredbylocal) return Row(GameObject.FindWithTag(Tags.PlayerTeam1), CloseUpDistance, 180f, out zOffset, out yaw);
        if (lOpp && !H && core.scoredbyvisiting) return Row(last, -CloseUpDistance, 180f, out zOffset, out yaw);
        if ((lOpp && H && core.scoredbyvisiting) || (oOpp && !H)) return Row(last, -CloseUpDistance, 0f, out zOffset, out yaw);
        if (oOpp && H) return Row(last, CloseUpDistance, 180f, out zOffset, out yaw);
        return Row(last, -CloseUpDistance, 0f, out zOffset, out yaw);
    }

    private static GameObject? Row(GameObject? subject, float z, float y, out float zOffset, out float yaw)
    {
        zOffset = z;
        yaw = y;
        return subject;
    }

    private static bool Tagged(GameObject? go, string tag) => go is not null && go.CompareTag(tag);
}
