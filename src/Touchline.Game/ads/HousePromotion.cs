using Touchline.Engine.Rendering;
using Touchline.Game.content.menus;

namespace Touchline.Game.ads;

/// <summary>
/// One thing of the game the house ad network promotes: a mode, a stadium, the penalty game. Each promotion has a
/// title, a one-line tagline, a few sentences, the line the banner shows, its art and its colour.
/// </summary>
public sealed class HousePromotion(string id, string title, string tagline, string detail, string bannerLine, string art, Color accent, string where)
{
    public string id { get; } = id;
    public string title { get; } = title;
    public string tagline { get; } = tagline;
    public string detail { get; } = detail;
    public string bannerLine { get; } = bannerLine;
    /// <summary>An icon's name ("trophy", "star", "coin", "ball") or "stadium" followed by its number (a picture of it).</summary>
    public string art { get; } = art;
    public Color accent { get; } = accent;
    /// <summary>Where in the game to find it (the card's last line and the clip's last caption).</summary>
    public string where { get; } = where;

    /// <summary>Whether the art is an icon painted in its own colours (the coin, the ball), shown untinted.</summary>
    public bool artIsColoured => art is "coin" or "ball";

    /// <summary>Whether the art is a picture of a stadium rather than an icon on a disc.</summary>
    public bool artIsPicture => art.StartsWith(StadiumArt, StringComparison.Ordinal);

    private const string StadiumArt = "stadium";

    /// <summary>The promotion's art: the stadium's picture, or the icon.</summary>
    public Sprite? Art()
    {
        if (artIsPicture && int.TryParse(art.AsSpan(StadiumArt.Length), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int stadium))
        {
            return Touchline.Game.content.stadium.StadiumPictures.For(stadium);
        }
        return art.Length > 0 ? MenuIcons.Get(art) : null;
    }

    private const string PlayThenMode = "PRESS PLAY, THEN PICK THE MODE";

    /// <summary>The penalty game's promotion, offered only while that game is part of the build.</summary>
    public const string PenaltyId = "penalty";

    /// <summary>Everything the house network promotes, in the order it takes them.</summary>
    public static readonly IReadOnlyList<HousePromotion> all =
    [
        new("knockout", "KNOCKOUT CUP", "Three rounds. One trophy.",
            "Beat three teams in a row to lift the cup. Unlock the cup with coins on the mode screen.",
            "KNOCKOUT CUP  -  three rounds, one trophy", "trophy", Color.FromHex("#FFC83D"), PlayThenMode),
        new("stadium2", "A NEW STADIUM", "Take your game to a new ground.",
            "Two more stadiums wait on the stadium screen. Win matches, earn coins, choose where you play.",
            "NEW STADIUMS  -  take your game to a new ground", "stadium2", Color.FromHex("#25B15A"), "PRESS STADIUMS ON THE MAIN MENU"),
        new("tournament", "LEAGUE TOURNAMENT", "Nine matches. One table.",
            "Play every side in the league and finish on top of the standings. Your table is saved between sessions.",
            "LEAGUE TOURNAMENT  -  nine matches, one table", "star", Color.FromHex("#2F78DB"), PlayThenMode),
        new(PenaltyId, "PENALTY SHOOT-OUT", "Aim for the coins.",
            "Step up to the spot and shoot at the coin targets. Everything you hit goes into your balance.",
            "PENALTY SHOOT-OUT  -  aim for the coins", "coin", Color.FromHex("#D8403C"), PlayThenMode),
        new("quick", "QUICK MATCH", "Win one for 50 coins.",
            "Pick one of nineteen nations and play a quick match against the computer. A win pays 50 coins.",
            "QUICK MATCH  -  win one for 50 coins", "ball", Color.FromHex("#FFC83D"), "PRESS PLAY ON THE MAIN MENU"),
    ];
}
