using Touchline.Engine.Audio;
using Touchline.Engine.Storage;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>The pass and kick sounds: once on the footballer's own source, never over themselves, never with sound off.</summary>
public sealed class StrikeSoundTests : PlayersTest
{
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[22050], 22050);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_plays_the_pass_sound_only_with_sound_on(bool soundOn)
    {
        StartOpenPlay(opponentsOnPitch: false);
        PreferenceStore.SetInt(PreferenceKeys.soundEnabled, soundOn ? 1 : 0);
        Player passer = UserPlayer(0);
        AudioSource source = passer.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        passer.passSound = Clip("pass");
        passer.kickSound = Clip("kick");
        Place(passer, 0f, 0f);
        GiveUserBall(passer);
        host.Step(1);
        TapPass();
        Assert.True(RunUntilReleased(passer, 2f));
        Assert.Equal(soundOn, source.isPlaying);
    }

    [Fact]
    public void A_sound_still_playing_is_not_started_again()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player p = UserPlayer(0);
        AudioSource source = p.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        p.kickSound = AudioClip.FromSamples("kick", new float[22050], 22050);   // a second
        source.clip = AudioClip.FromSamples("short", new float[11025], 22050);  // half a second
        source.Play();
        p.playKickSound();
        // had the kick been laid over the short clip it would still be playing after the short one ended
        host.Advance(0.7f);
        Assert.False(source.isPlaying);
        p.playKickSound();
        Assert.True(source.isPlaying);
    }
}
