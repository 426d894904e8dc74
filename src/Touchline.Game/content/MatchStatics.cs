namespace Touchline.Game.content;

/// <summary>The match's process-wide statics and their one reset (tests and start-up).</summary>
public static class MatchStatics
{
    private static readonly Action s_reset = Reset;

    /// <summary>Adds the reset to the runtime's so that EngineRuntime.ResetAll clears the match statics too.</summary>
    public static void RegisterResets() => Touchline.Engine.Hosting.EngineRuntime.AddReset(s_reset);

    /// <summary>Every static of the match back to its start-up value.</summary>
    public static void Reset()
    {
        CoreGame.inGame = null;
        CoreGame.gameTime = 0;
        GameStatsScript.resetStatsData();
        Ball.share = null;
        GoalKeeper.keeperThrow = false;
        HudButtonListener.share = null;
        SoundEffectManager.mInstance = null;
        InstantiateMenuManager.mInstance = null;
        GoalHud.totalGoals = "";
        GoalHud.flag = "";
        GoalHud.teamName = "";
        GameModeManager.Reset();
    }
}
