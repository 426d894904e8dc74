namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Whole seconds of play between a foul and the referee's free-kick dialog.</summary>
    public const int FreeKickCallDelay = 1;

    /// <summary>
    /// This footballer is an opponent sliding in and has just taken the ball off <paramref name="victim"/>, a
    /// footballer of the user's team: the match controller may call it a foul, and then the victim waits for the
    /// free-kick dialog.
    /// </summary>
    private void CheckSlideFoul(GameObject? victim)
    {
        if (victim is null || state != Player_State.TACKLE || !IsOpponent || !victim.CompareTag(Tags.PlayerTeam1)) return;
        CoreGame? core = CoreGame.inGame;
        if (core is null || !core.TryCallFoul(gameObject)) return;
        Player? fouled = victim.GetComponent<Player>();
        (fouled ?? this).CallFreeKickAfter(FreeKickCallDelay);
    }

    /// <summary>Opens the free-kick dialog after the given whole seconds of game time (see <see cref="OpenFreeKickDialog"/>).</summary>
    public void CallFreeKickAfter(int seconds) =>
        _openFreeKickDialog.Start(seconds);

    /// <summary>
    /// Shows the free-kick dialog of the menu registry, if play is still going on (a ball out of play or a goal in
    /// the meantime takes precedence).
    /// </summary>
    public void OpenFreeKickDialog()
    {
        CoreGame? core = CoreGame.inGame;
        if (core is null || core.state != CoreGame.InGameState.PLAYING) return;
        Prefab? dialog = InstantiateMenuManager.mInstance?.FreeKickDialog;
        if (dialog is null) return;
        FreeKickDialogListner.Show(dialog);
    }
}
