using System.Globalization;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.controls;

/// <summary>
/// A hidden diagnostic line for window tests: while <see cref="enabled"/>, every tenth of a second of real time it
/// logs the match state, who holds the ball, where the controlled footballer and the ball are, the user's passes and
/// shots, how far the controlled footballer moved under the stick (while it obeys it), which match it is, the clock and
/// the control with the keyboard focus, and how many key and pointer presses the game has seen. Off (and free) unless
/// the program turns it on.
/// </summary>
public sealed class MatchDiagnostics : Behaviour, ILateUpdate
{
    public const string Prefix = "diag ";
    public const float Interval = 0.1f;

    /// <summary>Turned on by the program (an environment switch) before the match starts.</summary>
    public static bool on;

    private float _next;
    private GameObject? _steered;
    private Vector3 _last;
    private float _distance, _alongZ, _alongX;

    private static float CameraHeight()
    {
        GameObject? cam = GameObject.FindWithTag(Tags.MainCamera);
        return cam is null ? 0f : cam.transform.position.Y;
    }

    /// <summary>The match seconds on the match's clock (also while the HUD is hidden).</summary>
    private static float Clock(CoreGame core) => core.scorerTime is { } clock ? clock.timeMatch : 0f;

    /// <summary>The name of the control that has the keyboard focus, "none" without one.</summary>
    private static string Focus() => Touchline.Engine.UI.EventSystem.currentSelected is { } s && !s.destroyed ? s.gameObject.name : "none";

    public void LateUpdate()
    {
        if (!on) return;
        Ball? ball = Ball.share;
        CoreGame? core = CoreGame.inGame;
        if (ball is null || core is null) return;

        // distance covered by the footballer under the controls while the stick is pushed
        GameObject? ctl = ball.inputPlayer;
        if (ctl is not null)
        {
            Vector3 p = ctl.transform.position;
            Player? under = ctl.GetComponent<Player>();
            if (ctl == _steered && (ball.fHorizontal != 0f || ball.fVertical != 0f) && under is not null && under.state == Player_State.CONTROLLING)
            {
                Vector3 d = p - _last;
                _distance += d.Length();
                _alongZ += d.Z;
                _alongX += d.X;
            }
            _steered = ctl;
            _last = p;
        }

        if (Time.unscaledTime < _next) return;
        _next = Time.unscaledTime + Interval;
        Report();
    }

    /// <summary>
    /// Where the ball is on screen: its centre in window pixels (from the top left) and its radius in pixels, from the
    /// main camera; off screen (-1) without one or behind it.
    /// </summary>
    private static (float x, float y, float radius) BallOnScreen(Ball ball)
    {
        Touchline.Engine.Rendering.Camera? cam = Touchline.Engine.Rendering.Camera.main;
        if (cam is null) return (-1f, -1f, 0f);
        Vector3 at = ball.transform.position;
        Vector3 c = cam.WorldToScreenPoint(at);
        if (c.Z <= 0f) return (-1f, -1f, 0f);
        Vector3 edge = cam.WorldToScreenPoint(at + cam.transform.up * Touchline.Game.content.MatchLayout.BallRadius);
        return (c.X, c.Y, MathF.Abs(edge.Y - c.Y));
    }

    /// <summary>Writes the diagnostic line now (the screenshot's last frame, besides the regular lines).</summary>
    public void Report()
    {
        if (!on) return;
        Ball? ball = Ball.share;
        CoreGame? core = CoreGame.inGame;
        if (ball is null || core is null) return;
        GameObject? ctl = ball.inputPlayer;
        (float bsx, float bsy, float bpr) = BallOnScreen(ball);
        GameObject? owner = ball.owner;
        string holder = owner is null ? "none" : owner.CompareTag(Tags.PlayerTeam1) ? "user" : "other";
        Vector3 c = ctl is null ? Vector3.Zero : ctl.transform.position;
        Vector3 b = ball.transform.position;
        var s = CultureInfo.InvariantCulture;
        Log.Info(string.Create(s, $"{Prefix}state={core.state} ready={(core.shouldKickOffNow ? 1 : 0)} holder={holder} ctlowns={(owner is not null && owner == ctl ? 1 : 0)} ctl={(ctl is null ? "none" : ctl.name)} cx={c.X:0.00} cz={c.Z:0.00} bx={b.X:0.00} bz={b.Z:0.00} passes={GameStatsScript.ownTeamPasses} attacks={GameStatsScript.ownTeamAttacks} steered={_distance:0.00} stz={_alongZ:0.00} stx={_alongX:0.00} paused={(Time.timeScale <= 0f ? 1 : 0)} view={Camera_Script.state} camy={CameraHeight():0.00} score={core.score_local}-{core.score_visiting} match={core.instanceId} clock={Clock(core):0.0} focus={Focus()} keys={EngineInput.keyPresses} clicks={EngineInput.pointerPresses} bsx={bsx:0.0} bsy={bsy:0.0} bpr={bpr:0.00}"));
    }
}
