namespace Touchline.Game.Tests.Art.Support;

/// <summary>Every team code the game shows: the nineteen teams and the countries of the world map.</summary>
internal static class GameCodes
{
    public static readonly string[] WorldMap =
    [
        "USA", "MEX", "HON", "CRC", "COL", "ECU", "BRA", "CHI", "URU", "ARG", "ALG", "GHA", "NGA", "CIV", "CMR", "AUS",
        "IRN", "JPN", "KOR", "RUS", "ENG", "NED", "GER", "BEL", "FRA", "SUI", "CRO", "BIH", "ESP", "POR", "ITA", "GRE",
    ];

    public static string[] Teams => Touchline.Game.controls.ControllerScript.getArrayOfTeams();

    public static string[] All => [.. Teams.Concat(WorldMap).Distinct()];

    public static TheoryData<string> AllData()
    {
        var d = new TheoryData<string>();
        foreach (string c in All) d.Add(c);
        return d;
    }
}
