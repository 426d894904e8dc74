namespace Touchline.Game.match.presentation;

/// <summary>
/// Keeps the last <see cref="Seconds"/> of play, one frame per physics step, in a ring of frames made once: where
/// the ball and every figure of the cast stand, each figure's animator pose, who is shown, and the sounds of each
/// moment. A frame that does not follow the step before it (play stopped in between) is marked as a cut; the first
/// frame that sees a goal is marked as the goal. Recording allocates nothing.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>How much play the ring holds.</summary>
    public const float Seconds = 8f;

    private readonly ReplayCast _cast;
    private int _head;
    private int _count;
    private long _lastStep = long.MinValue;
    private bool _goalSeen;
    private int _goalSlot = -1;

    public ReplayRecorder(ReplayCast cast, float stepSeconds)
    {
        _cast = cast;
        float step = stepSeconds > 0f ? stepSeconds : Time.DefaultFixedDeltaTime;
        ring = new ReplayFrames((int)MathF.Ceiling(Seconds / step - 1e-3f), cast.count);
    }

    /// <summary>The frames, by ring slot.</summary>
    public ReplayFrames ring { get; }

    public int capacity => ring.capacity;

    /// <summary>Frames held (up to <see cref="capacity"/>).</summary>
    public int count => _count;

    /// <summary>The ring slot of the frame <paramref name="age"/> frames before the latest (0 the latest).</summary>
    public int SlotBack(int age) => ((_head - 1 - age) % capacity + capacity) % capacity;

    /// <summary>The ring slot of the <paramref name="k"/>-th frame held, the oldest first.</summary>
    public int Slot(int k) => ((_head - _count + k) % capacity + capacity) % capacity;

    /// <summary>Forgets every frame: what is recorded next starts afresh.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
        _lastStep = long.MinValue;
        _goalSeen = false;
        _goalSlot = -1;
    }

    /// <summary>Whether a frame has been marked as the goal since the last <see cref="Clear"/>.</summary>
    public bool goalSeen => _goalSeen;

    /// <summary>Records the moment of physics step <paramref name="step"/>; <paramref name="goal"/>: a goal has been scored.</summary>
    public void Record(long step, bool goal)
    {
        ReplayFrames r = ring;
        int slot = _head;
        byte flags = 0;
        if (_count > 0 && step != _lastStep + 1) flags |= ReplayFrames.CutFlag;
        if (goal && !_goalSeen)
        {
            flags |= ReplayFrames.GoalFlag;
            _goalSeen = true;
            _goalSlot = slot;
        }
        else if (_goalSlot == slot)
        {
            // the goal's frame is being written over
            _goalSlot = -1;
        }
        r.flags[slot] = flags;
        r.soundCount[slot] = 0;
        Transform? ball = _cast.ball;
        if (ball is not null)
        {
            r.ballPosition[slot] = ball.position;
            r.ballRotation[slot] = ball.rotation;
        }
        int n = _cast.count, at = slot * r.figures;
        Transform[] ts = _cast.transforms;
        Animator?[] anims = _cast.animators;
        GameObject[] gos = _cast.figures;
        for (int i = 0; i < n; i++)
        {
            Transform t = ts[i];
            r.position[at + i] = t.position;
            r.rotation[at + i] = t.rotation;
            r.shown[at + i] = gos[i].activeInHierarchy;
            Animator? a = anims[i];
            if (a is not null) a.CapturePose(out r.pose[at + i]);
            else r.pose[at + i] = AnimatorPose.None;
        }
        _head = slot + 1 == capacity ? 0 : slot + 1;
        if (_count < capacity) _count++;
        _lastStep = step;
    }

    /// <summary>A sound of the latest frame (dropped when there is no frame or the frame has all it can hold).</summary>
    public void NoteSound(byte clip, float volume)
    {
        if (_count == 0) return;
        ReplayFrames r = ring;
        int slot = SlotBack(0);
        int k = r.soundCount[slot];
        if (k >= ReplayFrames.MaxSoundsPerFrame) return;
        r.sounds[slot * ReplayFrames.MaxSoundsPerFrame + k] = new ReplaySound
        {
            clip = clip,
            volume = (byte)Math.Clamp((int)MathF.Round(volume * 255f), 0, 255),
        };
        r.soundCount[slot] = (byte)(k + 1);
    }

    /// <summary>
    /// Copies the play that led to the goal into <paramref name="clip"/>: up to <paramref name="before"/> frames before
    /// the goal's frame and <paramref name="after"/> after it, never across a cut (only the continuous play that ended
    /// in the goal). Without a goal frame the latest frame stands for it. Returns the frames copied (0 when nothing is
    /// held) and, in <paramref name="goalAt"/>, where the goal's frame is in the clip.
    /// </summary>
    public int CopyClip(ReplayFrames clip, int before, int after, out int goalAt)
    {
        goalAt = 0;
        if (_count == 0) return 0;
        int goal = _count - 1;
        if (_goalSlot >= 0)
        {
            for (int k = _count - 1; k >= 0; k--)
            {
                if (Slot(k) == _goalSlot) { goal = k; break; }
            }
        }
        int start = Math.Max(0, goal - Math.Max(0, before));
        int end = Math.Min(_count - 1, goal + Math.Max(0, after));
        ReplayFrames r = ring;
        for (int k = goal; k > start; k--)
        {
            if ((r.flags[Slot(k)] & ReplayFrames.CutFlag) != 0) { start = k; break; }
        }
        for (int k = goal + 1; k <= end; k++)
        {
            if ((r.flags[Slot(k)] & ReplayFrames.CutFlag) != 0) { end = k - 1; break; }
        }
        int frames = Math.Min(end - start + 1, clip.capacity);
        end = start + frames - 1;
        if (goal > end) goal = end;
        // at most two runs: up to the ring's end, then from its start
        int first = Slot(start);
        int run = Math.Min(frames, capacity - first);
        clip.Copy(r, first, 0, run);
        if (run < frames) clip.Copy(r, 0, run, frames - run);
        goalAt = goal - start;
        return frames;
    }
}
