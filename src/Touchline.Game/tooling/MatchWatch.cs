namespace Touchline.Game.tooling;

/// <summary>
/// Watches a running match for play that has stopped: a state (the controller's, a footballer's or a keeper's) left
/// unchanged for more than <see cref="StillLimit"/> seconds of game time while the ball has not moved, and the same
/// restart (corner, throw-in, goal kick) taken at the same spot time after time with nothing happening in between
/// (no footballer but the taker on the ball, and less than <see cref="OpenPlayBetween"/> seconds of open play).
/// Fed once per frame; what it finds is kept as text.
/// </summary>
public sealed class MatchWatch
{
    /// <summary>Game seconds a state may stay unchanged while the ball lies still.</summary>
    public const float StillLimit = 10f;
    /// <summary>The ball counts as still while it stays this close to where it lay when the state began.</summary>
    public const float StillDistance = 0.5f;
    /// <summary>The same restart at the same spot this many times running is a loop.</summary>
    public const int RepeatLimit = 4;
    /// <summary>Two restarts closer than this are at the same spot.</summary>
    public const float SameSpot = 2f;
    /// <summary>This much open play between two restarts makes them two restarts, not a loop.</summary>
    public const float OpenPlayBetween = 5f;

    private const int MaxFindings = 20;

    private sealed class Watched
    {
        public readonly string name;
        public readonly Func<int> state;
        public readonly Func<string> stateName;
        public int last = int.MinValue;
        public double since;
        public Vector3 ballAt;
        public bool reported;

        public Watched(string name, Func<int> state, Func<string> stateName)
        {
            this.name = name;
            this.state = state;
            this.stateName = stateName;
        }
    }

    private readonly List<Watched> _watched = [];
    private CoreGame? _core;
    private CoreGame.InGameState _lastMatchState = (CoreGame.InGameState)(-1);
    private CoreGame.InGameState _lastRestart = (CoreGame.InGameState)(-1);
    private Vector3 _lastRestartAt;
    private int _repeats;
    /// <summary>Open play since the last restart, in seconds of game time.</summary>
    private double _openPlay;
    private double _lastFrameAt = double.NaN;
    /// <summary>Who had the ball when open play last resumed: the taker, or nobody.</summary>
    private GameObject? _resumedWith;
    /// <summary>Someone other than the taker has been on the ball since the last restart.</summary>
    private bool _played;

    /// <summary>What was found, one line each (at most twenty).</summary>
    public List<string> findings { get; } = [];

    /// <summary>The longest restart loop seen: how many times the same restart came at the same spot running.</summary>
    public int longestRepeat { get; private set; }

    /// <summary>Looks at the match once; call after every frame.</summary>
    public void Frame()
    {
        CoreGame? core = CoreGame.inGame;
        Ball? ball = Ball.share;
        if (core is null || ball is null) return;
        if (!ReferenceEquals(core, _core)) Bind(core);
        double now = Time.time;
        Vector3 ballAt = ball.transform.position;

        foreach (Watched w in _watched)
        {
            int s = w.state();
            if (s != w.last || Vector3.Distance(ballAt, w.ballAt) > StillDistance)
            {
                w.last = s;
                w.since = now;
                w.ballAt = ballAt;
                w.reported = false;
                continue;
            }
            if (w.reported || now - w.since <= StillLimit) continue;
            w.reported = true;
            Note($"{now:0.0} s: {w.name} stuck in {w.stateName()} for {now - w.since:0.0} s with the ball still at ({ballAt.X:0.0}, {ballAt.Z:0.0}), match {core.state}");
        }

        CoreGame.InGameState m = core.state;
        if (m == CoreGame.InGameState.PLAYING)
        {
            if (_lastMatchState != CoreGame.InGameState.PLAYING) _resumedWith = ball.owner;
            else if (!double.IsNaN(_lastFrameAt)) _openPlay += now - _lastFrameAt;
            GameObject? owner = ball.owner;
            if (owner is not null && owner != _resumedWith) _played = true;
        }
        _lastFrameAt = now;
        if (m != _lastMatchState)
        {
            _lastMatchState = m;
            // free kicks are taken through the corner states too, always from the same spot: they are no loop
            bool freeKick = m == CoreGame.InGameState.CORNER_CHASING && GameConstants.FreeKickInfo;
            if (!freeKick && m is CoreGame.InGameState.CORNER_CHASING or CoreGame.InGameState.THROW_IN_CHASING or CoreGame.InGameState.GOAL_KICK_RUNNING)
                Restart(m, ballAt, now);
        }
    }

    private void Restart(CoreGame.InGameState kind, Vector3 at, double now)
    {
        // a loop is the same restart at the same spot with nothing in between
        bool quiet = !_played && _openPlay < OpenPlayBetween;
        bool same = quiet && kind == _lastRestart && Vector3.Distance(at, _lastRestartAt) < SameSpot;
        _repeats = same ? _repeats + 1 : 1;
        _played = false;
        _openPlay = 0;
        _lastRestart = kind;
        _lastRestartAt = at;
        if (_repeats > longestRepeat) longestRepeat = _repeats;
        if (_repeats == RepeatLimit) Note($"{now:0.0} s: {kind} at ({at.X:0.0}, {at.Z:0.0}) {RepeatLimit} times running");
    }

    private void Note(string text)
    {
        if (findings.Count < MaxFindings) findings.Add(text);
    }

    private void Bind(CoreGame core)
    {
        _core = core;
        _openPlay = 0;
        _played = false;
        _resumedWith = null;
        _lastFrameAt = double.NaN;
        _watched.Clear();
        _watched.Add(new Watched("match", () => (int)core.state, () => core.state.ToString()));
        AddFootballers(core.players);
        AddFootballers(core.opponents);
        AddKeeper(core.goalKeeperOwn);
        AddKeeper(core.goalKeeperOpponent);
    }

    private void AddFootballers(List<GameObject> side)
    {
        foreach (GameObject go in side)
        {
            Player? p = go.GetComponent<Player>();
            if (p is not null) _watched.Add(new Watched(go.name, () => (int)p.state, () => p.state.ToString()));
        }
    }

    private void AddKeeper(GameObject? go)
    {
        GoalKeeper? k = go is null ? null : go.GetComponent<GoalKeeper>();
        if (k is not null) _watched.Add(new Watched(go!.name, () => (int)k.state, () => k.state.ToString()));
    }
}
