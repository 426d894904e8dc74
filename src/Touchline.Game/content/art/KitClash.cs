using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// Whether two teams' kits can be told apart on the pitch, by everyone: shirts and shorts are compared as they
/// read from the camera's distance (a pattern blends into its ground), for normal vision and for both kinds of
/// red-green colour blindness, in CIEDE2000 units. When the user's and the opponent's first kits are too close,
/// the opponent changes.
/// </summary>
public static class KitClash
{
    /// <summary>Shirts closer than this clash whatever the shorts.</summary>
    public const float ShirtLimit = 20f;
    /// <summary>Shirts closer than this clash when the shorts are close too.</summary>
    public const float ShirtLimitWithShorts = 30f;
    public const float ShortsLimit = 15f;

    private static readonly Vision[] s_visions = [Vision.Normal, Vision.Protanopia, Vision.Deuteranopia];

    /// <summary>How much of the shirt the pattern colour covers.</summary>
    public static float PatternShare(KitPattern p) => p switch
    {
        KitPattern.Stripes or KitPattern.Hoops or KitPattern.Checks or KitPattern.Halves => 0.45f,
        KitPattern.Sash => 0.22f,
        KitPattern.Yoke => 0.25f,
        KitPattern.ChestBand => 0.16f,
        KitPattern.Pinstripes => 0.14f,
        KitPattern.Chevron => 0.1f,
        _ => 0f,
    };

    /// <summary>The shirt's colour as it reads from a distance.</summary>
    public static Color ShirtLook(Kit k) => ColourVision.MixLinear(k.shirt, k.second, PatternShare(k.pattern));

    /// <summary>The smallest shirt difference over the visions allowed for.</summary>
    public static float ShirtDifference(Kit a, Kit b) => Smallest(ShirtLook(a), ShirtLook(b));

    public static float ShortsDifference(Kit a, Kit b) => Smallest(a.shorts, b.shorts);

    private static float Smallest(Color a, Color b)
    {
        float d = float.MaxValue;
        foreach (Vision v in s_visions) d = Math.Min(d, ColourVision.Difference(a, b, v));
        return d;
    }

    /// <summary>True when the two kits are hard to tell apart for someone.</summary>
    public static bool TooClose(Kit a, Kit b)
    {
        float shirts = ShirtDifference(a, b);
        if (shirts < ShirtLimit) return true;
        return shirts < ShirtLimitWithShorts && ShortsDifference(a, b) < ShortsLimit;
    }

    /// <summary>
    /// True when the opponent must wear its change kit against the user's first kit: the first kits clash, and
    /// either the change kit does not or, when both clash, it is the easier of the two to tell apart. Unknown
    /// codes keep their kits.
    /// </summary>
    public static bool OpponentWearsChangeKit(string userTeam, string opponentTeam)
    {
        TeamKits? user = KitTable.Team(userTeam), opp = KitTable.Team(opponentTeam);
        if (user is null || opp is null) return false;
        if (!TooClose(user.first, opp.first)) return false;
        if (!TooClose(user.first, opp.change)) return true;
        return Separation(user.first, opp.change) > Separation(user.first, opp.first);
    }

    /// <summary>How far apart two kits read, for choosing between two that both clash: the shirts count most.</summary>
    public static float Separation(Kit a, Kit b) => ShirtDifference(a, b) + 0.15f * ShortsDifference(a, b);

    /// <summary>The opponent's kit for this pairing.</summary>
    public static Kit? OpponentKit(string userTeam, string opponentTeam)
    {
        TeamKits? opp = KitTable.Team(opponentTeam);
        if (opp is null) return null;
        return OpponentWearsChangeKit(userTeam, opponentTeam) ? opp.change : opp.first;
    }

    /// <summary>The resource path of the opponent's kit texture for this pairing.</summary>
    public static string OpponentKitPath(string userTeam, string opponentTeam) =>
        ArtPaths.Uniform(opponentTeam, OpponentWearsChangeKit(userTeam, opponentTeam));
}
