using Touchline.Engine.Audio;
using Touchline.Engine.UI;
using EngineCamera = Touchline.Engine.Rendering.Camera;

namespace Touchline.Game.match.presentation;

public sealed partial class ReplayDirector
{
    /// <summary>Where a figure that is not in the picture at a moment of the replay stands meanwhile.</summary>
    private static readonly Vector3 OutOfSight = new(0f, -500f, 0f);
    /// <summary>A frame's time is never advanced by more than this (a stall of the window).</summary>
    private const float MaxFrameSeconds = 0.1f;
    /// <summary>Each angle opens from black, this fast.</summary>
    public const float DipSeconds = 0.3f;
    /// <summary>The sounds of the slowed part play this much lower.</summary>
    public const float SlowPitch = 0.6f;

    private enum Part { Behind, GoalLine, Done }

    private Action? _afterInput;
    private bool _showing;
    private int _pendingGoal = -1;
    private bool _endRequested;
    /// <summary>The replay was ended by the pause key or by the window losing focus: the match pauses once it is back.</summary>
    private bool _pauseAfter;
    private bool _wasFocused = true;
    private float _savedTimeScale = 1f;

    // what is put back afterwards
    private Transform[] _saved = [];
    private TransformPose[] _poses = [];
    private EngineCamera? _camera;
    private CameraSmoothFollow? _follow;
    private float _savedFieldOfView;
    private bool _followWasOn;
    private readonly Canvas?[] _hidden = new Canvas?[32];
    private int _hiddenCount;
    private AudioSource? _audio;
    private AudioSource? _pausedRoar;

    // figures that are switched off now but in the picture of the replay (the keepers and the referee after full
    // time): their bodies are shown on a stand-in object of their own, the figure itself stays as it is
    private GameObject[] _standIns = [];
    private Transform?[] _bodies = [];
    private int[] _bodyIndex = [];
    private bool[] _onStandIn = [];

    // the replay being shown
    private int _goal = -1;
    private ReplayFrames? _clip;
    private int _frames, _goalAt, _slowFrom, _scorer;
    private Part _part;
    private float _frame, _partSeconds, _shownSeconds, _totalSeconds;
    private int _soundsUpTo;
    private Vector3 _toGoal;
    private float _goalZ, _sideX;

    /// <summary>A replay is showing (the match stands still).</summary>
    public bool showing => _showing || _pendingGoal >= 0;

    /// <summary>The goal being shown (or about to be), -1 when none.</summary>
    public int shownGoal => _showing ? _goal : _pendingGoal;

    /// <summary>Which angle shows now: 0 behind the scorer, 1 side-on from the goal line, -1 none.</summary>
    public int angle => _showing && _part != Part.Done ? (int)_part : -1;

    /// <summary>Whether the part showing now is the slowed one.</summary>
    public bool slowed => _showing && _part == Part.GoalLine;

    /// <summary>Where in the kept play the replay is (frames from the clip's start).</summary>
    public float frame => _frame;

    /// <summary>The replay's frame of the goal.</summary>
    public int goalFrame => _goalAt;

    /// <summary>The scorer's place in the cast for the replay showing (-1: none known, the camera follows the ball).</summary>
    public int scorer => _showing ? _scorer : -1;

    /// <summary>Who the replays show.</summary>
    public ReplayCast cast
    {
        get
        {
            Prepare();
            return _cast;
        }
    }

    private void PrepareShowing()
    {
        CoreGame c = core!;
        var saved = new List<Transform>(512);
        for (int i = 0; i < _cast.count; i++) AddTree(saved, _cast.transforms[i]);
        if (_cast.ball is not null) AddTree(saved, _cast.ball);
        GameObject? shadow = GameObject.FindWithTag(Tags.ShadowBall);
        if (shadow is not null) AddTree(saved, shadow.transform);
        AddTree(saved, c.transform);
        _saved = saved.ToArray();
        _poses = new TransformPose[_saved.Length];
        _camera = c.GetComponent<EngineCamera>();
        _follow = c.GetComponent<CameraSmoothFollow>();
        _audio = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>(a => a.playOnAwake = false);

        int n = _cast.count;
        _standIns = new GameObject[n];
        _bodies = new Transform?[n];
        _bodyIndex = new int[n];
        _onStandIn = new bool[n];
        for (int i = 0; i < n; i++)
        {
            _standIns[i] = new GameObject("ReplayStandIn", transform);
            _standIns[i].SetActive(false);
            Transform root = _cast.transforms[i];
            _bodies[i] = root.Find(FigureBodyName) ?? root.Find(FigureRigKeeperBodyName);
        }
    }

