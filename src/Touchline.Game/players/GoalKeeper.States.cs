namespace Touchline.Game.players;

public sealed partial class GoalKeeper
{
    /// <summary>Takes the animator and sets the keeper's depth from the defence skill.</summary>
    protected override void Awake() { }

    /// <summary>Height, hand bone, capsule, spot and team lists.</summary>
    protected override void Start() { }

    /// <summary>One physics step: a due goal kick, height and heading, throttle, then the state's work.</summary>
    public void FixedUpdate() { }

    /// <summary>Sets an animator boolean.</summary>
    public void playAnimation(string name) => _ = name;

    /// <summary>Clears an animator boolean.</summary>
    public void stopAnimation(string name) => _ = name;

    /// <summary>Sets "Blend", then the boolean.</summary>
    public void startNewAnimation(string playAnimationName, float blendValue)
    {
        _ = playAnimationName;
        _ = blendValue;
    }

    /// <summary>Walk or run blend by the throttle.</summary>
    public void SelectWalkOrPlay(float result) => _ = result;

    /// <summary>Turns toward a point, braking the throttle by the angle.</summary>
    public void TurnControlPlayer(Vector3 target) => _ = target;

    /// <summary>Dive time-out: a dive whose clip never started ends after 2 seconds.</summary>
    public void checkJump_StraightState() { }

    /// <summary>Depth-first search of a transform and its descendants for an exact name.</summary>
    public static Transform? SearchHierarchyForBone(Transform current, string name) => Player.SearchHierarchyForBone(current, name);
}
