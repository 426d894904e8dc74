using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>
/// The menu scene's manager and the front end's navigation state. <see cref="state"/> names the screen shown (or
/// <see cref="MenuState.HUD_MENU"/> while a match runs) and <see cref="previousState"/> the one to go back to; both
/// survive scene loads (they live in <see cref="GameState"/>), so the menu scene reopens the right screen when it starts.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public static MenuState state { get => GameState.current.menus.state; set => GameState.current.menus.state = value; }
    public static MenuState previousState { get => GameState.current.menus.previousState; set => GameState.current.menus.previousState = value; }
    /// <summary>
    /// The stadium screen chooses the stadium of the coming matches only (the main menu's stadium button), not one
    /// for a match being set up; kept through a visit to the store.
    /// </summary>
    public static bool stadiumForLater { get => GameState.current.menus.stadiumForLater; set => GameState.current.menus.stadiumForLater = value; }

    /// <summary>How far below its place an animated widget starts, in reference pixels.</summary>
    public const float AppearRise = 360f;

    /// <summary>Menu scene start: the user's team, the ad placement, the first screen, achievements still to announce, the menu music.</summary>
    protected override void Start()
    {
        GameConstants.loadMySelectedTeam();
        if (AdPlacements.present)
        {
            AdConstants.States placement = AdConstants.States.OnMainMenu;
            if (GameConstants.isfirstTime)
            {
                GameConstants.isfirstTime = false;
                placement = AdConstants.States.OnBecomeActive;
            }
            AdPlacements.Request(placement);
        }
        string? first = FirstScreen(state, GameModeManager.mode);
        if (first is not null) Open(first);
        // achievements earned at a match's end and not yet announced there
        AchievementDialogManager.ShowPending();
        if (ControllerScript.isSoundOn()) SoundEffectManager.mInstance?.playMenuBackgroundSound();
    }

    /// <summary>The screen the menu scene opens for a state (and, for the versus state, the game mode).</summary>
    public static string? FirstScreen(MenuState s, GameMode mode) => s switch
    {
        MenuState.KNOCKOUT_MENU => MenuPaths.KnockoutLevelsMenu,
        MenuState.TOURNAMENT_MENU => MenuPaths.TournamentLevelsMenu,
        MenuState.VERSUS_MENU => mode switch
        {
            GameMode.KNOCKOUT => MenuPaths.KnockoutLevelsMenu,
            GameMode.TOURNAMENT => MenuPaths.TournamentLevelsMenu,
            GameMode.QUICK_MATCH => MenuPaths.TeamSelectMenu,
            // no competition to resume: the main menu rather than an empty scene
            _ => MenuPaths.MainMenu,
        },
        _ => MenuPaths.MainMenu,
    };

    /// <summary>Creates a menu template by its resource path; null (logged) when there is none.</summary>
    public static GameObject? Open(string path)
    {
        GameObject? go = EngineObject.Instantiate(path);
        if (go is null) Log.Error("No menu template at " + path);
        return go;
    }

    /// <summary>Leaves one screen for another: creates the next, then destroys the screen's root.</summary>
    public static GameObject? Replace(GameObject current, string next)
    {
        GameObject? go = Open(next);
        Destroy(current);
        return go;
    }

    /// <summary>Animates a widget in: it grows from nothing over 0.7 s and rises into place over 0.3 s.</summary>
    public static void setVisibleAnimated(GameObject? widget)
    {
        if (widget is null) return;
        Transform t = widget.transform;
        Tween.ScaleFrom(t, Vector3.Zero, 0.7f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(widget);
        RectTransform? rt = widget.GetComponent<RectTransform>();
        if (rt is not null)
        {
            Tween.MoveAnchoredFrom(rt, rt.anchoredPosition - new Vector2(0f, AppearRise), 0.3f)
                .SetEase(Ease.OutCubic).SetIgnoreTimeScale().SetLink(widget);
        }
    }

    /// <summary>Loads a scene in the background under the loading overlay.</summary>
    public static void LoadWithOverlay(string scene)
    {
        Open(MenuPaths.LoadingMenu);
        SceneManager.LoadSceneAsync(scene);
    }
}
