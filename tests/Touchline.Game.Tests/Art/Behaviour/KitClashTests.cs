using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using Touchline.Game.Tests.Art.Support;

namespace Touchline.Game.Tests.Art.Behaviour;

public sealed class KitClashTests
{
    [Theory]
    [InlineData("CAN", "CHN", true)]  // two all-red teams
    [InlineData("SUI", "CAN", true)]  // red and white against red
    [InlineData("BRA", "COL", true)]  // yellow and blue against yellow and blue
    [InlineData("GER", "USA", true)]  // two white shirts
    [InlineData("ITA", "JPN", true)]  // two blue shirts over white shorts
    [InlineData("ESP", "MEX", true)]  // red against green: plain to most, not to the red-blind
    [InlineData("KOR", "MEX", true)]
    [InlineData("BRA", "GER", false)] // clearly different pairs keep their first kits
    [InlineData("BRA", "JPN", false)]
    [InlineData("GER", "ITA", false)]
    [InlineData("ESP", "BRA", false)]
    [InlineData("XYZ", "BRA", false)] // unknown teams keep what they have
    [InlineData("BRA", "XYZ", false)]
    public void The_opponent_changes_only_when_the_first_kits_are_hard_to_tell_apart(string user, string opponent, bool change)
    {
        Assert.Equal(change, KitClash.OpponentWearsChangeKit(user, opponent));
        string path = KitClash.OpponentKitPath(user, opponent);
        Assert.Equal("Uniforms/player_" + opponent + (change ? "_change" : ""), path);
    }

    [Fact]
    public void Red_against_green_is_a_clash_because_of_colour_blindness_alone()
    {
        Kit esp = KitTable.Team("ESP")!.first, mex = KitTable.Team("MEX")!.first;
        Color a = KitClash.ShirtLook(esp), b = KitClash.ShirtLook(mex);
        Assert.True(ColourVision.Difference(a, b, Vision.Normal) > 50f);
        Assert.True(ColourVision.Difference(a, b, Vision.Protanopia) < KitClash.ShirtLimit);
        Assert.True(KitClash.TooClose(esp, mex));
    }

    [Fact]
    public void A_change_never_makes_the_teams_harder_to_tell_apart()
    {
        string[] codes = GameCodes.All;
        foreach (string u in codes)
        {
            foreach (string o in codes)
            {
                Kit user = KitTable.Team(u)!.first;
                TeamKits opp = KitTable.Team(o)!;
                bool change = KitClash.OpponentWearsChangeKit(u, o);
                if (!KitClash.TooClose(user, opp.first)) Assert.False(change, $"{u}-{o} changed without a clash");
                if (change)
                {
                    bool clear = !KitClash.TooClose(user, opp.change);
                    Assert.True(clear || KitClash.Separation(user, opp.change) > KitClash.Separation(user, opp.first), $"{u}-{o}");
                }
                // against itself a team always changes
                if (u == o) Assert.True(change, $"{u} against itself");
            }
        }
    }

    [Fact]
    public void A_pattern_reads_as_a_blend_of_its_colours()
    {
        Kit plain = KitTable.Team("URU")!.first;
        Kit striped = plain with { second = Color.white, pattern = KitPattern.Stripes };
        Color look = KitClash.ShirtLook(striped);
        // lighter than the plain shirt, darker than white
        Assert.True(look.r > plain.shirt.r && look.r < 1f);
        Assert.Equal(plain.shirt, KitClash.ShirtLook(plain));
    }
}

/// <summary>The keepers' colours: each keeper told apart from both teams as dressed, the referee and the other keeper.</summary>
public sealed class KeeperKitClashTests
{
    /// <summary>What is wrong with the keepers of one pairing, or nothing.</summary>
    private static IEnumerable<string> Faults(string user, string opponent)
    {
        (Color ownColour, Color otherColour) = KitClash.KeeperColours(user, opponent);
        Kit own = KitClash.KeeperKit(ownColour), other = KitClash.KeeperKit(otherColour);
        Kit userKit = KitTable.Team(user)!.first, opponentKit = KitClash.OpponentKit(user, opponent)!;
        (string what, Kit kit)[] others = [("the user's team", userKit), ("the opponent", opponentKit), ("the referee", KitTable.Referee)];
        foreach ((string what, Kit kit) in others)
        {
            if (KitClash.TooClose(own, kit)) yield return $"{user}-{opponent}: the user's keeper against {what}";
            if (KitClash.TooClose(other, kit)) yield return $"{user}-{opponent}: the opponent's keeper against {what}";
        }
        if (KitClash.TooClose(own, other)) yield return $"{user}-{opponent}: the two keepers";
        // a keeper changes only when his team's own colour would be hard to tell apart
        Kit ownTeams = KitClash.KeeperKit(KitTable.Team(user)!.keeper), otherTeams = KitClash.KeeperKit(KitTable.Team(opponent)!.keeper);
        if (!others.Any(o => KitClash.TooClose(ownTeams, o.kit)) && ownColour != ownTeams.shirt)
            yield return $"{user}-{opponent}: the user's keeper changed without a clash";
        if (!others.Any(o => KitClash.TooClose(otherTeams, o.kit)) && !KitClash.TooClose(otherTeams, own) && otherColour != otherTeams.shirt)
            yield return $"{user}-{opponent}: the opponent's keeper changed without a clash";
    }

    [Fact]
    public void In_every_pairing_each_keeper_is_told_apart_from_both_teams_the_referee_and_the_other_keeper()
    {
        var faults = new List<string>();
        // every pairing of the game's teams, each team also against itself (a practice match)
        foreach (string u in GameCodes.All)
        {
            foreach (string o in GameCodes.All) faults.AddRange(Faults(u, o));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)) + "\n(" + faults.Count + " in all)");
    }

    [Fact]
    public void Unknown_teams_get_keepers_told_apart_too()
    {
        (Color a, Color b) = KitClash.KeeperColours("XYZ", "QQQ");
        Assert.False(KitClash.TooClose(KitClash.KeeperKit(a), KitClash.KeeperKit(b)));
    }
}
