namespace Touchline.Game.content.art;

/// <summary>The resource paths of the game's art.</summary>
public static class ArtPaths
{
    public const string UniformPrefix = "Uniforms/player_";
    /// <summary>Ends a uniform path for the team's change kit.</summary>
    public const string ChangeSuffix = "_change";
    public const string FlagPrefix = "Flags/";
    public const string ShirtPrefix = "Shirts/";
    public const string NumberedKitPrefix = "Kits/kit_";
    public const string GroundPrefix = "Textures/ground_";
    /// <summary>The pitch selector's material textures ("Grass/ground1" to "3") and preview sprites ("Grass1/ground1" to "3").</summary>
    public const string SelectorGroundPrefix = "Grass/ground";
    public const string SelectorPreviewPrefix = "Grass1/ground";
    /// <summary>Kit textures of the main menu's footballer, by team name: "Textures/player_" + name + "_texture".</summary>
    public const string MenuKitPrefix = "Textures/player_";
    public const string MenuKitSuffix = "_texture";
    public const string BoardsPrefix = "Textures/boards_";
    public const string StandsPrefix = "Textures/stands_";
    /// <summary>Crowd frames: "Textures/crowd_" + stadium + "_" + frame.</summary>
    public const string CrowdPrefix = "Textures/crowd_";
    public const string SkyPrefix = "Textures/sky_";

    public static string Uniform(string code, bool change = false) => UniformPrefix + code + (change ? ChangeSuffix : "");
    public static string Flag(string code) => FlagPrefix + code;
    public static string NumberedKit(int n) => NumberedKitPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Ground(int stadium) => GroundPrefix + stadium.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Crowd(int stadium, int frame) =>
        CrowdPrefix + stadium.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The team names the main menu's footballer cycles through, with their codes.</summary>
    public static readonly IReadOnlyDictionary<string, string> MenuTeamCodes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Argentina"] = "ARG",
        ["EEUU"] = "USA",
        ["England"] = "ENG",
        ["France"] = "FRA",
        ["Germany"] = "GER",
        ["Italy"] = "ITA",
        ["Spain"] = "ESP",
        ["Brazil"] = "BRA",
    };
}
