using Touchline.Engine.Input;

namespace Touchline.Game.tooling;

/// <summary>
/// Plays the user's team as a person at the controls would, only through the input sample: steers the controlled
/// footballer toward the ball, dribbles at goal, holds shoot in range and releases it, passes now and then, slides
/// when the other side has the ball, and takes kick-offs, corners and throw-ins with the pass button. The objective
/// overlay's button and the half-time summary's continue button are pressed after a short look at the screen.
/// </summary>
public sealed partial class MatchBot
{
    // reaction of the player at the controls to a restart, and his look at the half-time summary
    private const float ReactionSeconds = 0.6f;
    private const float SummaryLookSeconds = 2f;
    private const float FoulLookSeconds = 1f;

    private readonly RandomStream _random;
    private float _waiting;
    private int _pressFrames, _releaseFrames;
    /// <summary>Frames a button press lasts (about 70 ms).</summary>
    private const int PressFrames = 4;
    private float _summaryLook;

    public MatchBot(int seed) => _random = new RandomStream(seed ^ 0x5b07);

    /// <summary>Fills one frame of input (hook it to the headless host's scripted input).</summary>
    public void Fill(InputFrame frame)
    {
        float dt = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime : 1f / 60f;
        frame.SetAxis("Horizontal", 0f);
        frame.SetAxis("Vertical", 0f);
        bool pass = false;

        CoreGame? core = CoreGame.inGame;
        Ball? ball = Ball.share;
        if (core is null || ball is null)
        {
            Finish(frame, false);
            return;
        }

        // the objective overlay before the match: read it, then press its button
        if (!core.shouldKickOffNow)
        {
            Touchline.Game.match.presentation.CutSceneButton? objective =
                EngineObject.FindObjectOfType<Touchline.Game.match.presentation.CutSceneButton>();
            if (objective is not null)
            {
                _summaryLook += dt;
                if (_summaryLook > SummaryLookSeconds)
                {
                    _summaryLook = 0f;
                    objective.disableMe();
                }
                Finish(frame, false);
                return;
            }
        }

        // the referee's free-kick dialog: a look, then the free kick
        FreeKickDialogListner? foul = FreeKickDialogListner.open;
        if (foul is not null)
        {
            _summaryLook += dt;
            if (_summaryLook > FoulLookSeconds)
            {
                _summaryLook = 0f;
                foul.FreeKickButtonPressed();
            }
            Finish(frame, false);
            return;
        }

        if (core.waitingForSecondHalf)
        {
            _summaryLook += dt;
            if (_summaryLook > SummaryLookSeconds)
            {
                _summaryLook = 0f;
                // the statistics screen's continue button when it is there, else straight on
                SummaryMenuManager? summary = SummaryMenuManager.open;
                if (summary is not null && summary.isHalfTime) summary.continueButtonClicked();
                else core.ContinueAfterHalfTime();
            }
            Finish(frame, false);
            return;
        }

        switch (core.state)
        {
            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
                pass = WaitThenPress(dt, core.passer is not null && core.passer.state == Player_State.KICK_OFFER && ball.owner == core.passer.gameObject);
                break;
            case CoreGame.InGameState.CORNER_CHASING:
                pass = WaitThenPress(dt, core.passButtonLabel == CoreGame.CornerLabel && IsUser(core.candidateToThrowIn));
                break;
            case CoreGame.InGameState.THROW_IN_CHASING:
                pass = WaitThenPress(dt, core.passButtonLabel == CoreGame.ThrowLabel && IsUser(core.candidateToThrowIn));
                break;
            case CoreGame.InGameState.PLAYING:
                _waiting = 0f;
                pass = OpenPlay(frame, core, ball, dt);
                break;
            default:
                _waiting = 0f;
                ReleaseShot(ball, fire: false);
                _plan = Plan.None;
                _shotPending = -1f;
                break;
        }
        Finish(frame, pass);
    }

    private void Finish(InputFrame frame, bool pass)
    {
        // a press holds the key for a few frames, as a finger does, then lets go before the next one
        if (_pressFrames > 0)
        {
            _pressFrames--;
            frame.SetKey(KeyCode.Z, true);
            if (_pressFrames == 0) _releaseFrames = PressFrames;
            return;
        }
        if (_releaseFrames > 0)
        {
            _releaseFrames--;
            frame.SetKey(KeyCode.Z, false);
            return;
        }
        frame.SetKey(KeyCode.Z, pass);
        if (pass) _pressFrames = PressFrames - 1;
    }

    private bool WaitThenPress(float dt, bool ready)
    {
        if (!ready)
        {
            _waiting = 0f;
            return false;
        }
        _waiting += dt;
        if (_waiting < ReactionSeconds) return false;
        _waiting = 0f;
        return true;
    }

    private static bool IsUser(GameObject? go) => go is not null && go.CompareTag(Tags.PlayerTeam1);

    /// <summary>The joystick that moves the controlled footballer along a world direction, in the camera's pitch axes.</summary>
    private static void Steer(InputFrame frame, CoreGame core, Vector3 worldDir)
    {
        if (worldDir.LengthSquared() < 1e-6f) return;
        Vector3 d = Vector3.Normalize(Flat(worldDir));
        Vector3 right = Flat(core.transform.right);
        Vector3 forward = Flat(core.transform.forward);
        float rl = right.LengthSquared(), fl = forward.LengthSquared();
        if (rl < 1e-6f || fl < 1e-6f) return;
        float h = Vector3.Dot(d, right) / rl;
        float v = Vector3.Dot(d, forward) / fl;
        float m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        if (m < 1e-6f) return;
        frame.SetAxis("Horizontal", h / m);
        frame.SetAxis("Vertical", v / m);
    }

}
