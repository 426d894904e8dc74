namespace Touchline.Game.match.presentation;

/// <summary>The names the staging shows for the team codes.</summary>
public static class TeamNames
{
    private static readonly Dictionary<string, string> s_names = new(StringComparer.Ordinal)
    {
        ["PAK"] = "PAKISTAN", ["BRA"] = "BRAZIL", ["CAN"] = "CANADA", ["CHN"] = "CHINA", ["COL"] = "COLOMBIA",
        ["ESP"] = "SPAIN", ["GER"] = "GERMANY", ["IND"] = "INDIA", ["ITA"] = "ITALY", ["JPN"] = "JAPAN",
        ["KOR"] = "KOREA", ["MAS"] = "MALAYSIA", ["MEX"] = "MEXICO", ["BEL"] = "BELGIUM", ["QAT"] = "QATAR",
        ["THA"] = "THAILAND", ["TUR"] = "TURKEY", ["USA"] = "USA", ["VIE"] = "VIETNAM",
    };

    /// <summary>The team's name in capitals; the code itself for a code it does not know.</summary>
    public static string Of(string code) => s_names.TryGetValue(code, out string? n) ? n : code;
}
