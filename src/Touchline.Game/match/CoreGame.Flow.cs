namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Registers the controller, dresses the kits and the pitch, and collects both squads.</summary>
    protected override void Awake()
    {
        inGame = this;
    }

    /// <summary>Finds the referee.</summary>
    protected override void OnEnable() { }

    /// <summary>Starts the match: sounds, clock at zero, teams on their kick-off spots.</summary>
    protected override void Start() { }

    /// <summary>One physics step: possession memory, pass-button face, the gate timer and the state handler.</summary>
    public void FixedUpdate() { }

    /// <summary>Loads the pitch texture of the chosen stadium onto the ground material.</summary>
    public void SetGroundTexture() { }

    /// <summary>Clears the celebration flags, brings the keepers back and swaps the goal banner for the in-play HUD.</summary>
    public void enablePlayer_BallAfterGoal() { }

    /// <summary>Shows a short text on the HUD's notification label for one second.</summary>
    public void showHudMenu(string text) => _ = text;

    /// <summary>Open play: closing-minutes sound, half time at minute 45, full time at minute 90.</summary>
    private void Case_Playing() { }

    /// <summary>Short wait before open play.</summary>
    private void Case_WaitPlaying() { }

    /// <summary>Teams lined up, the kick-off taker waits with the ball.</summary>
    private void Case_PrepareToKickOff() { }

    /// <summary>The kick-off has been taken: everyone to open play.</summary>
    private void Case_KickOff() { }

    /// <summary>A goal: the scorers celebrate, the others are sad.</summary>
    private void Case_PreGoal() { }

    /// <summary>Celebration countdown, then the next kick-off.</summary>
    private void Case_Goal() { }

    /// <summary>Half or full time: footballers walk off.</summary>
    private void Case_BreakTime() { }

    /// <summary>Footballers walk on.</summary>
    private void Case_StartTime() { }
}
