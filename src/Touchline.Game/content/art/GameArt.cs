using System.Globalization;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// Registers every picture of the game by resource path. Nothing is drawn here: each texture is made the first
/// time it is loaded and kept by the resource cache.
/// </summary>
public static class GameArt
{
    private static bool s_registered;

    internal static void ResetStatics() => s_registered = false;

    /// <summary>Registers the art once per runtime (again after <see cref="EngineRuntime.ResetAll"/>).</summary>
    public static void RegisterAll()
    {
        if (s_registered) return;
        s_registered = true;

        // flags, as textures and as sprites
        Resources.RegisterFamily(ArtPaths.FlagPrefix, code => FlagArt.Render(code));
        Resources.RegisterFamily(ArtPaths.FlagPrefix, code => SpriteOf(ArtPaths.FlagPrefix + code));

        // team kits: "Uniforms/player_BRA", change kits "Uniforms/player_BRA_change"
        Resources.RegisterFamily(ArtPaths.UniformPrefix, rest =>
        {
            bool change = rest.EndsWith(ArtPaths.ChangeSuffix, StringComparison.Ordinal);
            string code = change ? rest[..^ArtPaths.ChangeSuffix.Length] : rest;
            return KitArt.TeamTexture(code, change);
        });
        // the numbered walk-out kits
        Resources.RegisterFamily(ArtPaths.NumberedKitPrefix, rest => Number(rest) is int n ? KitArt.NumberedTexture(n) : null);
        // shirt pictures for menus: "Shirts/BRA", "Shirts/BRA_change", "Shirts/kit_3"
        Resources.RegisterFamily(ArtPaths.ShirtPrefix, ShirtIcon);
        Resources.RegisterFamily(ArtPaths.ShirtPrefix, rest => SpriteOf(ArtPaths.ShirtPrefix + rest));
        // the main menu's footballer, by team name
        foreach ((string name, string code) in ArtPaths.MenuTeamCodes)
        {
            Resources.Register(ArtPaths.MenuKitPrefix + name + ArtPaths.MenuKitSuffix, () => KitArt.TeamTexture(code)!);
        }

        for (int s = 1; s <= PitchArt.StadiumCount; s++)
        {
            int stadium = s;
            string n = stadium.ToString(CultureInfo.InvariantCulture);
            Resources.Register(ArtPaths.Ground(stadium), () => PitchArt.Ground(stadium));
            Resources.Register(ArtPaths.SelectorGroundPrefix + n, () => PitchArt.SelectorTexture(stadium));
            Resources.Register(ArtPaths.SelectorPreviewPrefix + n, () => PitchArt.Preview(stadium));
            Resources.Register(ArtPaths.SelectorPreviewPrefix + n, () => SpriteOf(ArtPaths.SelectorPreviewPrefix + n)!);
            Resources.Register(ArtPaths.BoardsPrefix + n, () => StadiumArt.Boards(stadium));
            Resources.Register(ArtPaths.StandsPrefix + n, () => StadiumArt.Stands(stadium));
            Resources.Register(ArtPaths.SkyPrefix + n, () => StadiumArt.Sky(stadium));
            Resources.Register(ArtPaths.CrowdPrefix + n, () => StadiumArt.Crowd(stadium));
            for (int f = 0; f < StadiumArt.CrowdFrames; f++)
            {
                int frame = f;
                Resources.Register(ArtPaths.Crowd(stadium, frame), () => CrowdFrames(stadium)[frame]);
            }
        }
    }

    /// <summary>
    /// The kit textures of the walk-out, indexed by kit number: entries 1 to 10 are the numbered kits, entry 0
    /// the plain training kit.
    /// </summary>
    public static Texture2D[] NumberedKits()
    {
        var kits = new Texture2D[KitTable.NumberedKitCount + 1];
        for (int i = 0; i < kits.Length; i++) kits[i] = Resources.Load<Texture2D>(ArtPaths.NumberedKit(i)) ?? KitArt.NumberedTexture(i)!;
        return kits;
    }

    /// <summary>The crowd flip-book of a stadium (the same textures each call).</summary>
    public static Texture2D[] CrowdFrames(int stadium) =>
        Resources.Load<Texture2D[]>(ArtPaths.CrowdPrefix + stadium.ToString(CultureInfo.InvariantCulture)) ?? StadiumArt.Crowd(stadium);

    private static Texture2D? ShirtIcon(string rest)
    {
        if (rest.StartsWith("kit_", StringComparison.Ordinal)) return Number(rest[4..]) is int n ? KitArt.NumberedIcon(n) : null;
        bool change = rest.EndsWith(ArtPaths.ChangeSuffix, StringComparison.Ordinal);
        return KitArt.TeamIcon(change ? rest[..^ArtPaths.ChangeSuffix.Length] : rest, change);
    }

    private static int? Number(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>A sprite over the whole texture loaded from the same path (so both share one texture).</summary>
    private static Sprite? SpriteOf(string path)
    {
        Texture2D? t = Resources.Load<Texture2D>(path);
        return t is null ? null : new Sprite(t);
    }
}
