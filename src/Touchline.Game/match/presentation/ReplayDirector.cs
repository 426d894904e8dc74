using Touchline.Engine.Audio;
using Touchline.Engine.Hosting;

namespace Touchline.Game.match.presentation;

/// <summary>One goal of the match as the statistics screen lists it.</summary>
public readonly record struct ReplayGoal(int number, bool byUser, int minute, int shirt, bool ownGoal, bool hasReplay);

/// <summary>
/// The goal replays of one match, on an object of the match scene (<see cref="CoreGame.replay"/>; the match drives it
/// through <see cref="ReplayManager"/>). While recording, every physics step of running open play goes into the
/// recorder's ring; when a goal is given the play that led to it is kept (the last <see cref="MaxKeptGoals"/> goals of
/// the match, in a store made with the scene), and <see cref="Show"/> plays a kept goal again: the match stands still
/// meanwhile and is put back exactly as it was. Showing is in ReplayDirector.Show.cs, the camera in
/// <see cref="ReplayAngles"/>.
/// </summary>
public sealed partial class ReplayDirector : Behaviour, IFixedUpdate, IUpdate, ILateUpdate
{
    /// <summary>Play kept before the goal's frame, and after it (the ball in the net).</summary>
    public const float BeforeGoalSeconds = 5f;
    public const float AfterGoalSeconds = 0.5f;
    /// <summary>The last part before the goal shown again slowed, and how slowly.</summary>
    public const float SlowSeconds = 1.5f;
    public const float SlowMotion = 0.4f;
    /// <summary>The replay is offered once the celebration's close-up has shown this long.</summary>
    public const float OfferAfterSeconds = 2f;
    /// <summary>Goals whose replay is kept; a later goal takes the place of the oldest.</summary>
    public const int MaxKeptGoals = 16;
    /// <summary>Goals listed (a match with more lists the first ones).</summary>
    public const int MaxListedGoals = 64;
    /// <summary>Distinct sounds a match's replays can play.</summary>
    public const int MaxSounds = 16;

    /// <summary>The match controller (set by the scene).</summary>
    public CoreGame? core;
    /// <summary>The replay's own screen (set by the scene): badge, skip button, bars.</summary>
    public ReplayScreen? screen;

    private struct GoalRecord
    {
        public bool byUser;
        public int minute;
        public int scorer;
        public bool ownGoal;
        public int clip;
        public int frames;
        public int goalAt;
    }

    private bool _ready;
    private ReplayCast _cast = null!;
    private ReplayRecorder _recorder = null!;
    private ReplayFrames[] _clips = [];
    /// <summary>Which goal each kept clip belongs to (-1 none).</summary>
    private int[] _clipGoal = [];
    private int _nextClip;
    private readonly GoalRecord[] _goals = new GoalRecord[MaxListedGoals];
    private int _goalCount;
    private int _goalMinute = -1;
    private readonly AudioClip?[] _soundClips = new AudioClip?[MaxSounds];
    private int _soundClipCount;
    private bool _recording, _paused;
    private long _step;
    private float _goalSeconds;

    /// <summary>Physics steps per second of the recording.</summary>
    public float stepSeconds { get; private set; } = Time.DefaultFixedDeltaTime;

    /// <summary>The recorder of the match (its ring holds the last seconds of open play).</summary>
    public ReplayRecorder recorder
    {
        get
        {
            Prepare();
            return _recorder;
        }
    }

    /// <summary>Whether recording is on (between the match's start and full time, and not paused after a goal).</summary>
    public bool recording => _recording && !_paused;

    /// <summary>Bytes the recorder's ring and the goal store take: made with the scene, never more.</summary>
    public long memoryBytes
    {
        get
        {
            Prepare();
            long b = _recorder.ring.bytes;
            foreach (ReplayFrames c in _clips) b += c.bytes;
            return b;
        }
    }

    protected override void Awake()
    {
        Prepare();
        _afterInput = AfterInput;
    }

    /// <summary>The cast, the ring and the goal store, made once.</summary>
    private void Prepare()
    {
        if (_ready) return;
        CoreGame? c = core ?? CoreGame.inGame;
        if (c is null) return;
        core = c;
        _ready = true;
        stepSeconds = Time.fixedDeltaTime > 0f ? Time.fixedDeltaTime : Time.DefaultFixedDeltaTime;
        _cast = ReplayCast.Of(c);
        _recorder = new ReplayRecorder(_cast, stepSeconds);
        int clipFrames = Frames(BeforeGoalSeconds) + Frames(AfterGoalSeconds) + 1;
        _clips = new ReplayFrames[MaxKeptGoals];
        _clipGoal = new int[MaxKeptGoals];
        for (int i = 0; i < MaxKeptGoals; i++)
        {
            _clips[i] = new ReplayFrames(clipFrames, _cast.count);
            _clipGoal[i] = -1;
        }
        PrepareShowing();
    }

    private int Frames(float seconds) => (int)MathF.Round(seconds / stepSeconds);

    // ---------------------------------------------------------------- the match's operations

