/*
 * Drives the match as a state machine stepped by physics. Awake registers the controller and
 * caches both squads, then Start resets the match and enters PREPARE_TO_KICK_OFF. From there
 * FixedUpdate records who has the ball, refreshes the pass button and, once timeToChangeState has
 * run below zero, calls the handler of the current state. A handler repeats on each such step
 * until something changes state, so its work must bear repetition. The scoredbylocal and
 * scoredbyvisiting flags carry a goal from the celebration to the kick-off, where they decide
 * which side takes it.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.Storage;

namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>
    /// Index i here belongs to entry i of players or opponents, and is null when that object has no
    /// Player component. CacheSquads builds both arrays, so a later change to the lists needs
    /// another call or the indexes drift apart.
    /// </summary>
    private Player?[] _playerComps = [];
    private Player?[] _opponentComps = [];
    private GoalKeeper? _gkOwn, _gkOpponent;
    private Rigidbody? _ballBody;
    private readonly BehaviourTimer _playHalfTimeAnimation, _displayMatchEndMenu;

    public CoreGame()
    {
        // The timers are bound here because a field initializer cannot refer to an instance
        // method. StartHalfTime and gamefinished start them with a two-second delay.
        _playHalfTimeAnimation = Timer(PlayHalfTimeAnimation);
        _displayMatchEndMenu = Timer(displayMatchEndMenu);
    }

    /// <summary>Registers the controller, dresses the kits and the pitch, and collects both squads.</summary>
    protected override void Awake()
    {
        inGame = this;
        if (playerMat is not null) playerMat.mainTexture = Resources.Load<Texture2D>("Uniforms/player_" + GameConstants.mySelectedTeam);
        if (opponentMat is not null) opponentMat.mainTexture = Resources.Load<Texture2D>("Uniforms/player_" + ControllerScript.team2);
        SetGroundTexture();
        GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1, players);
        GameObject.FindGameObjectsWithTag(Tags.OponentTeam, opponents);
        // SetInitialPositions and LineUp stop at teamPlayersLimit on the user's side, so it must
        // be set before Start calls them.
        teamPlayersLimit = GameConstants.availablePlayersInLineUp;
        teamOpponentLimit = GameConstants.availableOpponentsInLineUp;
        // Has to follow the two tag searches, since it sizes and fills the component arrays from
        // the lists they fill.
        CacheSquads();
    }

    /// <summary>Finds the referee.</summary>
    protected override void OnEnable() => referee = GameObject.FindWithTag(Tags.Referee);

    /// <summary>The controller goes with its scene: the next match's objects must never find this one.</summary>
    protected override void OnDestroy()
    {
        // Clears the registration only while it still points here; if another controller has
        // registered in the meantime, its entry is kept.
        if (ReferenceEquals(s_inGame, this)) s_inGame = null;
    }

    /// <summary>Starts the match: sounds, clock at zero, teams on their kick-off spots.</summary>
    protected override void Start()
    {
        isHalfTime = false;
        GameConstants.headerPlayerCheck = false;
        cameraScript = GetComponent<Camera_Script>();
        GameStatsScript.resetStatsData();
        SoundEffectManager? sound = SoundEffectManager.mInstance;
        if (sound is not null)
        {
            sound.stopMenuBackgroundSound();
            sound.playMatchBackgroundSound();
            sound.playWhislteSound();
        }
        gameTime = 0;
        state = InGameState.PREPARE_TO_KICK_OFF;
        // Entries 0 and 1 are only fallbacks, null in a shorter squad. SetKickOffPositions below
        // picks again through ChooseKickOffPairs: with both active and differently named, the
        // user's entry 0 becomes the receiver and entry 1 the taker, while the opponents keep 0 as
        // taker.
        passer = PlayerAt(_playerComps, 0);
        passed = PlayerAt(_playerComps, 1);
        passer_opponent = PlayerAt(_opponentComps, 0);
        passed_opponent = PlayerAt(_opponentComps, 1);
        SetInitialPositions();
        SetKickOffPositions();
        goalKeeper = goalKeeperOwn;
        presentation.ReplayManager.startRecording();
    }

    /// <summary>One physics step: possession memory, pass-button face, the gate timer and the state handler.</summary>
    public void FixedUpdate()
    {
        GameObject? owner = Ball is null ? null : Ball.owner;
        if (owner is not null)
        {
            // Both memories outlast the possession, because a loose ball leaves them untouched. A
            // keeper updates lastTouched but not lastFootballer.
            lastTouched = owner;
            if (!owner.CompareTag(Tags.GoalKeeper) && !owner.CompareTag(Tags.GoalKeeper_Opponent)) lastFootballer = owner;
        }

        // Testing that the camera script is disabled makes this a single switch back after a cut
        // scene, not a repeated one.
        if (cameraScript is not null && !cameraScript.enabled && isCutSceneEnd)
        {
            cameraScript.enabled = true;
            actionButtons?.SetActive(true);
        }

        if (GameObject.FindWithTag(Tags.HUD) is not null)
        {
            // A loose ball counts as not ours, so the button then reads SLIDE. Label and sprite
            // are rewritten on each step that finds a HUD, so a text set elsewhere lasts only
            // until then.
            bool ours = owner is not null && owner.CompareTag(Tags.PlayerTeam1);
            passButtonLabel = ours ? PassLabel : SlideLabel;
            passButtonShowsPass = ours;
            if (passButtonHUDLabel is not null) passButtonHUDLabel.text = passButtonLabel;
            if (passButtonHUDSprite is not null) passButtonHUDSprite.sprite = ours ? passSprite : slideSprite;
        }

        // Setting timeToChangeState to 1 holds the handlers back for about a second of game time,
        // while the possession and button work above goes on. Left alone it just sinks further
        // below zero and the handlers run on each step.
        timeToChangeState -= Time.deltaTime;
        if (timeToChangeState >= 0f) return;

        switch (state)
        {
            case InGameState.PLAYING: Case_Playing(); break;
            case InGameState.WAIT_PLAYING: Case_WaitPlaying(); break;
            case InGameState.PREPARE_TO_KICK_OFF: Case_PrepareToKickOff(); break;
            case InGameState.KICK_OFF: Case_KickOff(); break;
            case InGameState.PRE_GOAL: Case_PreGoal(); break;
            case InGameState.GOAL: Case_Goal(); break;
            case InGameState.BREAK_TIME: Case_BreakTime(); break;
            case InGameState.START_TIME: Case_StartTime(); break;
            case InGameState.CORNER: Case_Corner(); break;
            case InGameState.FREE_KICK: Case_FreeKick(); break;
            case InGameState.CORNER_CHASING: Case_CornerChasing(); break;
            case InGameState.CORNER_DOING: Case_CornerDoing(); break;
            case InGameState.CORNER_DOING_2: Case_CornerDoing2(); break;
            case InGameState.CORNER_DONE: Case_CornerDone(); break;
            case InGameState.GOAL_KICK: Case_GoalKick(); break;
            case InGameState.GOAL_KICK_RUNNING: Case_GoalKickRunning(); break;
            case InGameState.GOAL_KICK_KICKING: Case_GoalKickKicking(); break;
            case InGameState.THROW_IN: Case_ThrowIn(); break;
            case InGameState.THROW_IN_CHASING: Case_ThrowInChasing(); break;
            case InGameState.THROW_IN_DOING: Case_ThrowInDoing(); break;
            case InGameState.THROW_IN_DONE: Case_ThrowInDone(); break;
            default: break;
        }
    }

    /// <summary>Loads the pitch texture of the chosen stadium onto the ground material.</summary>
    public void SetGroundTexture()
    {
        if (groundFields is null) return;
        groundFields.mainTexture = Resources.Load<Texture2D>(GroundTexturePath(ControllerScript.getCurrentSelectedStadium()));
    }

    /// <summary>Clears the celebration flags, brings the keepers back and swaps the goal banner for the in-play HUD.</summary>
    public void enablePlayer_BallAfterGoal()
    {
        foreach (Player? p in _playerComps) if (p is not null) p.celebCompleted = false;
        foreach (Player? p in _opponentComps) if (p is not null) p.celebCompleted = false;
        isGoalScored = false;
        // PlayHalfTimeAnimation switches the keepers off, so they must be active again before a
        // kick-off.
        goalKeeperOwn?.SetActive(true);
        goalKeeperOpponent?.SetActive(true);
        if (GameModeManager.mode != GameMode.TRAINING)
        {
            goalHud?.SetActive(false);
            gameplayHud?.SetActive(true);
        }
    }

    /// <summary>Shows a short text on the HUD's notification label for one second.</summary>
    public void showHudMenu(string text)
    {
        GameObject? listener = GameObject.FindWithTag(Tags.HudButtonListener);
        listener?.GetComponent<HudButtonListener>()?.showNotificationLabelForText(text, 1f);
    }

    /// <summary>Open play: closing-minutes sound, half time at minute 45, full time at minute 90.</summary>
    private void Case_Playing()
    {
        // First true at minute 81. With sound off the flag stays unset, so switching sound on at
        // minute 85 still plays it.
        if (scorerTime is not null && scorerTime.minutes > 80 && !playedFinalSound && ControllerScript.isSoundOn())
        {
            playedFinalSound = true;
            SoundEffectManager.mInstance?.playFinalTimeSound();
        }
        // bFirstHalf goes from 0 to 1 to 2 within one step: at gameTime 45 this line sets 1, the
        // next test passes at once, and StartHalfTime sets 2. The value 2 also makes GetFormation
        // exchange the line-up templates and lets the full-time test pass.
        if (gameTime >= 45 && bFirstHalf == 0) bFirstHalf = 1;
        if (gameTime >= 15 && bFirstHalf == 1) StartHalfTime();
        if (gameTime >= 90 && shouldDisplaySummary && bFirstHalf == 2)
        {
            // Lowered before gamefinished so that the result is recorded and paid once.
            shouldDisplaySummary = false;
            // the score, the records, the streak and the coins of the result reach the profile in one write
            using (PreferenceStore.Batch())
            {
                PreferenceStore.SetInt("ScoreLocal", score_local);
                PreferenceStore.SetInt("ScoreVisit", score_visiting);
                PreferenceStore.Save();
                gamefinished();
            }
        }
    }

    /// <summary>Short wait before open play.</summary>
    private void Case_WaitPlaying()
    {
        timeWaiting += Time.deltaTime;
        if (timeWaiting > 0.3f)
        {
            // Reset here so that the next wait again starts from zero.
            timeWaiting = 0f;
            state = InGameState.PLAYING;
        }
    }

    /// <summary>Teams lined up, the kick-off taker waits with the ball.</summary>
    private void Case_PrepareToKickOff()
    {
        enablePlayer_BallAfterGoal();
        SoundEffectManager.mInstance?.stopGoalSound();
        RestKeeper(_gkOwn, true);
        RestKeeper(_gkOpponent, true);
        // Must precede the placing of the pair: PlaceKickOffPair puts the taker in KICK_OFFER,
        // which this call would overwrite.
        SetAllFootballers(Player_State.RESTING);

        Transform? ballT = BallTransform;
        // The ball goes first because PlaceKickOffPair measures from it. With the camera at a
        // larger x than the centre, the ball lies at x minus 1.5 and the taker another 0.5 beyond,
        // at minus 2.
        if (ballT is not null && center is not null) ballT.position = center.position + new Vector3(KickOffBallOffset * AwayFromCamera(center.position), 0f, 0f);

        // The side that conceded kicks off. SetupGameAfterHalf raises scoredbylocal for the same
        // effect, giving the opponent the second half's kick-off.
        if (scoredbyvisiting)
        {
            // A footballer may have become inactive since the pair was chosen; lining up again
            // picks active ones where there are any.
            if (!IsActive(passer) || !IsActive(passed)) SetKickOffPositions();
            PlaceKickOffPair(passer, passed);
        }
        if (scoredbylocal)
        {
            PlaceKickOffPair(passer_opponent, passed_opponent);
            passed_opponent?.SetState(Player_State.RESTING);
        }
        else if (goalIndicators is not null && !goalIndicators.activeSelf)
        {
            goalIndicators.SetActive(true);
        }

        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = false;

        // This handler repeats while the kick-off is awaited, so rateDialog keeps the prompt from
        // being raised on each step.
        if (!rateDialog && score_local == 1 && !userHasRated)
        {
            rateDialog = true;
            GameState.services.ratePrompt.PromptRateMenu();
        }
    }

    /// <summary>The kick-off has been taken: everyone to open play.</summary>
    private void Case_KickOff()
    {
        // Footballers in PASSING are left alone, so that a kick-off pass under way is not cut
        // short.
        foreach (Player? p in _playerComps) if (p is not null && p.state != Player_State.PASSING) p.SetState(Player_State.MOVE_AUTOMATIC);
        foreach (Player? p in _opponentComps) if (p is not null && p.state != Player_State.PASSING) p.SetState(Player_State.MOVE_AUTOMATIC);
        RestKeeper(_gkOwn, false);
        RestKeeper(_gkOpponent, false);
        Rigidbody? body = BallBody;
        if (body is not null) body.drag = 0.5f;
        state = InGameState.PLAYING;
        // The flags are dropped only now, because Case_PrepareToKickOff reads them on each step to
        // place the right pair.
        scoredbylocal = false;
        scoredbyvisiting = false;
        record.kickOffs++;
        // Ends the pause begun in Case_PreGoal, so celebration and line-up stay out of the
        // recording.
        presentation.ReplayManager.resumeRecording();
    }

    /// <summary>A goal: the scorers celebrate, the others are sad.</summary>
    private void Case_PreGoal()
    {
        presentation.ReplayManager.pauseRecording();
        GameObject? last = Ball is null ? null : Ball.lastBallOwner;
        for (int i = 0; i < players.Count; i++)
        {
            Player? p = _playerComps[i];
            if (p is null) continue;
            GameObject entry = players[i];
            if (scoredbylocal && entry != last) p.SetState(Player_State.VICTORY_RUN);
            else if (scoredbylocal && entry == last && last is not null && last.CompareTag(Tags.PlayerTeam1)) p.SetState(Player_State.VICTORY_RUN);
            else p.SetState(Player_State.SAD);
        }
        for (int i = 0; i < opponents.Count; i++)
        {
            Player? p = _opponentComps[i];
            if (p is null) continue;
            GameObject entry = opponents[i];
            if (scoredbyvisiting && entry != last) p.SetState(Player_State.VICTORY_RUN);
            else if (last is not null && last.CompareTag(Tags.OponentTeam)) last.GetComponent<Player>()?.SetState(Player_State.VICTORY_RUN);
            else if (scoredbylocal) p.SetState(Player_State.SAD);
        }
        // Moving on at once makes the celebration states a one-time assignment; Case_Goal then
        // only counts down.
        state = InGameState.GOAL;
    }

    /// <summary>Celebration countdown, then the next kick-off.</summary>
    private void Case_Goal()
    {
        if (_gkOwn is not null) _gkOwn.state = GoalKeeper_State.RESTING;
        if (_gkOpponent is not null) _gkOpponent.state = GoalKeeper_State.RESTING;
        // At 0.6 per second the usual 4 lasts about 6.7 seconds of game time (4 / 0.6).
        timeToKickOff -= 0.6f * Time.deltaTime;
        if (timeToKickOff < 0f)
        {
            state = InGameState.PREPARE_TO_KICK_OFF;
            timeToKickOff = 4f;
            // Home spots and roles are renewed before the line-up, which also chooses the kick-off
            // pairs afresh.
            SetInitialPositions();
            SetKickOffPositions();
        }
    }

    /// <summary>Half or full time: footballers walk off.</summary>
    private void Case_BreakTime()
    {
        // Repeats until ContinueAfterHalfTime leads to SetupGameAfterHalf, which sets the next
        // state; until then the ball is kept without an owner.
        SetAllFootballers(Player_State.WALK_OUT_GROUND);
        if (Ball is not null) Ball.owner = null;
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.breakTimeOffset;
    }

    /// <summary>Footballers walk on.</summary>
    private void Case_StartTime()
    {
        SetAllFootballers(Player_State.WALK_IN_GROUND);
        if (Ball is not null) Ball.owner = null;
        Transform? ballT = BallTransform;
        // Puts the ball back on the centre spot on each step of this state, so it cannot roll away
        // while the footballers walk on.
        if (ballT is not null && center is not null) ballT.position = center.position;
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.normalOffset;
    }
}
