using Touchline.Engine.Core;

namespace Touchline.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>
/// Building blocks for sounds made in code: oscillators with a frequency glide, noise, simple filters, an ADSR
/// envelope, mixing, and a limiter that keeps a mix from clipping. Buffers are mono floats in [-1, 1].
/// </summary>
public static class Synth
{
    public const int DefaultRate = 22050;

    /// <summary>One sample of a waveform at <paramref name="phase"/> cycles.</summary>
    public static float Oscillator(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * Math.PI * 2.0),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p),
            Waveform.Saw => (float)(2.0 * p - 1.0),
            _ => 0f,
        };
    }

    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> over its length, with a continuous phase.</summary>
    public static float[] Tone(Waveform wave, float startHz, float endHz, float seconds, int rate = DefaultRate, float amplitude = 1f)
    {
        var s = new float[Frames(seconds, rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = s.Length > 1 ? i / (float)(s.Length - 1) : 0f;
            s[i] = Oscillator(wave, phase) * amplitude;
            phase += (startHz + (endHz - startHz) * t) / rate;
        }
        return s;
    }

    /// <summary>A tone with vibrato: the frequency wobbles by <paramref name="depthHz"/> at <paramref name="rateHz"/>.</summary>
    public static float[] Vibrato(Waveform wave, float hz, float depthHz, float rateHz, float seconds, int rate = DefaultRate, float amplitude = 1f)
    {
        var s = new float[Frames(seconds, rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)rate;
            s[i] = Oscillator(wave, phase) * amplitude;
            phase += (hz + depthHz * Math.Sin(t * rateHz * Math.PI * 2.0)) / rate;
        }
        return s;
    }

    /// <summary>White noise from a seeded stream.</summary>
    public static float[] Noise(RandomStream random, float seconds, int rate = DefaultRate, float amplitude = 1f)
    {
        var s = new float[Frames(seconds, rate)];
        for (int i = 0; i < s.Length; i++) s[i] = random.Range(-1f, 1f) * amplitude;
        return s;
    }

    public static int Frames(float seconds, int rate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    /// <summary>One-pole low-pass: keeps what lies under <paramref name="cutoffHz"/>.</summary>
    public static void LowPass(Span<float> s, float cutoffHz, int rate = DefaultRate)
    {
        float a = OnePole(cutoffHz, rate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    /// <summary>One-pole high-pass: takes away what lies under <paramref name="cutoffHz"/>.</summary>
    public static void HighPass(Span<float> s, float cutoffHz, int rate = DefaultRate)
    {
        float a = OnePole(cutoffHz, rate);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
    }

    private static float OnePole(float cutoffHz, int rate)
    {
        float x = MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, rate * 0.49f) / rate);
        return 1f - x;
    }

    /// <summary>Shapes the loudness: rises over <paramref name="attack"/> s, falls to <paramref name="sustain"/> over
    /// <paramref name="decay"/> s, holds, and dies away over the last <paramref name="release"/> s.</summary>
    public static void Envelope(Span<float> s, float attack, float decay, float sustain, float release, int rate = DefaultRate)
    {
        int a = Frames(attack, rate), d = Frames(decay, rate), r = Frames(release, rate);
        int n = s.Length;
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = a > 0 ? i / (float)a : 1f;
            else if (i < a + d) g = 1f + (sustain - 1f) * ((i - a) / (float)Math.Max(1, d));
            else g = sustain;
            int fromEnd = n - 1 - i;
            if (fromEnd < r) g *= fromEnd / (float)Math.Max(1, r);
            s[i] *= g;
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="dest"/> from frame <paramref name="offset"/>; what overruns the end is left out.</summary>
    public static void MixInto(Span<float> dest, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dest.Length) break;
            dest[j] += source[i] * gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> s, float peak = 0.9f)
    {
        float p = Peak(s);
        if (p < 1e-9f) return;
        float k = peak / p;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>
    /// A clipping guard: samples under <paramref name="knee"/> pass unchanged, louder ones are bent smoothly
    /// so nothing exceeds 1.
    /// </summary>
    public static void Limit(Span<float> s, float knee = 0.8f)
    {
        knee = Math.Clamp(knee, 0.05f, 0.99f);
        float room = 1f - knee;
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i];
            float a = MathF.Abs(v);
            if (float.IsNaN(v)) { s[i] = 0f; continue; }
            if (a <= knee) continue;
            float over = (a - knee) / room;
            float bent = knee + room * (over / (1f + over));
            s[i] = MathF.CopySign(bent, v);
        }
    }

    /// <summary>A one-channel clip of the buffer, limited so it cannot clip.</summary>
    public static AudioClip ToClip(string name, float[] mono, int rate = DefaultRate)
    {
        Limit(mono);
        return AudioClip.FromSamples(name, mono, rate);
    }
}
