using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using R = Touchline.Game.content.figures.Ring;

namespace Touchline.Game.content.figures;

/// <summary>
/// The part meshes, in their bones' own frames (a limb hangs down its bone's -y from the joint), made once per
/// distinct look and shared by every figure that looks the same: kit pieces are the same for everyone, pieces that
/// show skin are made per skin tone, the head per skin, hair and style.
/// </summary>
internal static partial class FigureMeshes
{
    private readonly record struct Key(FigurePart part, FigureRole role, Color32 skin, Color32 hair, HairStyle style, Color32 gloves, FigureDetail detail);

    private static readonly Dictionary<Key, Mesh> s_cache = [];

    internal static void ResetStatics() => s_cache.Clear();

    /// <summary>Body pieces showing fewer pixels across than this are drawn in low detail (the head keeps the renderer's smaller size).</summary>
    public const float BodyLowDetailPixels = 32f;

    /// <summary>The mesh of <paramref name="part"/> for a figure of <paramref name="look"/>.</summary>
    public static Mesh Get(FigurePart part, FigureLook look, FigureDetail detail)
    {
        FigurePart shape = Shape(part);
        bool skin = ShowsSkin(shape, look.role);
        var key = new Key(shape, Variant(shape, look.role),
            skin ? look.skin.ToColor32() : default,
            shape == FigurePart.Head ? look.hair.ToColor32() : default,
            shape == FigurePart.Head ? look.hairStyle : default,
            shape == FigurePart.LeftForearm && look.role == FigureRole.Keeper ? look.gloves.ToColor32() : default,
            detail);
        if (s_cache.TryGetValue(key, out Mesh? m)) return m;
        m = Build(shape, look, detail);
        // far off, the low-detail piece is drawn instead: the head (whose face it leaves out) only when it is a
        // few pixels across, the body's pieces (fewer sides) sooner, as they look the same at that size
        if (detail == FigureDetail.Full)
        {
            m.lowDetail = Get(part, look, FigureDetail.Low);
            if (shape != FigurePart.Head) m.lowDetailPixels = BodyLowDetailPixels;
        }
        s_cache[key] = m;
        return m;
    }

    /// <summary>Both sides of the body share their limb meshes (the limbs are symmetric about their bones).</summary>
    private static FigurePart Shape(FigurePart p) => p switch
    {
        FigurePart.RightUpperArm => FigurePart.LeftUpperArm,
        FigurePart.RightForearm => FigurePart.LeftForearm,
        FigurePart.RightThigh => FigurePart.LeftThigh,
        FigurePart.RightShin => FigurePart.LeftShin,
        FigurePart.RightBoot => FigurePart.LeftBoot,
        _ => p,
    };

    private static bool ShowsSkin(FigurePart shape, FigureRole role) => shape switch
    {
        FigurePart.Head => true,
        FigurePart.LeftUpperArm => role != FigureRole.Keeper,
        FigurePart.LeftForearm => role != FigureRole.Keeper,
        FigurePart.LeftThigh or FigurePart.LeftShin => true,
        _ => false,
    };

    /// <summary>Roles whose piece has the same shape share one entry.</summary>
    private static FigureRole Variant(FigurePart shape, FigureRole role) => shape switch
    {
        FigurePart.Head or FigurePart.Shirt or FigurePart.LeftBoot => FigureRole.Footballer,
        FigurePart.LeftUpperArm or FigurePart.LeftForearm => role is FigureRole.Keeper or FigureRole.Dancer ? role : FigureRole.Footballer,
        FigurePart.Shorts or FigurePart.LeftThigh or FigurePart.LeftShin => role == FigureRole.Dancer ? role : FigureRole.Footballer,
        _ => FigureRole.Footballer,
    };

    private static Mesh Build(FigurePart shape, FigureLook look, FigureDetail detail)
    {
        var b = new ShapeBuilder();
        int n = detail == FigureDetail.Full ? 8 : 6;
        Color32 skin = look.skin.ToColor32();
        switch (shape)
        {
            case FigurePart.Shorts: Shorts(b, look.role, detail == FigureDetail.Full ? 10 : 6); break;
            case FigurePart.Shirt: Shirt(b, detail == FigureDetail.Full ? 5 : 3); break;
            case FigurePart.Head: Head(b, look, detail); break;
            case FigurePart.LeftUpperArm: UpperArm(b, look.role, skin, n); break;
            case FigurePart.LeftForearm: Forearm(b, look.role, skin, look.gloves.ToColor32(), n); break;
            case FigurePart.LeftThigh: Thigh(b, look.role, skin, n); break;
            case FigurePart.LeftShin: Shin(b, look.role, skin, n); break;
            case FigurePart.LeftBoot: Boot(b); break;
        }
        return b.ToMesh("Figure." + shape + "." + look.role);
    }

