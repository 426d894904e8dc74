namespace Touchline.Game.players;

/// <summary>Test aid on a keeper's animator object: clears the throw and kick flags late in a clip, keys A and S set them.</summary>
public sealed class GKHandler : Behaviour, IUpdate
{
    public Animator? animator;
    public AnimatorStateInfo stateInfo;

    /// <summary>Takes the animator.</summary>
    protected override void Awake() { }

    /// <summary>Copies the animator state and reacts to the keys.</summary>
    public void Update() { }
}

/// <summary>A stand-alone keeper of the goalkeeper test set-up; the match never uses it.</summary>
public sealed class GoalKeeperScript : Behaviour, IFixedUpdate
{
    /// <summary>States of the test keeper.</summary>
    public enum GoalKeeper_State
    {
        RESTING,
        GO_ORIGIN_GOALKEEPER,
        GO_ON_SPOT,
        STOLE_BALL,
        PICK_BALL,
        GET_BALL,
        GET_BALL_DOWN,
        GET_BALL_UP,
        UP_WITH_BALL,
        PASS_HAND,
        SAQUE_PUERTA,
        JUMP,
        STRAIGHT,
        GOAL_KICK,
    }

    public GoalKeeper_State state;

    /// <summary>One step of the test keeper.</summary>
    public void FixedUpdate() { }
}

/// <summary>The test ball of the goalkeeper set-up: returns to its start on R, is shot when the pointer is released over it.</summary>
public sealed class BallScript : Behaviour, IUpdate
{
    public Vector3 startPosition;
    public Transform? target;

    /// <summary>Remembers the start position.</summary>
    protected override void Start() { }

    /// <summary>Reacts to the key and the pointer.</summary>
    public void Update() { }
}
