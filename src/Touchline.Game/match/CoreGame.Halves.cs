using Touchline.Engine.Storage;

namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Minute 45: whistle, footballers walk off, the half-time summary follows two seconds later.</summary>
    private void StartHalfTime()
    {
        bFirstHalf = 2;
        SoundEffectManager.mInstance?.playWhislteSound();
        state = InGameState.BREAK_TIME;
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.normalOffset;
        showHudMenu("Half Time");
        GameConstants.isHalfTimeAnimationRunning = true;
        _playHalfTimeAnimation.Start(2f);
    }

    /// <summary>Shows the half-time summary (called two seconds after half time).</summary>
    public void PlayHalfTimeAnimation()
    {
        GameStatsScript.ownTeamGoals = score_local;
        GameStatsScript.otherTeamGoals = score_visiting;
        if (!GameConstants.isHalfTimeAnimationRunning) return;
        GameConstants.isHalfTimeAnimationRunning = false;
        goalKeeperOwn?.SetActive(false);
        goalKeeperOpponent?.SetActive(false);
        ShowSummary(false);
    }

    /// <summary>Starts the second half with ends swapped; the opponent kicks off.</summary>
    public void SetupGameAfterHalf()
    {
        goalKeeperOwn?.SetActive(true);
        goalKeeperOpponent?.SetActive(true);
        isGoalScored = false;
        scoredbylocal = true;
        scoredbyvisiting = false;
        isHalfTime = true;
        setupTeamsAfterHalftimeGoalChange();
        state = InGameState.PREPARE_TO_KICK_OFF;
        if (cameraScript is not null) cameraScript.targetOffsetPos = cameraScript.normalOffset;
        ShowGoalToAttack();
    }

    /// <summary>
    /// The ends have changed: the goal markers (and the arrow at the screen's edge) show the goal the user attacks
    /// now, although the opponent kicks off.
    /// </summary>
    private void ShowGoalToAttack()
    {
        if (goalIndicators is null) return;
        if (goalIndicators.activeSelf) goalIndicators.SetActive(false);
        goalIndicators.SetActive(true);
    }

    /// <summary>Full time: records the result and schedules the full-time summary.</summary>
    public void gamefinished()
    {
        presentation.ReplayManager.stopRecording();
        showHudMenu("Time End");
        SoundEffectManager.mInstance?.stopFinalTimeSound();
        goalKeeperOwn?.SetActive(false);
        goalKeeperOpponent?.SetActive(false);
        // the score's own milestones (a level score, 7 and 10 goals), outside practice
        if (GameModeManager.mode != GameMode.TRAINING) GameState.services.achievements.MatchCompleted(score_local, score_visiting);
        if (score_local < score_visiting)
        {
            GameConstants.winner = GameConstants.Winner.AI;
            PreferenceStore.SetInt("ContinounsMatchedWon", 0);
            PreferenceStore.Save();
        }
        else
        {
            GameConstants.winner = GameConstants.Winner.PLAYER;
            ControllerScript.recordAMatchComplete();
            ControllerScript.recordAMatchWon();
            PayResult();
            IAchievements achievements = GameState.services.achievements;
            if (achievements.getTotalNumberOfAchievementsUnlocked() > 9)
            {
                GameConstants.matchesNeedToUpgradeLevel--;
                if (GameConstants.matchesNeedToUpgradeLevel == 0)
                {
                    GameConstants.matchesNeedToUpgradeLevel = 5;
                    achievements.SavePlayerLevel(achievements.getPlayerLevel() + 1);
                }
            }
        }
        GameStatsScript.ownTeamGoals = score_local;
        GameStatsScript.otherTeamGoals = score_visiting;
        state = InGameState.BREAK_TIME;
        if (Ball is not null) Ball.owner = null;
        Transform? ballT = BallTransform;
        if (ballT is not null && center is not null) ballT.position = center.position;
        _displayMatchEndMenu.Start(2f);
    }

    /// <summary>
    /// A quick match's win pays its coins with the result, in the same write as the records (the end screen shows
    /// them): a crash between full time and the end screen cannot keep one without the other.
    /// </summary>
    private static void PayResult()
    {
        if (GameModeManager.mode != GameMode.QUICK_MATCH) return;
        int coins = GameConstants.CoinsEarnQuickMatchWin;
        GameConstants.updateCoins(GameConstants.getCoins() + coins);
        GameConstants.coinsPaidAtFullTime = coins;
    }

    /// <summary>Shows the full-time summary (called two seconds after full time).</summary>
    public void displayMatchEndMenu()
    {
        if (referee is not null) referee.SetActive(false);
        GameObject? hud = GameObject.FindWithTag(Tags.HUD);
        if (hud is not null) Destroy(hud);
        ShowSummary(true);
    }

    /// <summary>Whether the full-time summary has been asked for (the match is over).</summary>
    public bool matchOver { get; private set; }

    /// <summary>Whether the half-time summary is showing and waits for its continue button.</summary>
    public bool waitingForSecondHalf { get; private set; }

    private void ShowSummary(bool fullTime)
    {
        if (fullTime) matchOver = true;
        else waitingForSecondHalf = true;
        Prefab? summary = InstantiateMenuManager.mInstance?.summaryMenu;
        if (summary is not null) Instantiate(summary);
    }

    /// <summary>The half-time summary's continue button: normal time again and the second half starts.</summary>
    public void ContinueAfterHalfTime()
    {
        if (!waitingForSecondHalf) return;
        waitingForSecondHalf = false;
        Time.timeScale = 1f;
        SetupGameAfterHalf();
    }
}
