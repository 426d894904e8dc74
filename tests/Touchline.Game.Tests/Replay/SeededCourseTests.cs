using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Replay;

/// <summary>
/// A seeded match with every goal's replay watched, in the celebration and again from the full-time statistics,
/// ends in the same state as the same match with none: same score, statistics, steps and places. (A replay starts at
/// the end of the frame it is asked in, so that frame is one of play like any other.)
/// </summary>
public sealed class SeededCourseTests : RuntimeTest
{
    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v;
        h *= 0x100000001b3UL;
        return h;
    }

    private static ulong Mix(ulong h, Vector3 v) =>
        Mix(Mix(Mix(h, BitConverter.SingleToUInt32Bits(v.X)), BitConverter.SingleToUInt32Bits(v.Y)), BitConverter.SingleToUInt32Bits(v.Z));

    /// <summary>The end of the match: its result and statistics, the steps run, where everyone and the ball stand, the clock.</summary>
    private static ulong EndHash(MatchRunner runner)
    {
        CoreGame core = CoreGame.inGame!;
        MatchResult r = runner.Result();
        ulong h = 0xcbf29ce484222325UL;
        foreach (long v in (long[])[r.scoreLocal, r.scoreVisiting, r.ownPasses, r.otherPasses, r.ownAttacks, r.otherAttacks,
                     r.kickOffs, r.corners, r.goalKicks, r.throwIns, r.freeKicks, r.fouls, r.ownSaves, r.otherSaves, r.steps])
        {
            h = Mix(h, (ulong)v);
        }
        foreach (GameObject go in core.players) h = Mix(h, go.transform.position);
        foreach (GameObject go in core.opponents) h = Mix(h, go.transform.position);
        h = Mix(h, core.goalKeeperOwn!.transform.position);
        h = Mix(h, core.goalKeeperOpponent!.transform.position);
        h = Mix(h, Ball.share!.transform.position);
        h = Mix(h, BitConverter.SingleToUInt32Bits(core.scorerTime!.timeMatch));
        h = Mix(h, BitConverter.SingleToUInt32Bits(Time.time));
        return h;
    }

    [Fact]
    public void Watching_every_replay_leaves_the_seeded_match_unchanged()
    {
        MatchRunner plain = ReplayMatch.Start();
        plain.RunToEnd();
        Assert.True(plain.Over);
        ulong expected = EndHash(plain);
        int goals = plain.Result().scoreLocal + plain.Result().scoreVisiting;
        Assert.True(goals >= 2, "the seed should give goals to replay, it gave " + goals);
        // each replay asked for from the statistics starts at the end of the frame it is asked in, a frame of the
        // walk off the pitch
        for (int i = 0; i < goals; i++) plain.Step();
        ulong expectedAfterStatistics = EndHash(plain);
        EngineRuntime.ResetAll();

        MatchRunner watched = ReplayMatch.Start();
        int replays = 0;
        while (ReplayMatch.UntilOffered(watched))
        {
            ReplayManager.show();
            watched.Step();
            Assert.True(ReplayManager.showing);
            ReplayMatch.UntilEnded(watched);
            replays++;
            // the celebration goes on from where it stood: the next offer only comes with the next goal
            while (CoreGame.inGame!.state == CoreGame.InGameState.GOAL) watched.Step();
        }
        Assert.True(watched.Over);
        Assert.Equal(goals, replays);
        Assert.Equal(expected, EndHash(watched));

        // and every goal again from the statistics screen
        Assert.Equal(goals, ReplayManager.goalCount);
        for (int i = 0; i < goals; i++)
        {
            Assert.True(ReplayManager.show(i), "goal " + i);
            watched.Step();
            Assert.True(ReplayManager.showing);
            ReplayMatch.UntilEnded(watched);
        }
        Assert.Equal(expectedAfterStatistics, EndHash(watched));
        Assert.Equal(0, watched.Result().exceptions);
    }
}
