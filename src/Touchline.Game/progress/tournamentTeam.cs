namespace Touchline.Game.progress;

/// <summary>
/// One row of the tournament table. Saved in the tournament file under the class name "tournamentTeam" with its
/// eight members in declaration order.
/// </summary>
public sealed class tournamentTeam
{
    /// <summary>Team code.</summary>
    public string name;
    /// <summary>Table points.</summary>
    public int pointss;
    /// <summary>The user's match index (0 to 8) this team was drawn for; 10 for the user's own team.</summary>
    public int matchNumber;
    public int win;
    public int lose;
    public int draw;
    /// <summary>Scheduled for the current match index; true from the start for the user's own team.</summary>
    public bool playing;
    /// <summary>The user's team has been drawn against this team.</summary>
    public bool alreadyPlayedWithHost;

    public tournamentTeam(string name, int points, int matchNumber, bool playing, int win, int lose, int draw, bool alreadyPlayedWithHost)
    {
        this.name = name;
        pointss = points;
        this.matchNumber = matchNumber;
        this.playing = playing;
        this.win = win;
        this.lose = lose;
        this.draw = draw;
        this.alreadyPlayedWithHost = alreadyPlayedWithHost;
    }

    public override string ToString() =>
        name + " pts " + pointss + " match " + matchNumber + " w/l/d " + win + "/" + lose + "/" + draw
        + (playing ? " playing" : "") + (alreadyPlayedWithHost ? " met" : "");
}
