using System.Runtime.CompilerServices;
using Touchline.Engine.Core;

namespace Touchline.Game.content.sound;

/// <summary>
/// The stadium loops, made to repeat without a seam: every modulation completes whole cycles over the loop,
/// events near the end carry on at the start, and filters start in the state the end leaves them in.
/// </summary>
internal static class CrowdSounds
{
    private const int R = Dsp.LoopRate;
    private static readonly int Preroll = Dsp.Frames(0.5f, R);

    /// <summary>The crowd through open play: a murmur of many voices rising and falling, now and then a shout.</summary>
    public static float[] Ambience()
    {
        const float seconds = 12f;
        int n = Dsp.Frames(seconds, R);
        var rng = new RandomStream(101);
        float[] mix = new float[n];
        Murmur(mix, rng, 1f, 0.5f);
        // single voices calling out, whistles from the stands
        for (int e = 0; e < 9; e++)
        {
            int at = rng.Range(0, n);
            if (rng.Chance(0.3f)) Dsp.MixLoop(mix, FanWhistle(rng), at, 0.12f);
            else Dsp.MixLoop(mix, Shout(rng), at, 0.22f);
        }
        // a couple of "ooh"s when play gets near a goal
        for (int e = 0; e < 2; e++) Dsp.MixLoop(mix, Swell(rng, 1.6f, 0.6f), rng.Range(0, n), 0.5f);
        Dsp.FilterLoop(mix, Biquad.HighPass(90f, 0.7f, R), Preroll);
        return mix;
    }

    /// <summary>The roar after a goal: loud cheering, whistles, claps and an air horn or two.</summary>
    public static float[] GoalRoar()
    {
        const float seconds = 6f;
        int n = Dsp.Frames(seconds, R);
        var rng = new RandomStream(202);
        float[] mix = new float[n];
        Murmur(mix, rng, 2.4f, 0.85f, brightness: 1.6f);
        for (int e = 0; e < 14; e++) Dsp.MixLoop(mix, FanWhistle(rng), rng.Range(0, n), 0.18f);
        for (int e = 0; e < 10; e++) Dsp.MixLoop(mix, Shout(rng), rng.Range(0, n), 0.3f);
        float[][] claps = ClapVariants(rng, 8);
        for (int c = 0; c < 220; c++) Dsp.MixLoop(mix, claps[c % claps.Length], rng.Range(0, n), 0.25f * rng.Range(0.5f, 1f));
        for (int e = 0; e < 2; e++) Dsp.MixLoop(mix, Horn(rng), rng.Range(0, n), 0.16f);
        Dsp.FilterLoop(mix, Biquad.HighPass(110f, 0.7f, R), Preroll);
        return mix;
    }

    /// <summary>
    /// The closing minutes: the crowd urging its team on, a big drum and hand claps on a steady beat
    /// (two bars of 4/4 at 120 beats a minute, repeating), over a tense murmur.
    /// </summary>
    public static float[] ClosingMinutes()
    {
        const int beats = 16;
        int beat = R / 2; // 120 beats a minute
        int n = beat * beats;
        var rng = new RandomStream(303);
        float[] mix = new float[n];
        Murmur(mix, rng, 1.3f, 0.7f, brightness: 1.2f);
        // the drum: ONE . . and THREE . FOUR-and, every bar
        ReadOnlySpan<float> drumBeats = [0f, 1.5f, 2f, 3f, 3.5f];
        ReadOnlySpan<float> clapBeats = [1f, 3f];
        float[] loud = Drum(1f), soft = Drum(0.75f);
        // a clap is a hundred hands, a little apart: two takes of it, used in turn
        float[][] hands = ClapVariants(rng, 6);
        float[][] together = [HandsTogether(hands, rng), HandsTogether(hands, rng)];
        for (int bar = 0; bar < beats / 4; bar++)
        {
            foreach (float b in drumBeats) Dsp.MixLoop(mix, b == 0f ? loud : soft, (int)((bar * 4 + b) * beat), 0.55f);
            for (int c = 0; c < clapBeats.Length; c++)
            {
                float[] take = together[(bar + c) % 2];
                // the take starts a little early so its middle falls on the beat
                Dsp.MixLoop(mix, take, (int)((bar * 4 + clapBeats[c]) * beat) - take.Length / 2, 1f);
            }
        }
        Dsp.FilterLoop(mix, Biquad.HighPass(45f, 0.7f, R), Preroll);
        return mix;
    }

