using Touchline.Engine.Rendering;
using R = Touchline.Game.content.figures.Ring;

namespace Touchline.Game.content.figures;

internal static partial class FigureMeshes
{
    private static readonly Color32 EyeColour = new(28, 22, 20, 255);

    /// <summary>The head's outline, chin to crown, in the head bone's frame (the bone sits at the base of the neck).</summary>
    private static readonly R[] s_skull =
    [
        new(0.03f, 0.022f, 0.022f, 0f, 0.035f),
        new(0.052f, 0.062f, 0.072f, 0f, 0.022f),
        new(0.09f, 0.086f, 0.097f, 0f, 0.012f),
        new(0.14f, 0.094f, 0.104f, 0f, 0.01f),
        new(0.19f, 0.09f, 0.1f, 0f, 0.002f),
        new(0.225f, 0.07f, 0.08f, 0f, -0.002f),
        new(0.247f, 0.036f, 0.042f, 0f, -0.004f),
    ];

    private const float Crown = 0.256f;
    private const float HeadScale = 1.08f;

    private static void Head(ShapeBuilder b, FigureLook look, FigureDetail detail)
    {
        bool full = detail == FigureDetail.Full;
        int n = full ? 10 : 6;
        Color32 skin = look.skin.ToColor32();
        Paint flesh = Paint.Flat(skin);

        R[] neck = [new(-0.055f, 0.052f, 0.05f, 0f, -0.006f), new(0.075f, 0.047f, 0.046f, 0f, 0f)];
        b.Loft(neck, [flesh], n);

        b.NewGroup();
        b.Loft(s_skull, [flesh], n);
        b.Cap(s_skull[^1], Crown - s_skull[^1].y, flesh, n);
        b.Cap(s_skull[0], -0.008f, flesh, n);

        if (full) Face(b, look, skin);
        Hair(b, look, full);
        // a touch larger than life, as figures seen from afar read better with bigger heads
        b.ScaleAll(new Vector3(0f, -0.05f, 0f), HeadScale);
    }

    private static void Face(ShapeBuilder b, FigureLook look, Color32 skin)
    {
        Color32 hair = look.hair.ToColor32();
        // ears
        b.NewGroup();
        b.Ellipsoid(new Vector3(-0.093f, 0.138f, 0.0f), new Vector3(0.014f, 0.027f, 0.02f), Paint.Flat(Shade(skin, 0.93f)), 6, 3);
        b.NewGroup();
        b.Ellipsoid(new Vector3(0.093f, 0.138f, 0.0f), new Vector3(0.014f, 0.027f, 0.02f), Paint.Flat(Shade(skin, 0.93f)), 6, 3);
        // eyes and brows sit just proud of the face
        foreach (float x in (ReadOnlySpan<float>)[-0.036f, 0.036f])
        {
            b.Patch(new Vector3(x, 0.148f, 0.1075f), new Vector3(0.011f, 0f, 0f), new Vector3(0f, 0.0085f, 0f), Paint.Flat(EyeColour));
            b.Patch(new Vector3(x, 0.17f, 0.104f), new Vector3(0.017f, 0f, 0f), new Vector3(0f, 0.0045f, -0.001f), Paint.Flat(hair));
        }
        // nose and mouth
        b.Box(new Vector3(-0.011f, 0.108f, 0.098f), new Vector3(0.011f, 0.147f, 0.124f), Paint.Flat(skin), Paint.Flat(skin), Paint.Flat(Shade(skin, 0.8f)), new Vector2(0.7f, 0.45f));
        b.Patch(new Vector3(0f, 0.083f, 0.099f), new Vector3(0.019f, 0f, 0f), new Vector3(0f, 0.004f, 0.001f), Paint.Flat(Shade(skin, 0.62f)));
    }

