namespace Touchline.Game.match.presentation;

/// <summary>Who a replay shows, in a fixed order: every footballer of both sides, both keepers, the referee; and the ball.</summary>
public sealed class ReplayCast
{
    public readonly Transform? ball;
    public readonly GameObject[] figures;
    public readonly Transform[] transforms;
    public readonly Animator?[] animators;
    /// <summary>Shirt numbers, 0 for the keepers and the referee.</summary>
    public readonly int[] shirts;
    /// <summary>Which side each figure plays for: +1 the user's, -1 the opponent's, 0 the referee.</summary>
    public readonly int[] sides;

    public int count => figures.Length;

    private ReplayCast(Transform? ball, List<GameObject> figures, List<int> shirts, List<int> sides)
    {
        this.ball = ball;
        this.figures = figures.ToArray();
        this.shirts = shirts.ToArray();
        this.sides = sides.ToArray();
        transforms = new Transform[this.figures.Length];
        animators = new Animator?[this.figures.Length];
        for (int i = 0; i < this.figures.Length; i++)
        {
            transforms[i] = this.figures[i].transform;
            animators[i] = this.figures[i].GetComponent<Animator>();
        }
    }

    /// <summary>The cast of the match this controller referees.</summary>
    public static ReplayCast Of(CoreGame core)
    {
        var figures = new List<GameObject>();
        var shirts = new List<int>();
        var sides = new List<int>();
        for (int i = 0; i < core.players.Count; i++)
        {
            figures.Add(core.players[i]);
            shirts.Add(content.stadium.MatchDressing.UserNumbers[i % content.stadium.MatchDressing.UserNumbers.Length]);
            sides.Add(1);
        }
        for (int i = 0; i < core.opponents.Count; i++)
        {
            figures.Add(core.opponents[i]);
            shirts.Add(content.stadium.MatchDressing.OpponentNumbers[i % content.stadium.MatchDressing.OpponentNumbers.Length]);
            sides.Add(-1);
        }
        Add(core.goalKeeperOwn, 1);
        Add(core.goalKeeperOpponent, -1);
        Add(core.referee ?? GameObject.FindWithTag(Tags.Referee), 0);
        Ball? ball = core.Ball ?? Ball.share;
        return new ReplayCast(ball?.transform, figures, shirts, sides);

        void Add(GameObject? go, int side)
        {
            if (go is null) return;
            figures.Add(go);
            shirts.Add(0);
            sides.Add(side);
        }
    }

    /// <summary>The place of a figure in the cast, or -1.</summary>
    public int IndexOf(GameObject? go)
    {
        if (go is null) return -1;
        for (int i = 0; i < figures.Length; i++) if (ReferenceEquals(figures[i], go)) return i;
        return -1;
    }
}

/// <summary>A sound heard at a moment of play: which of the replay's clips, and how loud (0 to 255).</summary>
public struct ReplaySound
{
    public byte clip;
    public byte volume;
}

/// <summary>
/// Frames of recorded play, a fixed number of them, laid out by kind (the ball's poses, every figure's root pose,
/// animator pose and whether it is shown, what each frame marks, the sounds of each frame). Made once; nothing in
/// it grows.
/// </summary>
public sealed class ReplayFrames
{
    public const int MaxSoundsPerFrame = 4;

    /// <summary>The frame after a break in the recording (a restart): play before it is not continuous with it.</summary>
    public const byte CutFlag = 1;
    /// <summary>The frame the goal was seen in.</summary>
    public const byte GoalFlag = 2;

    public readonly int capacity;
    public readonly int figures;
    internal readonly Vector3[] ballPosition;
    internal readonly Quaternion[] ballRotation;
    internal readonly Vector3[] position;
    internal readonly Quaternion[] rotation;
    internal readonly AnimatorPose[] pose;
    internal readonly bool[] shown;
    internal readonly byte[] flags;
    internal readonly byte[] soundCount;
    internal readonly ReplaySound[] sounds;

    public ReplayFrames(int capacity, int figures)
    {
        this.capacity = Math.Max(1, capacity);
        this.figures = Math.Max(0, figures);
        int n = this.capacity, fn = this.capacity * this.figures;
        ballPosition = new Vector3[n];
        ballRotation = new Quaternion[n];
        position = new Vector3[fn];
        rotation = new Quaternion[fn];
        pose = new AnimatorPose[fn];
        shown = new bool[fn];
        flags = new byte[n];
        soundCount = new byte[n];
        sounds = new ReplaySound[n * MaxSoundsPerFrame];
    }

    /// <summary>Bytes one frame takes.</summary>
    public static long BytesPerFrame(int figures) =>
        Size<Vector3>() + Size<Quaternion>() + 2
        + (long)figures * (Size<Vector3>() + Size<Quaternion>() + Size<AnimatorPose>() + 1)
        + MaxSoundsPerFrame * Size<ReplaySound>();

    private static int Size<T>() => System.Runtime.CompilerServices.Unsafe.SizeOf<T>();

    /// <summary>Bytes the frames take (their arrays' contents).</summary>
    public long bytes => BytesPerFrame(figures) * capacity;

    /// <summary>Copies <paramref name="count"/> frames from <paramref name="src"/> of another store (same cast) to <paramref name="dst"/> here.</summary>
    public void Copy(ReplayFrames from, int src, int dst, int count)
    {
        if (count <= 0) return;
        int f = figures;
        Array.Copy(from.ballPosition, src, ballPosition, dst, count);
        Array.Copy(from.ballRotation, src, ballRotation, dst, count);
        Array.Copy(from.flags, src, flags, dst, count);
        Array.Copy(from.soundCount, src, soundCount, dst, count);
        Array.Copy(from.sounds, src * MaxSoundsPerFrame, sounds, dst * MaxSoundsPerFrame, count * MaxSoundsPerFrame);
        Array.Copy(from.position, src * f, position, dst * f, count * f);
        Array.Copy(from.rotation, src * f, rotation, dst * f, count * f);
        Array.Copy(from.pose, src * f, pose, dst * f, count * f);
        Array.Copy(from.shown, src * f, shown, dst * f, count * f);
    }

    public Vector3 BallPosition(int frame) => ballPosition[frame];
    public Quaternion BallRotation(int frame) => ballRotation[frame];
    public Vector3 Position(int frame, int figure) => position[frame * figures + figure];
    public Quaternion Rotation(int frame, int figure) => rotation[frame * figures + figure];
    public AnimatorPose Pose(int frame, int figure) => pose[frame * figures + figure];
    public bool Shown(int frame, int figure) => shown[frame * figures + figure];
    public byte Flags(int frame) => flags[frame];
    public int SoundCount(int frame) => soundCount[frame];
    public ReplaySound Sound(int frame, int k) => sounds[frame * MaxSoundsPerFrame + k];
}
