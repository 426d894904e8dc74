namespace Touchline.Game.Tests.Sound.Support;

/// <summary>Measurements of 16-bit sample buffers.</summary>
internal static class Signal
{
    public static float[] ToFloat(short[] pcm)
    {
        var s = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) s[i] = pcm[i] / 32768f;
        return s;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * (double)v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    private static float Percentile(List<float> values, double p)
    {
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)(values.Count * p))];
    }

    /// <summary>
    /// Why a looping buffer does not join cleanly, or null when it does: the step from the last sample to the first,
    /// the change of slope there and the change of loudness across the seam must each look like what happens
    /// everywhere inside the buffer: the step and the bend no larger than the 99.9th percentile of the same measure
    /// inside, the change of loudness no larger than the largest between neighbouring windows inside.
    /// </summary>
    public static string? SeamFault(float[] s, int rate)
    {
        int n = s.Length;
        var steps = new List<float>(n);
        var bends = new List<float>(n);
        for (int i = 1; i < n - 1; i++)
        {
            steps.Add(MathF.Abs(s[i + 1] - s[i]));
            bends.Add(MathF.Abs(s[i + 1] - 2f * s[i] + s[i - 1]));
        }
        float step = MathF.Abs(s[0] - s[n - 1]);
        float bend = MathF.Max(MathF.Abs(s[1] - 2f * s[0] + s[n - 1]), MathF.Abs(s[0] - 2f * s[n - 1] + s[n - 2]));
        float stepLimit = MathF.Max(Percentile(steps, 0.999), 1e-4f), bendLimit = MathF.Max(Percentile(bends, 0.999), 1e-4f);
        if (step > stepLimit) return $"step at the seam {step:F4} (inside at most {stepLimit:F4})";
        if (bend > bendLimit) return $"bend at the seam {bend:F4} (inside at most {bendLimit:F4})";

        // loudness of 20 ms windows: the change across the seam against changes between neighbouring windows inside,
        // the windows sliding in small steps so that a sharp onset inside meets a window edge as the seam does
        int w = Math.Max(8, rate / 50);
        var changes = new List<float>();
        for (int i = w; i + w <= n; i += Math.Max(1, w / 8)) changes.Add(MathF.Abs(Db(Rms(s.AsSpan(i - w, w))) - Db(Rms(s.AsSpan(i, w)))));
        float seam = MathF.Abs(Db(Rms(s.AsSpan(n - w, w))) - Db(Rms(s.AsSpan(0, w))));
        float levelLimit = MathF.Max(Percentile(changes, 1.0), 0.5f);
        return seam > levelLimit ? $"loudness changes by {seam:F1} dB across the seam (inside at most {levelLimit:F1} dB)" : null;
    }
}
