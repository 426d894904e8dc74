namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Gives every footballer its home spot, role and running speed from the initial formation.</summary>
    public void SetInitialPositions() { }

    /// <summary>Lines both teams up for a kick-off and chooses the kick-off pairs.</summary>
    public void SetKickOffPositions() { }

    /// <summary>Lines both teams up around a corner or free kick.</summary>
    public void SetCornerKickPositions() { }

    /// <summary>Exchanges the ends at half time: keepers, goal-kick spots, goal targets and triggers, then re-places the teams.</summary>
    public void setupTeamsAfterHalftimeGoalChange() { }

    /// <summary>A walk-on line-up beside the centre spot (not used by the match flow).</summary>
    public void SetStartPositions() { }
}
