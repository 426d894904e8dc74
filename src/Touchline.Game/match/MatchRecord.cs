namespace Touchline.Game.match;

/// <summary>What happened in a match, for balancing and the simulate report: restarts by kind and keeper saves.</summary>
public sealed class MatchRecord
{
    public int kickOffs;
    public int corners;
    public int goalKicks;
    public int throwIns;
    public int freeKicks;
    /// <summary>Fouls called (slides taking the ball off the user's footballer) and opponents sent off.</summary>
    public int fouls;
    public int redCards;
    /// <summary>Saves by the user's keeper.</summary>
    public int ownKeeperSaves;
    /// <summary>Saves by the opponent's keeper.</summary>
    public int opponentKeeperSaves;

    /// <summary>Counts a save by the keeper with the given tag.</summary>
    public void CountSave(GameObject keeper)
    {
        if (keeper.CompareTag(Tags.GoalKeeper)) ownKeeperSaves++;
        else opponentKeeperSaves++;
    }
}
