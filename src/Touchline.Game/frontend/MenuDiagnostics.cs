using System.Globalization;
using Touchline.Engine.UI;
using Touchline.Game.controls;

namespace Touchline.Game.frontend;

/// <summary>
/// A hidden diagnostic line of the menus for window tests, on the same switch as the match's
/// (<see cref="MatchDiagnostics.on"/>): every tenth of a second of real time it logs the full screen shown, the
/// overlay whose back command is on top, the focused control, the team the profile holds, the one in memory and
/// the header's flag, the team the team screen shows, the stadium chosen, and how many key and pointer presses the game
/// has seen. Off (and free) unless the program turns it on.
/// </summary>
public sealed class MenuDiagnostics : Behaviour, ILateUpdate
{
    public const string Prefix = "uistate ";

    private float _next;
    private TeamSelectionMenuListener? _teams;

    public void LateUpdate()
    {
        if (!MatchDiagnostics.on || Time.unscaledTime < _next) return;
        _next = Time.unscaledTime + MatchDiagnostics.Interval;
        string screen = MenuScreen.current?.gameObject.name ?? "none";
        string top = MenuBackHandler.newest?.gameObject.name ?? "none";
        string focus = EventSystem.currentSelected?.gameObject.name ?? "none";
        string saved = Touchline.Engine.Storage.PreferenceStore.GetString(PreferenceKeys.mySelectedTeam, "");
        string flag = MenuSprites.FlagCode(HeaderBarListener.Find()?.teamFlag);
        TeamSelectionMenuListener? teams = _teams is { destroyed: false } ? _teams : _teams = FindObjectOfType<TeamSelectionMenuListener>();
        string pick = teams is null ? "" : teams.shownTeam;
        var s = CultureInfo.InvariantCulture;
        Log.Info(string.Create(s, $"{Prefix}screen={screen} top={top} focus={focus} shown={(EventSystem.focusVisible ? 1 : 0)} team={GameConstants.mySelectedTeam} saved={(saved.Length == 0 ? "none" : saved)} flag={(flag.Length == 0 ? "none" : flag)} pick={(pick.Length == 0 ? "none" : pick)} stadium={ControllerScript.getCurrentSelectedStadium()} keys={Touchline.Engine.Input.Input.keyPresses} clicks={Touchline.Engine.Input.Input.pointerPresses}"));
    }
}
