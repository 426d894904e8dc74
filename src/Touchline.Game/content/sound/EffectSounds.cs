using System.Runtime.CompilerServices;
using Touchline.Engine.Core;

namespace Touchline.Game.content.sound;

/// <summary>The short one-shot sounds, synthesised at <see cref="Dsp.EffectRate"/> as mono samples.</summary>
internal static class EffectSounds
{
    private const int R = Dsp.EffectRate;

    /// <summary>A referee's pea whistle: a bright tone with the pea's fast warble and breath.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Whistle(float seconds, int seed = 1)
    {
        int n = Dsp.Frames(seconds + 0.08f, R);
        var s = new float[n];
        float[] breath = Dsp.White(n, new RandomStream(seed));
        Dsp.Filter(breath, Biquad.BandPass(3200f, 1.5f, R));
        double phase = 0;
        var rng = new RandomStream(seed + 7);
        float trill = 32f + rng.Range(-3f, 3f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            // the blow: quick rise, held, a short tail once the breath stops
            float env = t < 0.018f ? t / 0.018f : t < seconds ? 1f - 0.12f * (t / seconds) : MathF.Exp(-(t - seconds) / 0.025f);
            float pea = MathF.Sin(2f * MathF.PI * trill * t);
            float hz = 2850f + 90f * pea + 160f * MathF.Exp(-t / 0.03f) - 120f;
            phase += hz / R;
            float tone = MathF.Sin((float)(2 * Math.PI * phase)) + 0.18f * MathF.Sin((float)(4 * Math.PI * phase));
            float am = 0.78f + 0.22f * pea;
            s[i] = env * (tone * am * 0.8f + breath[i] * 0.35f);
        }
        Dsp.Fades(s, R, 0.001f, 0.01f);
        return s;
    }

    /// <summary>The final whistle: two short blasts and a long one.</summary>
    public static float[] FinalWhistle()
    {
        float[] a = Whistle(0.22f, 2), b = Whistle(0.22f, 3), c = Whistle(0.95f, 4);
        var s = new float[a.Length + b.Length + c.Length + Dsp.Frames(0.16f, R)];
        Dsp.Mix(s, a, 0);
        Dsp.Mix(s, b, a.Length + Dsp.Frames(0.04f, R));
        Dsp.Mix(s, c, a.Length + b.Length + Dsp.Frames(0.12f, R));
        return s;
    }

