using Touchline.Engine.UI;

namespace Touchline.Game.match.hud;

/// <summary>
/// A team name of the HUD. At start it records the two teams' names for the flags (the user's team from the profile,
/// the opponent's code; in training the user's team twice, against its practice side) and reads the profile's team again, then shows one of them if its object is named "Team1Name" or "Team2Name".
/// </summary>
public sealed class HudScript : Behaviour
{
    public const string Team1Name = "Team1Name";
    public const string Team2Name = "Team2Name";

    protected override void Start()
    {
        ControllerScript.team1Name = GameConstants.mySelectedTeam;
        ControllerScript.team2Name = ControllerScript.matchOpponent;
        // the profile's team again; a profile that names none (no team chosen yet) leaves the match's team as it is
        string playing = GameConstants.mySelectedTeam;
        GameConstants.loadMySelectedTeam();
        if (GameConstants.mySelectedTeam.Length == 0) GameConstants.mySelectedTeam = playing;
        Text? text = GetComponent<Text>();
        if (text is null) return;
        if (gameObject.name == Team1Name) text.text = ControllerScript.team1Name ?? "";
        else if (gameObject.name == Team2Name) text.text = ControllerScript.team2Name ?? "";
    }
}
