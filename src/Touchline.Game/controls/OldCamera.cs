/*
 * Each LateUpdate reads the match state and moves this object's transform through two switches in
 * turn: the first eases toward a followed target, the second snaps to a set-piece framing or a
 * goal close-up. States named in neither switch leave the camera where it was. Apart from the
 * camera, the goal close-up also changes the ball, clearing its owner.
 */
namespace Touchline.Game.controls;

/// <summary>
/// An older follow camera: trails the ball's holder (or a scene-set ball target) by an offset and looks at it, frames
/// corners, throw-ins and goal kicks from behind the taker, and shows the scorer from a few metres after a goal.
/// </summary>
public sealed class OldCamera : Behaviour, ILateUpdate
{
    /// <summary>
    /// Share of the remaining gap closed per call, not per second: from 10 units away the camera
    /// moves 0.7 and 9.3 remain.
    /// </summary>
    public const float Follow = 0.07f;
    public const float CloseUpDistance = 9.68f;
    public const float CloseUpHeight = 5.5f;

    /// <summary>Where the camera stands relative to its target.</summary>
    public Vector3 targetOffsetPos = new(18f, 8f, 0f);
    /// <summary>Followed while nobody holds the ball.</summary>
    public Transform? ballTarget;
    public CoreGame? coreGame;

    /// <summary>
    /// A controller assigned beforehand wins. The lookup happens once, so if it finds nothing
    /// LateUpdate keeps returning early until coreGame is set from outside.
    /// </summary>
    protected override void Start() => coreGame ??= Corner_Script.MainCameraController() ?? CoreGame.inGame;

    public void LateUpdate()
    {
        CoreGame? core = coreGame;
        if (core is null) return;
        Ball? ball = core.Ball ?? Ball.share;
        Transform t = transform;
        switch (core.state)
        {
            case CoreGame.InGameState.PLAYING:
            case CoreGame.InGameState.GOAL_KICK_RUNNING:
            case CoreGame.InGameState.GOAL_KICK_KICKING:
            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
            case CoreGame.InGameState.BREAK_TIME:
            {
                Transform? aim = core.state == CoreGame.InGameState.BREAK_TIME ? core.center
                    : ball is not null && ball.owner is not null ? ball.owner.transform : ballTarget;
                if (aim is null) break;
                Vector3 p = t.position;
                t.position = p + (aim.position + targetOffsetPos - p) * Follow;
                t.LookAt(aim);
                break;
            }
            default:
                break;
        }

        // Must stay after the easing: GOAL_KICK_RUNNING and GOAL_KICK_KICKING are in both
        // switches, and Frame overwrites the eased position. With no goalkeeper, Frame returns and
        // the eased view stands.
        switch (core.state)
        {
            case CoreGame.InGameState.CORNER_CHASING:
            case CoreGame.InGameState.CORNER_DOING:
                Frame(core.candidateToThrowIn, 15f, 3f);
                break;
            case CoreGame.InGameState.THROW_IN_CHASING:
            case CoreGame.InGameState.THROW_IN_DOING:
                Frame(core.candidateToThrowIn, 10f, 5f);
                break;
            case CoreGame.InGameState.GOAL_KICK:
            case CoreGame.InGameState.GOAL_KICK_RUNNING:
            case CoreGame.InGameState.GOAL_KICK_KICKING:
                Frame(core.goalKeeper, 15f, 6f);
                break;
            case CoreGame.InGameState.GOAL:
                if (ball is not null) CloseUp(core, ball);
                break;
            default:
                break;
        }
    }

    /// <summary>From behind the taker and above him, looking at him.</summary>
    private void Frame(GameObject? subject, float back, float up)
    {
        if (subject is null) return;
        Transform s = subject.transform;
        // Offsets use the subject's own axes, so the camera swings round as he turns, with no
        // smoothing.
        transform.position = s.position - s.forward * back + s.up * up;
        transform.LookAt(s);
    }

    private void CloseUp(CoreGame core, Ball ball)
    {
        // Runs on every frame of the GOAL state, so an owner set meanwhile is dropped again.
        ball.owner = null;
        GameObject? subject = CameraSmoothFollow.Subject(core, ball, out float z, out _);
        bool fallback = !MatchesARow(core, ball);
        if (fallback)
        {
            subject = GameObject.FindWithTag(core.scoredbylocal ? Tags.PlayerTeam1 : Tags.OponentTeam);
            if (subject is null) return;
            Transform s = subject.transform;
            transform.position = s.position + s.forward * 8.5f + s.up * 6.37f;
            transform.LookAt(s);
            return;
        }
        if (subject is null) return;
        Vector3 at = subject.transform.position;
        // Only the sign of z counts: z = -3 puts the camera 5.5 up and 9.68 toward negative Z,
        // while z = 0 puts it straight above.
        transform.position = at + new Vector3(0f, CloseUpHeight, MathF.Sign(z) * CloseUpDistance);
        transform.LookAt(at);
    }

    /// <summary>Whether one of the six framed rows (not the fall-back) fits.</summary>
    private static bool MatchesARow(CoreGame core, Ball ball)
    {
        GameObject? L = ball.lastInputPlayer, O = ball.lastBallOwner;
        bool H = core.isHalfTime;
        bool lUser = L is not null && L.CompareTag(Tags.PlayerTeam1), lOpp = L is not null && L.CompareTag(Tags.OponentTeam);
        bool oUser = O is not null && O.CompareTag(Tags.PlayerTeam1), oOpp = O is not null && O.CompareTag(Tags.OponentTeam);
        // A null last owner passes the !oUser test. Half time matters only to that second test,
        // since the last two together accept an opposing last owner in either half.
        return (lUser && core.scoredbylocal) || (!oUser && !H && core.scoredbylocal)
            || (lOpp && core.scoredbyvisiting) || (oOpp && !H) || (oOpp && H);
    }
}