    // ---------------------------------------------------------------- body

    private static void Shorts(ShapeBuilder b, FigureRole role, int n)
    {
        if (role == FigureRole.Dancer)
        {
            // a short flared skirt
            Paint skirt = Paint.Swatch(FigureUv.ShortsSwatch);
            R[] s = [new(0.115f, 0.15f, 0.105f), new(0.02f, 0.2f, 0.155f), new(-0.12f, 0.27f, 0.23f)];
            b.Loft(s, [skirt], n + 2);
            b.Cap(s[0], 0.01f, skirt, n + 2);
            b.Cap(s[^1], -0.04f, Paint.Swatch(FigureUv.ShortsSwatch), n + 2);
            return;
        }
        R[] rings = [new(0.115f, 0.15f, 0.105f), new(0.05f, 0.168f, 0.118f), new(-0.03f, 0.188f, 0.122f), new(-0.09f, 0.192f, 0.118f)];
        // u runs from the left side across the front: the side stripes fall on both hips
        b.Loft(rings, [Paint.Wrap(FigureUv.Shorts, 0f, 0.55f)], n, seam: -MathF.PI / 2f);
        b.Cap(rings[0], 0.01f, Paint.Swatch(FigureUv.ShortsSwatch), n, -MathF.PI / 2f);
        b.Cap(rings[^1], -0.03f, Paint.Swatch(FigureUv.ShortsSwatch), n, -MathF.PI / 2f);
    }

    private static void Shirt(ShapeBuilder b, int half)
    {
        R[] rings =
        [
            new(-0.22f, 0.176f, 0.128f),
            new(-0.1f, 0.166f, 0.121f),
            new(0.08f, 0.176f, 0.126f),
            new(0.25f, 0.186f, 0.13f),
            new(0.37f, 0.19f, 0.122f),
            // square shoulders over the tops of the arms, then in to the collar
            new(0.435f, 0.185f, 0.105f),
            new(0.47f, 0.12f, 0.08f),
            new(0.485f, 0.07f, 0.062f),
        ];
        b.LoftFrontBack(rings, FigureUv.ShirtFront.Inset(0.5f), FigureUv.ShirtBack.Inset(0.5f), half);
        b.Cap(rings[^1], 0.004f, Paint.Swatch(FigureUv.TrimSwatch), half * 2);
        b.Cap(rings[0], -0.02f, Paint.Swatch(FigureUv.ShirtSwatch), half * 2);
    }

    private static void UpperArm(ShapeBuilder b, FigureRole role, Color32 skin, int n)
    {
        Paint flesh = Paint.Flat(skin);
        switch (role)
        {
            case FigureRole.Keeper:
                {
                    // a long sleeve: its first part here, the cuff at the wrist
                    Paint sleeve = Paint.Wrap(FigureUv.Sleeve, 0.02f, 0.55f);
                    R[] r = [R.Round(0f, 0.063f), R.Round(-0.12f, 0.058f), R.Round(-0.28f, 0.05f)];
                    b.Dome(r[0], 0.035f, Paint.Wrap(FigureUv.Sleeve, 0f, 0.02f), n);
                    b.Loft(r, [sleeve], n);
                    b.Dome(r[^1], -0.03f, sleeve with { v0 = 0.55f, v1 = 0.56f }, n, 1);
                    break;
                }
            case FigureRole.Dancer:
                {
                    R[] r = [R.Round(0f, 0.052f), R.Round(-0.14f, 0.045f), R.Round(-0.28f, 0.04f)];
                    b.Dome(r[0], 0.035f, flesh, n);
                    b.Loft(r, [flesh], n);
                    b.Dome(r[^1], -0.03f, flesh, n, 1);
                    break;
                }
            default:
                {
                    // a short sleeve with its cuff, then the bare arm to the elbow
                    Paint sleeve = Paint.Wrap(FigureUv.Sleeve);
                    R[] r = [R.Round(0f, 0.062f), R.Round(-0.08f, 0.06f), R.Round(-0.15f, 0.058f), R.Round(-0.168f, 0.045f), R.Round(-0.28f, 0.041f)];
                    b.Dome(r[0], 0.025f, Paint.Wrap(FigureUv.Sleeve, 0f, 0.03f), n);
                    b.Loft(r, [sleeve, sleeve, flesh, flesh], n);
                    b.Dome(r[^1], -0.03f, flesh, n, 1);
                    break;
                }
        }
    }

