namespace Touchline.Game.controls;

/// <summary>The selection ring under the controlled footballer; turns toward the joystick direction.</summary>
public sealed partial class RotateSelector : Behaviour
{
    public CoreGame? coreGame;
    /// <summary>The footballer the ring designates (written by the ball).</summary>
    public Player? player;
}
