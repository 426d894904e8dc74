/*
 * Checks that a keeper's landing and save start a sound on his own audio source, and that a
 * landing stays silent when the sound preference is off. Each test opens play, sets the
 * preference, fits the source with Sounds, then causes a dive or a contact and looks at isPlaying.
 */
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Keeper.Behaviour;

/// <summary>The keeper's landing and save sounds on his own source, only with sound on.</summary>
public sealed class KeeperSoundTests : KeeperTest
{
    /// <summary>
    /// One second of silence: long enough to be seen playing after it starts.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[22050], 22050);

    private AudioSource Sounds(GoalKeeper gk)
    {
        AudioSource source = gk.gameObject.AddComponent<AudioSource>();
        // Otherwise the source might play by itself and pass for the keeper's sound.
        source.playOnAwake = false;
        gk.hitGround = Clip("land");
        gk.kick = Clip("save");
        return source;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dive_lands_with_its_sound(bool soundOn)
    {
        StartOpenPlay();
        PreferenceStore.SetInt(PreferenceKeys.soundEnabled, soundOn ? 1 : 0);
        GoalKeeper gk = OwnKeeper;
        AudioSource source = Sounds(gk);
        Shot(gk, new Vector3(-1.5f, 0.6f, 7f), new Vector3(0f, 0f, -18f), striker: core.opponents[0]);
        host.Step(1);
        Assert.Equal(GoalKeeper_State.JUMP, gk.state);
        // Moving the ball away leaves the landing as the only expected sound.
        PlaceBall(new Vector3(12f, 0.11f, 0f), Vector3.Zero);
        Assert.False(source.isPlaying);
        // The end of the dive also stops the wait, so the silent case finishes too.
        Assert.True(RunUntil(() => source.isPlaying || gk.state != GoalKeeper_State.JUMP, 1.5f));
        Assert.Equal(soundOn, source.isPlaying);
    }

    [Fact]
    public void A_save_plays_the_save_sound()
    {
        StartOpenPlay();
        PreferenceStore.SetInt(PreferenceKeys.soundEnabled, 1);
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        AudioSource source = Sounds(gk);
        PlaceBallNear(gk, new Vector3(0f, 1f, 0.5f), Vector3.Zero);
        BallTouches(gk, -gk.transform.forward, new Vector3(0f, 0f, 12f));
        Assert.True(source.isPlaying);
    }
}
