using System.Collections;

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
        (fouled ?? this).StartCoroutine(WaitforFreeKick(FreeKickCallDelay));
    }

    /// <summary>
    /// Waits the given whole seconds of game time, then opens the free-kick dialog from the menu registry, if play
    /// is still going on (a ball out of play or a goal in the meantime takes precedence).
    /// </summary>
    public IEnumerator WaitforFreeKick(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        CoreGame? core = CoreGame.inGame;
        if (core is null || core.state != CoreGame.InGameState.PLAYING) yield break;
        Prefab? dialog = InstantiateMenuManager.mInstance?.FreeKickDialog;
        if (dialog is null) yield break;
        Instantiate(dialog);
    }
}