    /// <summary>
    /// A boot striking the ball: a low thump falling in pitch, the slap of the leather and a click; a hard kick
    /// adds the rush of the ball flying off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick(float strength, int seed)
    {
        float seconds = 0.16f + 0.35f * strength;
        int n = Dsp.Frames(seconds, R);
        var s = new float[n];
        var rng = new RandomStream(seed);
        float[] slap = Dsp.White(n, rng);
        Dsp.Filter(slap, Biquad.BandPass(1100f + 500f * strength, 1.2f, R));
        float[] click = Dsp.White(n, rng);
        Dsp.Filter(click, Biquad.HighPass(2500f, 0.7f, R));
        float[] rush = Dsp.White(n, rng);
        var sweep = Biquad.BandPass(900f, 2f, R);
        float startHz = 140f + 70f * strength, endHz = 55f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            float hz = endHz + (startHz - endHz) * MathF.Exp(-t / 0.035f);
            phase += hz / R;
            float thump = MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Env(t, 0.0015f, 0.045f + 0.02f * strength);
            float leather = slap[i] * Dsp.Env(t, 0.0008f, 0.018f);
            float tick = click[i] * Dsp.Env(t, 0.0002f, 0.0025f);
            float v = thump * 0.95f + leather * (0.55f + 0.25f * strength) + tick * 0.35f;
            if (strength > 0.5f)
            {
                if (i % 64 == 0) sweep.SetBandPass(300f + 700f * MathF.Exp(-t / 0.12f), 1.6f, R);
                float whoosh = sweep.Process(rush[i]) * (strength - 0.5f) * 1.6f * Dsp.Env(t - 0.02f, 0.03f, 0.11f);
                v += whoosh;
            }
            s[i] = v;
        }
        Dsp.Fades(s, R, 0.0005f, 0.02f);
        return s;
    }

    /// <summary>The ball landing on turf: a dull, short thud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bounce()
    {
        int n = Dsp.Frames(0.2f, R);
        var s = new float[n];
        float[] grass = Dsp.White(n, new RandomStream(41));
        Dsp.Filter(grass, Biquad.LowPass(700f, 0.8f, R));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            phase += (62f + 58f * MathF.Exp(-t / 0.02f)) / R;
            s[i] = MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Env(t, 0.002f, 0.04f) + grass[i] * 1.4f * Dsp.Env(t, 0.001f, 0.015f);
        }
        Dsp.Fades(s, R, 0.0005f, 0.02f);
        return s;
    }

    /// <summary>A typewriter key: the type bar's clack, a click and a faint ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] TypewriterTick()
    {
        int n = Dsp.Frames(0.07f, R);
        var s = new float[n];
        var rng = new RandomStream(51);
        float[] clack = Dsp.White(n, rng);
        Dsp.Filter(clack, Biquad.BandPass(1900f, 2.5f, R));
        float[] click = Dsp.White(n, rng);
        Dsp.Filter(click, Biquad.BandPass(4200f, 1.5f, R));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            // a second, softer hit as the bar returns
            float ret = t > 0.028f ? Dsp.Env(t - 0.028f, 0.0005f, 0.006f) * 0.4f : 0f;
            s[i] = clack[i] * 1.6f * (Dsp.Env(t, 0.0003f, 0.007f) + ret) + click[i] * 1.1f * Dsp.Env(t, 0.0001f, 0.002f)
                + MathF.Sin(2f * MathF.PI * 3700f * t) * 0.06f * Dsp.Env(t, 0.001f, 0.02f);
        }
        Dsp.Fades(s, R, 0.0003f, 0.008f);
        return s;
    }

    /// <summary>A slide tackle: studs and body scraping through turf, bright at first and settling lower.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Slide()
    {
        float seconds = 0.62f;
        int n = Dsp.Frames(seconds, R);
        var s = new float[n];
        var rng = new RandomStream(61);
        float[] noise = Dsp.White(n, rng);
        var band = Biquad.BandPass(2400f, 0.9f, R);
        var body = Biquad.LowPass(420f, 0.7f, R);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            if (i % 32 == 0) band.SetBandPass(900f + 1700f * MathF.Exp(-t / 0.22f), 0.9f, R);
            float env = t < 0.035f ? t / 0.035f : MathF.Exp(-(t - 0.035f) / 0.2f);
            // the grain of the turf: the scrape flutters as the studs catch
            float grain = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * (23f + 9f * t) * t) * rng.Range(0.6f, 1f);
            float crackle = rng.Chance(0.004f) ? rng.Range(-1f, 1f) * 0.9f : 0f;
            s[i] = env * (band.Process(noise[i]) * 1.8f * grain + body.Process(noise[i]) * 0.9f) + crackle * env;
        }
        Dsp.Fades(s, R, 0.002f, 0.04f);
        return s;
    }

    /// <summary>The ball against the goal frame: a metal tube's inharmonic ring over the ball's thud.</summary>
    public static float[] Post()
    {
        float seconds = 1.3f;
        int n = Dsp.Frames(seconds, R);
        var s = new float[n];
        // modes of a free bar, roughly
        ReadOnlySpan<float> ratio = [1f, 2.756f, 5.404f, 8.933f, 13.34f];
        ReadOnlySpan<float> gain = [0.55f, 0.5f, 0.32f, 0.2f, 0.1f];
        ReadOnlySpan<float> tau = [0.65f, 0.42f, 0.24f, 0.14f, 0.08f];
        const float f0 = 410f;
        float[] hit = Dsp.White(n, new RandomStream(71));
        Dsp.Filter(hit, Biquad.BandPass(3000f, 0.8f, R));
        float[] thud = Kick(0.2f, 72);
        for (int m = 0; m < ratio.Length; m++)
        {
            // a slight beat between two close modes makes it ring like a tube rather than a bell
            AddRing(s, f0 * ratio[m], gain[m] * 0.8f, tau[m]);
            AddRing(s, f0 * ratio[m] * 1.007f, gain[m] * 0.28f, tau[m]);
        }
        for (int i = 0; i < n; i++) s[i] += hit[i] * 0.9f * Dsp.Env(i / (float)R, 0.0002f, 0.004f);
        Dsp.Mix(s, thud, 0, 0.7f);
        Dsp.Fades(s, R, 0.0003f, 0.08f);
        return s;
    }

    /// <summary>Adds a decaying sine (a recursive oscillator, no per-sample trigonometry).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRing(float[] s, float hz, float amplitude, float tau)
    {
        double w = 2 * Math.PI * hz / R, c = 2 * Math.Cos(w);
        double y1 = -Math.Sin(w), y2 = -Math.Sin(2 * w);
        double g = amplitude, decay = Math.Exp(-1.0 / (tau * R));
        for (int i = 0; i < s.Length; i++)
        {
            double y = c * y1 - y2;
            y2 = y1;
            y1 = y;
            s[i] += (float)(y * g);
            g *= decay;
        }
    }

    /// <summary>A menu blip: two soft rising notes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] UiEvent()
    {
        int n = Dsp.Frames(0.13f, R);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            bool second = t >= 0.045f;
            float hz = second ? 1318.5f : 987.8f;
            phase += hz / R;
            float local = second ? t - 0.045f : t;
            float env = Dsp.Env(local, 0.003f, second ? 0.04f : 0.02f) * (second ? 1f : 0.8f);
            double p = phase - Math.Floor(phase);
            float tone = MathF.Sin((float)(2 * Math.PI * p)) + 0.25f * MathF.Sin((float)(6 * Math.PI * p)) + 0.1f * Dsp.Triangle((p * 2) % 1.0);
            s[i] = tone * env;
        }
        Dsp.Fades(s, R, 0.001f, 0.015f);
        return s;
    }

    /// <summary>
    /// A progress bar filling: a soft tick every 5 per cent of a full bar (a bar fills in 200 frames, 3.3 seconds
    /// at 60 frames a second), each a little higher, from E5 up an octave; stopping the sound stops it where the
    /// bar stopped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ProgressFill()
    {
        const int ticks = 20;
        const float every = 1f / 6f;
        int n = Dsp.Frames(ticks * every + 0.12f, R);
        var s = new float[n];
        for (int k = 0; k < ticks; k++)
        {
            float hz = 659.3f * MathF.Pow(2f, k / (float)ticks);
            int at = Dsp.Frames(k * every, R);
            int len = Math.Min(Dsp.Frames(0.11f, R), n - at);
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)R;
                float env = Dsp.Env(t, 0.002f, 0.03f);
                float ph = 2f * MathF.PI * hz * t;
                s[at + i] += (MathF.Sin(ph) + 0.3f * MathF.Sin(2f * ph) + 0.12f * MathF.Sin(3f * ph)) * env;
            }
        }
        Dsp.Fades(s, R, 0.001f, 0.02f);
        return s;
    }
}
