/*
 * Loads real match scenes, dresses them through MatchDressing and checks kits, bones and the
 * effect on play. Team, opponent, stadium and mode are static settings, so each test sets them
 * before LoadMatch and calls Dress only once the scene exists. Expected kits are fetched again
 * from FigureKits and compared by reference. The last test plays the same match plain and dressed
 * and compares a hash of the play state, which PlayState computes from whatever match is current.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Game.content;
using Touchline.Game.content.art;
using Touchline.Game.content.figures;
using Touchline.Game.content.stadium;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Figures.Behaviour;

/// <summary>The match scene dressed: both teams in the right kits, everyone on the animated bones, play untouched.</summary>
public sealed class MatchDressingTests : MatchTest
{
    /// <summary>
    /// Hands the loaded scene's players, keepers, ball and referee to MatchDressing. These tests
    /// have no window, and a scene loaded that way stays undressed, so force is needed to get the
    /// figures at all.
    /// </summary>
    private StadiumDressing? Dress()
    {
        var users = core.players.Select(g => g.GetComponent<Player>()!).ToList();
        var opponents = core.opponents.Select(g => g.GetComponent<Player>()!).ToList();
        return MatchDressing.Dress(users, opponents, OwnKeeper, OpponentKeeper, ball, GameObject.FindWithTag(Tags.Referee), force: true);
    }

    [Fact]
    public void Without_a_window_the_scene_is_left_undressed()
    {
        LoadMatch();
        Assert.Null(core.players[0].GetComponent<FigureDress>());
        Assert.Null(GameObject.Find("Stadium"));
    }

    /// <summary>A pairing whose first kits clash, so the opponent must change.</summary>
    private static (string user, string opponent) ClashingPair()
    {
        // Tries the ordered pairs and returns the first that clashes. The order matters, because
        // only the second team changes. Running out of pairs throws, so the test that needs a
        // clash cannot go on without one.
        foreach (string a in ControllerScript.getArrayOfTeams())
        {
            foreach (string b in ControllerScript.getArrayOfTeams())
            {
                if (a != b && KitClash.OpponentWearsChangeKit(a, b)) return (a, b);
            }
        }
        throw new InvalidOperationException("no clashing pair");
    }

    [Fact]
    public void Both_teams_keepers_referee_and_ball_are_dressed_and_a_clashing_opponent_changes()
    {
        (string user, string opponent) = ClashingPair();
        GameConstants.mySelectedTeam = user;
        ControllerScript.team2 = opponent;
        ControllerScript.setCurrentSelectedStadium(2);
        LoadMatch();
        StadiumDressing? stadium = Dress();

        Assert.NotNull(stadium);
        Assert.Equal(2, stadium!.stadium);
        Assert.Equal(StadiumKind.Street, stadium.kind);
        Texture2D userKit = FigureKits.TeamKit(user, false, MatchDressing.UserNumbers[0]);
        // The second argument asks for the change kit, which the clashing pair makes necessary;
        // the user keeps the first kit.
        Texture2D oppKit = FigureKits.TeamKit(opponent, true, MatchDressing.OpponentNumbers[0]);
        FigureDress first = core.players[0].GetComponent<FigureDress>()!;
        Assert.Same(userKit, first.look.kit);
        Assert.Same(oppKit, core.opponents[0].GetComponent<FigureDress>()!.look.kit);
        foreach (GameObject go in core.players.Concat(core.opponents))
        {
            FigureDress d = go.GetComponent<FigureDress>()!;
            Assert.Equal(FigureParts.All.Length, d.partCount);
            Assert.Equal(FigureRole.Footballer, d.look.role);
        }
        FigureDress keeper = core.goalKeeperOpponent!.GetComponent<FigureDress>()!;
        Assert.Equal(FigureRole.Keeper, keeper.look.role);
        // The forearm must hang on the keeper's own prefixed bone, as his rig uses different bone
        // names from the outfield players.
        Assert.Equal("mixamorig:RightForeArm", keeper.Part(FigurePart.RightForearm)!.transform.parent!.name);
        Assert.Equal(FigureRole.Referee, GameObject.FindWithTag(Tags.Referee)!.GetComponent<FigureDress>()!.look.role);
        Assert.NotNull(ball.transform.Find(BallLook.ObjectName));
    }

    /// <summary>The shirt colour of a keeper as dressed: the keeper swatch of his kit texture.</summary>
    private static Color KeeperShirt(GameObject keeper)
    {
        Texture2D kit = keeper.GetComponent<FigureDress>()!.look.kit;
        RectInt r = KitLayout.KeeperSwatch;
        // Samples the middle of the swatch, away from its edges: a swatch 16 wide starting at x =
        // 32 is read at x = 40.
        return kit.GetPixel(r.x + r.width / 2, r.y + r.height / 2).ToColor();
    }

    [Theory]
    [InlineData("IND", "KOR")] // both teams' own keepers wear green
    [InlineData("IND", "IND")] // a practice match: the team against its own practice side
    [InlineData("BRA", "GER")]
    public void The_keepers_are_dressed_apart_from_each_other_and_from_both_teams(string user, string opponent)
    {
        GameConstants.mySelectedTeam = user;
        ControllerScript.team2 = opponent;
        LoadMatch();
        Dress();
        // The painted colours are turned back into kits because TooClose compares kits, so the
        // test judges what is worn and not what was planned.
        Kit own = KitClash.KeeperKit(KeeperShirt(core.goalKeeperOwn!)), other = KitClash.KeeperKit(KeeperShirt(core.goalKeeperOpponent!));
        Assert.False(KitClash.TooClose(own, other), $"the keepers look alike: {own.shirt} and {other.shirt}");
        // The opponent's kit is the one he really wears against this user, so a change kit is
        // taken into account when the teams clash.
        foreach (Kit team in new[] { KitTable.Team(user)!.first, KitClash.OpponentKit(user, opponent)! })
        {
            Assert.False(KitClash.TooClose(own, team), "the user's keeper looks like a team");
            Assert.False(KitClash.TooClose(other, team), "the opponent's keeper looks like a team");
        }
        // the gloves follow the shirt
        Assert.Equal(FigureKits.GloveColour(own.shirt), core.goalKeeperOwn!.GetComponent<FigureDress>()!.look.gloves);
    }

    [Fact]
    public void In_training_the_practice_side_wears_the_users_change_kit()
    {
        GameConstants.mySelectedTeam = "ITA";
        // A different opponent is set on purpose: training must ignore it and dress the other side
        // in the user's team's change kit.
        ControllerScript.team2 = "JPN";
        GameModeManager.mode = GameMode.TRAINING;
        LoadMatch();
        Dress();
        Assert.Same(FigureKits.TeamKit("ITA", false, MatchDressing.UserNumbers[0]), core.players[0].GetComponent<FigureDress>()!.look.kit);
        Assert.Same(FigureKits.TeamKit("ITA", true, MatchDressing.OpponentNumbers[0]), core.opponents[0].GetComponent<FigureDress>()!.look.kit);
    }

    [Fact]
    public void The_dressed_figures_move_with_their_animated_bones()
    {
        LoadMatch();
        Dress();
        MeshRenderer arm = core.opponents[1].GetComponent<FigureDress>()!.Part(FigurePart.RightUpperArm)!;
        // Collects distinct rotations over 40 samples taken six steps apart. An arm that is not
        // attached to a moving bone would leave a single entry.
        var seen = new HashSet<Quaternion>();
        for (int i = 0; i < 40; i++)
        {
            host.Step(6);
            seen.Add(arm.transform.rotation);
        }
        Assert.True(seen.Count > 10, seen.Count.ToString());
    }

    /// <summary>
    /// Folds the positions of players, opponents and ball, then the score, into one number. It
    /// takes the raw bits of each float, so the smallest drift changes the input, and it depends on
    /// order, so both runs must visit the objects alike. Keepers are not included. The score enters
    /// as local × 31 + visiting, so 2-1 gives 63 and 1-2 gives 33.
    /// </summary>
    private static ulong PlayState()
    {
        ulong h = 1469598103934665603UL;
        void Mix(Vector3 v)
        {
            foreach (float f in (ReadOnlySpan<float>)[v.X, v.Y, v.Z]) h = (h ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        CoreGame core = CoreGame.inGame!;
        foreach (GameObject go in core.players) Mix(go.transform.position);
        foreach (GameObject go in core.opponents) Mix(go.transform.position);
        Mix(Ball.share!.transform.position);
        h ^= (ulong)core.score_local * 31UL + (ulong)core.score_visiting;
        return h;
    }

    [Fact]
    public void Dressing_the_scene_changes_nothing_in_play()
    {
        var plain = new MatchRunner(3, 1, GameMode.QUICK_MATCH);
        plain.Start();
        plain.host.Advance(25f);
        // Taken before the second runner starts, because PlayState reads the static current match
        // and would then see the other one.
        ulong expected = PlayState();

        // The arguments and the playing time equal those of the plain run, which leaves the
        // dressing as the one difference.
        var dressed = new MatchRunner(3, 1, GameMode.QUICK_MATCH);
        dressed.Start();
        CoreGame c = CoreGame.inGame!;
        MatchDressing.Dress(c.players.Select(g => g.GetComponent<Player>()!).ToList(), c.opponents.Select(g => g.GetComponent<Player>()!).ToList(),
            c.goalKeeperOwn!.GetComponent<GoalKeeper>()!, c.goalKeeperOpponent!.GetComponent<GoalKeeper>()!, Ball.share!, c.referee, force: true);
        dressed.host.Advance(25f);
        Assert.Equal(expected, PlayState());
    }
}