    private static void Forearm(ShapeBuilder b, FigureRole role, Color32 skin, Color32 gloves, int n)
    {
        if (role == FigureRole.Keeper)
        {
            Paint sleeve = Paint.Wrap(FigureUv.Sleeve, 0.55f, 1f);
            R[] r = [R.Round(0.0f, 0.05f), R.Round(-0.1f, 0.047f), R.Round(-0.2f, 0.043f)];
            b.Dome(r[0], 0.03f, Paint.Wrap(FigureUv.Sleeve, 0.55f, 0.56f), n, 1);
            b.Loft(r, [sleeve], n);
            b.Cap(r[^1], -0.005f, Paint.Flat(gloves), n);
            // the glove: a wide cuff and a big padded hand
            Color32 cuff = Shade(gloves, 0.62f);
            R[] c = [R.Round(-0.19f, 0.05f), R.Round(-0.255f, 0.05f)];
            b.Loft(c, [Paint.Flat(cuff)], n);
            b.Cap(c[0], 0.005f, Paint.Flat(cuff), n);
            b.Ellipsoid(new Vector3(0f, -0.315f, 0.008f), new Vector3(0.034f, 0.075f, 0.058f), Paint.Flat(gloves), n, 4);
            return;
        }
        Paint flesh = Paint.Flat(skin);
        R[] a = [R.Round(0f, 0.043f), R.Round(-0.1f, 0.04f), R.Round(-0.22f, 0.031f), R.Round(-0.25f, 0.029f)];
        b.Dome(a[0], 0.03f, flesh, n, 1);
        b.Loft(a, [flesh], n);
        // the hand, palm to the body
        b.Ellipsoid(new Vector3(0f, -0.305f, 0.004f), new Vector3(0.022f, 0.06f, 0.043f), flesh, n, 4);
    }

    private static void Thigh(ShapeBuilder b, FigureRole role, Color32 skin, int n)
    {
        Paint flesh = Paint.Flat(skin);
        if (role == FigureRole.Dancer)
        {
            R[] d = [R.Round(0.05f, 0.078f), R.Round(-0.15f, 0.07f), R.Round(-0.41f, 0.052f)];
            b.Dome(d[0], 0.04f, flesh, n, 1);
            b.Loft(d, [flesh], n);
            b.Dome(d[^1], -0.03f, flesh, n, 1);
            return;
        }
        Paint shorts = Paint.Wrap(FigureUv.Shorts, 0.5f, 1f);
        R[] r = [R.Round(0.06f, 0.092f), R.Round(-0.06f, 0.097f), R.Round(-0.17f, 0.095f), R.Round(-0.186f, 0.071f), R.Round(-0.3f, 0.066f), R.Round(-0.41f, 0.055f)];
        b.Dome(r[0], 0.04f, Paint.Swatch(FigureUv.ShortsSwatch), n, 1, -MathF.PI / 2f);
        b.Loft(r, [shorts, shorts, flesh, flesh, flesh], n, seam: -MathF.PI / 2f);
        b.Dome(r[^1], -0.03f, flesh, n, 1);
    }

    private static void Shin(ShapeBuilder b, FigureRole role, Color32 skin, int n)
    {
        Paint flesh = Paint.Flat(skin);
        if (role == FigureRole.Dancer)
        {
            // bare knee, then a tall boot from the kit's sock
            Paint boot = Paint.Wrap(FigureUv.Socks, 0.15f, 1f);
            R[] d = [R.Round(0f, 0.054f), R.Round(-0.16f, 0.05f), R.Round(-0.175f, 0.057f), R.Round(-0.3f, 0.047f), R.Round(-0.42f, 0.04f)];
            b.Dome(d[0], 0.03f, flesh, n, 1);
            b.Loft(d, [flesh, boot, boot, boot], n);
            return;
        }
        Paint sock = Paint.Wrap(FigureUv.Socks);
        R[] r = [R.Round(0f, 0.056f), R.Round(-0.07f, 0.054f), R.Round(-0.085f, 0.061f), R.Round(-0.17f, 0.063f), R.Round(-0.32f, 0.043f), R.Round(-0.42f, 0.038f)];
        b.Dome(r[0], 0.03f, flesh, n, 1);
        b.Loft(r, [flesh, sock, sock, sock, sock], n);
    }

    private static void Boot(ShapeBuilder b)
    {
        b.Box(new Vector3(-0.047f, -0.062f, -0.065f), new Vector3(0.047f, 0.045f, 0.17f),
            Paint.Wrap(FigureUv.Boots), Paint.Swatch(FigureUv.BootUpper), Paint.Swatch(FigureUv.BootSole), new Vector2(0.82f, 0.55f));
    }

    internal static Color32 Shade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
}