    /// <summary>
    /// Many voices: pink noise shaped by voice-like bands whose loudness flickers at the pace of speech, under slow
    /// swells. <paramref name="level"/> sets the loudness, <paramref name="excitement"/> how much it moves.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Murmur(float[] mix, RandomStream rng, float level, float excitement, float brightness = 1f)
    {
        int n = mix.Length;
        ReadOnlySpan<float> formants = [420f, 900f, 1600f, 2600f];
        ReadOnlySpan<float> weights = [1f, 0.8f, 0.45f, 0.22f];
        float[] pink = Dsp.PinkLoop(n, rng);
        var layer = new float[n];
        for (int b = 0; b < formants.Length; b++)
        {
            // one noise serves every band: bands this far apart share almost nothing
            Array.Copy(pink, layer, n);
            Dsp.FilterLoop(layer, Biquad.BandPass(formants[b] * (b >= 2 ? brightness : 1f), 0.9f, R), Preroll);
            int seed = rng.Range(1, 1 << 20);
            // the flicker of syllables: smooth noise at about five cells a second, whole cells over the loop,
            // worked out every few frames and blended between
            int cells = Math.Max(4, (int)MathF.Round(n / (float)R * 5.3f));
            float w = weights[b] * level;
            const int step = 32;
            float prev = Flicker(0, n, cells, seed);
            for (int i0 = 0; i0 < n; i0 += step)
            {
                int i1 = Math.Min(n, i0 + step);
                float next = Flicker(i1 % n, n, cells, seed);
                for (int i = i0; i < i1; i++)
                {
                    float f = prev + (next - prev) * ((i - i0) / (float)step);
                    mix[i] += layer[i] * w * f;
                }
                prev = next;
            }
        }
        // slow swells: whole cycles over the loop
        float seconds = n / (float)R;
        int c1 = Math.Max(1, (int)MathF.Round(seconds / 5f)), c2 = Math.Max(2, (int)MathF.Round(seconds / 2.2f));
        float p1 = rng.Range(0f, 6.283f), p2 = rng.Range(0f, 6.283f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n * MathF.PI * 2f;
            float swell = 1f + excitement * (0.28f * MathF.Sin(c1 * t + p1) + 0.14f * MathF.Sin(c2 * t + p2));
            mix[i] *= swell;
        }
    }

    private static float Flicker(int i, int n, int cells, int seed) => 0.55f + 0.45f * Dsp.PeriodicSmooth(i * cells / (float)n, cells, seed);

