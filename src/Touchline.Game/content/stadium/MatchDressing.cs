using Touchline.Engine.Rendering;
using Touchline.Game.content.figures;

namespace Touchline.Game.content.stadium;

/// <summary>
/// The look of the match scene: the chosen stadium, both teams in their kits (the opponent in its change kit when the
/// first kits would be hard to tell apart; in training the user's practice side in the team's change kit), the keepers (each in a colour told apart from the teams, the referee and
/// the other keeper), the referee and the ball. Only a window shows it, so a
/// headless run (simulation, tests) skips the work unless asked with <c>force</c>.
/// </summary>
public static class MatchDressing
{
    /// <summary>Shirt numbers of the user's footballers and of the opponent's, in line-up order.</summary>
    public static readonly int[] UserNumbers = [5, 8, 10, 9];
    public static readonly int[] OpponentNumbers = [4, 6, 7, 11];

    public const string DefaultUserTeam = "BRA", DefaultOpponentTeam = "GER";

    /// <summary>
    /// Dresses the match scene's stadium, people and ball (with no window only when <paramref name="force"/>); returns
    /// the stadium, or null when nothing is dressed.
    /// </summary>
    public static StadiumDressing? Dress(IReadOnlyList<Player> users, IReadOnlyList<Player> opponents, GoalKeeper ownKeeper, GoalKeeper opponentKeeper,
        Ball ball, GameObject? referee, bool force = false)
    {
        if (Application.isHeadless && !force) return null;
        string user = Team(GameConstants.mySelectedTeam, DefaultUserTeam);
        string opponent = Team(ControllerScript.matchOpponent, user == DefaultOpponentTeam ? DefaultUserTeam : DefaultOpponentTeam);

        StadiumDressing stadium = StadiumBuilder.Build(ControllerScript.getCurrentSelectedStadium());
        for (int i = 0; i < users.Count; i++)
        {
            FigureBuilder.Dress(users[i].gameObject, FigureLook.ForTeam(user, false, UserNumbers[i % UserNumbers.Length]));
        }
        for (int i = 0; i < opponents.Count; i++)
        {
            FigureBuilder.Dress(opponents[i].gameObject, FigureLook.ForOpponent(user, opponent, OpponentNumbers[i % OpponentNumbers.Length]));
        }
        // each keeper told apart from both teams, the referee and the other keeper
        (Color ownKeeperColour, Color opponentKeeperColour) = art.KitClash.KeeperColours(user, opponent);
        FigureBuilder.Dress(ownKeeper.gameObject, FigureLook.ForKeeper(user, ownKeeperColour));
        FigureBuilder.Dress(opponentKeeper.gameObject, FigureLook.ForKeeper(opponent, opponentKeeperColour));
        if (referee is not null)
        {
            FigureDress r = FigureBuilder.Dress(referee, FigureLook.Referee());
            // until something drives him, the referee stands at ease
            if (referee.GetComponent<Animator>() is null) ClipPose.Apply(FootballerClips.Idle1.Build(""), r.transform, 0f);
        }
        BallLook.Dress(ball.gameObject, MatchLayout.BallRadius);
        return stadium;
    }

    private static string Team(string code, string fallback) => code.Length > 0 && art.KitTable.Has(code) ? code : fallback;
}
