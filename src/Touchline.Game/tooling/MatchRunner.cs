using Touchline.Engine.Hosting;

namespace Touchline.Game.tooling;

/// <summary>The outcome of one headless match, as the simulate report and the tests read it.</summary>
public sealed class MatchResult
{
    public int scoreLocal, scoreVisiting;
    public string winner = "";
    public int ownPasses, otherPasses, ownAttacks, otherAttacks;
    public int kickOffs, corners, goalKicks, throwIns, freeKicks;
    public int fouls, redCards;
    public int ownSaves, otherSaves;
    public double openPlaySeconds;
    public long steps;
    public long frames;
    public double gameSeconds;
    public int exceptions;
    public bool finished;
}

/// <summary>
/// Runs one match headless with the bot at the user's controls: a fresh runtime, the seed, the match length and the
/// mode, the "Football_Match" scene, then frames until the full-time summary is asked for.
/// </summary>
public sealed class MatchRunner
{
    /// <summary>Frames after which a match that never reaches full time is given up (an hour of game time at 50 frames a second).</summary>
    public const int MaxFrames = 50 * 60 * 60;
    /// <summary>Teams of a simulated match when the profile names none.</summary>
    public const string DefaultUserTeam = "BRA", DefaultOpponentTeam = "GER";

    private int _exceptionsBefore;

    public MatchRunner(int seed, int length, GameMode mode, string? dataFolder = null)
    {
        this.seed = seed;
        this.length = length;
        this.mode = mode;
        this.dataFolder = dataFolder;
    }

    /// <summary>The data folder the profile is read from and saved to; none keeps it in memory.</summary>
    public string? dataFolder { get; }

    /// <summary>
    /// Plays the profile's match as the windowed game does: the user's team and the footballers' attributes are read
    /// from the profile (the windowed match's sound manager loads them). Unset, the match keeps the built-in
    /// attributes and the fixed teams, as `touchline simulate` has always played.
    /// </summary>
    public bool useProfile { get; init; }

    /// <summary>The match logs to the data folder's log file, as the game does (`touchline simulate`).</summary>
    public bool log { get; init; }

    public int seed { get; }
    public int length { get; }
    public GameMode mode { get; }
    public HeadlessHost host { get; private set; } = null!;

    /// <summary>Runs after the runtime is reset, the data folder opened and play seeded, before the match's defaults
    /// and its scene (a competition chooses the opponent here).</summary>
    public Action? prepare { get; set; }
    public MatchBot bot { get; private set; } = null!;

    /// <summary>Resets the runtime, seeds play, loads the scene and hands the controls to the bot.</summary>
    public void Start()
    {
        EngineRuntime.ResetAll();
        if (dataFolder is not null) Touchline.Engine.Storage.DataFolder.Use(dataFolder, openLog: log);
        GameRandom.InitState(seed);
        CosmeticRandom.InitState(seed);
        if (useProfile)
        {
            GameConstants.loadMySelectedTeam();
            GameConstants.loadAllPlayerGymValues();
        }
        ControllerScript.setGamePlayTimeFactor(Math.Clamp(length, 1, 5));
        prepare?.Invoke();
        if (GameConstants.mySelectedTeam.Length == 0) GameConstants.mySelectedTeam = DefaultUserTeam;
        if (ControllerScript.team2.Length == 0) ControllerScript.team2 = DefaultOpponentTeam;
        GameModeManager.mode = mode;
        // one physics step per frame: the controller sees the clock's minute in the very next frame, so open play ends
        // within one frame of the match-length table (with 60 Hz frames a frame without a step could add another)
        host = new HeadlessHost(Time.fixedDeltaTime);
        bot = new MatchBot(seed);
        host.input.perFrame = bot.Fill;
        FootballMatchScene.Register();
        // the match's own screens: statistics at the breaks and the referee's free-kick dialog
        content.menus.MenuTemplates.RegisterAll();
        _exceptionsBefore = World.exceptionCount;
        World.HookException += NoteException;
        host.LoadScene(FootballMatchScene.SceneName);
    }

    /// <summary>The first few distinct exceptions the match's components threw (for the report).</summary>
    public List<string> exceptionSamples { get; } = [];

    private void NoteException(Exception e)
    {
        string text = e.ToString();
        if (exceptionSamples.Count < 5 && !exceptionSamples.Contains(text)) exceptionSamples.Add(text);
    }

    /// <summary>Whether the full-time summary has been asked for.</summary>
    public bool Over => CoreGame.inGame is { } core && core.matchOver;

    /// <summary>When set, looks at every frame for play that has stopped (see <see cref="MatchWatch"/>).</summary>
    public MatchWatch? watch { get; set; }

    /// <summary>Runs frames until full time (or the frame cap).</summary>
    public void RunToEnd()
    {
        while (!Over && host.frames < MaxFrames) Step();
    }

    /// <summary>One frame, watched when a watch is set.</summary>
    public void Step()
    {
        host.Step();
        watch?.Frame();
    }

    /// <summary>What the match produced so far.</summary>
    public MatchResult Result()
    {
        var r = new MatchResult
        {
            ownPasses = GameStatsScript.ownTeamPasses,
            otherPasses = GameStatsScript.otherTeamPasses,
            ownAttacks = GameStatsScript.ownTeamAttacks,
            otherAttacks = GameStatsScript.otherTeamAttacks,
            winner = GameConstants.winner.ToString(),
            steps = EngineLoop.fixedStepCount,
            frames = host.frames,
            gameSeconds = Time.time,
            exceptions = World.exceptionCount - _exceptionsBefore,
            finished = Over,
        };
        CoreGame? core = CoreGame.inGame;
        if (core is not null)
        {
            r.scoreLocal = core.score_local;
            r.scoreVisiting = core.score_visiting;
            MatchRecord rec = core.record;
            r.kickOffs = rec.kickOffs;
            r.corners = rec.corners;
            r.goalKicks = rec.goalKicks;
            r.throwIns = rec.throwIns;
            r.freeKicks = rec.freeKicks;
            r.fouls = rec.fouls;
            r.redCards = rec.redCards;
            r.ownSaves = rec.ownKeeperSaves;
            r.otherSaves = rec.opponentKeeperSaves;
            r.openPlaySeconds = core.scorerTime is null ? 0 : core.scorerTime.openPlaySeconds;
        }
        return r;
    }
}
