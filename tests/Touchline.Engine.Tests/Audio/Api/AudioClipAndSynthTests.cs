/*
 * Pins down the sample storage of AudioClip and the arithmetic of Synth. The clip tests cover
 * shape, 16-bit conversion and bounds; the Synth tests run tones, noise, mixing, limiting and
 * envelopes over plain float arrays, which the calls change in place. No engine host is needed.
 */
using Touchline.Engine.Audio;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Audio.Api;

public sealed class AudioClipAndSynthTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length()
    {
        // 22050 is a count of frames, not samples: at 44100 Hz it lasts 0.5 s, and two channels
        // make 44100 pcm entries.
        AudioClip c = AudioClip.Create("stereo", 22050, 2, 44100);
        Assert.Equal(22050, c.samples);
        Assert.Equal(0.5f, c.length, 5);
        Assert.Equal(44100, c.pcm.Length);
    }

    [Fact]
    public void Samples_outside_the_range_are_clipped_not_wrapped()
    {
        // NaN has no place in the range and becomes silence.
        AudioClip c = AudioClip.FromSamples("loud", [2f, -2f, 0.5f, float.NaN], 8000);
        Assert.Equal([32767, -32768, 16384, 0], c.pcm);
    }

    [Fact]
    public void Data_that_does_not_fit_is_refused()
    {
        AudioClip c = AudioClip.Create("short", 4, 1, 8000);
        Assert.False(c.SetData([0f, 0f, 0f, 0f, 0f], 0));
        Assert.False(c.SetData([0f], -1));
        int v = c.version;
        // Two samples at offset 2 exactly fill the four-frame clip, the largest write that fits
        // there. A successful write raises version by one.
        Assert.True(c.SetData([0.25f, 0.5f], 2));
        Assert.Equal(v + 1, c.version);
        var back = new float[4];
        Assert.True(c.GetData(back, 0));
        Assert.Equal(0.5f, back[3], 3);
    }

    [Theory]
    [InlineData(0, 8000)]
    [InlineData(3, 8000)]
    [InlineData(1, 100)]
    public void Clips_refuse_impossible_shapes(int channels, int frequency)
    {
        // An impossible shape throws, unlike SetData, which reports bad data by returning false.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", 10, channels, frequency));
    }

    [Fact]
    public void The_limiter_keeps_a_hot_mix_under_full_scale_and_leaves_quiet_samples_alone()
    {
        float[] a = Synth.Tone(Waveform.Sine, 440f, 440f, 0.1f, 8000, 0.9f);
        float[] b = Synth.Tone(Waveform.Square, 220f, 220f, 0.1f, 8000, 0.9f);
        Synth.MixInto(a, b);
        // Mixing alone does not clip; the sum of two 0.9 tones must pass 1 or the limiter would
        // have nothing to do.
        Assert.True(Synth.Peak(a) > 1.5f);
        Synth.Limit(a);
        Assert.True(Synth.Peak(a) <= 1f);
        float[] quiet = [0.1f, -0.5f, 0.79f];
        Synth.Limit(quiet, 0.8f);
        Assert.Equal([0.1f, -0.5f, 0.79f], quiet);
    }

    [Fact]
    public void Mixing_past_the_end_is_cut_off()
    {
        var dest = new float[4];
        // The third sample would land on index 4, one past the end, and is dropped.
        Synth.MixInto(dest, [1f, 1f, 1f], offset: 2, gain: 0.5f);
        Assert.Equal([0f, 0f, 0.5f, 0.5f], dest);
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_holds_its_sustain()
    {
        float[] s = Synth.Tone(Waveform.Square, 100f, 100f, 1f, 1000);
        // Flat ones replace the tone, so each sample afterwards is the envelope's gain itself. At
        // 1000 Hz an index is a millisecond: attack ends at 100, decay at 200, and release runs
        // from 800.
        for (int i = 0; i < s.Length; i++) s[i] = 1f;
        Synth.Envelope(s, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f, rate: 1000);
        Assert.Equal(0f, s[0]);
        Assert.Equal(1f, s[100], 2);
        Assert.Equal(0.5f, s[500], 3);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Noise_is_repeatable_from_its_seed_and_filters_tame_it()
    {
        float[] a = Synth.Noise(new RandomStream(3), 0.2f, 8000);
        float[] b = Synth.Noise(new RandomStream(3), 0.2f, 8000);
        Assert.Equal(a, b);
        float before = Synth.Peak(a);
        Synth.LowPass(a, 200f, 8000);
        Assert.True(Synth.Peak(a) < before * 0.7f);
    }

    [Fact]
    public void A_glide_ends_at_its_last_frequency()
    {
        // count zero crossings in the last tenth: about 2 per cycle of the end pitch
        float[] s = Synth.Tone(Waveform.Sine, 100f, 1000f, 1f, 16000);
        int crossings = 0;
        // 1600 samples are 0.1 s, in which a steady 1000 Hz would cross zero 200 times; a glide
        // still climbing to it gives a few less.
        for (int i = s.Length - 1600; i < s.Length - 1; i++) if (Math.Sign(s[i]) != Math.Sign(s[i + 1])) crossings++;
        Assert.InRange(crossings, 170, 200);
    }
}
