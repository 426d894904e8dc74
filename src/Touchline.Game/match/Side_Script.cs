/*
 * Turns the ball crossing a touch line during open play into a throw-in by writing the restart's
 * data and state into CoreGame. Both teams' footballers are then sent to GO_ORIGIN through
 * SendBack. A footballer who crosses without the ball is sent back alone, and training mode
 * ignores both cases.
 */
namespace Touchline.Game.match;

/// <summary>A touch-line trigger: the ball crossing it leads to a throw-in.</summary>
public sealed class Side_Script : Behaviour, ITriggerEnter
{
    public Ball? sphere;

    private readonly List<GameObject> _scratch = new(8);

    /// <summary>Finds the ball.</summary>
    protected override void Start() => sphere = Ball.share;

    /// <summary>The ball over the line stages a throw-in; a footballer over the line is sent back.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (GameModeManager.mode == GameMode.TRAINING) return;
        CoreGame? core = Corner_Script.MainCameraController();
        Ball? ball = sphere ?? Ball.share;
        // The ball's owner is exempt, so a dribbler may step over the line; with no ball found,
        // any tagged footballer is sent back.
        if (core is not null
            && (other.CompareTag(Tags.PlayerTeam1) || other.CompareTag(Tags.OponentTeam))
            && core.state == CoreGame.InGameState.PLAYING
            && (ball is null || ball.owner != other.gameObject))
        {
            other.GetComponent<Player>()?.SetState(Player_State.GO_ORIGIN);
        }

        // Requiring PLAYING keeps a second crossing from restaging the throw-in, since the state
        // becomes THROW_IN below.
        if (core is null || ball is null || !other.CompareTag(Tags.Ball) || core.state != CoreGame.InGameState.PLAYING) return;
        core.sideTrigger = true;
        SoundEffectManager.mInstance?.playWhislteSound();
        ball.owner = null;
        core.timeToChangeState = 2f;
        core.state = CoreGame.InGameState.THROW_IN;
        SendBack(Tags.PlayerTeam1);
        SendBack(Tags.OponentTeam);
        core.positionSide = ball.transform.position;
    }

    private void SendBack(string tag)
    {
        GameObject.FindGameObjectsWithTag(tag, _scratch);
        foreach (GameObject go in _scratch) go.GetComponent<Player>()?.SetState(Player_State.GO_ORIGIN);
    }
}
