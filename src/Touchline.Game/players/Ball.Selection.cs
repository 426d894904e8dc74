namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>The controlled footballer is re-chosen at most this often, in seconds.</summary>
    private const float SelectionInterval = 0.5f;
    /// <summary>Start value of the nearest-footballer search.</summary>
    private const float NearestStart = 100000f;
    /// <summary>Hover count-down of a chaser, in seconds, reloaded whenever it charges.</summary>
    private const float ChaseWait = 3f;

    /// <summary>Distance of a point from the ball, measured in the ball's own frame.</summary>
    internal float LocalDistance(Vector3 worldPoint) => transform.InverseTransformPoint(worldPoint).magnitude;

    /// <summary>Re-chooses the user's controlled footballer, at most every half second, nearest to the ball.</summary>
    public void ActivateNearestPlayer()
    {
        CoreGame? core = SelectingCore;
        if (core is null) return;
        lastInputPlayer = inputPlayer;

        GameObject? nearest = null;
        float best = NearestStart;
        List<GameObject> list = core.players;
        for (int i = 0; i < list.Count; i++)
        {
            GameObject go = list[i];
            if (go is null || !go.activeInHierarchy) continue;
            Player? p = go.GetComponent<Player>();
            if (p is null || p.temporallyUnselectable) continue;
            float d = LocalDistance(go.transform.position);
            if (d < best)
            {
                best = d;
                nearest = go;
            }
        }

        timeToSelectAgain += Time.deltaTime;
        if (timeToSelectAgain > SelectionInterval)
        {
            timeToSelectAgain = 0f;
            inputPlayer = nearest;
            lastCandidatePlayer = nearest;
        }

        if (inputPlayer is null || lastCandidatePlayer is null || !inputPlayer.CompareTag(Tags.PlayerTeam1)) return;

        // the ring follows whom the controls act on (PlaceMarker, after the selections)
        Player? selected = inputPlayer.GetComponent<Player>();
        if (selected is null) return;

        switch (selected.state)
        {
            case Player_State.PASSING:
            case Player_State.SHOOTING:
            case Player_State.PICK_BALL:
            case Player_State.CHANGE_DIRECTION:
            case Player_State.TACKLE:
                return;
            case Player_State.WAITING_FOR_PASS:
            case Player_State.FREE_KICK_PLAYER:
                return;
            default:
                selected.SetState(Player_State.CONTROLLING);
                return;
        }
    }

    /// <summary>Sends the nearest opponent to chase the ball, hovering first when the user stands still with it.</summary>
    public void ActivateNearestOponent()
    {
        CoreGame? core = SelectingCore;
        if (core is null) return;

        Player? nearest = null;
        float best = NearestStart;
        List<GameObject> list = core.opponents;
        for (int i = 0; i < list.Count; i++)
        {
            GameObject go = list[i];
            if (go is null || !go.activeInHierarchy || go == owner) continue;
            Player? p = go.GetComponent<Player>();
            if (p is null || p.temporallyUnselectable) continue;
            if (p.state == Player_State.TACKLE || p.state == Player_State.WAITING_FOR_PASS) continue;
            p.SetState(Player_State.MOVE_AUTOMATIC);
            float d = LocalDistance(go.transform.position);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }

        if (nearest is null) return;

        // written directly: prevState keeps MOVE_AUTOMATIC from the loop above
        if (owner is not null && owner.CompareTag(Tags.PlayerTeam1) && fHorizontal == 0f && fVertical == 0f)
        {
            // the user stands still with the ball: hover, then charge when the wait has run out (at double speed)
            nearest.timeToWaitStole -= 2f * Time.deltaTime;
            if (nearest.timeToWaitStole <= 0f)
            {
                nearest.state = Player_State.STOLE_BALL;
            }
            else if (nearest.state != Player_State.TACKLE && nearest.state != Player_State.STOLE_BALL)
            {
                nearest.state = Player_State.WAITING_TO_STOLE_BALL;
            }
        }
        else
        {
            nearest.state = Player_State.STOLE_BALL;
            nearest.timeToWaitStole = ChaseWait;
        }
    }
}
