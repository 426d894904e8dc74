using Jitter2.Dynamics;

namespace Touchline.Engine.Physics;

/// <summary>
/// The state of one pair of colliders that touch or overlap: collected during the physics step, turned into
/// enter, stay and exit reports after it. <see cref="a"/> is always the pair's collider registered first.
/// Records are pooled and reused.
/// </summary>
internal sealed class ContactRecord
{
    public const int MaxContacts = 4;

    /// <summary>Sort key: the pair's registration numbers and the trigger flag (reports go out in this order).</summary>
    public long key;
    public Collider a = null!;
    public Collider b = null!;
    public bool trigger;

    /// <summary>Touching as of the last dispatch.</summary>
    public bool wasTouching;
    /// <summary>Touched at some time during the current step.</summary>
    public bool touchedThisStep;
    /// <summary>The solver has a contact for the pair now.</summary>
    public bool solverTouching;
    /// <summary>The last full overlap pass found the pair touching.</summary>
    public bool overlapTouching;
    public Arbiter? arbiter;
    /// <summary>The shape pair the arbiter was serving when it began (arbiters are recycled for other pairs).</summary>
    public ArbiterKey arbiterKey;
    /// <summary>Set once the dispatch has sent its last report (the record is then returned to the pool).</summary>
    public bool done;

    // what the contact looked like when it began (enter reports use it)
    public bool hasEnterData;
    public Vector3 enterRelativeVelocity;
    public int enterCount;
    public readonly Vector3[] enterPoints = new Vector3[MaxContacts];
    public readonly Vector3[] enterNormals = new Vector3[MaxContacts];
    public readonly float[] enterSeparations = new float[MaxContacts];

    // the current contact, filled when a report needs it; normals point toward a, velocity is b's relative to a
    public int currentStamp = -1;
    public Vector3 relativeVelocity;
    public Vector3 impulse;
    public int count;
    public readonly Vector3[] points = new Vector3[MaxContacts];
    public readonly Vector3[] normals = new Vector3[MaxContacts];
    public readonly float[] separations = new float[MaxContacts];

    public bool touchingNow => solverTouching || overlapTouching;

    public static long MakeKey(int seqA, int seqB, bool trigger) => ((long)seqA << 33) | ((long)seqB << 1) | (trigger ? 1L : 0L);

    public void Init(Collider first, Collider second, bool isTrigger)
    {
        a = first;
        b = second;
        trigger = isTrigger;
        key = MakeKey(first.seq, second.seq, isTrigger);
        wasTouching = touchedThisStep = solverTouching = overlapTouching = done = false;
        hasEnterData = false;
        arbiter = null;
        currentStamp = -1;
        count = enterCount = 0;
    }

    public void Clear()
    {
        a = null!;
        b = null!;
        arbiter = null;
    }

    public void SaveCurrentAsEnter()
    {
        hasEnterData = true;
        enterRelativeVelocity = relativeVelocity;
        enterCount = count;
        for (int i = 0; i < count; i++)
        {
            enterPoints[i] = points[i];
            enterNormals[i] = normals[i];
            enterSeparations[i] = separations[i];
        }
    }
}
