namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>The work of the current state for one step.</summary>
    private void RunState() { }

    /// <summary>Idle, facing the ball.</summary>
    private void Case_PrepareToKickOff() { }

    /// <summary>The kick-off taker waits for the button (user) or three seconds (opponent).</summary>
    private void Case_KickOffer() { }

    /// <summary>Idle, facing the ball.</summary>
    private void Case_Resting() { }

    /// <summary>Walks back to the home position.</summary>
    private void Case_GoOrigin() { }

    /// <summary>Waits for the pass animation to end.</summary>
    private void Case_Passing() { }

    /// <summary>Waits for the shot animation to end.</summary>
    private void Case_Shooting() { }

    /// <summary>One step toward the ball.</summary>
    private void Case_PickBall() { }

    /// <summary>Sliding.</summary>
    private void Case_Tackle() { }

    /// <summary>Turns toward the ball until the pass arrives or the wait runs out.</summary>
    private void Case_WaitingForPass() { }

    /// <summary>Starts the celebration once.</summary>
    private void Case_Celebration() { }

    /// <summary>Waits for the celebration to end.</summary>
    private void Case_CelebrationWaiting() { }

    /// <summary>Runs back toward the home position after a goal of its side.</summary>
    private void Case_VictoryRun() { }

    /// <summary>Stands facing the pitch centre with the ball.</summary>
    private void Case_ThrowIn() { }

    /// <summary>Walks toward the entry gate.</summary>
    private void Case_WalkOutGround() { }

    /// <summary>Walks forward onto the pitch.</summary>
    private void Case_WalkInGround() { }

    /// <summary>Hovers in front of the ball holder.</summary>
    private void Case_WaitingToStoleBall() { }

    /// <summary>Charges the ball.</summary>
    private void Case_StoleBall() { }

    /// <summary>Holds the formation place on a short leash toward the ball.</summary>
    private void Case_MoveAutomatic() { }
}
