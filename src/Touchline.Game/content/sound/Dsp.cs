using System.Runtime.CompilerServices;

namespace Touchline.Game.content.sound;

/// <summary>A second-order filter (low-pass, high-pass, band-pass, peak), transposed direct form II.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    private static Biquad Make(double b0, double b1, double b2, double a0, double a1, double a2) => new()
    {
        _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0), _a1 = (float)(a1 / a0), _a2 = (float)(a2 / a0),
    };

    private static (double cos, double alpha) Params(float hz, float q, int rate)
    {
        double w = 2 * Math.PI * Math.Clamp(hz, 5f, rate * 0.45f) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(0.05f, q)));
    }

    public static Biquad LowPass(float hz, float q, int rate)
    {
        (double c, double al) = Params(hz, q, rate);
        return Make((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + al, -2 * c, 1 - al);
    }

    public static Biquad HighPass(float hz, float q, int rate)
    {
        (double c, double al) = Params(hz, q, rate);
        return Make((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + al, -2 * c, 1 - al);
    }

    /// <summary>Band-pass with a peak gain of 1.</summary>
    public static Biquad BandPass(float hz, float q, int rate)
    {
        (double c, double al) = Params(hz, q, rate);
        return Make(al, 0, -al, 1 + al, -2 * c, 1 - al);
    }

    /// <summary>Retunes a band-pass without losing its state (for sweeps).</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        (float z1, float z2) = (_z1, _z2);
        this = BandPass(hz, q, rate);
        _z1 = z1;
        _z2 = z2;
    }

    public void SetLowPass(float hz, float q, int rate)
    {
        (float z1, float z2) = (_z1, _z2);
        this = LowPass(hz, q, rate);
        _z1 = z1;
        _z2 = z2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}

/// <summary>Sound building blocks: noise, oscillators, envelopes, mixing into plain and looping buffers.</summary>
internal static class Dsp
{
    public const int EffectRate = 44100;
    public const int LoopRate = 22050;

    public static int Frames(float seconds, int rate) => Math.Max(1, (int)MathF.Round(seconds * rate));

    /// <summary>White noise in [-1, 1] from a seeded stream.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] White(int n, Touchline.Engine.Core.RandomStream rng)
    {
        var s = new float[n];
        // a fast generator seeded from the stream: one draw from the stream per buffer
        uint x = rng.NextUInt() | 1u;
        for (int i = 0; i < n; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            s[i] = (int)x * (1f / 2147483648f);
        }
        return s;
    }

    /// <summary>Pink-ish noise (equal energy per octave) from white noise.</summary>
    public static float[] Pink(int n, Touchline.Engine.Core.RandomStream rng) => PinkOf(White(n, rng), 0);

    /// <summary>Pink noise that repeats seamlessly every <paramref name="n"/> frames.</summary>
    public static float[] PinkLoop(int n, Touchline.Engine.Core.RandomStream rng) => PinkOf(White(n, rng), n);

    /// <summary>Pinks white noise in place, first running over the last <paramref name="preroll"/> frames as if looping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] PinkOf(float[] white, int preroll)
    {
        float[] s = white;
        int n = s.Length;
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = n - Math.Min(preroll, n); i < n; i++)
        {
            float w = s[i];
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            b6 = w * 0.115926f;
        }
        for (int i = 0; i < n; i++)
        {
            float w = s[i];
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            s[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.11f;
            b6 = w * 0.115926f;
        }
        return s;
    }

    /// <summary>Runs a filter over the buffer in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Filter(float[] s, Biquad f)
    {
        for (int i = 0; i < s.Length; i++) s[i] = f.Process(s[i]);
    }

    /// <summary>
    /// Runs a filter over a looping buffer in place: it first runs over the buffer's last
    /// <paramref name="prerollFrames"/> frames, so its state at the start is what the end leaves behind and the
    /// output joins seamlessly when looped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FilterLoop(float[] s, Biquad f, int prerollFrames)
    {
        int n = s.Length;
        int pre = Math.Min(prerollFrames, n);
        for (int i = n - pre; i < n; i++) f.Process(s[i]);
        // a second warm-up through the whole loop would make no audible difference for these decays
        for (int i = 0; i < n; i++) s[i] = f.Process(s[i]);
    }

    /// <summary>Adds <paramref name="src"/> × <paramref name="gain"/> into a buffer from <paramref name="at"/>; what overruns is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] dest, float[] src, int at, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if ((uint)j < (uint)dest.Length) dest[j] += src[i] * gain;
        }
    }

    /// <summary>Adds into a looping buffer: what overruns the end comes in again at the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixLoop(float[] dest, float[] src, int at, float gain = 1f)
    {
        int n = dest.Length;
        int start = ((at % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j >= n) j %= n;
            dest[j] += src[i] * gain;
        }
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/> s after an attack of <paramref name="attack"/> s.</summary>
    public static float Env(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return attack > 0f ? t / attack : 1f;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>A short fade at both ends so a one-shot starts and stops on silence.</summary>
    public static void Fades(float[] s, int rate, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        int a = Math.Min(s.Length, Frames(inSeconds, rate)), b = Math.Min(s.Length, Frames(outSeconds, rate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>The band-limiting correction of a step in a naive waveform (PolyBLEP).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }

    /// <summary>A band-limited pulse wave at phase <paramref name="p"/> (0..1) with duty <paramref name="width"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(double p, double width, double dt)
    {
        float v = p < width ? 1f : -1f;
        v += Blep(p, dt);
        double q = p - width;
        if (q < 0) q += 1.0;
        v -= Blep(q, dt);
        return v;
    }

    /// <summary>A triangle wave at phase <paramref name="p"/> (0..1).</summary>
    public static float Triangle(double p) => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);

    /// <summary>Smooth noise in [0, 1] that repeats every <paramref name="period"/> cells (for loops).</summary>
    public static float PeriodicSmooth(float x, int period, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        f = f * f * (3f - 2f * f);
        float a = Lattice(((i % period) + period) % period, seed), b = Lattice((((i + 1) % period) + period) % period, seed);
        return a + (b - a) * f;
    }

    private static float Lattice(int i, int seed) => (Touchline.Game.content.art.ArtNoise.Hash(i, 0, seed) & 0xFFFFFF) / 16777215f;

    public static float Peak(float[] s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peakDb"/> dB below full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NormalizeTo(float[] s, float peakDb)
    {
        float p = Peak(s);
        if (p < 1e-9f) return;
        float k = MathF.Pow(10f, peakDb / 20f) / p;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>A gentle saturation for loud mixes (keeps the shape of quiet passages).</summary>
    public static void SoftClip(float[] s, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive) / norm;
    }
}
