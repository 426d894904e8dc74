using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Replay;

/// <summary>
/// The recorder's ring: the last eight seconds of open play, one frame per step, written over in a circle without
/// allocating; cuts where play stopped; the play kept for a goal is only the continuous play that ended in it.
/// </summary>
public sealed class ReplayRecorderTests : MatchTest
{
    private ReplayDirector director => core.replay!;

    private void OpenPlay()
    {
        LoadMatch();
        core.shouldKickOffNow = true;
        core.state = State.PLAYING;
    }

    [Fact]
    public void The_ring_holds_the_last_eight_seconds_of_steps()
    {
        OpenPlay();
        ReplayRecorder rec = director.recorder;
        Assert.Equal((int)MathF.Round(ReplayRecorder.Seconds / Time.fixedDeltaTime), rec.capacity);
        // nobody scores in the eleven seconds: open play goes on unbroken
        foreach (GameObject o in core.opponents) o.SetActive(false);
        ball.owner = null;
        ball.BallRigidbody!.velocity = new Vector3(0f, 0f, 3f);
        // a component added now steps after the replay's own: it sees the moment just as it was recorded
        BallNotes notes = new GameObject("Notes").AddComponent<BallNotes>();
        host.Advance(ReplayRecorder.Seconds + 3f);
        List<Vector3> seen = notes.seen;
        Assert.Equal(rec.capacity, rec.count);
        // the oldest frame held is the step capacity steps back; every frame after it in order
        for (int k = 0; k < rec.count; k++)
        {
            Vector3 expected = seen[seen.Count - rec.count + k];
            Vector3 got = rec.ring.BallPosition(rec.Slot(k));
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, "frame " + k + ": " + got + " against " + expected);
        }
        // every figure's place and pose
        int last = rec.SlotBack(0);
        Transform keeper = core.goalKeeperOwn!.transform;
        int keeperIndex = core.players.Count + core.opponents.Count;
        Assert.True(Vector3.Distance(keeper.position, rec.ring.Position(last, keeperIndex)) < 0.5f);
        Assert.True(rec.ring.Shown(last, keeperIndex));
        Assert.True(rec.ring.Pose(last, 0).state >= 0, "the first footballer's animator pose was not kept");
    }

    [Fact]
    public void Recording_allocates_nothing_once_the_match_has_started()
    {
        OpenPlay();
        host.Step(10);
        ReplayRecorder rec = director.recorder;
        // twice round the ring, as the match does it (a frame a step, with sounds)
        long from = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rec.capacity * 2; i++)
        {
            rec.Record(10_000 + i, i == rec.capacity);
            rec.NoteSound(1, 0.5f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - from;
        Assert.Equal(0L, bytes);
        Assert.Equal(rec.capacity, rec.count);
    }

    [Fact]
    public void Open_play_frames_with_the_recorder_running_allocate_nothing()
    {
        var runner = new MatchRunner(1, 5, GameMode.QUICK_MATCH);
        runner.Start();
        runner.host.Advance(40f);
        ReplayRecorder rec = CoreGame.inGame!.replay!.recorder;
        int measured = 0;
        long bytes = 0;
        for (int guard = 0; measured < 600 && guard < 3000; guard++)
        {
            CoreGame c = CoreGame.inGame!;
            bool open = c.openPlayRunning;
            int goals = c.score_local + c.score_visiting, fouls = c.record.fouls;
            int held = rec.count;
            long from = GC.GetAllocatedBytesForCurrentThread();
            runner.Step();
            long b = GC.GetAllocatedBytesForCurrentThread() - from;
            if (!open || !c.openPlayRunning || goals != c.score_local + c.score_visiting || fouls != c.record.fouls) continue;
            Assert.True(rec.count == Math.Min(held + 1, rec.capacity), "a step of open play was not recorded");
            bytes += b;
            measured++;
        }
        Assert.Equal(600, measured);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void The_play_kept_for_a_goal_starts_after_the_last_stop_and_ends_just_after_the_goal()
    {
        OpenPlay();
        ReplayRecorder rec = director.recorder;
        rec.Clear();
        // 100 steps of play, a stop (a throw-in, say), 60 more, the goal, 40 after it
        long step = 1;
        for (int i = 0; i < 100; i++) rec.Record(step++, false);
        step += 300;
        for (int i = 0; i < 60; i++) rec.Record(step++, false);
        for (int i = 0; i < 41; i++) rec.Record(step++, true);
        var clip = new ReplayFrames(400, rec.ring.figures);

        int frames = rec.CopyClip(clip, 250, 25, out int goalAt);

        Assert.Equal(60 + 1 + 25, frames);
        Assert.Equal(60, goalAt);
        Assert.Equal(ReplayFrames.GoalFlag, clip.Flags(goalAt) & ReplayFrames.GoalFlag);
        Assert.Equal(ReplayFrames.CutFlag, clip.Flags(0) & ReplayFrames.CutFlag);
        for (int f = 1; f < frames; f++) Assert.Equal(0, clip.Flags(f) & ReplayFrames.CutFlag);

        // with more play before it than is kept, the clip is the last seconds before the goal
        rec.Clear();
        for (int i = 0; i < 390; i++) rec.Record(step++, i >= 370);
        frames = rec.CopyClip(clip, 250, 25, out goalAt);
        Assert.Equal(250 + 1 + 19, frames);
        Assert.Equal(250, goalAt);
    }

    [Fact]
    public void The_ring_wrapped_keeps_the_goal_frame_in_order()
    {
        OpenPlay();
        ReplayRecorder rec = director.recorder;
        rec.Clear();
        // the goal comes after the ring has gone round once: the kept play crosses the ring's end
        for (int i = 0; i < rec.capacity + 150; i++)
        {
            ball.transform.position = new Vector3(0f, 0.11f, i * 0.01f);
            rec.Record(i + 1, i >= rec.capacity + 120);
        }
        var clip = new ReplayFrames(300, rec.ring.figures);
        int frames = rec.CopyClip(clip, 250, 25, out int goalAt);
        Assert.Equal(250, goalAt);
        Assert.Equal(276, frames);
        for (int f = 1; f < frames; f++)
        {
            Assert.True(clip.BallPosition(f).Z > clip.BallPosition(f - 1).Z, "frame " + f + " out of order");
        }
        Assert.Equal((rec.capacity + 120) * 0.01f, clip.BallPosition(goalAt).Z, 3);
    }
}

/// <summary>Notes where the ball is at each step.</summary>
internal sealed class BallNotes : Behaviour, IFixedUpdate
{
    public readonly List<Vector3> seen = [];

    public void FixedUpdate()
    {
        if (Ball.share is { } b && CoreGame.inGame is { openPlayRunning: true }) seen.Add(b.transform.position);
    }
}
