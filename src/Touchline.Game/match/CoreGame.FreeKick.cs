namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Match minutes that must pass after a foul before another one is called.</summary>
    public const int MinutesBetweenFouls = 2;

    /// <summary>The match minute of the last foul called, or none yet.</summary>
    public int lastFoulMinute = int.MinValue;
    /// <summary>The opponent who made the last foul.</summary>
    public GameObject? foulingOpponent;

    /// <summary>
    /// An opponent's slide took the ball off the user's footballer. The referee calls it (true) during open play,
    /// outside training, and at most once every <see cref="MinutesBetweenFouls"/> match minutes.
    /// </summary>
    public bool TryCallFoul(GameObject fouler)
    {
        if (state != InGameState.PLAYING || GameModeManager.mode == GameMode.TRAINING) return false;
        if (lastFoulMinute != int.MinValue && gameTime < lastFoulMinute + MinutesBetweenFouls) return false;
        lastFoulMinute = gameTime;
        foulingOpponent = fouler;
        record.fouls++;
        return true;
    }
}
