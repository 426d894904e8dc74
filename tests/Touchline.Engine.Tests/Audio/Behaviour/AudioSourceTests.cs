/*
 * Checks when an AudioSource counts as playing and where in its clip it stands, through pitch
 * changes, loops, one-shots, pauses, disabling and destruction. Source builds a speaker and Clip a
 * mono clip of a given length; host.Advance then moves time, and isPlaying and time are read just
 * before and just after the expected end. The last test swaps in RecordingOutput to check which
 * calls reach the output, and in which order.
 */
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Audio.Behaviour;

public sealed class AudioSourceTests : EngineTest
{
    private static AudioClip Clip(float seconds, string name = "clip") => AudioClip.Create(name, (int)(seconds * 8000), 1, 8000);

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false, bool loop = false)
    {
        var go = new GameObject("speaker");
        // The fields are set in the callback because playOnAwake must be in place before the
        // component is enabled; one test expects sound as soon as this returns.
        return go.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.playOnAwake = playOnAwake;
            s.loop = loop;
        });
    }

    [Fact]
    public void Playing_lasts_as_long_as_the_clip()
    {
        AudioSource s = Source(Clip(1f));
        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
        host.Advance(0.5f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.49f, 0.52f);
        // 0.5 + 0.52 is 1.02 s, just past the end of the 1 s clip.
        host.Advance(0.52f);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// A 1 s clip lasts 1 / pitch: 0.5 s at pitch 2 and 2 s at pitch 0.5. Each row looks shortly
    /// before and shortly after that.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void Pitch_divides_the_length(float pitch, float stillPlayingAt, float silentAt)
    {
        AudioSource s = Source(Clip(1f));
        s.pitch = pitch;
        s.Play();
        host.Advance(stillPlayingAt);
        Assert.True(s.isPlaying);
        host.Advance(silentAt - stillPlayingAt);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Changing_pitch_mid_play_keeps_the_place_reached()
    {
        AudioSource s = Source(Clip(1f));
        s.Play();
        host.Advance(0.5f);
        s.pitch = 2f;
        // half the clip left, at double speed: a quarter second
        host.Advance(0.2f);
        Assert.True(s.isPlaying);
        // The place reached is 0.5 + 0.2 * 2 = 0.9 before this and 1.1 after it.
        host.Advance(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_and_its_time_wraps()
    {
        AudioSource s = Source(Clip(0.5f), loop: true);
        s.Play();
        // 1.3 s is two full passes of 0.5 s and 0.3 s into the third.
        host.Advance(1.3f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.28f, 0.33f);
        // Clearing loop lets the current pass finish: 0.2 s is left, so 0.25 s is enough to end
        // it.
        s.loop = false;
        host.Advance(0.25f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_count_as_playing_and_stop_with_the_source()
    {
        AudioSource s = Source();
        AudioClip whistle = Clip(0.4f, "whistle");
        s.PlayOneShot(whistle);
        // The second whistle starts at 0.2 and ends at 0.6. The checks fall at 0.5, when only it
        // still sounds, and at 0.65, when both are over.
        host.Advance(0.2f);
        s.PlayOneShot(whistle);
        host.Advance(0.3f);
        // the first has ended, the second plays on
        Assert.True(s.isPlaying);
        host.Advance(0.15f);
        Assert.False(s.isPlaying);
        s.PlayOneShot(whistle);
        s.PlayOneShot(whistle);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Only_if_silent_a_second_effect_is_dropped_while_the_first_plays()
    {
        AudioSource effects = Source();
        AudioClip kick = Clip(0.3f, "kick");
        int played = 0;
        void Kick()
        {
            // This guard works only because isPlaying also counts one-shots; the source has no
            // clip of its own.
            if (effects.isPlaying) return;
            effects.PlayOneShot(kick);
            played++;
        }
        Kick();
        host.Advance(0.1f);
        Kick();
        Assert.Equal(1, played);
        // The first kick ends at 0.3 s and the clock now stands at 0.35, so the third attempt is
        // let through.
        host.Advance(0.25f);
        Kick();
        Assert.Equal(2, played);
    }

    [Fact]
    public void Sound_goes_on_while_game_time_is_stopped()
    {
        AudioSource s = Source(Clip(1f));
        s.Play();
        // Playback follows real time, so a scale of 0 must change nothing in the timings below.
        Time.timeScale = 0f;
        host.Advance(0.5f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.49f, 0.52f);
        host.Advance(0.55f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_carries_on()
    {
        AudioSource s = Source(Clip(1f));
        s.Play();
        host.Advance(0.3f);
        s.Pause();
        Assert.False(s.isPlaying);
        float at = s.time;
        // The pause outlasts the whole clip, so a clock that kept running would show at once.
        host.Advance(2f);
        Assert.Equal(at, s.time, 4);
        s.UnPause();
        Assert.True(s.isPlaying);
        host.Advance(0.6f);
        Assert.True(s.isPlaying);
        // Without the paused time the place goes from 0.3 to 0.9 and now to 1.05, past the end.
        host.Advance(0.15f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_source()
    {
        AudioSource s = Source(Clip(1f));
        s.Play();
        host.Advance(0.5f);
        AudioListener.pause = true;
        // Longer than the clip, so the source survives only if its own clock is held as well.
        host.Advance(3f);
        AudioListener.pause = false;
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.49f, 0.53f);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        AudioSource s = Source(Clip(2f), playOnAwake: true);
        Assert.True(s.isPlaying);
        s.enabled = false;
        Assert.False(s.isPlaying);
        // Enabling again starts the clip without a call to Play, because playOnAwake is set.
        s.enabled = true;
        Assert.True(s.isPlaying);
        // Destruction takes effect in the next step, hence the step before the check.
        EngineObject.Destroy(s.gameObject);
        host.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning()
    {
        AudioSource s = Source(Clip(1f));
        s.Play();
        host.Advance(0.8f);
        s.Play();
        // Without the restart the place would be 1.3 s and the clip would be over.
        host.Advance(0.5f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.49f, 0.52f);
    }

    [Fact]
    public void Time_set_before_play_is_where_play_starts()
    {
        AudioSource s = Source(Clip(1f));
        // Leaves 0.25 s to play: still sounding after 0.2 s, silent after 0.3.
        s.time = 0.75f;
        s.Play();
        host.Advance(0.2f);
        Assert.True(s.isPlaying);
        host.Advance(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_without_a_clip_and_a_one_shot_of_nothing_play_nothing()
    {
        AudioSource s = Source();
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// Turns each call into a line of text, so one list comparison checks calls, arguments and
    /// order. Update records nothing, which keeps frames out of the list.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> calls = [];
        private int _next;
        public bool isDevice => true;
        public int Start(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
        {
            calls.Add($"start {clip.name} v{volume:0.##} p{pitch:0.##} {(loop ? "loop" : "once")}");
            // Voices are numbered from 1 in the order they start, so the expected lines can name
            // them.
            return ++_next;
        }
        public void Stop(int voice) => calls.Add("stop " + voice);
        public void SetPaused(int voice, bool paused) => calls.Add((paused ? "pause " : "resume ") + voice);
        public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume:0.##}");
        public void SetPitch(int voice, float pitch) => calls.Add($"pitch {voice} {pitch:0.##}");
        public void SetLoop(int voice, bool loop) => calls.Add($"loop {voice} {loop}");
        public void SetMasterVolume(float volume) => calls.Add($"master {volume:0.##}");
        public void Update() { }
        public void StopAll() => calls.Add("stop all");
    }

    [Fact]
    public void The_output_hears_what_the_sources_do()
    {
        var output = new RecordingOutput();
        AudioSystem.output = output;
        // Drops anything recorded while the output was being installed, so the list opens with the
        // first Play.
        output.calls.Clear();
        AudioSource s = Source(Clip(1f, "music"), loop: true);
        s.volume = 0.5f;
        s.Play();
        // Mute reaches the output as volume 0 on the running voice, and a one-shot started while
        // muted starts at volume 0 too.
        s.mute = true;
        s.Pause();
        s.UnPause();
        s.PlayOneShot(Clip(0.2f, "blip"), 0.5f);
        // One Stop ends both voices, the clip's before the one-shot's. No frame is stepped in this
        // test, so the calls must go out at once.
        s.Stop();
        Assert.Equal(
        [
            "start music v0.5 p1 loop",
            "volume 1 0",
            "pause 1",
            "resume 1",
            "start blip v0 p1 once",
            "stop 1",
            "stop 2",
        ], output.calls);
    }
}
