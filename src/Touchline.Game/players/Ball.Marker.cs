namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>
    /// The footballer the selection ring stands under this frame (see <see cref="MarkedFootballer"/>); none while the
    /// ring is hidden.
    /// </summary>
    public GameObject? markedFootballer { get; private set; }

    /// <summary>
    /// Puts the selection ring under the footballer the user acts on, in every state of the match and in every mode,
    /// and hides it while nobody is (a goal being celebrated, the teams walking off or on).
    /// </summary>
    private void PlaceMarker()
    {
        GameObject? who = MarkedFootballer(coreGame ?? CoreGame.inGame);
        markedFootballer = who;
        SetMarkerVisible(who is not null);
        if (who is null || blobPlayerSelected is null) return;
        blobPlayerSelected.position = who.transform.position;
        if (_selector is not null) _selector.player = who.GetComponent<Player>();
    }

    /// <summary>
    /// Whom the user acts on: the user's taker while he waits to take a kick-off, a corner, a free kick or a
    /// throw-in (the pass button takes it), else the footballer the controls act on (<see cref="inputPlayer"/>,
    /// also the receiver of a pass on its way). None during a goal's celebration and the walks off and on.
    /// </summary>
    public GameObject? MarkedFootballer(CoreGame? core)
    {
        if (core is not null)
        {
            switch (core.state)
            {
                case CoreGame.InGameState.PRE_GOAL:
                case CoreGame.InGameState.GOAL:
                case CoreGame.InGameState.BREAK_TIME:
                case CoreGame.InGameState.START_TIME:
                case CoreGame.InGameState.GAME_OVER:
                case CoreGame.InGameState.CAMERA_SHOW:
                    return null;
            }
            if (core.matchOver || core.waitingForSecondHalf) return null;
            Player? kicker = core.passer;
            if (kicker is not null && kicker.state == Player_State.KICK_OFFER && IsUsersActive(kicker.gameObject)) return kicker.gameObject;
            GameObject? taker = core.candidateToThrowIn;
            if (IsSetPieceWaiting(core.state) && taker is not null && IsUsersActive(taker)) return taker;
        }
        GameObject? controlled = inputPlayer;
        return controlled is not null && IsUsersActive(controlled) ? controlled : null;
    }

    private static bool IsUsersActive(GameObject go) => go.activeInHierarchy && go.CompareTag(Tags.PlayerTeam1);

    /// <summary>A corner, free kick or throw-in staged and not yet taken.</summary>
    private static bool IsSetPieceWaiting(CoreGame.InGameState s) => s is CoreGame.InGameState.FREE_KICK
        or CoreGame.InGameState.CORNER_CHASING or CoreGame.InGameState.CORNER_DOING or CoreGame.InGameState.CORNER_DOING_2
        or CoreGame.InGameState.THROW_IN_CHASING or CoreGame.InGameState.THROW_IN_DOING;
}
