namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Binds the clip events to the strikes.</summary>
    public void BindAnimationEvents(AnimationEventBinder binder)
    {
        binder.Bind(AnimEvents._eventPass, _eventPass);
        binder.Bind(AnimEvents._eventShoot, _eventShoot);
        binder.Bind(AnimEvents._eventCornerKick, _eventCornerKick);
        binder.Bind(AnimEvents._eventThrow, _eventThrow);
        binder.Bind(AnimEvents._eventTackle, _eventTackle);
        binder.Bind(AnimEvents.trailOff, trailOff);
        binder.Bind(AnimEvents.resetPlayerPos, resetPlayerPos);
    }

    /// <summary>The pass strike: picks the team-mate most nearly ahead and sends the ball to him.</summary>
    public void _eventPass() { }

    /// <summary>The shot strike: power from the held button (user) or a randomised strike (AI).</summary>
    public void _eventShoot() { }

    /// <summary>The corner or free-kick strike toward the header player; back to open play.</summary>
    public void _eventCornerKick() { }

    /// <summary>The throw-in release.</summary>
    public void _eventThrow() { }

    /// <summary>The sliding footballer pokes the ball ahead and up.</summary>
    public void _eventTackle() { }

    /// <summary>Clears the animator's "action" flag (0.85 s after a shot).</summary>
    public void stopAction() { }

    /// <summary>Switches the ball's trail off.</summary>
    public void trailOff() { }

    /// <summary>Clears the ball's throw flag (2 s after a throw).</summary>
    public void disableThrowCheck() { }

    /// <summary>Tells the controller the kick-off has been taken.</summary>
    public void resetPlayerPos() { }

    /// <summary>Plays the pass sound once when sound is on.</summary>
    public void playPassSound() { }

    /// <summary>Plays the kick sound once when sound is on.</summary>
    public void playKickSound() { }

    /// <summary>Counts a pass for this footballer's side.</summary>
    public void UpdateGameStatsPassValues() { }

    /// <summary>Counts a shot for this footballer's side.</summary>
    public void UpdateGameStatsAttackValues() { }

    /// <summary>Chooses the team-mate nearest to the ball as the target of a corner.</summary>
    public void checkingBestCandidateForHeader() { }
}
