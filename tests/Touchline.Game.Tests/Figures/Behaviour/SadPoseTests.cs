/*
 * Plays a seeded match until a goal falls, collects the players in the SAD state and checks their
 * idle blend, then runs on until play resumes and checks that the blend is gone.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Figures.Behaviour;

/// <summary>The side that concedes hangs its heads, and gets its own idle back for the kick-off.</summary>
public sealed class SadPoseTests : RuntimeTest
{
    [Fact]
    public void After_a_goal_the_conceding_side_shows_the_sad_pose_until_play_goes_on()
    {
        var runner = new MatchRunner(7, 1, GameMode.QUICK_MATCH);
        runner.Start();
        CoreGame core = CoreGame.inGame!;
        Assert.True(runner.host.RunUntil(() => core.state == CoreGame.InGameState.GOAL, 60 * 240));
        runner.host.Advance(1.5f);

        // The list is built while the players are sad and kept, since their state no longer picks
        // them out after the restart.
        List<Player> sad = [.. core.players.Concat(core.opponents).Select(g => g.GetComponent<Player>()!).Where(p => p.state == Player_State.SAD)];
        Assert.NotEmpty(sad);
        foreach (Player p in sad)
        {
            Assert.Equal(FootballerAnimator.Idle, p.animator!.GetCurrentAnimatorStateInfo(0).name);
            // The pose is a blend value within the idle state, not a state of its own.
            Assert.Equal(FootballerClips.SadBlend, p.animator.GetFloat(AnimParams.BlendVal));
        }

        Assert.True(runner.host.RunUntil(() => core.state == CoreGame.InGameState.PLAYING, 60 * 30));
        runner.host.Advance(0.5f);
        foreach (Player p in sad) Assert.NotEqual(FootballerClips.SadBlend, p.animator!.GetFloat(AnimParams.BlendVal));
    }
}
