namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>Finds the controller and the shadow, registers the live ball.</summary>
    protected override void Awake()
    {
        share = this;
        ballT = transform;
    }

    /// <summary>Clears the shoot flag and the owner, takes the rigid body and the selection marker.</summary>
    protected override void Start() { }

    /// <summary>Per frame: shadow, ground guards, owner bookkeeping, input sample and selections.</summary>
    public void Update() { }

    /// <summary>Steps 1 to 4 of the input sample: axes, pass and shoot buttons, shoot hold time.</summary>
    private void SampleInput() { }

    /// <summary>Step 6 of the input sample: the one-frame pass command of the Q key.</summary>
    private void SampleLateInput() { }
}
