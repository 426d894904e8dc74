using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>The ways of seeing colour the kit rule allows for.</summary>
public enum Vision { Normal, Protanopia, Deuteranopia }

/// <summary>
/// Colour arithmetic for telling kits apart: sRGB to linear light, simulated red-green colour blindness (full
/// protanopia and deuteranopia, as linear-RGB matrices), CIELAB, and the CIEDE2000 colour difference.
/// </summary>
public static class ColourVision
{
    public static Vector3 ToLinear(Color c) => new(Linear(c.r), Linear(c.g), Linear(c.b));

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>A linear-RGB colour as someone with the given vision sees it (still in linear RGB).</summary>
    public static Vector3 Simulate(Vector3 rgb, Vision vision) => vision switch
    {
        Vision.Protanopia => Clamp(new Vector3(
            0.152286f * rgb.X + 1.052583f * rgb.Y - 0.204868f * rgb.Z,
            0.114503f * rgb.X + 0.786281f * rgb.Y + 0.099216f * rgb.Z,
            -0.003882f * rgb.X - 0.048116f * rgb.Y + 1.051998f * rgb.Z)),
        Vision.Deuteranopia => Clamp(new Vector3(
            0.367322f * rgb.X + 0.860646f * rgb.Y - 0.227968f * rgb.Z,
            0.280085f * rgb.X + 0.672501f * rgb.Y + 0.047413f * rgb.Z,
            -0.011820f * rgb.X + 0.042940f * rgb.Y + 0.968881f * rgb.Z)),
        _ => rgb,
    };

    private static Vector3 Clamp(Vector3 v) => Vector3.Clamp(v, Vector3.Zero, Vector3.One);

    /// <summary>CIELAB (D65 white) of a linear-RGB colour.</summary>
    public static Vector3 ToLab(Vector3 rgb)
    {
        float x = 0.4124564f * rgb.X + 0.3575761f * rgb.Y + 0.1804375f * rgb.Z;
        float y = 0.2126729f * rgb.X + 0.7151522f * rgb.Y + 0.0721750f * rgb.Z;
        float z = 0.0193339f * rgb.X + 0.1191920f * rgb.Y + 0.9503041f * rgb.Z;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    /// <summary>How different two colours look to someone with the given vision (CIEDE2000).</summary>
    public static float Difference(Color a, Color b, Vision vision = Vision.Normal) =>
        DeltaE2000(ToLab(Simulate(ToLinear(a), vision)), ToLab(Simulate(ToLinear(b), vision)));

    /// <summary>The CIEDE2000 difference of two CIELAB colours (about 1 is just noticeable side by side).</summary>
    public static float DeltaE2000(Vector3 lab1, Vector3 lab2)
    {
        double l1 = lab1.X, a1 = lab1.Y, b1 = lab1.Z, l2 = lab2.X, a2 = lab2.Y, b2 = lab2.Z;
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double cMean = (c1 + c2) / 2.0;
        double c7 = Math.Pow(cMean, 7);
        double g = 0.5 * (1 - Math.Sqrt(c7 / (c7 + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = Hue(b1, a1p), h2p = Hue(b2, a2p);
        double dLp = l2 - l1, dCp = c2p - c1p;
        double dhp = 0;
        if (c1p * c2p != 0)
        {
            dhp = h2p - h1p;
            if (dhp > 180) dhp -= 360;
            else if (dhp < -180) dhp += 360;
        }
        double dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dhp / 2));
        double lMean = (l1 + l2) / 2, cpMean = (c1p + c2p) / 2;
        double hpMean = h1p + h2p;
        if (c1p * c2p != 0)
        {
            hpMean = Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2 : (h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2);
        }
        double t = 1 - 0.17 * Math.Cos(Rad(hpMean - 30)) + 0.24 * Math.Cos(Rad(2 * hpMean)) + 0.32 * Math.Cos(Rad(3 * hpMean + 6)) - 0.20 * Math.Cos(Rad(4 * hpMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hpMean - 275) / 25, 2));
        double cp7 = Math.Pow(cpMean, 7);
        double rc = 2 * Math.Sqrt(cp7 / (cp7 + Math.Pow(25, 7)));
        double l50 = (lMean - 50) * (lMean - 50);
        double sl = 1 + 0.015 * l50 / Math.Sqrt(20 + l50);
        double sc = 1 + 0.045 * cpMean;
        double sh = 1 + 0.015 * cpMean * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        double dl = dLp / sl, dc = dCp / sc, dh = dHp / sh;
        return (float)Math.Sqrt(dl * dl + dc * dc + dh * dh + rt * dc * dh);
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        double h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Rad(double deg) => deg * Math.PI / 180;

    /// <summary>Two colours mixed in linear light (how a fine pattern reads from a distance), back in sRGB.</summary>
    public static Color MixLinear(Color a, Color b, float t)
    {
        Vector3 la = ToLinear(a), lb = ToLinear(b);
        Vector3 m = la + (lb - la) * t;
        return new Color(Srgb(m.X), Srgb(m.Y), Srgb(m.Z));
    }

    private static float Srgb(float v) => v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
}
