using System.Globalization;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.content.figures;

/// <summary>
/// Kit textures for figures (team kits with a chosen number, keepers', the referee's and the dancers' outfits) and
/// the figure materials made from them. Each kit texture has one material: every figure dressed in it shares it,
/// and putting another kit texture on that material (its main texture) changes the whole team at once.
/// </summary>
public static class FigureKits
{
    private static readonly Dictionary<string, Texture2D> s_kits = new(StringComparer.Ordinal);
    private static readonly Dictionary<Texture2D, Material> s_materials = new(ReferenceEqualityComparer.Instance);

    internal static void ResetStatics()
    {
        s_kits.Clear();
        s_materials.Clear();
    }

    /// <summary>The referee's strip: black, yellow shoulders and trim.</summary>
    public static Kit Referee => KitTable.Referee;

    /// <summary>The dancers' outfits: top, its second colour (also the skirt), trim.</summary>
    private static readonly Kit[] s_dancers =
    [
        Kit.Of("#E8336E", "#FFFFFF", KitPattern.ChestBand, "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF"),
        Kit.Of("#2B59C3", "#F5D90A", KitPattern.ChestBand, "#F5D90A", "#F5D90A", "#FFFFFF", "#F5D90A"),
        Kit.Of("#7B2FBE", "#FFFFFF", KitPattern.Chevron, "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF"),
    ];

    /// <summary>The team's kit with <paramref name="number"/> on the back (the stock kit texture when the number is the stock one).</summary>
    public static Texture2D TeamKit(string code, bool change = false, int number = KitArt.DefaultNumber)
    {
        if (number == KitArt.DefaultNumber && Resources.Load<Texture2D>(ArtPaths.Uniform(code, change)) is { } stock) return stock;
        string key = ArtPaths.Uniform(code, change) + "#" + number.ToString(CultureInfo.InvariantCulture);
        if (s_kits.TryGetValue(key, out Texture2D? t)) return t;
        t = KitArt.TeamTexture(code, change, number) ?? KitArt.NumberedTexture(0)!;
        s_kits[key] = t;
        return t;
    }

    /// <summary>The team's own keeper colour (a blue for a code without kits).</summary>
    public static Color KeeperColour(string code) => KitTable.Team(code)?.keeper ?? Color.FromHex("#2A7FD4");

    /// <summary>
    /// The keeper's kit of a team, number 1 with the team's crest: in <paramref name="colour"/> (the match's choice,
    /// see <see cref="KitClash.KeeperColours"/>), else in the team's own keeper colour; darker shorts.
    /// </summary>
    public static Texture2D KeeperKit(string code, Color? colour = null)
    {
        Color c = colour ?? KeeperColour(code);
        string key = "Keeper/" + code + "/" + c.ToColor32().ToString();
        if (s_kits.TryGetValue(key, out Texture2D? t)) return t;
        t = KitArt.Texture(KitClash.KeeperKit(c), c, key, 1, KitTable.Has(code) ? code : null);
        s_kits[key] = t;
        return t;
    }

    public static Texture2D RefereeKit()
    {
        const string key = "Referee";
        if (s_kits.TryGetValue(key, out Texture2D? t)) return t;
        t = KitArt.Texture(Referee, Referee.shirt, key, 0, null);
        s_kits[key] = t;
        return t;
    }

    public static Texture2D DancerKit(int index)
    {
        int i = ((index % s_dancers.Length) + s_dancers.Length) % s_dancers.Length;
        Kit k = s_dancers[i];
        string key = "Dancer/" + i.ToString(CultureInfo.InvariantCulture);
        if (s_kits.TryGetValue(key, out Texture2D? t)) return t;
        t = KitArt.Texture(k, k.second, key, 0, null);
        s_kits[key] = t;
        return t;
    }

    /// <summary>Gloves: light, with the keeper colour showing through a little.</summary>
    public static Color GloveColour(Color keeper) => Color.Lerp(Color.FromHex("#F4F4F0"), keeper, 0.25f);

    /// <summary>The one figure material of a kit texture, shared by every figure in that kit.</summary>
    public static Material MaterialFor(Texture2D kit)
    {
        if (s_materials.TryGetValue(kit, out Material? m)) return m;
        m = new Material("Figure/" + kit.name) { color = Color.white, mainTexture = kit };
        s_materials[kit] = m;
        return m;
    }
}
