using Touchline.Engine.Audio;
using Touchline.Engine.Physics;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.Tests.Audio.Support;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Replay;

/// <summary>A replay is heard as the moment was: the kicks and the crowd's roar at the goal again, never the whistle.</summary>
public sealed class ReplaySoundTests : MatchTest
{
    [Fact]
    public void The_replay_plays_the_sounds_of_its_moment_but_not_the_whistle()
    {
        var output = new RecordingOutput();
        AudioSystem.output = output;
        LoadMatch();
        SoundEffectManager sound = SoundEffectManager.Create();
        host.Step();
        core.shouldKickOffNow = true;
        core.state = State.PLAYING;
        host.Advance(2f);
        sound.playPowerKickSound();
        sound.playWhislteSound();
        host.Advance(0.6f);
        core.state = State.PLAYING;
        core.goalTrigger2!.GetComponent<Goal>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.True(RunUntilState(State.GOAL, 2f));
        Assert.True(host.RunUntil(() => ReplayManager.offered, 60 * 5));
        string kick = sound.kick2!.name, whistle = sound.whislteSound!.name, roar = sound.goalCelebrationSound!.clip!.name;
        Assert.True(sound.goalCelebrationSound.isPlaying);
        output.started.Clear();

        ReplayManager.show();
        host.Step();
        Assert.True(ReplayManager.showing);
        // the celebration's roar waits while the replay plays
        Assert.False(sound.goalCelebrationSound.isPlaying);
        Assert.True(host.RunUntil(() => !ReplayManager.showing, 60 * 30));

        // the kick is heard at normal speed and again in the slowed end (it came 0.6 s before the goal)
        Assert.Equal(2, output.Starts(kick));
        Assert.True(output.Starts(roar) >= 1, "the roar at the goal: " + string.Join(", ", output.started));
        Assert.Equal(0, output.Starts(whistle));
        Assert.True(sound.goalCelebrationSound.isPlaying);
    }
}
