using System.Collections;

namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Finds the controller and the ball, takes the animator.</summary>
    protected override void Awake() { }

    /// <summary>Speeds, shooting range, height, hand carrier, capsule and team lists.</summary>
    protected override void Start() { }

    /// <summary>One physics step: snap, shot power, header, height and heading, ball in hand, pass follow-up, throttle, state, selectability.</summary>
    public void FixedUpdate() { }

    /// <summary>The pass follow-up: pulls the receiver toward the loose ball once the pass animation is over.</summary>
    public void activePlayerToMove() { }

    /// <summary>Waits the given seconds, then marks the AI kick-off wait as over.</summary>
    public IEnumerator WaitAndPrint(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        isWaitFor3SecondsComplete = true;
    }

    /// <summary>Draws a new AI shooting range in [10, 18].</summary>
    public void SetRandomDistanceToShoot() { }

    /// <summary>Speed needed to rise to a height under a gravity.</summary>
    public static float CalculateJumpSpeed(float jumpHeight, float gravity) => MathF.Sqrt(2f * jumpHeight * gravity);

    /// <summary>Depth-first search of a transform and its descendants for an exact name.</summary>
    public static Transform? SearchHierarchyForBone(Transform current, string name)
    {
        _ = current;
        _ = name;
        return null;
    }
}
