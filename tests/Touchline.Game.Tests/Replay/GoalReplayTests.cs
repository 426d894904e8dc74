using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Replay;

/// <summary>
/// The replay of a goal in a seeded bot match: offered once the close-up has been seen, shown while the match stands
/// still, and the match put back exactly where it was.
/// </summary>
public sealed class GoalReplayTests : RuntimeTest
{
    [Fact]
    public void A_replay_leaves_the_match_exactly_as_it_found_it()
    {
        // the frame the replay would start in, played without one
        MatchRunner first = ReplayMatch.Start();
        Assert.True(ReplayMatch.UntilOffered(first));
        long offeredAt = first.host.frames;
        first.Step();
        ulong expected = ReplayMatch.WorldHash();
        EngineRuntime.ResetAll();

        MatchRunner second = ReplayMatch.Start();
        Assert.True(ReplayMatch.UntilOffered(second));
        Assert.Equal(offeredAt, second.host.frames);
        CoreGame core = CoreGame.inGame!;
        ReplayManager.show();
        second.Step();
        Assert.True(ReplayManager.showing);
        Assert.Equal(0f, Time.timeScale);
        float clock = core.scorerTime!.timeMatch, countdown = core.timeToKickOff;
        long steps = EngineLoop.fixedStepCount;

        bool moved = false;
        Vector3 ballAtStart = Ball.share!.transform.position;
        int frames = 0;
        while (ReplayManager.showing && frames < 60 * 30)
        {
            second.Step();
            frames++;
            Assert.Equal(CoreGame.InGameState.GOAL, core.state);
            Assert.Equal(clock, core.scorerTime.timeMatch);
            Assert.Equal(countdown, core.timeToKickOff);
            Assert.Equal(steps, EngineLoop.fixedStepCount);
            if (ReplayManager.showing && Vector3.Distance(Ball.share.transform.position, ballAtStart) > 1f) moved = true;
        }
        Assert.False(ReplayManager.showing);
        Assert.True(moved, "the ball never moved in the replay");
        // the whole play at normal speed, then its end slowed
        float seconds = frames * second.host.frameTime;
        Assert.True(seconds > ReplayDirector.BeforeGoalSeconds, "replay lasted " + seconds + " s");
        Assert.Equal(expected, ReplayMatch.WorldHash());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, second.Result().exceptions);
    }

    /// <summary>The match at the moment its first goal's replay is offered.</summary>
    private static MatchRunner AtOffer(int seed = ReplayMatch.Seed)
    {
        MatchRunner runner = ReplayMatch.Start(seed);
        Assert.True(ReplayMatch.UntilOffered(runner));
        return runner;
    }

    private static void Tap(MatchRunner runner, KeyCode key)
    {
        runner.host.input.state.SetKey(key, true);
        runner.Step();
        runner.host.input.state.SetKey(key, false);
    }

    [Theory]
    [InlineData(KeyCode.J)]
    [InlineData(KeyCode.K)]
    [InlineData(KeyCode.PadA)]
    [InlineData(KeyCode.PadB)]
    public void A_key_of_the_celebration_ends_the_replay_and_only_the_replay(KeyCode key)
    {
        MatchRunner runner = AtOffer();
        CoreGame core = CoreGame.inGame!;
        ReplayManager.show();
        runner.Step(); // the replay starts at the end of this frame
        runner.host.Advance(1f);
        Assert.True(ReplayManager.showing);
        float countdown = core.timeToKickOff;

        Tap(runner, key);

        Assert.False(ReplayManager.showing);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(countdown, core.timeToKickOff);
        // the key went to the replay: the celebration goes on from where it was, no pause menu opened
        runner.Step();
        Assert.Equal(CoreGame.InGameState.GOAL, core.state);
        Assert.InRange(countdown - core.timeToKickOff, 0f, 0.6f * Time.fixedDeltaTime + 1e-5f);
        Assert.Null(Touchline.Game.frontend.PauseMenuListener.open);
        Assert.False(Touchline.Game.controls.MatchPauseStandIn.isOpen);
    }

    [Fact]
    public void The_pause_key_ends_the_replay_and_pauses_the_match_where_it_stood()
    {
        MatchRunner runner = AtOffer();
        CoreGame core = CoreGame.inGame!;
        ReplayManager.show();
        runner.Step();
        runner.host.Advance(1f);
        float countdown = core.timeToKickOff;

        Tap(runner, KeyCode.Escape);

        Assert.False(ReplayManager.showing);
        runner.Step();
        Assert.True(Touchline.Game.frontend.PauseMenuListener.open is not null || Touchline.Game.controls.MatchPauseStandIn.isOpen, "no pause");
        Assert.Equal(0f, Time.timeScale);
        runner.host.Advance(1f);
        Assert.Equal(CoreGame.InGameState.GOAL, core.state);
        // (as from play, the pause menu stops time from the frame after the key)
        Assert.InRange(countdown - core.timeToKickOff, 0f, 0.6f * Time.fixedDeltaTime + 1e-5f);
    }

    [Fact]
    public void The_replays_skip_button_ends_it()
    {
        MatchRunner runner = AtOffer();
        ReplayManager.show();
        runner.Step();
        runner.host.Advance(0.5f);
        ReplayScreen screen = ReplayMatch.Director.screen!;
        Assert.True(screen.root.activeInHierarchy);
        screen.skip!.onClick.Invoke();
        runner.Step();
        Assert.False(ReplayManager.showing);
        Assert.False(screen.root.activeSelf);
    }

    [Fact]
    public void The_replay_is_offered_once_the_close_up_has_been_seen_and_taken_with_the_shoot_key()
    {
        MatchRunner runner = ReplayMatch.Start();
        CoreGame core = CoreGame.inGame!;
        Assert.True(runner.host.RunUntil(() => core.state == CoreGame.InGameState.GOAL, 60 * 120));
        GameObject banner = core.goalHud!;
        GameObject button = banner.transform.FindDeep("ReplayButton")!.gameObject;
        float goalSince = 0f;
        while (!ReplayManager.offered && goalSince < 5f)
        {
            Assert.False(button.activeSelf, "the replay button showed before the offer");
            runner.Step();
            goalSince += runner.host.frameTime;
        }
        Assert.True(ReplayManager.offered);
        Assert.InRange(goalSince, ReplayDirector.OfferAfterSeconds - 0.05f, ReplayDirector.OfferAfterSeconds + 0.1f);
        runner.Step();
        Assert.True(button.activeInHierarchy);

        Tap(runner, KeyCode.K);
        Assert.True(ReplayManager.showing);
        runner.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(CoreGame.InGameState.GOAL, core.state);
        // while it shows the match's screens are put away and the replay's own shows its badge
        Canvas hud = GameObject.FindWithTag(Tags.HUD)!.GetComponent<Canvas>()!;
        Assert.False(hud.enabled);
        ReplayScreen screen = ReplayMatch.Director.screen!;
        Assert.True(screen.root.activeInHierarchy);
        Assert.Equal("REPLAY", screen.root.transform.FindDeep("ReplayBadge")!.GetComponentInChildren<Text>()!.text);
        Assert.False(ReplayManager.offered);
        ReplayMatch.UntilEnded(runner);
        Assert.True(hud.enabled);
        Assert.False(screen.root.activeSelf);
        // and it can be watched again
        runner.Step();
        Assert.True(ReplayManager.offered);
    }

    [Fact]
    public void Before_the_offer_the_shoot_key_still_skips_the_celebration()
    {
        MatchRunner runner = ReplayMatch.Start();
        CoreGame core = CoreGame.inGame!;
        Assert.True(runner.host.RunUntil(() => core.state == CoreGame.InGameState.GOAL, 60 * 120));
        runner.host.Advance(Touchline.Game.controls.MatchControls.SkipAfterSeconds + 0.2f);
        Assert.False(ReplayManager.offered);
        Tap(runner, KeyCode.K);
        Assert.False(ReplayManager.showing);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, core.state);
    }

    // a match whose first goal's clip shows the scorer running on behind the ball (the default match's first goal is
    // now an opponents' attack whose clip starts with the ball behind the camera, which this view does not frame)
    [Theory]
    [InlineData(4)]
    public void The_replay_shows_the_play_behind_the_scorer_then_its_end_slowed_side_on_from_the_goal_line(int seed)
    {
        MatchRunner runner = AtOffer(seed);
        ReplayDirector d = ReplayMatch.Director;
        ReplayManager.show();
        runner.Step();
        Assert.Equal(0, d.angle);
        Transform cam = CoreGame.inGame!.transform;
        Assert.True(d.scorer >= 0, "the scorer is known");
        Transform scorer = d.cast.transforms[d.scorer];
        // his legs move as they did: the replay poses every figure's bones from its recorded animator pose
        Transform leg = scorer.FindDeep(FigureRig.RightUpLeg)!;
        var legPoses = new HashSet<Quaternion>();
        float dt = runner.host.frameTime;
        var normal = new List<float>();
        var slow = new List<float>();
        bool sawGoalLine = false;
        float last = d.frame;
        int lastAngle = d.angle;
        while (ReplayManager.showing)
        {
            runner.Step();
            if (!ReplayManager.showing) break;
            int a = d.angle;
            if (a == lastAngle)
            {
                (a == 0 ? normal : slow).Add((d.frame - last) / dt);
            }
            legPoses.Add(leg.localRotation);
            if (a == 0)
            {
                Assert.False(d.slowed);
                // behind the scorer: a few metres back from him and above, looking down past him
                Vector3 toScorer = scorer.position - cam.position;
                toScorer.Y = 0f;
                Assert.InRange(toScorer.Length(), ReplayAngles.BehindDistance - 2.5f, ReplayAngles.BehindDistance + 2.5f);
                Vector3 look = cam.forward;
                Assert.True(look.Y < 0f, "the camera behind looks down at the play");
                Assert.True(Vector3.Dot(Vector3.Normalize(toScorer), Vector3.Normalize(look with { Y = 0f })) > 0.7f, "the scorer is not ahead of the camera");
            }
            else
            {
                Assert.Equal(1, a);
                Assert.True(d.slowed);
                sawGoalLine = true;
                // side-on from the goal line: beside the pitch, just in front of the line the ball crossed
                Assert.Equal(ReplayAngles.GoalLineX, MathF.Abs(cam.position.X), 3);
                Assert.Equal(MatchLayout.HalfLength - ReplayAngles.GoalLineInset, MathF.Abs(cam.position.Z), 3);
                Assert.Equal(ReplayAngles.GoalLineHeight, cam.position.Y, 3);
                Assert.True(MathF.Abs(cam.forward.X) > 0.7f, "the goal-line camera looks across the pitch");
            }
            last = d.frame;
            lastAngle = a;
        }
        Assert.True(sawGoalLine);
        Assert.True(legPoses.Count > 50, "the scorer's leg took " + legPoses.Count + " poses");
        float stepsPerSecond = 1f / Time.fixedDeltaTime;
        Assert.Equal(stepsPerSecond, normal.Average(), 1);
        Assert.Equal(stepsPerSecond * ReplayDirector.SlowMotion, slow.Average(), 1);
        // the slowed part is the goal's last second and a half, and what followed
        Assert.True(slow.Count * dt >= ReplayDirector.SlowSeconds / ReplayDirector.SlowMotion, "slowed for " + slow.Count * dt + " s");
    }

    [Fact]
    public void While_a_replay_shows_the_matchs_own_frame_work_sees_the_match_as_it_stands()
    {
        MatchRunner runner = AtOffer();
        BallWatch watch = new GameObject("BallWatch").AddComponent<BallWatch>();
        runner.Step();
        ReplayManager.show();
        runner.Step();
        Vector3 live = watch.seen[^1];
        watch.seen.Clear();
        runner.host.Advance(2f);
        Assert.True(ReplayManager.showing);
        Assert.NotEqual(live, Ball.share!.transform.position);
        Assert.NotEmpty(watch.seen);
        foreach (Vector3 p in watch.seen) Assert.Equal(live, p);
    }
}

/// <summary>Notes where the ball is in every frame's update, as the match's own per-frame code finds it.</summary>
internal sealed class BallWatch : Behaviour, IUpdate
{
    public readonly List<Vector3> seen = [];

    public void Update()
    {
        if (Ball.share is { } b) seen.Add(b.transform.position);
    }
}