    /// <summary>One voice calling out: a rough vowel gliding up and down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Shout(RandomStream rng)
    {
        float seconds = rng.Range(0.35f, 0.8f);
        int n = Dsp.Frames(seconds, R);
        var s = new float[n];
        float f0 = rng.Range(140f, 320f), glide = rng.Range(-0.3f, 0.4f);
        var f1 = Biquad.BandPass(rng.Range(600f, 900f), 3f, R);
        var f2 = Biquad.BandPass(rng.Range(1100f, 1700f), 4f, R);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += f0 * (1f + glide * MathF.Sin(t * MathF.PI)) / R;
            double p = phase - Math.Floor(phase);
            float buzz = (float)(2.0 * p - 1.0) + rng.Range(-0.3f, 0.3f);
            float env = MathF.Sin(t * MathF.PI) * (t < 0.1f ? t / 0.1f : 1f);
            s[i] = (f1.Process(buzz) + 0.6f * f2.Process(buzz)) * env;
        }
        return s;
    }

    /// <summary>A fan's two-finger whistle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] FanWhistle(RandomStream rng)
    {
        float seconds = rng.Range(0.3f, 0.9f);
        int n = Dsp.Frames(seconds, R);
        var s = new float[n];
        float a = rng.Range(1700f, 2500f), b = a * rng.Range(1.1f, 1.35f);
        bool wolf = rng.Chance(0.4f);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float hz = wolf ? (t < 0.45f ? a + (b - a) * t / 0.45f : b + (a * 0.8f - b) * (t - 0.45f) / 0.55f) : a + (b - a) * MathF.Sin(t * MathF.PI * 0.5f);
            phase += hz / R;
            float env = MathF.Min(1f, t * 12f) * MathF.Min(1f, (1f - t) * 8f);
            s[i] = MathF.Sin((float)(2 * Math.PI * phase)) * env;
        }
        return s;
    }

    /// <summary>A rising "ooh" of the whole crowd.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Swell(RandomStream rng, float seconds, float peakAt)
    {
        int n = Dsp.Frames(seconds, R);
        float[] s = Dsp.Pink(n, rng);
        var band = Biquad.BandPass(500f, 1.2f, R);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            if (i % 64 == 0) band.SetBandPass(420f + 380f * t, 1.2f, R);
            float env = t < peakAt ? t / peakAt : 1f - (t - peakAt) / (1f - peakAt);
            s[i] = band.Process(s[i]) * env * env * 3f;
        }
        return s;
    }

    private static float[][] ClapVariants(RandomStream rng, int count)
    {
        var v = new float[count][];
        for (int i = 0; i < count; i++) v[i] = Clap(rng);
        return v;
    }

    /// <summary>Many pairs of hands clapping on one beat, spread over about 50 ms.</summary>
    private static float[] HandsTogether(float[][] hands, RandomStream rng)
    {
        int spread = Dsp.Frames(0.055f, R);
        var s = new float[spread + hands[0].Length];
        for (int h = 0; h < 40; h++)
        {
            // most hands near the middle of the spread
            int at = (int)((rng.Range(0f, 1f) + rng.Range(0f, 1f)) / 2f * spread);
            Dsp.Mix(s, hands[h % hands.Length], at, 0.05f * rng.Range(0.7f, 1f));
        }
        return s;
    }

    /// <summary>One pair of hands.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Clap(RandomStream rng)
    {
        int n = Dsp.Frames(0.06f, R);
        float[] s = Dsp.White(n, rng);
        var band = Biquad.BandPass(rng.Range(900f, 1600f), 1.5f, R);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            s[i] = band.Process(s[i]) * Dsp.Env(t, 0.0008f, 0.011f) * 2f;
        }
        return s;
    }

    /// <summary>The supporters' bass drum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Drum(float strength)
    {
        int n = Dsp.Frames(0.45f, R);
        var s = new float[n];
        float[] skin = Dsp.White(n, new RandomStream(404));
        Dsp.Filter(skin, Biquad.LowPass(500f, 0.8f, R));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            phase += (58f + 40f * MathF.Exp(-t / 0.04f)) / R;
            s[i] = strength * (MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Env(t, 0.002f, 0.16f) + skin[i] * Dsp.Env(t, 0.001f, 0.02f) * 0.8f);
        }
        return s;
    }

    /// <summary>An air horn from the stands, a little out of breath.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Horn(RandomStream rng)
    {
        float seconds = rng.Range(0.6f, 1.1f);
        int n = Dsp.Frames(seconds, R);
        var s = new float[n];
        float hz = rng.Range(330f, 420f);
        double phase = 0;
        var lp = Biquad.LowPass(2400f, 0.7f, R);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += hz * (1f + 0.004f * MathF.Sin(t * 40f)) / R;
            double p = phase - Math.Floor(phase);
            float env = MathF.Min(1f, t * 15f) * MathF.Min(1f, (1f - t) * 10f);
            s[i] = lp.Process(Dsp.Pulse(p, 0.3, hz / R)) * env;
        }
        return s;
    }
}
