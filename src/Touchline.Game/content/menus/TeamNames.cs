namespace Touchline.Game.content.menus;

/// <summary>The display names of the nineteen teams, by code.</summary>
public static class TeamNames
{
    private static readonly Dictionary<string, string> s_names = new(StringComparer.Ordinal)
    {
        ["PAK"] = "PAKISTAN", ["BRA"] = "BRAZIL", ["CAN"] = "CANADA", ["CHN"] = "CHINA", ["COL"] = "COLOMBIA",
        ["ESP"] = "SPAIN", ["GER"] = "GERMANY", ["IND"] = "INDIA", ["ITA"] = "ITALY", ["JPN"] = "JAPAN",
        ["KOR"] = "KOREA", ["MAS"] = "MALAYSIA", ["MEX"] = "MEXICO", ["BEL"] = "BELGIUM", ["QAT"] = "QATAR",
        ["THA"] = "THAILAND", ["TUR"] = "TURKEY", ["USA"] = "UNITED STATES", ["VIE"] = "VIETNAM",
    };

    /// <summary>The name of a team code; the code itself when the code is not a team's.</summary>
    public static string Of(string? code) => code is null ? "" : s_names.GetValueOrDefault(code, code);
}
