namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Running speed by role: user's team.</summary>
    private static float PlayerRunRate(TypePlayer t) => t switch
    {
        TypePlayer.ATTACKER => 3.0f,
        TypePlayer.MIDDLER => 2.5f,
        _ => 2.0f,
    };

    /// <summary>Running speed by role: opponents.</summary>
    private static float OpponentRunRate(TypePlayer t) => t switch
    {
        TypePlayer.ATTACKER => 3.0f,
        TypePlayer.MIDDLER => 2.8f,
        _ => 2.6f,
    };

    private enum Formation { Initial, KickOff, Corner }

    /// <summary>Gives every footballer its home spot, role and running speed from the initial formation.</summary>
    public void SetInitialPositions()
    {
        (GameObject? own, GameObject? other) = GetFormation(Formation.Initial);
        if (own is not null)
        {
            for (int i = 0; i < teamPlayersLimit && i < _playerComps.Length; i++)
            {
                Player? p = _playerComps[i];
                if (p is null || i >= own.transform.childCount) continue;
                Transform spot = own.transform.GetChild(i);
                p.initialPosition = spot.position;
                p.originalPosition = spot.position;
                p.type = spot.GetComponent<Player>()?.type ?? TypePlayer.DEFENDER;
                p.accelerationValue = PlayerRunRate(p.type);
            }
        }
        if (other is not null)
        {
            for (int j = 0; j < _opponentComps.Length; j++)
            {
                Player? p = _opponentComps[j];
                if (p is null || j >= other.transform.childCount) continue;
                Transform spot = other.transform.GetChild(j);
                p.initialPosition = spot.position;
                p.originalPosition = spot.position;
                p.type = spot.GetComponent<Player>()?.type ?? TypePlayer.DEFENDER;
                p.accelerationValue = OpponentRunRate(p.type);
            }
        }
        DestroyFormation(own);
        DestroyFormation(other);
    }

    /// <summary>Lines both teams up for a kick-off and chooses the kick-off pairs.</summary>
    public void SetKickOffPositions()
    {
        Time.timeScale = 1f;
        timeToKickOff = 4f;
        LineUp(Formation.KickOff, _opponentComps.Length);
    }

    /// <summary>Lines both teams up around a corner or free kick.</summary>
    public void SetCornerKickPositions() => LineUp(Formation.Corner, teamPlayersLimit);

    /// <summary>Places both teams on a line-up's spots facing the ball, then chooses the kick-off pairs.</summary>
    private void LineUp(Formation which, int opponentsPlaced)
    {
        (GameObject? own, GameObject? other) = GetFormation(which);
        if (own is not null)
        {
            for (int i = 0; i < teamPlayersLimit && i < _playerComps.Length; i++) PlaceOnSpot(_playerComps[i], own, i);
        }
        if (other is not null)
        {
            for (int j = 0; j < opponentsPlaced && j < _opponentComps.Length; j++) PlaceOnSpot(_opponentComps[j], other, j);
        }
        ChooseKickOffPairs();
        DestroyFormation(own);
        DestroyFormation(other);
    }

    private void PlaceOnSpot(Player? p, GameObject formation, int index)
    {
        if (p is null || index >= formation.transform.childCount) return;
        p.transform.position = formation.transform.GetChild(index).position;
        FaceBall(p.transform);
        p.SetState(Player_State.PREPARE_TO_KICK_OFF);
    }

    /// <summary>
    /// The user's pair: the receiver is the first active footballer, the taker the first active one named otherwise.
    /// The opponent's pair the other way round.
    /// </summary>
    private void ChooseKickOffPairs()
    {
        Player? first = FirstActive(_playerComps, null);
        if (first is not null)
        {
            passed = first;
            passer = FirstActive(_playerComps, first.name) ?? passer;
        }
        Player? firstOpp = FirstActive(_opponentComps, null);
        if (firstOpp is not null)
        {
            passer_opponent = firstOpp;
            passed_opponent = FirstActive(_opponentComps, firstOpp.name) ?? passed_opponent;
        }
    }

    private static Player? FirstActive(Player?[] list, string? otherThan)
    {
        foreach (Player? p in list)
        {
            if (p is null || !p.gameObject.activeInHierarchy) continue;
            if (otherThan is not null && string.Equals(p.name, otherThan, StringComparison.Ordinal)) continue;
            return p;
        }
        return null;
    }

    /// <summary>
    /// The two formation objects of a line-up: the scene's, when the scene holds the user's one, else both created
    /// from the templates; the halves exchange the templates.
    /// </summary>
    private (GameObject? own, GameObject? other) GetFormation(Formation which)
    {
        (string ownTag, string otherTag) = which switch
        {
            Formation.Initial => (Tags.InitialPlayersPositions, Tags.InitialOpponentsPositions),
            Formation.KickOff => (Tags.KickOffPlayersPositions, Tags.KickOffOpponentsPositions),
            _ => (Tags.CornerKickPositionPlayers, Tags.CornerKickPositionOpponents),
        };
        GameObject? own = GameObject.FindWithTag(ownTag);
        if (own is not null) return (own, GameObject.FindWithTag(otherTag));

        InstantiateMenuManager? menus = InstantiateMenuManager.mInstance;
        if (menus is null) return (null, null);
        (Prefab? first, Prefab? second) = which switch
        {
            Formation.Initial => (menus.Set1PlayerTeamPositions, menus.Set1OppnentTeamPositions),
            Formation.KickOff => (menus.KickOffPlayerTeamPositions, menus.KickOffOppnentTeamPositions),
            _ => (menus.CornerKickPositionPlayers, menus.CornerKickPositionOpponents),
        };
        if (bFirstHalf == 2) (first, second) = (second, first);
        return (first is null ? null : Instantiate(first), second is null ? null : Instantiate(second));
    }

    private static void DestroyFormation(GameObject? formation)
    {
        if (formation is null) return;
        formation.SetActive(false);
        Destroy(formation);
    }

    /// <summary>Exchanges the ends at half time: keepers, goal-kick spots, goal targets and triggers, then re-places the teams.</summary>
    public void setupTeamsAfterHalftimeGoalChange()
    {
        // 1. keepers turned round and moved to the other end
        TurnKeeperRound(_gkOwn);
        TurnKeeperRound(_gkOpponent);
        // 2. their new spots on the goal lines of the ends they now defend
        if (_gkOwn is not null)
        {
            Vector3 p = _gkOwn.transform.position;
            _gkOwn.initial_Position = _gkOwn.rest_Position = new Vector3(p.X, p.Y, SecondHalfOwnKeeperZ);
            _gkOwn.transform.position = _gkOwn.initial_Position;
            if (_gkOpponent is not null)
            {
                _gkOpponent.initial_Position = _gkOpponent.rest_Position = new Vector3(p.X, p.Y, -SecondHalfOwnKeeperZ);
                _gkOpponent.transform.position = _gkOpponent.initial_Position;
            }
        }
        // 3. goal-kick spots exchange places and turn round
        if (saquePorteria1 is not null && saquePorteria2 is not null)
        {
            (saquePorteria1.position, saquePorteria2.position) = (saquePorteria2.position, saquePorteria1.position);
            saquePorteria1.Rotate(0f, 180f, 0f, Space.World);
            saquePorteria2.Rotate(0f, 180f, 0f, Space.World);
        }
        // 4. goal lines: goal-kick spot, keeper, area and tag follow the teams
        Corner_Script? c1 = cornerTrigger1 is null ? null : cornerTrigger1.GetComponent<Corner_Script>();
        Corner_Script? c2 = cornerTrigger2 is null ? null : cornerTrigger2.GetComponent<Corner_Script>();
        if (c1 is not null)
        {
            c1.point_goalkick = saquePorteria2;
            c1.goalKeeper = goalKeeperOpponent;
        }
        if (c2 is not null)
        {
            c2.point_goalkick = saquePorteria1;
            c2.goalKeeper = goalKeeperOwn;
        }
        if (c1 is not null && c2 is not null) (c1.area, c2.area) = (c2.area, c1.area);
        if (cornerTrigger1 is not null) cornerTrigger1.tag = Tags.Corner_opponent;
        if (cornerTrigger2 is not null) cornerTrigger2.tag = Tags.Corner_own;
        // 5. goal targets exchange places and angles
        if (goalPosition1 is not null && goalPosition2 is not null)
        {
            (goalPosition1.position, goalPosition2.position) = (goalPosition2.position, goalPosition1.position);
            (goalPosition1.rotation, goalPosition2.rotation) = (goalPosition2.rotation, goalPosition1.rotation);
        }
        // 6. penalty areas exchange places
        if (areaTrigger1 is not null && areaTrigger2 is not null)
        {
            Transform a1 = areaTrigger1.transform, a2 = areaTrigger2.transform;
            (a1.position, a2.position) = (a2.position, a1.position);
        }
        // 7. goals: keeper and tag follow the teams
        Goal? g1 = goalTrigger1 is null ? null : goalTrigger1.GetComponent<Goal>();
        Goal? g2 = goalTrigger2 is null ? null : goalTrigger2.GetComponent<Goal>();
        if (g1 is not null) g1.goalKeeper = goalKeeperOpponent;
        if (g2 is not null) g2.goalKeeper = goalKeeperOwn;
        if (goalTrigger1 is not null) goalTrigger1.tag = Tags.Goal_Trigger_Opponent;
        if (goalTrigger2 is not null) goalTrigger2.tag = Tags.Goal_Trigger_Own;
        // 8. second-half formations
        SetInitialPositions();
        SetKickOffPositions();
    }

    private static void TurnKeeperRound(GoalKeeper? gk)
    {
        if (gk is null) return;
        Transform t = gk.transform;
        t.Rotate(0f, 180f, 0f, Space.World);
        t.position = new Vector3(gk.initial_Position.X, gk.initial_Position.Y, -t.position.Z);
    }

    /// <summary>A walk-on line-up beside the centre spot (not used by the match flow).</summary>
    public void SetStartPositions()
    {
        if (center is null) return;
        Vector3 c = center.position;
        for (int i = 0; i < players.Count; i++)
        {
            Transform t = players[i].transform;
            t.position = c + 10f * new Vector3(-1f, 0f, 0f) + 2f * i * new Vector3(-1f, 0f, 0f);
            t.Rotate(0f, 90f, 0f);
        }
        for (int i = 0; i < opponents.Count; i++)
        {
            Transform t = opponents[i].transform;
            t.position = c + 10f * new Vector3(-1f, 0f, 0f) + 2f * i * new Vector3(-1f, 0f, 0f) + new Vector3(0f, 0f, 2f);
            t.Rotate(0f, 90f, 0f);
        }
    }
}
