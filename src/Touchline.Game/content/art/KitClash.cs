using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// Whether two teams' kits can be told apart on the pitch, by everyone: shirts and shorts are compared as they
/// read from the camera's distance (a pattern blends into its ground), for normal vision and for both kinds of
/// red-green colour blindness, in CIEDE2000 units. When the user's and the opponent's first kits are too close,
/// the opponent changes. The keepers follow the same rule: each keeper's strip must be told apart from both teams'
/// strips as worn, from the referee's and from the other keeper's.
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

    /// <summary>A keeper's strip in the shirt colour <paramref name="c"/>: darker shoulders, much darker shorts, a trim that stands out.</summary>
    public static Kit KeeperKit(Color c)
    {
        bool light = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.55f;
        Color trim = light ? Color.FromHex("#1A1A1A") : Color.FromHex("#F2F2F2");
        return new Kit(c, Shade(c, 0.72f), KitPattern.Yoke, trim, Shade(c, 0.35f), c, trim);
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// The two keepers' shirt colours for this pairing: the user's keeper first, in the team's own colour unless it
    /// is hard to tell from the teams as they are dressed or from the referee, else the first alternative that is
    /// not (and after the alternatives, the first of a grid of colours); then the opponent's keeper the same way,
    /// told apart from the user's keeper too. When no colour at all is clear, the one that reads farthest from the
    /// nearest of them. Unknown codes count as having no keeper colour of their own.
    /// </summary>
    public static (Color user, Color opponent) KeeperColours(string userTeam, string opponentTeam)
    {
        TeamKits? user = KitTable.Team(userTeam), opp = KitTable.Team(opponentTeam);
        Kit? userKit = user?.first, oppKit = OpponentKit(userTeam, opponentTeam);
        Span<Kit?> avoid = [userKit, oppKit, KitTable.Referee, null];
        Color own = KeeperColour(user?.keeper, avoid[..3]);
        avoid[3] = KeeperKit(own);
        Color other = KeeperColour(opp?.keeper, avoid);
        return (own, other);
    }

    /// <summary>Levels per channel of the colour grid searched after the alternatives.</summary>
    private const int GridLevels = 6;

    /// <summary>Candidate <paramref name="i"/>: the alternatives in their order, then a grid of colours, darkest first.</summary>
    private static Color Candidate(int i)
    {
        Color[] alt = KitTable.KeeperAlternatives;
        if (i < alt.Length) return alt[i];
        int g = i - alt.Length;
        float step = 1f / (GridLevels - 1);
        return new Color(g % GridLevels * step, g / GridLevels % GridLevels * step, g / (GridLevels * GridLevels) * step);
    }

    private static Color KeeperColour(Color? teams, ReadOnlySpan<Kit?> avoid)
    {
        Color best = teams ?? KitTable.KeeperAlternatives[0];
        float bestSeparation = -1f;
        int count = KitTable.KeeperAlternatives.Length + GridLevels * GridLevels * GridLevels;
        for (int i = -1; i < count; i++)
        {
            if (i < 0 && teams is null) continue;
            Color c = i < 0 ? teams!.Value : Candidate(i);
            Kit k = KeeperKit(c);
            bool clear = true;
            float nearest = float.MaxValue;
            foreach (Kit? a in avoid)
            {
                if (a is null) continue;
                if (TooClose(k, a)) clear = false;
                nearest = Math.Min(nearest, Separation(k, a));
            }
            if (clear) return c;
            if (nearest > bestSeparation)
            {
                bestSeparation = nearest;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The resource path of the opponent's kit texture for this pairing.</summary>
    public static string OpponentKitPath(string userTeam, string opponentTeam) =>
        ArtPaths.Uniform(opponentTeam, OpponentWearsChangeKit(userTeam, opponentTeam));
}
