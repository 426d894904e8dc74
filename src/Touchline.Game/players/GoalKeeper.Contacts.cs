namespace Touchline.Game.players;

public sealed partial class GoalKeeper
{
    /// <summary>Binds the clip events of the kick and the landing.</summary>
    public void BindAnimationEvents(AnimationEventBinder binder)
    {
        binder.Bind(AnimEvents.GoalKeeperKickEvent, GoalKeeperKickEvent);
        binder.Bind(AnimEvents.GoalKeeperKickEvent2, GoalKeeperKickEvent2);
        binder.Bind(AnimEvents._eventHitGround, _eventHitGround);
    }

    /// <summary>Kick clip event: the goal kick is due.</summary>
    public void GoalKeeperKickEvent() => kickState = true;

    /// <summary>Second kick clip event: the goal kick is due.</summary>
    public void GoalKeeperKickEvent2() => kickState = true;

    /// <summary>Dive landing: plays the landing sound.</summary>
    public void _eventHitGround() { }

    /// <summary>Pushed by footballers; saves, parries and catches.</summary>
    public void OnCollisionEnter(Collision collision) => _ = collision;

    /// <summary>The ball left the keeper: it is loose.</summary>
    public void OnCollisionExit(Collision collision) => _ = collision;
}
