using static Touchline.Game.content.FigureRig;

namespace Touchline.Game.content.figures;

/// <summary>The pieces of a figure: each is one mesh drawn on one bone.</summary>
public enum FigurePart
{
    /// <summary>Shorts, or a skirt on a dancer (hips).</summary>
    Shorts,
    /// <summary>The shirt (spine).</summary>
    Shirt,
    /// <summary>Neck, head, face and hair (head).</summary>
    Head,
    LeftUpperArm, RightUpperArm,
    /// <summary>Forearm with the hand (or glove) at its end.</summary>
    LeftForearm, RightForearm,
    /// <summary>Thigh with the leg of the shorts.</summary>
    LeftThigh, RightThigh,
    /// <summary>Knee, shin and sock.</summary>
    LeftShin, RightShin,
    LeftBoot, RightBoot,
}

/// <summary>Which bone carries which part.</summary>
public static class FigureParts
{
    public static readonly FigurePart[] All = Enum.GetValues<FigurePart>();

    /// <summary>The bone (unprefixed) a part hangs on.</summary>
    public static string Bone(FigurePart part) => part switch
    {
        FigurePart.Shorts => Hips,
        FigurePart.Shirt => Spine,
        FigurePart.Head => Head,
        FigurePart.LeftUpperArm => LeftArm,
        FigurePart.RightUpperArm => RightArm,
        FigurePart.LeftForearm => LeftForeArm,
        FigurePart.RightForearm => RightForeArm,
        FigurePart.LeftThigh => LeftUpLeg,
        FigurePart.RightThigh => RightUpLeg,
        FigurePart.LeftShin => LeftLeg,
        FigurePart.RightShin => RightLeg,
        FigurePart.LeftBoot => LeftFoot,
        FigurePart.RightBoot => RightFoot,
        _ => Hips,
    };

    /// <summary>The name of a part's object under its bone (never a bone's own name).</summary>
    public static string ObjectName(FigurePart part) => s_names[(int)part];

    private static readonly string[] s_names = All.Select(p => p + ".look").ToArray();
}
