using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>The screen a won competition closes with.</summary>
public sealed class VictoryMenuListener : Behaviour
{
    public const string TournamentWon = "TOURNAMENT WON";
    public const string KnockoutWon = "KNOCKOUT WON";

    public Text? text;

    protected override void Start()
    {
        if (text is null) return;
        if (GameModeManager.mode == GameMode.TOURNAMENT) text.text = TournamentWon;
        else if (GameModeManager.mode == GameMode.KNOCKOUT) text.text = KnockoutWon;
    }

    /// <summary>The close button: the screen goes.</summary>
    public void Destroy() => Destroy(gameObject);
}
