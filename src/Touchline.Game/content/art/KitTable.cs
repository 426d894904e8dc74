/*
 * Holds kit colours as fixed data and answers lookups on them. Hex strings in the table rows
 * become Color values through Kit.Of and the private helper T while the static fields of KitTable
 * are initialised, so later calls read finished objects and parse nothing. National teams are
 * found by string code, walk-out kits by array index, and both lookups answer null when there is
 * no match. The referee's strip and the fallback keeper shirts are separate public fields that no
 * code or number reaches. An exception thrown while a row is being built would surface as a
 * TypeInitializationException at the first use of these fields.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>How the second colour sits on a shirt.</summary>
public enum KitPattern { Plain, Stripes, Pinstripes, Hoops, ChestBand, Sash, Checks, Halves, Chevron, Yoke }

/// <summary>One strip: shirt (with its pattern colour), trim (collar, cuffs, number outline), shorts, socks, number.</summary>
public sealed record Kit(Color shirt, Color second, KitPattern pattern, Color trim, Color shorts, Color socks, Color number)
{
    /// <summary>From hex colours: shirt, pattern colour, trim, shorts, socks, number.</summary>
    public static Kit Of(string shirt, string second, KitPattern pattern, string trim, string shorts, string socks, string number) =>
        new(Color.FromHex(shirt), Color.FromHex(second), pattern, Color.FromHex(trim), Color.FromHex(shorts), Color.FromHex(socks), Color.FromHex(number));
}

/// <summary>A team's first and change strips and its keeper's shirt.</summary>
public sealed record TeamKits(Kit first, Kit change, Color keeper);

/// <summary>
/// The kit colours of every national team the game knows, and the ten numbered club-style kits of the walk-out.
/// This table is the one place where kit colours live.
/// </summary>
public static class KitTable
{
    /// <summary>
    /// Builds one row of the team table. The two strips arrive already converted by Kit.Of, so the
    /// keeper's shirt is the one colour still to be turned from hex here; taking it as a string
    /// keeps a row in the same notation from end to end. Both strips have the same type, so
    /// swapping them compiles and merely exchanges first and change strip: the order must stay
    /// first, change, keeper. For PAK that gives the green shirt #0B7A3E as first, the white
    /// #FFFFFF as change and #FFB000 for the keeper.
    /// </summary>
    private static TeamKits T(Kit first, Kit change, string keeper) => new(first, change, Color.FromHex(keeper));

    /// <summary>
    /// Short names that keep the table rows narrow; they are used by the team rows, the numbered
    /// kits and the referee's strip alike. Pin stands for Pinstripes and Band for ChestBand, while
    /// the others repeat the enum member's own name. The right-hand sides need the KitPattern
    /// prefix, because a bare Plain inside this class would mean the constant itself and make its
    /// definition circular. Being compile-time constants, they have their values before any static
    /// field is initialised, so moving them below the tables would change nothing. A pattern added
    /// to the enum can be used here without an alias, by its full name.
    /// </summary>
    private const KitPattern Plain = KitPattern.Plain, Stripes = KitPattern.Stripes, Pin = KitPattern.Pinstripes, Hoops = KitPattern.Hoops,
        Band = KitPattern.ChestBand, Sash = KitPattern.Sash, Checks = KitPattern.Checks, Halves = KitPattern.Halves,
        Chevron = KitPattern.Chevron, Yoke = KitPattern.Yoke;

    /// <summary>
    /// Keys are compared ordinally, so "PAK" is found and "pak" is not. Rows are written with the
    /// indexer form, which assigns instead of adding: a code entered twice raises no error, and the
    /// later row silently replaces the earlier. Six of the arguments to Kit.Of are plain strings,
    /// so two colours in the wrong column still compile; check a new row against the column heads
    /// below. The pattern colour is stored even where the pattern is Plain, as with #009C3B in
    /// Brazil's first strip. Codes, Has and Team all read this dictionary, so a new row reaches
    /// them without another edit.
    /// </summary>
    private static readonly Dictionary<string, TeamKits> s_teams = new(StringComparer.Ordinal)
    {
        //                shirt      pattern    pattern  trim       shorts     socks      number
        ["PAK"] = T(Kit.Of("#0B7A3E", "#FFFFFF", Yoke, "#FFFFFF", "#0B7A3E", "#0B7A3E", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#0B7A3E", Plain, "#0B7A3E", "#FFFFFF", "#FFFFFF", "#0B7A3E"), "#FFB000"),
        ["BRA"] = T(Kit.Of("#FFDC02", "#009C3B", Plain, "#009C3B", "#1B3FA0", "#FFFFFF", "#1B3FA0"),
                    Kit.Of("#1B3FA0", "#FFDC02", Plain, "#FFDC02", "#FFFFFF", "#1B3FA0", "#FFFFFF"), "#1E1E1E"),
        ["CAN"] = T(Kit.Of("#D80621", "#FFFFFF", Plain, "#FFFFFF", "#D80621", "#D80621", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#D80621", Pin, "#D80621", "#FFFFFF", "#FFFFFF", "#D80621"), "#2B2B2B"),
        ["CHN"] = T(Kit.Of("#E3141B", "#FFD700", Plain, "#FFD700", "#E3141B", "#E3141B", "#FFD700"),
                    Kit.Of("#FFFFFF", "#E3141B", Plain, "#E3141B", "#FFFFFF", "#FFFFFF", "#E3141B"), "#1D5FBF"),
        ["COL"] = T(Kit.Of("#FCD116", "#CE1126", Plain, "#003893", "#003893", "#CE1126", "#003893"),
                    Kit.Of("#FFFFFF", "#FCD116", Yoke, "#003893", "#FFFFFF", "#FFFFFF", "#003893"), "#5B2C83"),
        ["ESP"] = T(Kit.Of("#C60B1E", "#FFC400", Plain, "#FFC400", "#1F2A5A", "#1F2A5A", "#FFC400"),
                    Kit.Of("#F4E4C1", "#C60B1E", Band, "#C60B1E", "#F4E4C1", "#F4E4C1", "#C60B1E"), "#2E8B57"),
        ["GER"] = T(Kit.Of("#FFFFFF", "#000000", Band, "#000000", "#111111", "#FFFFFF", "#000000"),
                    Kit.Of("#1B1B1B", "#DD0000", Yoke, "#DD0000", "#1B1B1B", "#1B1B1B", "#FFFFFF"), "#2A7FD4"),
        ["IND"] = T(Kit.Of("#1F5FBF", "#FF9933", Plain, "#FF9933", "#1F5FBF", "#1F5FBF", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#1F5FBF", Yoke, "#FF9933", "#1F5FBF", "#FFFFFF", "#1F5FBF"), "#2FA84F"),
        ["ITA"] = T(Kit.Of("#0066CC", "#FFFFFF", Plain, "#FFFFFF", "#FFFFFF", "#0066CC", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#0066CC", Plain, "#0066CC", "#FFFFFF", "#FFFFFF", "#0066CC"), "#3D3D3D"),
        ["JPN"] = T(Kit.Of("#1C2F7A", "#2E4FB8", Pin, "#E60012", "#FFFFFF", "#1C2F7A", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#1C2F7A", Plain, "#1C2F7A", "#1C2F7A", "#FFFFFF", "#1C2F7A"), "#F5D90A"),
        ["KOR"] = T(Kit.Of("#D42338", "#B01228", Plain, "#1A1A1A", "#1A1A1A", "#D42338", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#1A1A1A", Plain, "#D42338", "#1A1A1A", "#FFFFFF", "#1A1A1A"), "#3CB043"),
        ["MAS"] = T(Kit.Of("#FFCC00", "#111111", Stripes, "#111111", "#111111", "#FFCC00", "#111111"),
                    Kit.Of("#111111", "#FFCC00", Yoke, "#FFCC00", "#111111", "#111111", "#FFCC00"), "#2B7BE4"),
        ["MEX"] = T(Kit.Of("#006847", "#CE1126", Plain, "#CE1126", "#FFFFFF", "#CE1126", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#006847", Chevron, "#006847", "#FFFFFF", "#FFFFFF", "#006847"), "#ED6A1A"),
        ["BEL"] = T(Kit.Of("#E30613", "#FDDA24", Yoke, "#111111", "#E30613", "#E30613", "#FDDA24"),
                    Kit.Of("#FFFFFF", "#111111", Plain, "#E30613", "#111111", "#FFFFFF", "#111111"), "#21A66B"),
        ["QAT"] = T(Kit.Of("#8A1538", "#FFFFFF", Chevron, "#FFFFFF", "#FFFFFF", "#8A1538", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#8A1538", Plain, "#8A1538", "#8A1538", "#FFFFFF", "#8A1538"), "#1A9ED9"),
        ["THA"] = T(Kit.Of("#1E40AF", "#A51931", Plain, "#FFFFFF", "#1E40AF", "#1E40AF", "#FFFFFF"),
                    Kit.Of("#A51931", "#FFFFFF", Plain, "#FFFFFF", "#A51931", "#A51931", "#FFFFFF"), "#F5A500"),
        ["TUR"] = T(Kit.Of("#E30A17", "#FFFFFF", Band, "#FFFFFF", "#E30A17", "#FFFFFF", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#E30A17", Yoke, "#E30A17", "#FFFFFF", "#FFFFFF", "#E30A17"), "#222222"),
        ["USA"] = T(Kit.Of("#FFFFFF", "#B22234", Sash, "#1F2A5C", "#1F2A5C", "#FFFFFF", "#1F2A5C"),
                    Kit.Of("#1F2A5C", "#B22234", Hoops, "#FFFFFF", "#1F2A5C", "#1F2A5C", "#FFFFFF"), "#39B54A"),
        ["VIE"] = T(Kit.Of("#DA251D", "#FFCD00", Chevron, "#FFCD00", "#FFFFFF", "#DA251D", "#FFCD00"),
                    Kit.Of("#FFFFFF", "#DA251D", Plain, "#DA251D", "#FFFFFF", "#DA251D", "#DA251D"), "#1A6FD1"),

        ["HON"] = T(Kit.Of("#FFFFFF", "#00A3E0", Plain, "#00A3E0", "#FFFFFF", "#FFFFFF", "#00A3E0"),
                    Kit.Of("#00A3E0", "#FFFFFF", Plain, "#FFFFFF", "#00A3E0", "#00A3E0", "#FFFFFF"), "#E85D0C"),
        ["CRC"] = T(Kit.Of("#CE1126", "#002B7F", Yoke, "#FFFFFF", "#002B7F", "#FFFFFF", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#002B7F", Plain, "#CE1126", "#FFFFFF", "#FFFFFF", "#002B7F"), "#F2C200"),
        ["ECU"] = T(Kit.Of("#FFDD00", "#034EA2", Pin, "#034EA2", "#034EA2", "#ED1C24", "#034EA2"),
                    Kit.Of("#034EA2", "#FFDD00", Plain, "#FFDD00", "#034EA2", "#034EA2", "#FFDD00"), "#1E1E1E"),
        ["CHI"] = T(Kit.Of("#D52B1E", "#FFFFFF", Plain, "#FFFFFF", "#0039A6", "#FFFFFF", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#D52B1E", Plain, "#0039A6", "#FFFFFF", "#FFFFFF", "#0039A6"), "#FFB300"),
        ["URU"] = T(Kit.Of("#5CBFEB", "#FFFFFF", Plain, "#FFFFFF", "#111111", "#111111", "#111111"),
                    Kit.Of("#FFFFFF", "#5CBFEB", Plain, "#5CBFEB", "#111111", "#FFFFFF", "#111111"), "#E2231A"),
        ["ARG"] = T(Kit.Of("#FFFFFF", "#6CACE4", Stripes, "#111111", "#111111", "#FFFFFF", "#111111"),
                    Kit.Of("#1F2A5C", "#6CACE4", Plain, "#6CACE4", "#1F2A5C", "#1F2A5C", "#FFFFFF"), "#2FA84F"),
        ["ALG"] = T(Kit.Of("#006633", "#FFFFFF", Plain, "#FFFFFF", "#FFFFFF", "#006633", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#006633", Chevron, "#006633", "#FFFFFF", "#FFFFFF", "#006633"), "#1F2A5C"),
        ["GHA"] = T(Kit.Of("#FFFFFF", "#111111", Yoke, "#FCD116", "#111111", "#FFFFFF", "#111111"),
                    Kit.Of("#CE1126", "#FCD116", Band, "#FCD116", "#CE1126", "#CE1126", "#FFFFFF"), "#006B3F"),
        ["NGA"] = T(Kit.Of("#00A651", "#FFFFFF", Chevron, "#FFFFFF", "#00A651", "#00A651", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#00A651", Plain, "#00A651", "#FFFFFF", "#FFFFFF", "#00A651"), "#E4A000"),
        ["CIV"] = T(Kit.Of("#FF8200", "#009E60", Plain, "#009E60", "#FFFFFF", "#009E60", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#FF8200", Yoke, "#009E60", "#FF8200", "#FFFFFF", "#FF8200"), "#2B2B2B"),
        ["CMR"] = T(Kit.Of("#007A5E", "#FCD116", Pin, "#FCD116", "#CE1126", "#FCD116", "#FCD116"),
                    Kit.Of("#FCD116", "#007A5E", Plain, "#007A5E", "#FCD116", "#007A5E", "#007A5E"), "#1E1E1E"),
        ["AUS"] = T(Kit.Of("#FFCD00", "#00843D", Yoke, "#00843D", "#00843D", "#FFCD00", "#00843D"),
                    Kit.Of("#012169", "#FFCD00", Plain, "#FFCD00", "#012169", "#012169", "#FFCD00"), "#7A1FA2"),
        ["IRN"] = T(Kit.Of("#FFFFFF", "#239F40", Plain, "#DA0000", "#FFFFFF", "#FFFFFF", "#239F40"),
                    Kit.Of("#DA0000", "#FFFFFF", Plain, "#FFFFFF", "#DA0000", "#DA0000", "#FFFFFF"), "#1E1E1E"),
        ["RUS"] = T(Kit.Of("#FFFFFF", "#0039A6", Yoke, "#D52B1E", "#0039A6", "#D52B1E", "#0039A6"),
                    Kit.Of("#C8102E", "#FFFFFF", Plain, "#FFFFFF", "#C8102E", "#C8102E", "#FFFFFF"), "#2C9C3A"),
        ["ENG"] = T(Kit.Of("#FFFFFF", "#1F2A5C", Plain, "#1F2A5C", "#1F2A5C", "#FFFFFF", "#1F2A5C"),
                    Kit.Of("#C8102E", "#1F2A5C", Plain, "#FFFFFF", "#C8102E", "#C8102E", "#FFFFFF"), "#F5D90A"),
        ["NED"] = T(Kit.Of("#FF6C00", "#1F2A5C", Plain, "#1F2A5C", "#FF6C00", "#FF6C00", "#1F2A5C"),
                    Kit.Of("#1F2A5C", "#FF6C00", Plain, "#FF6C00", "#1F2A5C", "#1F2A5C", "#FF6C00"), "#2B2B2B"),
        ["FRA"] = T(Kit.Of("#1E3A8A", "#FFFFFF", Plain, "#EF4135", "#FFFFFF", "#EF4135", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#1E3A8A", Plain, "#1E3A8A", "#1E3A8A", "#FFFFFF", "#1E3A8A"), "#F2C200"),
        ["SUI"] = T(Kit.Of("#DA291C", "#FFFFFF", Plain, "#FFFFFF", "#FFFFFF", "#DA291C", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#DA291C", Band, "#DA291C", "#DA291C", "#FFFFFF", "#DA291C"), "#111111"),
        ["CRO"] = T(Kit.Of("#FFFFFF", "#E01E26", Checks, "#171796", "#FFFFFF", "#171796", "#171796"),
                    Kit.Of("#171796", "#2A6EBB", Checks, "#E01E26", "#171796", "#171796", "#FFFFFF"), "#2FA84F"),
        ["BIH"] = T(Kit.Of("#002395", "#FECB00", Sash, "#FECB00", "#002395", "#002395", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#002395", Plain, "#FECB00", "#002395", "#FFFFFF", "#002395"), "#E85D0C"),
        ["POR"] = T(Kit.Of("#B01F2E", "#046A38", Yoke, "#046A38", "#046A38", "#B01F2E", "#FFD700"),
                    Kit.Of("#FFFFFF", "#046A38", Plain, "#B01F2E", "#FFFFFF", "#FFFFFF", "#B01F2E"), "#111111"),
        ["GRE"] = T(Kit.Of("#0D5EAF", "#FFFFFF", Hoops, "#FFFFFF", "#0D5EAF", "#0D5EAF", "#FFFFFF"),
                    Kit.Of("#FFFFFF", "#0D5EAF", Plain, "#0D5EAF", "#FFFFFF", "#FFFFFF", "#0D5EAF"), "#F5A500"),
    };

    /// <summary>The ten numbered kits of the walk-out (index 1 to 10; 0 is a plain training kit).</summary>
    private static readonly Kit[] s_numbered =
    [
        Kit.Of("#F2F2F2", "#B0B0B0", Plain, "#7A7A7A", "#3A3A3A", "#F2F2F2", "#3A3A3A"),
        Kit.Of("#D7141A", "#FFFFFF", Yoke, "#FFFFFF", "#FFFFFF", "#D7141A", "#FFFFFF"),
        Kit.Of("#7EC8E3", "#FFFFFF", Plain, "#FFFFFF", "#FFFFFF", "#7EC8E3", "#1F2A5C"),
        Kit.Of("#FFFFFF", "#111111", Stripes, "#111111", "#111111", "#111111", "#D7141A"),
        Kit.Of("#FFD200", "#111111", Band, "#111111", "#111111", "#FFD200", "#111111"),
        Kit.Of("#1E9E4A", "#FFFFFF", Hoops, "#FFFFFF", "#FFFFFF", "#1E9E4A", "#111111"),
        Kit.Of("#1F2A5C", "#D7141A", Sash, "#D7141A", "#1F2A5C", "#1F2A5C", "#FFFFFF"),
        Kit.Of("#FF7A00", "#111111", Halves, "#111111", "#111111", "#FF7A00", "#FFFFFF"),
        Kit.Of("#5B2C83", "#FFFFFF", Pin, "#FFFFFF", "#FFFFFF", "#5B2C83", "#FFFFFF"),
        Kit.Of("#7A1F3D", "#8FC1E8", Yoke, "#8FC1E8", "#FFFFFF", "#7A1F3D", "#8FC1E8"),
        Kit.Of("#FFFFFF", "#D7141A", Chevron, "#D7141A", "#D7141A", "#FFFFFF", "#D7141A"),
    ];

    /// <summary>The referee's strip: black, yellow shoulders and trim.</summary>
    public static readonly Kit Referee = Kit.Of("#161616", "#F2D21B", Yoke, "#F2D21B", "#161616", "#161616", "#F2D21B");

    /// <summary>
    /// Keeper shirts a match falls back on, in this order, when a team's own keeper colour would be hard to tell from
    /// the teams, the referee or the other keeper: colours few outfield strips wear.
    /// </summary>
    public static readonly Color[] KeeperAlternatives =
    [
        Color.FromHex("#F5D90A"), Color.FromHex("#E85D0C"), Color.FromHex("#7A1FA2"), Color.FromHex("#1A9ED9"),
        Color.FromHex("#E8336E"), Color.FromHex("#B5E61D"), Color.FromHex("#2FA84F"), Color.FromHex("#8C8C88"),
        Color.FromHex("#1E1E1E"), Color.FromHex("#F4F4F0"),
    ];

    /// <summary>Codes that have kits.</summary>
    public static IReadOnlyCollection<string> Codes => s_teams.Keys;

    /// <summary>
    /// True exactly when Team would return a kit set, since each row stores a non-null value built
    /// by T. The match is case-sensitive, and an empty or unknown code gives false, but a null code
    /// throws ArgumentNullException because a dictionary does not accept null keys. The numbered
    /// kits and the referee's strip have no code and so do not count here. A caller that goes on to
    /// use the kits can call Team alone and test for null, which saves the second lookup.
    /// </summary>
    public static bool Has(string code) => s_teams.ContainsKey(code);

    /// <summary>
    /// Looks the code up once and returns null for an unknown one instead of throwing, so callers
    /// must handle a code without kits: "BRA" gives its two strips and keeper colour, "bra" gives
    /// null. A null code still throws ArgumentNullException. The result is the object held in the
    /// table, not a copy, so repeated calls with one code return the same reference. TeamKits and
    /// Kit are records with init-only properties; to vary a strip, use a with expression, which
    /// makes a new record and leaves the table as it was for other callers.
    /// </summary>
    public static TeamKits? Team(string code) => s_teams.GetValueOrDefault(code);

    /// <summary>How many numbered kits the walk-out chooses from (numbers 1 to this).</summary>
    public const int NumberedKitCount = 10;

    /// <summary>Numbered kit <paramref name="number"/> (1 to 10; 0 is the training kit); null outside.</summary>
    public static Kit? Numbered(int number) => number >= 0 && number < s_numbered.Length ? s_numbered[number] : null;
}
