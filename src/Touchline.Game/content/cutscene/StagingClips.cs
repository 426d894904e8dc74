using Touchline.Game.match.presentation;
using static Touchline.Game.content.FigureRig;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// Clips of the staging: the walk-on (walking while waving, clapping or pumping a fist to the crowd) and the three
/// dance routines of the troupe by the touchline. Key tables as the footballer's clips are (normalized times,
/// Euler degrees on <see cref="FigureRig"/> bones).
/// </summary>
public static class StagingClips
{
    public const float WalkLength = 1.1f;

    /// <summary>The walk's legs, hips and spine; the arms are each variant's own.</summary>
    private static ClipTable WalkLegs(string name) => new ClipTable(name, WalkLength, loop: true)
        .Stride(0f, (LeftUpLeg, -20, 0, 0), (LeftLeg, 5, 0, 0), (RightUpLeg, 16, 0, 0), (RightLeg, 20, 0, 0), (Spine, 3, 0, 0))
        .Stride(0.25f, (LeftUpLeg, 0, 0, 0), (LeftLeg, 8, 0, 0), (RightUpLeg, -10, 0, 0), (RightLeg, 42, 0, 0))
        .Hips(0f, -0.025f).Hips(0.25f, 0.01f).Hips(0.5f, -0.025f).Hips(0.75f, 0.01f);

    /// <summary>Walking, the right arm waving high to the stands.</summary>
    public static readonly ClipTable WalkWave = WalkLegs("WalkWave")
        .Key(0f, (LeftArm, 14, 0, -6), (LeftForeArm, -15, 0, 0), (RightArm, 0, 0, 150), (RightForeArm, 0, 0, 20), (Head, 0, 12, 0))
        .Key(0.25f, (RightArm, 0, 0, 165), (RightForeArm, 0, 0, -15))
        .Key(0.5f, (LeftArm, -14, 0, -6), (RightArm, 0, 0, 150), (RightForeArm, 0, 0, 20))
        .Key(0.75f, (RightArm, 0, 0, 165), (RightForeArm, 0, 0, -15));

    /// <summary>Walking and clapping the crowd, hands in front of the chest.</summary>
    public static readonly ClipTable WalkClap = WalkLegs("WalkClap")
        .Key(0f, (LeftArm, -62, 0, -24), (RightArm, -62, 0, 24), (LeftForeArm, -50, 0, 0), (RightForeArm, -50, 0, 0))
        .Key(0.125f, (LeftArm, -62, 0, -4), (RightArm, -62, 0, 4))
        .Key(0.25f, (LeftArm, -62, 0, -24), (RightArm, -62, 0, 24))
        .Key(0.375f, (LeftArm, -62, 0, -4), (RightArm, -62, 0, 4))
        .Key(0.5f, (LeftArm, -62, 0, -24), (RightArm, -62, 0, 24))
        .Key(0.625f, (LeftArm, -62, 0, -4), (RightArm, -62, 0, 4))
        .Key(0.75f, (LeftArm, -62, 0, -24), (RightArm, -62, 0, 24))
        .Key(0.875f, (LeftArm, -62, 0, -4), (RightArm, -62, 0, 4));

    /// <summary>Walking with a fist pumped above the head.</summary>
    public static readonly ClipTable WalkFist = WalkLegs("WalkFist")
        .Key(0f, (LeftArm, 14, 0, -6), (LeftForeArm, -15, 0, 0), (RightArm, -150, 0, 18), (RightForeArm, -70, 0, 0))
        .Key(0.25f, (RightArm, -170, 0, 12), (RightForeArm, -10, 0, 0))
        .Key(0.5f, (LeftArm, -14, 0, -6), (RightArm, -150, 0, 18), (RightForeArm, -70, 0, 0))
        .Key(0.75f, (RightArm, -170, 0, 12), (RightForeArm, -10, 0, 0));

    /// <summary>The plain walk with swinging arms.</summary>
    public static readonly ClipTable WalkPlain = WalkLegs("WalkPlain")
        .Stride(0f, (LeftArm, 14, 0, -6), (RightArm, -14, 0, 6), (LeftForeArm, -15, 0, 0), (RightForeArm, -15, 0, 0))
        .Stride(0.25f, (LeftArm, 0, 0, -6), (RightArm, 0, 0, 6));