    private const string FigureBodyName = content.FigureRig.Hips;
    private const string FigureRigKeeperBodyName = content.FigureRig.KeeperPrefix + content.FigureRig.Hips;

    private static void AddTree(List<Transform> list, Transform t)
    {
        list.Add(t);
        for (int i = 0; i < t.childCount; i++) AddTree(list, t.GetChild(i));
    }

    /// <summary>
    /// Asks for the replay of a goal (-1: the latest). It starts at the end of this frame, only while the match waits
    /// in a goal's celebration or is over, and not while time is stopped by something else (a pause, a dialog).
    /// </summary>
    public bool Show(int goal = -1)
    {
        Prepare();
        if (!_ready || showing) return false;
        if (goal < 0) goal = _goalCount - 1;
        if (!HasReplay(goal) || !(Time.timeScale > 0f)) return false;
        CoreGame c = core!;
        if (c.state != CoreGame.InGameState.GOAL && !c.matchOver) return false;
        _pendingGoal = goal;
        return true;
    }

    /// <summary>Ends the replay showing now (at the end of this frame); the match goes on where it stood.</summary>
    public void Skip()
    {
        if (_showing) _endRequested = true;
        else _pendingGoal = -1;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// First in every frame while a replay shows: the match is put back as it stands, and the keys are read: pass and
    /// shoot end the replay, the pause key (or the window losing focus) ends it and pauses the match.
    /// </summary>
    private void AfterInput()
    {
        if (!_showing) return;
        PutBack();
        bool focused = Application.isFocused;
        bool focusLost = _wasFocused && !focused;
        _wasFocused = focused;
        if (KeyBindings.WasPressed(MatchAction.Pass) || KeyBindings.WasPressed(MatchAction.Shoot)) _endRequested = true;
        if (KeyBindings.WasPressed(MatchAction.Pause) || (focusLost && !Application.isHeadless))
        {
            _endRequested = true;
            _pauseAfter = true;
        }
    }

    public void LateUpdate()
    {
        if (!_showing)
        {
            if (_pendingGoal >= 0) Begin();
            return;
        }
        if (_endRequested)
        {
            End();
            return;
        }
        Advance(MathF.Min(Time.unscaledDeltaTime, MaxFrameSeconds));
        if (_part == Part.Done)
        {
            End();
            return;
        }
        PoseAt(_frame);
    }

    // ---------------------------------------------------------------- start and end

    private void Begin()
    {
        int goal = _pendingGoal;
        _pendingGoal = -1;
        if (!HasReplay(goal) || !(Time.timeScale > 0f)) return;
        GoalRecord g = _goals[goal];
        ReplayFrames clip = _clips[g.clip];
        _goal = goal;
        _clip = clip;
        _frames = g.frames;
        _goalAt = Math.Clamp(g.goalAt, 0, _frames - 1);
        _slowFrom = Math.Max(0, _goalAt - Frames(SlowSeconds));
        _scorer = g.scorer >= 0 && clip.Shown(_goalAt, g.scorer) ? g.scorer : -1;
        Vector3 ballAtGoal = clip.BallPosition(_goalAt);
        _goalZ = (ballAtGoal.Z < 0f ? -1f : 1f) * MatchLayout.HalfLength;
        _sideX = ballAtGoal.X < 0f ? -1f : 1f;
        _toGoal = ReplayAngles.TowardGoal(clip, _frames, _scorer, _goalAt, _goalZ);
        _totalSeconds = (_frames - 1) * stepSeconds + (_frames - 1 - _slowFrom) * stepSeconds / SlowMotion;

        // the match as it stands, to be put back
        for (int i = 0; i < _saved.Length; i++) _saved[i].SavePose(out _poses[i]);
        if (_camera is not null) _savedFieldOfView = _camera.fieldOfView;
        _followWasOn = _follow is not null && _follow.enabled;
        if (_follow is not null) _follow.enabled = false;
        for (int i = 0; i < _cast.count; i++)
        {
            _onStandIn[i] = false;
            if (!_cast.figures[i].activeInHierarchy && ShownInClip(i)) UseStandIn(i);
        }

        // the match stands still
        _savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        _wasFocused = Application.isFocused;
        HideScreens();
        if (screen is not null) screen.root.SetActive(true);
        PauseRoar();
        if (_audio is not null) _audio.pitch = 1f;

        _showing = true;
        _endRequested = false;
        _pauseAfter = false;
        _part = Part.Behind;
        _frame = 0f;
        _partSeconds = 0f;
        _shownSeconds = 0f;
        _soundsUpTo = -1;
        PlaySounds(0);
        PoseAt(0f);
    }

    private void End()
    {
        _showing = false;
        _endRequested = false;
        _part = Part.Done;
        _audio?.Stop();
        if (_audio is not null) _audio.pitch = 1f;
        ResumeRoar();
        for (int i = 0; i < _cast.count; i++) if (_onStandIn[i]) LeaveStandIn(i);
        PutBack();
        if (_camera is not null) _camera.fieldOfView = _savedFieldOfView;
        if (_follow is not null) _follow.enabled = _followWasOn;
        if (screen is not null) screen.root.SetActive(false);
        ShowScreens();
        Time.timeScale = _savedTimeScale;
        _goal = -1;
        _clip = null;
        if (_pauseAfter)
        {
            _pauseAfter = false;
            HudButtonListener.share?.pauseButtonClicked();
        }
    }

    /// <summary>Every saved transform back as the match left it (the same bits, the same versions).</summary>
    private void PutBack()
    {
        for (int i = 0; i < _saved.Length; i++) _saved[i].RestorePose(in _poses[i]);
    }

    private bool ShownInClip(int figure)
    {
        ReplayFrames clip = _clip!;
        for (int f = 0; f < _frames; f++) if (clip.Shown(f, figure)) return true;
        return false;
    }

    private void UseStandIn(int i)
    {
        Transform? body = _bodies[i];
        if (body is null) return;
        _bodyIndex[i] = body.GetSiblingIndex();
        GameObject standIn = _standIns[i];
        Transform root = _cast.transforms[i];
        standIn.transform.SetPositionAndRotation(root.position, root.rotation);
        standIn.SetActive(true);
        body.SetParent(standIn.transform, false);
        _onStandIn[i] = true;
    }

    private void LeaveStandIn(int i)
    {
        _onStandIn[i] = false;
        Transform? body = _bodies[i];
        if (body is null) return;
        body.SetParent(_cast.transforms[i], false);
        body.SetSiblingIndex(_bodyIndex[i]);
        _standIns[i].SetActive(false);
    }

    /// <summary>Every screen over the match is put away while the replay shows (they keep their state).</summary>
    private void HideScreens()
    {
        _hiddenCount = 0;
        IReadOnlyList<GameObject> objects = World.Objects;
        Canvas? own = screen?.canvas;
        for (int i = 0; i < objects.Count && _hiddenCount < _hidden.Length; i++)
        {
            GameObject go = objects[i];
            if (go.transform.parent is not null || !go.activeInHierarchy) continue;
            Canvas? canvas = go.GetComponent<Canvas>();
            if (canvas is null || ReferenceEquals(canvas, own) || !canvas.enabled) continue;
            canvas.enabled = false;
            _hidden[_hiddenCount++] = canvas;
        }
    }

    private void ShowScreens()
    {
        for (int i = 0; i < _hiddenCount; i++)
        {
            Canvas? canvas = _hidden[i];
            if (canvas is not null && !canvas.destroyed) canvas.enabled = true;
            _hidden[i] = null;
        }
        _hiddenCount = 0;
    }

    /// <summary>The celebration's roar waits while the replay plays the sounds of its own moment.</summary>
    private void PauseRoar()
    {
        _pausedRoar = null;
        AudioSource? roar = SoundEffectManager.mInstance?.goalCelebrationSound;
        if (roar is null || !roar.isPlaying) return;
        roar.Pause();
        _pausedRoar = roar;
    }

    private void ResumeRoar()
    {
        if (_pausedRoar is not null && !_pausedRoar.destroyed) _pausedRoar.UnPause();
        _pausedRoar = null;
    }

    // ---------------------------------------------------------------- playing

    /// <summary>Moves the replay on by real seconds: the whole play at normal speed, then its end slowed.</summary>
    private void Advance(float seconds)
    {
        _partSeconds += seconds;
        _shownSeconds += seconds;
        int last = _frames - 1;
        if (_part == Part.Behind)
        {
            _frame += seconds / stepSeconds;
            if (_frame < last) { PlaySounds((int)_frame); return; }
            PlaySounds(last);
            _part = Part.GoalLine;
            _partSeconds = 0f;
            _frame = _slowFrom;
            _soundsUpTo = _slowFrom - 1;
            if (_audio is not null) _audio.pitch = SlowPitch;
            PlaySounds(_slowFrom);
            return;
        }
        if (_part == Part.GoalLine)
        {
            _frame += seconds * SlowMotion / stepSeconds;
            if (_frame < last) { PlaySounds((int)_frame); return; }
            PlaySounds(last);
            _frame = last;
            _part = Part.Done;
        }
    }

    /// <summary>The sounds of every frame reached since the last call.</summary>
    private void PlaySounds(int upTo)
    {
        ReplayFrames? clip = _clip;
        if (clip is null) return;
        upTo = Math.Min(upTo, _frames - 1);
        AudioSource? a = _audio;
        bool on = a is not null && ControllerScript.isSoundOn();
        for (int f = _soundsUpTo + 1; f <= upTo; f++)
        {
            if (!on) continue;
            int n = clip.SoundCount(f);
            for (int k = 0; k < n; k++)
            {
                ReplaySound s = clip.Sound(f, k);
                AudioClip? sound = s.clip < _soundClipCount ? _soundClips[s.clip] : null;
                if (sound is not null) a!.PlayOneShot(sound, s.volume / 255f);
            }
        }
        if (upTo > _soundsUpTo) _soundsUpTo = upTo;
    }

    /// <summary>Everyone where they were at the replay's frame <paramref name="f"/>, and the camera of the part showing.</summary>
    private void PoseAt(float f)
    {
        ReplayFrames clip = _clip!;
        int last = _frames - 1;
        f = Math.Clamp(f, 0f, last);
        int i0 = (int)f;
        int i1 = Math.Min(i0 + 1, last);
        float u = f - i0;

        Transform? ball = _cast.ball;
        if (ball is not null)
        {
            ball.SetPositionAndRotation(
                Vector3.Lerp(clip.BallPosition(i0), clip.BallPosition(i1), u),
                Quaternion.Slerp(clip.BallRotation(i0), clip.BallRotation(i1), u));
        }
        for (int k = 0; k < _cast.count; k++)
        {
            Transform t = _onStandIn[k] ? _standIns[k].transform : _cast.transforms[k];
            if (!_onStandIn[k] && !_cast.figures[k].activeInHierarchy) continue;
            if (!clip.Shown(i0, k))
            {
                t.position = OutOfSight;
                continue;
            }
            t.SetPositionAndRotation(
                Vector3.Lerp(clip.Position(i0, k), clip.Position(i1, k), u),
                Quaternion.Slerp(clip.Rotation(i0, k), clip.Rotation(i1, k), u));
            _cast.animators[k]?.ShowPose(clip.Pose(i0, k), clip.Pose(i1, k), u);
        }

        if (_camera is not null)
        {
            Vector3 eye;
            Quaternion look;
            float fov;
            if (_part == Part.GoalLine)
            {
                ReplayAngles.GoalLine(clip, _frames, f, _goalZ, _sideX, stepSeconds, out eye, out look);
                fov = ReplayAngles.GoalLineFieldOfView;
            }
            else
            {
                ReplayAngles.Behind(clip, _frames, _scorer, f, _toGoal, stepSeconds, out eye, out look);
                fov = ReplayAngles.BehindFieldOfView;
            }
            _camera.transform.SetPositionAndRotation(eye, look);
            if (_camera.fieldOfView != fov) _camera.fieldOfView = fov;
        }

        ReplayScreen? s = screen;
        if (s is not null)
        {
            if (s.progress is not null) s.progress.fillAmount = _totalSeconds > 0f ? Math.Clamp(_shownSeconds / _totalSeconds, 0f, 1f) : 1f;
            if (s.dip is not null)
            {
                float a = Math.Clamp(1f - _partSeconds / DipSeconds, 0f, 1f);
                Touchline.Engine.Rendering.Color c = s.dip.color;
                if (c.a != a) s.dip.color = c with { a = a };
            }
        }
    }
}

/// <summary>The replay's own screen, built with the match HUD: the "REPLAY" badge, a skip button, the bars and the dip to black.</summary>
public sealed class ReplayScreen
{
    public GameObject root = null!;
    public Canvas? canvas;
    /// <summary>A black picture over everything, faded out as each angle opens.</summary>
    public Touchline.Engine.UI.Image? dip;
    /// <summary>How much of the replay has shown (a filled bar).</summary>
    public Touchline.Engine.UI.Image? progress;
    public Button? skip;
}