    /// <summary>A new match: nothing kept yet, recording from now on.</summary>
    public void StartRecording()
    {
        Prepare();
        if (!_ready) return;
        _recorder.Clear();
        _goalCount = 0;
        _nextClip = 0;
        for (int i = 0; i < _clipGoal.Length; i++) _clipGoal[i] = -1;
        _goalMinute = -1;
        _recording = true;
        _paused = false;
    }

    /// <summary>Full time: nothing more is recorded (the goals kept stay, for the statistics screen).</summary>
    public void StopRecording() => _recording = false;

    /// <summary>A goal has been given: the play that led to it is kept, and recording waits for the next kick-off.</summary>
    public void PauseRecording()
    {
        if (!_ready || !_recording || _paused) return;
        _paused = true;
        KeepGoal();
    }

    /// <summary>Play goes on (a kick-off): recording starts afresh.</summary>
    public void ResumeRecording()
    {
        if (!_ready || !_recording) return;
        _recorder.Clear();
        _goalMinute = -1;
        _paused = false;
    }

    private void KeepGoal()
    {
        CoreGame c = core!;
        if (_goalCount >= MaxListedGoals) return;
        int number = _goalCount++;
        ref GoalRecord g = ref _goals[number];
        g.byUser = c.scoredbylocal;
        g.minute = _goalMinute >= 0 ? _goalMinute : Minutes(c);
        g.scorer = _cast.IndexOf(c.lastFootballer);
        int scoringSide = g.byUser ? 1 : -1;
        g.ownGoal = g.scorer >= 0 && _cast.sides[g.scorer] != scoringSide;
        g.clip = -1;
        // a goal that came while play was stopped (the ball back in from a restart being staged) has no play of its own
        if (!_recorder.goalSeen) return;
        int slot = _nextClip;
        int frames = _recorder.CopyClip(_clips[slot], Frames(BeforeGoalSeconds), Frames(AfterGoalSeconds), out int goalAt);
        if (frames < 2) return;
        _nextClip = (slot + 1) % MaxKeptGoals;
        _clipGoal[slot] = number;
        g.clip = slot;
        g.frames = frames;
        g.goalAt = goalAt;
    }

    private static int Minutes(CoreGame c) => c.scorerTime is not null ? c.scorerTime.minutes : CoreGame.gameTime;

    /// <summary>A sound heard now, kept with the latest frame while recording (the whistle is never kept).</summary>
    public void NoteSound(AudioClip? clip, float volume)
    {
        if (clip is null || !recording || core is null || !core.openPlayRunning) return;
        int id = -1;
        for (int i = 0; i < _soundClipCount; i++)
        {
            if (ReferenceEquals(_soundClips[i], clip)) { id = i; break; }
        }
        if (id < 0)
        {
            if (_soundClipCount >= MaxSounds) return;
            id = _soundClipCount++;
            _soundClips[id] = clip;
        }
        _recorder.NoteSound((byte)id, volume);
    }

    // ---------------------------------------------------------------- goals

    /// <summary>Goals of the match so far (at most <see cref="MaxListedGoals"/>).</summary>
    public int goalCount => _goalCount;

    /// <summary>A goal of the match, the first 0.</summary>
    public ReplayGoal Goal(int i)
    {
        if (i < 0 || i >= _goalCount) return default;
        GoalRecord g = _goals[i];
        int shirt = g.scorer >= 0 ? _cast.shirts[g.scorer] : 0;
        return new ReplayGoal(i, g.byUser, g.minute, shirt, g.ownGoal, HasReplay(i));
    }

    /// <summary>Whether the goal's replay is still kept.</summary>
    public bool HasReplay(int i) => i >= 0 && i < _goalCount && _goals[i].clip >= 0 && _clipGoal[_goals[i].clip] == i;

    /// <summary>The replay of the latest goal is on offer: the celebration's close-up has been seen and play waits.</summary>
    public bool offered =>
        _ready && !_showing && _pendingGoal < 0 && core is not null && core.state == CoreGame.InGameState.GOAL
        && _goalSeconds >= OfferAfterSeconds && Time.timeScale > 0f && HasReplay(_goalCount - 1);

    // ---------------------------------------------------------------- per step and frame

    public void FixedUpdate()
    {
        _step++;
        if (!_ready || !_recording || _paused) return;
        CoreGame c = core!;
        if (!c.openPlayRunning) return;
        bool goal = c.isGoalScored;
        bool first = goal && !_recorder.goalSeen;
        _recorder.Record(_step, goal);
        if (first) _goalMinute = Minutes(c);
    }

    public void Update()
    {
        CoreGame? c = core;
        if (_showing || c is null) return;
        _goalSeconds = c.state == CoreGame.InGameState.GOAL ? _goalSeconds + Time.unscaledDeltaTime : 0f;
    }

    protected override void OnEnable()
    {
        EngineLoop.afterInput -= _afterInput;
        EngineLoop.afterInput += _afterInput;
    }

    protected override void OnDisable() => EngineLoop.afterInput -= _afterInput;

    protected override void OnDestroy()
    {
        EngineLoop.afterInput -= _afterInput;
        // the scene goes while a replay shows: time must not stay stopped
        if (_showing) Time.timeScale = _savedTimeScale;
        if (core is not null && ReferenceEquals(core.replay, this)) core.replay = null;
    }
}