    // ---------------------------------------------------------------- dances (loop)

    /// <summary>Side steps with the arms swinging up in turn, pom-pom style.</summary>
    public static readonly ClipTable Dance1 = new ClipTable(DancingGirlsManager.ClipName(1), 1.0f, loop: true)
        .Key(0f, (LeftArm, 0, 0, -160), (RightArm, 0, 0, 30), (LeftForeArm, -20, 0, 0), (RightForeArm, -40, 0, 0),
            (LeftUpLeg, 0, 0, -14), (RightUpLeg, 0, 0, 4), (Spine, 0, 0, -8), (Head, 0, 0, 6))
        .Key(0.25f, (LeftArm, -90, 0, -40), (RightArm, -90, 0, 40), (LeftUpLeg, 0, 0, -4), (RightUpLeg, 0, 0, 4), (Spine, 0, 0, 0), (Head, 0, 0, 0))
        .Key(0.5f, (LeftArm, 0, 0, -30), (RightArm, 0, 0, 160), (LeftForeArm, -40, 0, 0), (RightForeArm, -20, 0, 0),
            (LeftUpLeg, 0, 0, -4), (RightUpLeg, 0, 0, 14), (Spine, 0, 0, 8), (Head, 0, 0, -6))
        .Key(0.75f, (LeftArm, -90, 0, -40), (RightArm, -90, 0, 40), (LeftUpLeg, 0, 0, -4), (RightUpLeg, 0, 0, 4), (Spine, 0, 0, 0), (Head, 0, 0, 0))
        .Hips(0f, -0.04f, 0f, -0.12f).Hips(0.25f, 0.02f).Hips(0.5f, -0.04f, 0f, 0.12f).Hips(0.75f, 0.02f);

    /// <summary>Jumps with the arms thrown up in a V, and a crouch between.</summary>
    public static readonly ClipTable Dance2 = new ClipTable(DancingGirlsManager.ClipName(2), 0.9f, loop: true)
        .Key(0f, (LeftArm, 0, 0, -150), (RightArm, 0, 0, 150), (LeftForeArm, 0, 0, 0), (RightForeArm, 0, 0, 0),
            (LeftUpLeg, 0, 0, -8), (RightUpLeg, 0, 0, 8), (LeftLeg, 0, 0, 0), (RightLeg, 0, 0, 0), (Spine, -6, 0, 0))
        .Key(0.5f, (LeftArm, -40, 0, -20), (RightArm, -40, 0, 20), (LeftForeArm, -80, 0, 0), (RightForeArm, -80, 0, 0),
            (LeftUpLeg, -40, 0, -6), (RightUpLeg, -40, 0, 6), (LeftLeg, 60, 0, 0), (RightLeg, 60, 0, 0), (Spine, 18, 0, 0))
        .Hips(0f, 0.12f).Hips(0.25f, 0.03f).Hips(0.5f, -0.18f).Hips(0.75f, 0.03f);

    /// <summary>A hip sway with the arms circling overhead.</summary>
    public static readonly ClipTable Dance3 = new ClipTable(DancingGirlsManager.ClipName(3), 1.2f, loop: true)
        .Key(0f, (LeftArm, -170, 0, -10), (RightArm, -120, 0, 40), (LeftForeArm, -30, 0, 0), (RightForeArm, -50, 0, 0), (Spine, 0, 12, -6), (Head, 0, -10, 0))
        .Key(0.25f, (LeftArm, -120, 0, -40), (RightArm, -170, 0, 10), (Spine, 0, 0, 0), (Head, 0, 0, 0))
        .Key(0.5f, (LeftArm, -120, 0, -40), (RightArm, -170, 0, 10), (LeftForeArm, -50, 0, 0), (RightForeArm, -30, 0, 0), (Spine, 0, -12, 6), (Head, 0, 10, 0))
        .Key(0.75f, (LeftArm, -170, 0, -10), (RightArm, -120, 0, 40), (Spine, 0, 0, 0), (Head, 0, 0, 0))
        .Hips(0f, -0.03f, 0f, -0.08f).Hips(0.25f, 0f).Hips(0.5f, -0.03f, 0f, 0.08f).Hips(0.75f, 0f);

    public static readonly ClipTable[] Dances = [Dance1, Dance2, Dance3];
}
