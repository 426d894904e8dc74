using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.players;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Replay;

/// <summary>A seeded bot match driven to its goals' replays, and hashes of what a replay must leave as it found.</summary>
internal static class ReplayMatch
{
    /// <summary>A seed whose short bot match has goals at both ends.</summary>
    public const int Seed = 7;

    public static MatchRunner Start(int seed = Seed, int length = 1)
    {
        var runner = new MatchRunner(seed, length, GameMode.QUICK_MATCH);
        runner.Start();
        return runner;
    }

    public static ReplayDirector Director => CoreGame.inGame?.replay ?? throw new InvalidOperationException("no replays");

    /// <summary>Frames until the latest goal's replay is offered (false when the match ended first).</summary>
    public static bool UntilOffered(MatchRunner runner)
    {
        while (!runner.Over && runner.host.frames < MatchRunner.MaxFrames)
        {
            if (ReplayManager.offered) return true;
            runner.Step();
        }
        return false;
    }

    /// <summary>Frames until the replay showing now has ended; the frames it took.</summary>
    public static int UntilEnded(MatchRunner runner, int maxFrames = 60 * 30)
    {
        int n = 0;
        while (ReplayManager.showing && n < maxFrames)
        {
            runner.Step();
            n++;
        }
        Assert.False(ReplayManager.showing, "the replay did not end");
        return n;
    }

    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v;
        h *= 0x100000001b3UL;
        return h;
    }

    private static ulong Mix(ulong h, float f) => Mix(h, (ulong)BitConverter.SingleToUInt32Bits(f));

    private static ulong Mix(ulong h, Vector3 v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static ulong Mix(ulong h, Quaternion q) => Mix(Mix(Mix(Mix(h, q.X), q.Y), q.Z), q.W);

    /// <summary>
    /// The match as a replay must leave it: every object of the 3D world where it stands (the local poses, bit for
    /// bit, and which objects are active), the cast's animators, the camera and its follow behaviour, the match's
    /// clock, state, timers and score, the steps run, game time and the time scale, and which screens show.
    /// </summary>
    public static ulong WorldHash()
    {
        ulong h = 0xcbf29ce484222325UL;
        IReadOnlyList<GameObject> objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            Canvas? c = go.GetComponent<Canvas>();
            if (c is not null) h = Mix(h, c.enabled ? 3UL : 5UL);
            // the screens' own layout is not the match's
            if (c is not null || go.GetComponent<RectTransform>() is not null) continue;
            Transform t = go.transform;
            t.SavePose(out TransformPose p);
            h = Mix(Mix(h, p.position), p.rotation);
            h = Mix(h, go.activeSelf ? 1UL : 0UL);
            Animator? a = go.GetComponent<Animator>();
            if (a is not null && go.transform.parent is null)
            {
                a.CapturePose(out AnimatorPose ap);
                h = Mix(Mix(Mix(Mix(Mix(h, (ulong)ap.state), (ulong)(ap.nextState + 1)), ap.phase), ap.fade), ap.blend0);
            }
        }
        CoreGame core = CoreGame.inGame!;
        h = Mix(h, (ulong)core.state);
        h = Mix(h, core.timeToKickOff);
        h = Mix(h, core.timeToChangeState);
        h = Mix(h, (ulong)(core.score_local * 100 + core.score_visiting));
        h = Mix(h, core.scorerTime!.timeMatch);
        Touchline.Engine.Rendering.Camera cam = core.GetComponent<Touchline.Engine.Rendering.Camera>()!;
        h = Mix(h, cam.fieldOfView);
        h = Mix(h, core.GetComponent<Touchline.Game.controls.CameraSmoothFollow>()!.enabled ? 1UL : 0UL);
        h = Mix(h, (ulong)EngineLoop.fixedStepCount);
        h = Mix(h, Time.time);
        h = Mix(h, Time.timeScale);
        Ball ball = Ball.share!;
        h = Mix(h, ball.BallRigidbody!.velocity);
        h = Mix(h, ball.owner is null ? 0UL : (ulong)ball.owner.GetHashCode());
        return h;
    }
}
