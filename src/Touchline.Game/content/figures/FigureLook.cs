using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.content.figures;

/// <summary>Who a figure is: it decides the rig's bone names, the sleeves and what is worn below the waist.</summary>
public enum FigureRole { Footballer, Keeper, Referee, Dancer }

public enum HairStyle { Bald, Buzz, Short, Quiff, Curly, Afro, Long, Ponytail }

/// <summary>How much geometry a figure gets: <see cref="Low"/> for figures seen small (fewer sides, no face).</summary>
public enum FigureDetail { Full, Low }

/// <summary>
/// Everything a dressed figure shows: the kit texture (any texture in the layout of <see cref="KitLayout"/>), the role,
/// skin and hair. Skin and hair come from the cosmetic random stream, so they vary from figure to figure and never
/// touch play.
/// </summary>
public sealed record FigureLook(Texture2D kit, FigureRole role, Color skin, Color hair, HairStyle hairStyle, Color gloves)
{
    /// <summary>The rig's bone-name prefix for this role (keepers have their own).</summary>
    public string bonePrefix => role == FigureRole.Keeper ? FigureRig.KeeperPrefix : "";

    /// <summary>Skin tones, light to dark.</summary>
    public static readonly Color[] SkinTones =
    [
        Color.FromHex("#F3CDB0"), Color.FromHex("#E6B58E"), Color.FromHex("#D39A6E"), Color.FromHex("#B87A4F"),
        Color.FromHex("#915A36"), Color.FromHex("#6B3F25"), Color.FromHex("#4E2C1A"),
    ];

    /// <summary>Hair colours: black, dark brown, brown, auburn, blond, light blond, grey.</summary>
    public static readonly Color[] HairColours =
    [
        Color.FromHex("#17110D"), Color.FromHex("#33231A"), Color.FromHex("#5C3E26"), Color.FromHex("#8A4A26"),
        Color.FromHex("#B8904E"), Color.FromHex("#DCC38A"), Color.FromHex("#8C8C88"),
    ];

    private static readonly HairStyle[] s_footballerHair =
        [HairStyle.Short, HairStyle.Short, HairStyle.Short, HairStyle.Buzz, HairStyle.Buzz, HairStyle.Quiff, HairStyle.Curly, HairStyle.Afro, HairStyle.Long, HairStyle.Bald];

    /// <summary>A team's footballer in its first or change kit, with <paramref name="number"/> on the back.</summary>
    public static FigureLook ForTeam(string code, bool change = false, int number = KitArt.DefaultNumber)
        => Footballer(FigureKits.TeamKit(code, change, number));

    /// <summary>The opponent's footballer against the user's team: in the change kit when the first kits would be hard to tell apart.</summary>
    public static FigureLook ForOpponent(string userTeam, string opponentTeam, int number = KitArt.DefaultNumber)
        => ForTeam(opponentTeam, KitClash.OpponentWearsChangeKit(userTeam, opponentTeam), number);

    /// <summary>
    /// A team's keeper: long sleeves and gloves in <paramref name="colour"/> (the match's choice), else in the team's
    /// own keeper colour; number 1.
    /// </summary>
    public static FigureLook ForKeeper(string code, Color? colour = null)
    {
        (Color skin, Color hair, HairStyle style) = DrawCosmetics(s_footballerHair);
        Color keeper = colour ?? FigureKits.KeeperColour(code);
        return new FigureLook(FigureKits.KeeperKit(code, keeper), FigureRole.Keeper, skin, hair, style, FigureKits.GloveColour(keeper));
    }

    /// <summary>A footballer in any kit texture (a numbered walk-out kit, a menu kit).</summary>
    public static FigureLook Footballer(Texture2D kit)
    {
        (Color skin, Color hair, HairStyle style) = DrawCosmetics(s_footballerHair);
        return new FigureLook(kit, FigureRole.Footballer, skin, hair, style, Color.white);
    }

    /// <summary>The referee: black with yellow trim.</summary>
    public static FigureLook Referee()
    {
        (Color skin, Color hair, HairStyle style) = DrawCosmetics([HairStyle.Short, HairStyle.Buzz, HairStyle.Bald]);
        return new FigureLook(FigureKits.RefereeKit(), FigureRole.Referee, skin, hair, style, Color.white);
    }

    /// <summary>One of the dancers by the touch line (<paramref name="index"/> picks the outfit's colours).</summary>
    public static FigureLook Dancer(int index)
    {
        (Color skin, Color hair, HairStyle style) = DrawCosmetics([HairStyle.Long, HairStyle.Ponytail, HairStyle.Long, HairStyle.Curly]);
        return new FigureLook(FigureKits.DancerKit(index), FigureRole.Dancer, skin, hair, style, Color.white);
    }

    /// <summary>The same figure in another kit texture.</summary>
    public FigureLook WithKit(Texture2D newKit) => this with { kit = newKit };

    /// <summary>Skin, hair colour and style from the cosmetic stream (darker skins mostly with darker hair).</summary>
    private static (Color skin, Color hair, HairStyle style) DrawCosmetics(HairStyle[] styles)
    {
        int s = CosmeticRandom.Range(0, SkinTones.Length);
        int h = s >= 3 ? CosmeticRandom.Range(0, 2) : CosmeticRandom.Range(0, HairColours.Length);
        HairStyle style = styles[CosmeticRandom.Range(0, styles.Length)];
        if (s >= 4 && style == HairStyle.Quiff) style = HairStyle.Curly;
        return (SkinTones[s], HairColours[h], style);
    }
}