    private static void Hair(ShapeBuilder b, FigureLook look, bool full)
    {
        Color32 hair = look.hair.ToColor32();
        int n = full ? 10 : 6;
        Paint p = Paint.Flat(hair);
        b.NewGroup();
        switch (look.hairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Buzz:
                // a close crop: the skull's top, a shade proud of it, skin showing through
                Shell(b, 1.025f, 0.03f, 0.03f, Paint.Flat(Mix(hair, look.skin.ToColor32(), 0.3f)), n);
                return;
            case HairStyle.Short:
                Shell(b, 1.07f, 0.035f, 0.045f, p, n);
                return;
            case HairStyle.Quiff:
                Shell(b, 1.06f, 0.035f, 0.045f, p, n);
                b.NewGroup();
                b.Ellipsoid(new Vector3(0f, 0.232f, 0.055f), new Vector3(0.068f, 0.036f, 0.052f), p, n, 4);
                return;
            case HairStyle.Curly:
                Shell(b, 1.12f, 0.03f, 0.05f, p, n);
                if (!full) return;
                foreach (Vector3 c in (ReadOnlySpan<Vector3>)[new(0.05f, 0.235f, 0.03f), new(-0.05f, 0.235f, 0.02f), new(0f, 0.245f, -0.04f), new(0.06f, 0.21f, -0.06f), new(-0.06f, 0.21f, -0.06f)])
                {
                    b.NewGroup();
                    b.Ellipsoid(c, new Vector3(0.04f, 0.034f, 0.04f), p, 6, 3);
                }
                return;
            case HairStyle.Afro:
                b.Ellipsoid(new Vector3(0f, 0.19f, -0.02f), new Vector3(0.132f, 0.118f, 0.126f), p, n + 2, 6);
                return;
            case HairStyle.Long:
                Shell(b, 1.07f, 0.035f, 0.05f, p, n);
                b.NewGroup();
                // falling to the shoulders behind the neck, framing the face
                R[] back = [new(0.17f, 0.096f, 0.085f, 0f, -0.03f), new(0.07f, 0.097f, 0.08f, 0f, -0.048f), new(-0.03f, 0.088f, 0.064f, 0f, -0.058f), new(-0.06f, 0.078f, 0.054f, 0f, -0.062f)];
                b.Loft(back, [p], n);
                b.Cap(back[^1], -0.01f, p, n);
                return;
            case HairStyle.Ponytail:
                Shell(b, 1.06f, 0.035f, 0.045f, p, n);
                b.NewGroup();
                b.Ellipsoid(new Vector3(0f, 0.215f, -0.105f), new Vector3(0.03f, 0.03f, 0.03f), p, 6, 3);
                b.NewGroup();
                b.Ellipsoid(new Vector3(0f, 0.135f, -0.135f), new Vector3(0.034f, 0.085f, 0.034f), p, 6, 4);
                return;
        }
    }

    /// <summary>The skull's centre, about which hair is puffed out.</summary>
    private static readonly Vector3 s_skullCentre = new(0f, 0.14f, 0.006f);

    /// <summary>
    /// Hair over the skull from a hairline to the crown, puffed out from the skull by <paramref name="scale"/>: the
    /// line runs <paramref name="frontUp"/> above the brows' level at the forehead and <paramref name="backDown"/>
    /// below it behind.
    /// </summary>
    private static void Shell(ShapeBuilder b, float scale, float frontUp, float backDown, Paint p, int n)
    {
        const float lineY = 0.17f;
        float mid = lineY + (frontUp - backDown) * 0.5f, tilt = (frontUp + backDown) * 0.5f;
        Vector3 Point(float row, float theta)
        {
            // each column climbs from its own hairline height to the crown, following the skull's outline
            float line = mid + tilt * MathF.Cos(theta);
            float y = line + (Crown - line) * (1f - (1f - row) * (1f - row));
            float a = Lerp(s_skull, y, r => r.a), bb = Lerp(s_skull, y, r => r.b), cz = Lerp(s_skull, y, r => r.cz);
            if (y >= s_skull[^1].y)
            {
                // over the top cap: close in to the crown
                float k = 1f - (y - s_skull[^1].y) / (Crown - s_skull[^1].y);
                a = s_skull[^1].a * k;
                bb = s_skull[^1].b * k;
            }
            var onSkull = new Vector3(a * MathF.Sin(theta), y, cz + bb * MathF.Cos(theta));
            return s_skullCentre + (onSkull - s_skullCentre) * scale;
        }
        b.Sheet(4, n, Point, p, s_skullCentre);
    }

    private static float Lerp(R[] rings, float y, Func<R, float> value)
    {
        for (int i = 1; i < rings.Length; i++)
        {
            if (y <= rings[i].y)
            {
                float t = (y - rings[i - 1].y) / (rings[i].y - rings[i - 1].y);
                return value(rings[i - 1]) + (value(rings[i]) - value(rings[i - 1])) * Math.Clamp(t, 0f, 1f);
            }
        }
        return value(rings[^1]);
    }

    private static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);
}
